/*
 * Fills a note's buffer for the voices that sound for their written length: Bass, Flute, Pad and
 * Voice. Render in the other half of the class picks one, hands it a buffer of the note's length
 * plus its Tail, and afterwards applies the edge fades and the gain. Each method walks the buffer
 * sample by sample, carrying phase and filter state forward, so samples must be made in order.
 * Along serves Voice alone.
 */
namespace Halbrek.Content.Sounds;

partial class Synth
{
    /// <summary>
    /// Three harmonics through a filter set at six times the pitch. The level starts at 1 and
    /// settles to 0.65 within about half a second, so a long note keeps sounding under its stronger
    /// start.
    /// </summary>
    private static void Bass(Note note, float[] output, Random _)
    {
        double phase = 0;
        var soft = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // Phase is summed step by step because the pitch may glide; computing it as pitch
            // times time would make the wave jump whenever the pitch changed.
            phase += 2 * Math.PI * Glide(note, note.To, t, note.Length) / Rate;
            var tone = Math.Sin(phase) + 0.35 * Math.Sin(2 * phase) + 0.1 * Math.Sin(3 * phase);
            soft.Step(tone, note.Pitch * 6, 1.2, Rate);
            var level = 0.65 + 0.35 * Decay(t, 0.5);
            output[i] = (float)(0.75 * soft.Low * level * Hold(t, note.Length, 0.008));
        }
    }

    private static void Flute(Note note, float[] output, Random random)
    {
        double phase = 0;
        var breath = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // The vibrato deepens over the first 0.35 seconds to 0.4 percent of the pitch, so a
            // short note stays nearly straight.
            var vibrato = 1 + 0.004 * Math.Min(1, t / 0.35) * Math.Sin(2 * Math.PI * 5.2 * t);
            phase += 2 * Math.PI * Glide(note, note.To, t, note.Length) * vibrato / Rate;
            breath.Step(Noise(random), note.Pitch * 2, 0.5, Rate);
            var tone = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.07 * Math.Sin(3 * phase) + 0.08 * breath.Band;
            output[i] = (float)(0.6 * tone * Hold(t, note.Length, 0.04));
        }
    }

    private static void Pad(Note note, float[] output, Random _)
    {
        // The copies lie slightly apart and beat slowly: at 440 Hz the second runs at 441.54 Hz,
        // about one and a half beats a second against the first.
        double[] detune = [1, 1.0035, 0.9966];
        var phases = new double[detune.Length];
        var warm = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var sum = 0.0;
            for (var d = 0; d < detune.Length; d++)
            {
                phases[d] += note.Pitch * detune[d] / Rate;
                // Phases here count cycles, not radians. The fraction x draws a triangle: -1 at 0,
                // 0 at a quarter, 1 at a half.
                var x = phases[d] - Math.Floor(phases[d]);
                sum += 1 - 4 * Math.Abs(x - 0.5);
            }
            warm.Step(sum / detune.Length, note.Pitch * 4, 1.0, Rate);
            var swell = Math.Min(1, t / 0.25);
            // The 0.45 seconds equal Tail for Pad; a longer fall would be cut off by the buffer's
            // end. Squaring bends the fall: halfway through it the level is a quarter.
            var fall = t <= note.Length ? 1 : Math.Max(0, 1 - (t - note.Length) / 0.45);
            output[i] = (float)(0.8 * warm.Low * swell * fall * fall);
        }
    }

    private static void Voice(Note note, float[] output, Random random)
    {
        // Entry h is the strength of harmonic h + 1, so the zeros of Reedy leave only odd
        // harmonics.
        var harmonics = note.Timbre switch
        {
            VoiceTimbre.Bright or VoiceTimbre.Rasp => new[] { 1, 0.6, 0.45, 0.3, 0.2, 0.12 },
            VoiceTimbre.Reedy => [1, 0, 0.45, 0, 0.22, 0, 0.1],
            VoiceTimbre.Squeak => [1, 0.12],
            _ => [1, 0.3, 0.1, 0.03],
        };
        var formant = note.Timbre switch
        {
            VoiceTimbre.Bright => 1700.0,
            VoiceTimbre.Reedy => 1150,
            VoiceTimbre.Squeak => 2600,
            VoiceTimbre.Rasp => 1300,
            _ => 700,
        };
        var mouth = new Filter();
        var growl = new Filter();
        // The floor keeps the division by length below from failing on a zero-length note; the
        // tail leaves room for it.
        var length = Math.Max(note.Length, 0.05);
        var syllables = Math.Max(1, note.Syllables);
        double phase = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var u = Math.Min(1, t / length);
            var semitones = Along(note.Contour, u);
            // Twelve semitones double the pitch. A wobble of 1.2 percent at 6.3 Hz lies on top.
            var f = note.Pitch * Math.Pow(2, semitones / 12) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6.3 * t));
            phase += 2 * Math.PI * f / Rate;
            var tone = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
                tone += harmonics[h] * Math.Sin((h + 1) * phase);
            // A rasp is a slow, rough wobble of loudness, not a hiss: the noise that drives it is kept low.
            if (note.Timbre == VoiceTimbre.Rasp)
            {
                growl.Step(Noise(random), 90, 0.8, Rate);
                tone *= 1 + 2.5 * growl.Low;
            }
            mouth.Step(tone, formant * (0.9 + 0.2 * u), 0.6, Rate);
            // Each syllable swells and fades; later ones are a little softer.
            var s = Math.Min(syllables - 1, (int)(u * syllables));
            // With 3 syllables and u at 0.5, u * syllables is 1.5, so s is 1 and within is 0.5:
            // the peak of the second syllable, at 0.88 of full level. The cap on s keeps u = 1 at
            // the end of the last syllable instead of starting another.
            var within = u * syllables - s;
            var syllable = Math.Pow(Math.Sin(Math.PI * Math.Min(1, within)), 1.3) * (1 - 0.12 * s);
            var shape = t <= length ? syllable : 0;
            output[i] = (float)(0.35 * (0.5 * tone + 0.9 * mouth.Band) * shape);
        }
    }

    // The contour's value at a point from 0 to 1, its points spread evenly and joined by straight lines.
    private static double Along(IReadOnlyList<double> contour, double u)
    {
        // The contour needs at least one point. A single one holds throughout and has no neighbour
        // to join to.
        if (contour.Count == 1)
            return contour[0];
        var x = u * (contour.Count - 1);
        // The cap makes u = 1 land on the last point. For 0, 4, -2 at u = 0.75, x is 1.5 and at is
        // 1, which gives 1.
        var at = Math.Min(contour.Count - 2, (int)x);
        return contour[at] + (contour[at + 1] - contour[at]) * (x - at);
    }
}
