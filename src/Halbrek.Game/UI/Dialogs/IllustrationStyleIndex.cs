namespace Halbrek.Dialogs;

/// <summary>Which illustration panel of a box shows the picture.</summary>
public enum IllustrationStyleIndex
{
    Style0 = 0,
    Style1 = 1,
    Style2 = 2,
    Style3 = 3,
    Style4 = 4,
    Style5 = 5,
    Style6 = 6,
    Style7 = 7,
    Style8 = 8,
    Style9 = 9,
    Default = 0,
    Icon = 1,
}
