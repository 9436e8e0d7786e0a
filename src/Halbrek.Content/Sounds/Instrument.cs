namespace Halbrek.Content.Sounds;

/// <summary>The voices the synthesiser plays: soft, wooden and plucked ones, filtered noise, and a creature's voice.</summary>
public enum Instrument
{
    /// <summary>A struck wooden bar: a round fundamental with a quickly fading overtone near four times it.</summary>
    Marimba,

    /// <summary>A plucked string that rings and darkens as it fades.</summary>
    Pluck,

    /// <summary>A small bell with bright, slightly out-of-tune overtones and a long ring.</summary>
    Chime,

    /// <summary>A short round pop that rises in pitch, like a bubble.</summary>
    Pop,

    /// <summary>A soft low knock that falls in pitch.</summary>
    Thump,

    /// <summary>Noise through a band that sweeps from the pitch to the target, swelling and fading.</summary>
    Whoosh,

    /// <summary>A short hiss of high noise, like a shaker.</summary>
    Shake,

    /// <summary>A dry snap of noise over a small body, like a wooden snare.</summary>
    Snap,

    /// <summary>A hollow wooden block.</summary>
    Wood,

    /// <summary>A round, held bass note.</summary>
    Bass,

    /// <summary>A breathy, held flute-like line with a gentle vibrato.</summary>
    Flute,

    /// <summary>A warm, slowly swelling chord tone.</summary>
    Pad,

    /// <summary>A creature's call: a pitched contour through a mouth-like formant, in one or more syllables.</summary>
    Voice,
}
