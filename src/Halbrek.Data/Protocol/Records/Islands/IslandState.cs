namespace Zendral.Proto;

/// <summary>Whether an island can be played.</summary>
public enum IslandState
{
    Ready = 1,
    Expired = 2,
}
