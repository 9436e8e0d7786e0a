using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>
/// A looping clip joins its end to its head with no click. Across the seam the wave goes on as its last two frames foretell,
/// no worse than the music itself does at any frame near the seam: a click is a frame that the wave's course does not predict.
/// </summary>
public sealed class LoopSeamCheck : ISoundCheck
{
    // Frames on each side of the seam whose steps set what counts as smooth.
    private const int Window = 256;

    /// <summary>How much worse than the worst nearby frame the seam may be foretold.</summary>
    public const double Tolerance = 1.5;

    /// <summary>How far the seam's frames miss their foretelling, and the largest miss of the frames near it, over all channels.</summary>
    public static (double Seam, double Nearby) Steps(ReadOnlySpan<float> samples, int channels)
    {
        var frames = samples.Length / channels;
        double seam = 0, nearby = 0;
        // The miss at frame f: how far it lies from the straight line through the two frames before it, round the loop.
        double Miss(ReadOnlySpan<float> s, int f, int c) =>
            Math.Abs(s[(f % frames) * channels + c] - (2.0 * s[((f - 1 + frames) % frames) * channels + c]) + s[((f - 2 + frames) % frames) * channels + c]);
        for (var c = 0; c < channels; c++)
        {
            seam = Math.Max(seam, Math.Max(Miss(samples, 0, c), Miss(samples, 1, c)));
            for (var f = 2; f < Math.Min(Window, frames - 2); f++)
                nearby = Math.Max(nearby, Math.Max(Miss(samples, f, c), Miss(samples, frames - f + 1, c)));
        }
        return (seam, nearby);
    }

    public void Check(SoundRecipe recipe, AudioClip clip, ContentErrors errors)
    {
        if (!recipe.Loop)
            return;
        var (seam, nearby) = Steps(clip.Data, clip.Channels);
        // A step of a few 16-bit levels is inaudible however still the music is.
        if (seam > Tolerance * nearby + 4.0 / 32768)
            errors.Add(recipe.File, recipe.Line, recipe.Name, $"\"{recipe.Name}\" clicks where it loops: its head misses the course of its end by {seam:0.0000}, where the music nearby misses by at most {nearby:0.0000}.",
                "Keep the loop's length whole bars, and let held notes at the end ring on rather than stop, so that its tail flows into its head.");
    }
}
