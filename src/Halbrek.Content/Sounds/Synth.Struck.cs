/*
 * Fills a note's buffer for the voices that are struck and left to ring: Marimba, Pluck, Chime,
 * Pop, Thump and Wood. Most of them sum a few sines, each under its own Decay, while Pluck
 * circulates noise in a delay line. Decay reaches about a thousandth at the time it is given,
 * which is why Render needs only a very short tail after the written length.
 */
namespace Halbrek.Content.Sounds;

partial class Synth
{
    private static void Marimba(Note note, float[] output, Random random)
    {
        double phase = 0;
        var mallet = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var f = Glide(note, note.To, t, note.Length);
            phase += 2 * Math.PI * f / Rate;
            // The upper partials die much sooner than the fundamental: in a note of 0.5 seconds
            // they last 0.11 and 0.04 seconds, so only the start is bright.
            var body = Math.Sin(phase) * Decay(t, note.Length)
                + 0.22 * Math.Sin(3.93 * phase) * Decay(t, note.Length * 0.22)
                + 0.05 * Math.Sin(9.7 * phase) * Decay(t, note.Length * 0.08);
            mallet.Step(Noise(random) * Decay(t, 0.006), 2500, 1.2, Rate);
            output[i] = (float)(0.8 * Attack(t, 0.0015) * body + 0.25 * mallet.Low);
        }
    }

    private static void Pluck(Note note, float[] output, Random random)
    {
        // One trip round the line is one cycle, so the pitch is rounded to whole samples: 440 Hz
        // gives 100 samples, which sounds at 441 Hz. At least two are needed for a sample to have
        // a neighbour.
        var period = Math.Max(2, (int)Math.Round(Rate / note.Pitch));
        var line = new double[period];
        var smooth = 0.0;
        for (var i = 0; i < period; i++)
        {
            // Each value leans on the one before it, which dulls the noise; the factor 1.6 brings
            // back some of the level this costs.
            smooth = 0.6 * smooth + 0.4 * Noise(random);
            line[i] = smooth * 1.6;
        }
        // Each trip round the line loses enough that the string is at a thousandth after its length.
        var loss = Math.Exp(Math.Log(0.001) / (Math.Max(note.Length, 0.05) * Rate / period));
        var at = 0;
        var before = 0.0;
        for (var i = 0; i < output.Length; i++)
        {
            var next = line[(at + 1) % period];
            var value = line[at];
            // Averaging neighbours wears away high frequencies first, so the tone mellows as it
            // rings. The weights add up to 1, which leaves the overall fall to loss.
            line[at] = loss * (0.5 * (value + next) * 0.98 + 0.02 * before);
            before = value;
            output[i] = (float)(value * 0.7);
            at = (at + 1) % period;
        }
    }

    private static void Chime(Note note, float[] output, Random _)
    {
        // The three arrays run in parallel: frequency ratio, level and share of the note's length
        // for each partial. Their lengths must match.
        double[] ratios = [1, 2.76, 5.40, 8.93];
        double[] levels = [1, 0.42, 0.22, 0.09];
        double[] rings = [1, 0.6, 0.35, 0.2];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var sum = 0.0;
            for (var p = 0; p < ratios.Length; p++)
                sum += levels[p] * Math.Sin(2 * Math.PI * note.Pitch * ratios[p] * t) * Decay(t, note.Length * rings[p]);
            output[i] = (float)(0.55 * Attack(t, 0.001) * sum);
        }
    }

    private static void Pop(Note note, float[] output, Random _)
    {
        var target = note.To > 0 ? note.To : note.Pitch * 1.8;
        double phase = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // The pitch reaches its target at 0.6 of the length and stays there. A note at 500 Hz
            // with no target rises to 900 Hz.
            phase += 2 * Math.PI * Glide(note, target, t, note.Length * 0.6) / Rate;
            output[i] = (float)(Attack(t, 0.002) * Decay(t, note.Length) * (Math.Sin(phase) + 0.12 * Math.Sin(2 * phase)));
        }
    }

    private static void Thump(Note note, float[] output, Random random)
    {
        // Without a target the pitch drops to 0.45 of its start, and it gets there by half the
        // length.
        var target = note.To > 0 ? note.To : note.Pitch * 0.45;
        double phase = 0;
        var click = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            phase += 2 * Math.PI * Glide(note, target, t, note.Length * 0.5) / Rate;
            // A burst of noise about 0.01 seconds long marks the blow. It is added outside the
            // body's envelope, so its length does not follow the note's.
            click.Step(Noise(random) * Decay(t, 0.01), 900, 1.0, Rate);
            var body = Math.Sin(phase) + 0.15 * Math.Sin(2 * phase);
            output[i] = (float)(Attack(t, 0.002) * Decay(t, note.Length) * body * 0.9 + 0.3 * click.Low);
        }
    }

    private static void Wood(Note note, float[] output, Random _)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // The second partial, at 2.72 times the pitch, is gone after 0.4 of the length.
            var body = Math.Sin(2 * Math.PI * note.Pitch * t) * Decay(t, note.Length)
                + 0.4 * Math.Sin(2 * Math.PI * note.Pitch * 2.72 * t) * Decay(t, note.Length * 0.4);
            output[i] = (float)(0.75 * Attack(t, 0.0008) * body);
        }
    }
}
