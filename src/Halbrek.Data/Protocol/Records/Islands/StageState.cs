namespace Zendral.Proto;

/// <summary>How far the player got on a stage.</summary>
public enum StageState
{
    Ready = 0,
    Visited = 1,
    Cleared = 2,
}
