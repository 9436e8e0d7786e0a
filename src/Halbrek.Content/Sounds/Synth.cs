namespace Halbrek.Content.Sounds;

/// <summary>Renders single notes into mono float samples at <see cref="Rate"/>. Every note starts and ends at silence, so none clicks.</summary>
public static partial class Synth
{
    /// <summary>Sample frames per second of every built clip.</summary>
    public const int Rate = 44100;

    // Held voices take this long to die away after they are let go.
    private const double Release = 0.09;

    /// <summary>The note's samples, gain applied, from its start to where it has died away.</summary>
    public static float[] Render(Note note)
    {
        var seconds = note.Length + Tail(note.Instrument);
        var output = new float[Math.Max(1, (int)Math.Ceiling(seconds * Rate))];
        var random = new Random(note.Seed);
        Action<Note, float[], Random> voice = note.Instrument switch
        {
            Instrument.Marimba => Marimba,
            Instrument.Pluck => Pluck,
            Instrument.Chime => Chime,
            Instrument.Pop => Pop,
            Instrument.Thump => Thump,
            Instrument.Whoosh => Whoosh,
            Instrument.Shake => Shake,
            Instrument.Snap => Snap,
            Instrument.Wood => Wood,
            Instrument.Bass => Bass,
            Instrument.Flute => Flute,
            Instrument.Pad => Pad,
            _ => Voice,
        };
        voice(note, output, random);
        // A short fade at both ends guards against a voice whose envelope does not quite reach zero.
        var edge = Math.Min(output.Length / 2, 48);
        for (var i = 0; i < edge; i++)
        {
            var w = (float)i / edge;
            output[i] *= w;
            output[^(i + 1)] *= w;
        }
        var gain = (float)note.Gain;
        for (var i = 0; i < output.Length; i++)
            output[i] *= gain;
        return output;
    }

    /// <summary>How long a voice sounds past its written length.</summary>
    public static double Tail(Instrument instrument) => instrument switch
    {
        Instrument.Bass or Instrument.Flute or Instrument.Voice => Release,
        Instrument.Pad => 0.45,
        _ => 0.01,
    };

    /// <summary>True for voices that are held for their length rather than struck and left to ring.</summary>
    public static bool IsHeld(Instrument instrument) => instrument is Instrument.Bass or Instrument.Flute or Instrument.Pad or Instrument.Voice or Instrument.Whoosh;

    // Falls to a thousandth (-60 dB) over the given time.
    private static double Decay(double t, double length) => Math.Exp(-6.9 * t / Math.Max(length, 0.005));

    private static double Attack(double t, double time) => t >= time ? 1 : t / time;

    // Full while held, then a smooth fall over the release.
    private static double Hold(double t, double length, double attack)
    {
        var rise = Attack(t, attack);
        if (t <= length)
            return rise;
        var u = (t - length) / Release;
        return u >= 1 ? 0 : rise * 0.5 * (1 + Math.Cos(Math.PI * u));
    }

    // The pitch at a time: from the note's pitch to its target along an exponential path over the given time.
    private static double Glide(Note note, double target, double t, double over)
    {
        if (target <= 0 || over <= 0)
            return note.Pitch;
        var u = Math.Min(1, t / over);
        return note.Pitch * Math.Pow(target / note.Pitch, u);
    }

    private static double Noise(Random random) => random.NextDouble() * 2 - 1;
}
