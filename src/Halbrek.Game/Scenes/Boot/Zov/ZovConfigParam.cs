namespace Halbrek;

/// <summary>The task the account dialog runs, and whether a transfer asks for the recovery scene afterwards.</summary>
public sealed class ZovConfigParam : BaseDialogBehaviourParam
{
    public ZovConfig.Mode Mode;

    /// <summary>Set after a transfer from the title: the title enters the recovery scene after its own steps.</summary>
    public bool NeedToCallRevMismatch;
}
