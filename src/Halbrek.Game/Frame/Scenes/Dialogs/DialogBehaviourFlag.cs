namespace Halbrek;

/// <summary>Ways a dialog may close differently.</summary>
[Flags]
public enum DialogBehaviourFlag
{
    Default = 0,

    /// <summary>Closes without playing the end animation.</summary>
    OmitTriggerEndAnim = 1,

    /// <summary>Leaves the dialog's objects active after it closed.</summary>
    OmitDeactivate = 2,
}
