namespace Halbrek.Engine;

/// <summary>Which other states a play stops.</summary>
public enum PlayMode
{
    StopSameLayer = 0,
    StopAll = 1,
}
