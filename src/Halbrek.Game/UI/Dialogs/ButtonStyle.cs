namespace Halbrek.Dialogs;

/// <summary>What a row of a message box is.</summary>
public enum ButtonStyle
{
    Button = 0,
    Spacer = 1,
    ExtraMessage = 2,
}
