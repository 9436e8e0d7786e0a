namespace Halbrek;

/// <summary>The length of a family of fades.</summary>
public interface IFadeSecProvider
{
    /// <summary>Seconds.</summary>
    float FadeSec { get; }
}
