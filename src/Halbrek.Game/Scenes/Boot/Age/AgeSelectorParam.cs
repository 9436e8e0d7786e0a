namespace Halbrek;

/// <summary>The date the age question starts at, and the date chosen, updated on every change.</summary>
public sealed class AgeSelectorParam : BaseDialogBehaviourParam
{
    public int DefaultYear;
    public int DefaultMonth;
    public int DefaultDay;
    public int ResultYear;
    public int ResultMonth;
    public int ResultDay;
}
