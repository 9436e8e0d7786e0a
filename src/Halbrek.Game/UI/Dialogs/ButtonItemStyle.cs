namespace Halbrek.Dialogs;

/// <summary>The form a row view takes for its row.</summary>
public enum ButtonItemStyle
{
    OneButton = 0,
    TwoButtons = 1,
    Spacer = 2,
    ExtraMessage = 3,
    OneExtraMessage = 3,
    TwoExtraMessages = 4,
}
