namespace Zendral.Proto;

/// <summary>Whose stage a battle starts on.</summary>
public enum StartStageMode
{
    /// <summary>A stage of the player's own chart, named by its code.</summary>
    StageCode = 0,
    /// <summary>A guest's stage, named by the guest's profile.</summary>
    GUP = 1,
}
