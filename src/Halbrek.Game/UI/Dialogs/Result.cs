namespace Halbrek.Dialogs;

/// <summary>The answer a message box closes with; No and Cancel leave the box not answered.</summary>
public enum Result
{
    Cancel = -1,
    No = 0,
    Yes = 1,
    Ok = 1,
    Other = 2,
    Button0 = 0,
    Button1 = 1,
    Button2 = 2,
    Button3 = 3,
    Button4 = 4,
    Button5 = 5,
    Button6 = 6,
    Button7 = 7,
    Button8 = 8,
    Button9 = 9,
}
