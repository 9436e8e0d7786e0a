namespace Halbrek.Content.Sounds;

/// <summary>The colour of a creature's voice: which overtones it has and where its mouth resonates.</summary>
public enum VoiceTimbre
{
    /// <summary>Few overtones, a low, hollow resonance.</summary>
    Round,

    /// <summary>Many overtones and a high resonance.</summary>
    Bright,

    /// <summary>Odd overtones only, like a reed.</summary>
    Reedy,

    /// <summary>Nearly pure and high.</summary>
    Squeak,

    /// <summary>Bright with a rough, noisy edge.</summary>
    Rasp,
}
