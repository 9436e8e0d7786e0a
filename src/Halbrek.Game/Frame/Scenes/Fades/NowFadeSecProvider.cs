namespace Halbrek;

/// <summary>No time at all: the cover comes or goes at once.</summary>
public sealed class NowFadeSecProvider : IFadeSecProvider
{
    public float FadeSec => 0f;
}
