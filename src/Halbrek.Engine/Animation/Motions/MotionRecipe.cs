namespace Halbrek.Engine;

/// <summary>One recipe: the clip names it makes, whether they loop, its family tag, keys and waves.</summary>
public sealed class MotionRecipe(string file, int line, string[] names, bool loop)
{
    /// <summary>Sample points per cycle of a wave (per hop of a bounce, half as many).</summary>
    private const int Samples = 16;

    public string File { get; } = file;

    public int Line { get; } = line;

    public string[] Names { get; } = names;

    public bool Loop { get; } = loop;

    /// <summary>The family whose own motion this is, or null for a shared one.</summary>
    public string? Tag { get; set; }

    /// <summary>The length given on the header; else the last key's time.</summary>
    public float? Length { get; set; }

    public List<MotionKey> Keys { get; } = [];

    public List<MotionWave> Waves { get; } = [];

    /// <summary>Seconds the motion lasts.</summary>
    public float Seconds => Length ?? (Keys.Count == 0 ? 0f : Keys[^1].Time);

    /// <summary>The node path a part moves.</summary>
    public static string PathOf(string part) => part switch
    {
        "root" => "ROOT",
        "head" => "ROOT/HEAD",
        "top" => "",
        _ => "ROOT/" + part,
    };

    /// <summary>
    /// The clip of one of its names. The eye rows, keyed on no node, go to <paramref name="eyes"/> as a stepped curve to
    /// bind to whatever shows them; without it they are left out.
    /// </summary>
    public AnimationClip Compile(string name, Action<AnimationClip, AnimationCurve>? eyes = null)
    {
        var clip = new AnimationClip(name, Loop ? ClipWrap.Loop : ClipWrap.Once);
        var length = Seconds;
        var curves = new Dictionary<(string, string), AnimationCurve>();
        foreach (var channel in Keys.SelectMany(k => k.Values.Keys).Distinct())
            curves[channel] = AnimationCurve.Smooth([.. Keys.Where(k => k.Values.ContainsKey(channel)).Select(k => (k.Time, k.Values[channel]))]);
        float Value(string part, string move, float time, float rest)
        {
            var value = curves.TryGetValue((part, move), out var keyed) ? keyed.Evaluate(time) : rest;
            foreach (var wave in Waves.Where(w => w.Part == part && w.Move == move))
            {
                var sine = MathF.Sin(MathF.PI * 2f * (time / length * (wave.Bounce ? wave.Cycles / 2f : wave.Cycles) + wave.Phase));
                value += wave.Amplitude * (wave.Bounce ? MathF.Abs(sine) : sine);
            }
            return value;
        }
        var rows = Keys.Where(k => k.Values.ContainsKey(("", MotionBook.Eye))).Select(k => (k.Time, Row: k.Values[("", MotionBook.Eye)])).ToList();
        if (eyes is not null && rows.Count > 0)
        {
            // Each row holds until the next: a pair of keys a hair apart at every change.
            var steps = new List<(float, float)>();
            for (var i = 0; i < rows.Count; i++)
            {
                if (i > 0)
                    steps.Add((MathF.Max(rows[i - 1].Time, rows[i].Time - 1e-4f), rows[i - 1].Row));
                steps.Add(rows[i]);
            }
            eyes(clip, AnimationCurve.Linear([.. steps]));
        }
        var parts = Keys.SelectMany(k => k.Values.Keys).Where(c => c.Move != MotionBook.Eye).Concat(Waves.Select(w => (w.Part, w.Move))).Select(c => c.Part).Distinct();
        foreach (var part in parts)
        {
            var path = PathOf(part);
            var times = Times(part, length);
            (float, float)[] Curve(Func<float, float> value) => [.. times.Select(t => (t, value(t)))];
            bool Moved(string move) => Keys.Any(k => k.Values.ContainsKey((part, move))) || Waves.Any(w => w.Part == part && w.Move == move);
            if (Moved("squash") || Moved("grow"))
            {
                clip.SetCurve(path, TransformChannel.ScaleY, AnimationCurve.Smooth(Curve(t => Value(part, "squash", t, 1f) * Value(part, "grow", t, 1f))));
                var width = AnimationCurve.Smooth(Curve(t => Value(part, "grow", t, 1f) / MathF.Sqrt(MathF.Max(0.01f, Value(part, "squash", t, 1f)))));
                clip.SetCurve(path, TransformChannel.ScaleX, width);
                clip.SetCurve(path, TransformChannel.ScaleZ, width);
            }
            foreach (var (move, channel) in s_plain)
            {
                if (Moved(move))
                    clip.SetCurve(path, channel, AnimationCurve.Smooth(Curve(t => Value(part, move, t, 0f))));
            }
        }
        clip.Length = length;
        return clip;
    }

    private static readonly (string Move, TransformChannel Channel)[] s_plain =
    [
        ("lean", TransformChannel.RotationX), ("turn", TransformChannel.RotationY), ("tilt", TransformChannel.RotationZ),
        ("sway", TransformChannel.PositionX), ("lift", TransformChannel.PositionY), ("forward", TransformChannel.PositionZ),
    ];

    // The times a part's curves are keyed at: its keys', and the sample points of its waves.
    private SortedSet<float> Times(string part, float length)
    {
        var times = new SortedSet<float>(Keys.Where(k => k.Values.Keys.Any(c => c.Part == part)).Select(k => k.Time));
        foreach (var wave in Waves.Where(w => w.Part == part))
        {
            var points = wave.Bounce ? Samples / 2 * wave.Cycles : Samples * wave.Cycles;
            for (var i = 0; i <= points; i++)
                times.Add(MathF.Round(length * i / points, 5));
        }
        if (times.Count == 0)
            times.Add(0f);
        return times;
    }
}
