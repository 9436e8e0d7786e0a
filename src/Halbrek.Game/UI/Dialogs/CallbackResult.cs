namespace Halbrek.Dialogs;

/// <summary>What a button's callback wants of its box.</summary>
public enum CallbackResult
{
    Close = 0,
    LeaveOpen = 1,
}
