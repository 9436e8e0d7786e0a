namespace Halbrek;

/// <summary>A sixth of a second.</summary>
public sealed class ShortFadeSecProvider : IFadeSecProvider
{
    public float FadeSec => 1f / 6f;
}
