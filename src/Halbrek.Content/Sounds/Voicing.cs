namespace Halbrek.Content.Sounds;

/// <summary>What each instrument plays when a recipe leaves it out: its pitch, and how long it rings or is held.</summary>
public static class Voicing
{
    /// <summary>The instrument of a recipe word, or null.</summary>
    public static Instrument? Find(string word) =>
        Enum.TryParse<Instrument>(word, ignoreCase: true, out var found) && !int.TryParse(word, out _) ? found : null;

    /// <summary>The recipe words of every instrument, for a cure.</summary>
    public static string Names => string.Join(", ", Enum.GetNames<Instrument>().Select(n => n.ToLowerInvariant()));

    /// <summary>The pitch an instrument plays when none is written, or 0 when it must be written.</summary>
    public static double DefaultPitch(Instrument instrument) => instrument switch
    {
        Instrument.Pop => 520,
        Instrument.Thump => 140,
        Instrument.Whoosh => 380,
        Instrument.Shake => 6500,
        Instrument.Snap => 190,
        Instrument.Wood => 900,
        Instrument.Voice => 420,
        _ => 0,
    };

    /// <summary>Seconds an instrument rings or is held when no length is written.</summary>
    public static double DefaultLength(Instrument instrument) => instrument switch
    {
        Instrument.Marimba => 0.45,
        Instrument.Pluck => 0.7,
        Instrument.Chime => 1.4,
        Instrument.Pop => 0.09,
        Instrument.Thump => 0.26,
        Instrument.Whoosh => 0.35,
        Instrument.Shake => 0.05,
        Instrument.Snap => 0.13,
        Instrument.Wood => 0.08,
        Instrument.Pad => 0.8,
        _ => 0.3,
    };

    /// <summary>A seed that depends only on where a note is written, so that builds repeat exactly.</summary>
    public static int Seed(string name, int line, int index)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return (int)((hash ^ (uint)(line * 7919 + index)) & 0x7FFFFFFF);
    }
}
