namespace Halbrek.DebugMenus;

/// <summary>The part a button plays in the alert box.</summary>
public enum AlertActionStyle
{
    Cancel = 0,
    Other = 1,
    Default = 2,
}
