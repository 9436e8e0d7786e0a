namespace Halbrek.Dialogs;

/// <summary>Which look of its kind a row takes.</summary>
public enum ButtonStyleIndex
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
    Name = 1,
    Description = 2,
    Footnote = 3,
    Price = 4,
    DateTime = 5,
    DescriptionRightAlign = 6,
}
