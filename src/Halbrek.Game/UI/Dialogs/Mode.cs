namespace Halbrek.Dialogs;

/// <summary>Which buttons a message box shows.</summary>
public enum Mode
{
    /// <summary>One OK button.</summary>
    OK = 0,

    /// <summary>One back button.</summary>
    Cancel = 1,

    /// <summary>No as the main button, Yes beside it.</summary>
    YesNo = 2,

    /// <summary>The caller's own rows.</summary>
    Many = 3,
}
