using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>Mixes a recipe's notes into a clip.</summary>
public static class RecipeRenderer
{
    /// <summary>
    /// Sample frames per second at which music is stored. Music is mixed at the synthesiser's rate and brought down to this, which
    /// still carries everything its instruments play while keeping the music bundle small; the engine plays each clip at its own rate.
    /// </summary>
    public const int MusicRate = 32000;

    /// <summary>Changes with every change to the builder's code, so that a clip cached by an older synthesiser is made again.</summary>
    public static readonly string Version = typeof(RecipeRenderer).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The clip, as float samples interleaved when stereo.</summary>
    public static AudioClip Render(SoundRecipe recipe)
    {
        var rendered = recipe.Notes.Select(n => (Note: n, Samples: Synth.Render(n))).ToList();
        var start = (Note n) => (int)Math.Round(n.Start * Synth.Rate);
        var end = rendered.Count == 0 ? 1 : rendered.Max(r => start(r.Note) + r.Samples.Length);
        // A loop is exactly its bars long; anything else lasts until its last note has died away.
        var frames = recipe.Loop && recipe.Frames > 0 ? recipe.Frames : Math.Max(recipe.Frames, end);
        var channels = recipe.Channels;
        var mix = new float[Math.Max(frames, end) * channels];
        foreach (var (note, samples) in rendered)
        {
            var at = start(note);
            // Equal-power panning keeps a note equally loud wherever it sits.
            var angle = (Math.Clamp(note.Pan, -1, 1) + 1) * Math.PI / 4;
            var left = channels == 1 ? 1f : (float)Math.Cos(angle);
            var right = (float)Math.Sin(angle);
            for (var i = 0; i < samples.Length; i++)
            {
                var frame = (at + i) * channels;
                mix[frame] += samples[i] * left;
                if (channels == 2)
                    mix[frame + 1] += samples[i] * right;
            }
        }
        var output = new float[frames * channels];
        Array.Copy(mix, output, output.Length);
        if (recipe.Loop)
        {
            // What rings past the loop's end sounds again over its head, so the loop flows on with no seam.
            for (var i = output.Length; i < mix.Length; i++)
                output[i % output.Length] += mix[i];
        }
        if (recipe.Room > 0 && channels == 2)
            Echo(output, recipe.Room, recipe.Loop);
        if (!recipe.Loop)
            FadeOut(output, channels, Math.Min(frames / 2, Synth.Rate / 50));
        var rate = Synth.Rate;
        if (channels == 2)
        {
            output = Resampler.Convert(output, channels, Synth.Rate, MusicRate, recipe.Loop);
            rate = MusicRate;
        }
        if (recipe.Level is { } level)
            Normalize(output, Math.Pow(10, level / 20));
        return AudioClip.FromFloat(recipe.Name, output, channels, rate);
    }

    // Each side hears the other a moment later, fainter each time round. A loop is passed through twice and the second pass
    // kept, so that the echoes of its end fall on its head just as they would when it plays on.
    private static void Echo(float[] samples, double room, bool loop)
    {
        var frames = samples.Length / 2;
        int[] delays = [(int)(0.27 * Synth.Rate), (int)(0.35 * Synth.Rate)];
        const double feedback = 0.3;
        var lines = new[] { new double[delays[0]], new double[delays[1]] };
        var at = new int[2];
        var dry = (float[])samples.Clone();
        var soft = new Filter[2];
        for (var pass = 0; pass < (loop ? 2 : 1); pass++)
        {
            for (var f = 0; f < frames; f++)
            {
                for (var c = 0; c < 2; c++)
                {
                    var line = lines[c];
                    var back = line[at[c]];
                    // The echo darkens as it returns, as it would off soft walls.
                    soft[c].Step(back, 3000, 1.2, Synth.Rate);
                    line[at[c]] = dry[f * 2 + (1 - c)] + feedback * soft[c].Low;
                    at[c] = (at[c] + 1) % line.Length;
                    if (pass == (loop ? 1 : 0))
                        samples[f * 2 + c] = (float)(dry[f * 2 + c] + room * soft[c].Low);
                }
            }
        }
    }

    private static void FadeOut(float[] samples, int channels, int frames)
    {
        var total = samples.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            var w = (float)f / frames;
            for (var c = 0; c < channels; c++)
                samples[(total - 1 - f) * channels + c] *= w;
        }
    }

    private static void Normalize(float[] samples, double peak)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max <= 0)
            return;
        var scale = (float)(peak / max);
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }
}
