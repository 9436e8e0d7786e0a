namespace Halbrek;

/// <summary>How <see cref="TextTalkEffect.Value"/> counts: as a fraction of the whole text, or in characters.</summary>
public enum TextTalkEffectValueMode
{
    Normalized = 0,
    CharIndex = 1,
}
