namespace Halbrek;

/// <summary>Half a second: the fade between scenes.</summary>
public sealed class DefaultFadeSecProvider : IFadeSecProvider
{
    public float FadeSec => 0.5f;
}
