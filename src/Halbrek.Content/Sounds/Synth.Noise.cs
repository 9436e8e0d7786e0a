/*
 * Fills a note's buffer for the voices built on filtered noise: Whoosh, Shake and Snap. Render
 * calls them with a Random seeded from the note, so the same note gives the same noise each time,
 * and it applies the gain afterwards.
 */
namespace Halbrek.Content.Sounds;

partial class Synth
{
    private static void Whoosh(Note note, float[] output, Random random)
    {
        // Without a target the filter sweeps up to three times the pitch.
        var target = note.To > 0 ? note.To : note.Pitch * 3;
        var band = new Filter();
        var held = Math.Max(note.Length, 0.02);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var u = Math.Min(1, t / held);
            band.Step(Noise(random), Glide(note, target, t, held), 0.7, Rate);
            // Loudest at the middle of the note and back to silence at its end, where u stays at 1
            // through the tail.
            var swell = Math.Pow(Math.Sin(Math.PI * u), 1.5);
            output[i] = (float)(band.Band * swell * 1.4);
        }
    }

    private static void Shake(Note note, float[] output, Random random)
    {
        var high = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            // Uses what Step returns, where the other voices here read Band after the call.
            var h = high.Step(Noise(random), note.Pitch, 1.0, Rate);
            output[i] = (float)(0.5 * h * Attack(t, 0.003) * Decay(t, note.Length));
        }
    }

    private static void Snap(Note note, float[] output, Random random)
    {
        var band = new Filter();
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            band.Step(Noise(random), note.Pitch * 10, 0.9, Rate);
            // The sine is fixed in pitch, so its phase comes straight from the time. It dies in
            // 0.7 of the length, leaving the noise to finish.
            var body = Math.Sin(2 * Math.PI * note.Pitch * t) * Decay(t, note.Length * 0.7);
            output[i] = (float)(Attack(t, 0.001) * (0.9 * band.Band * Decay(t, note.Length) + 0.45 * body));
        }
    }
}
