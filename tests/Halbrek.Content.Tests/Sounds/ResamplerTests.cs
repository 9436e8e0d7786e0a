using Halbrek.Content.Sounds;

namespace Halbrek.Content.Tests.Sounds;

public sealed class ResamplerTests
{
    private static float[] Tone(double hz, int rate, int frames, int channels)
    {
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
                samples[f * channels + c] = (float)(0.5 * Math.Sin(2 * Math.PI * hz * f / rate + c));
        }
        return samples;
    }

    // The tone's strength in one channel: the size of its component at the given pitch, 0.5 for the test tone.
    private static double Strength(float[] samples, int channels, int channel, double hz, int rate, int from, int to)
    {
        double re = 0, im = 0;
        for (var f = from; f < to; f++)
        {
            var a = 2 * Math.PI * hz * f / rate;
            re += samples[f * channels + channel] * Math.Cos(a);
            im += samples[f * channels + channel] * Math.Sin(a);
        }
        return 2 * Math.Sqrt(re * re + im * im) / (to - from);
    }

    [Theory]
    // Tones the music plays come through whole, in each channel.
    [InlineData(220.0, 0.5)]
    [InlineData(5000.0, 0.5)]
    [InlineData(12000.0, 0.5)]
    // Above the stored rate's top a tone would fold back as a false one; it is taken out instead.
    [InlineData(19000.0, 0.0)]
    public void A_tone_keeps_its_pitch_and_strength_below_the_new_top_and_is_cut_above_it(double hz, double expected)
    {
        var input = Tone(hz, Synth.Rate, Synth.Rate, 2);
        var output = Resampler.Convert(input, 2, Synth.Rate, RecipeRenderer.MusicRate, loop: false);

        Assert.Equal((int)Math.Ceiling(Synth.Rate * (double)RecipeRenderer.MusicRate / Synth.Rate) * 2, output.Length);
        for (var c = 0; c < 2; c++)
            Assert.InRange(Strength(output, 2, c, hz, RecipeRenderer.MusicRate, 1000, 31000), expected - 0.01, expected + 0.01);
        // A tone above the top leaves no false tone where it would have folded to.
        if (expected == 0)
            Assert.InRange(Strength(output, 2, 0, RecipeRenderer.MusicRate - hz, RecipeRenderer.MusicRate, 1000, 31000), 0, 0.005);
    }

    [Fact]
    public void A_loop_keeps_its_seconds_and_joins_its_head_with_no_click()
    {
        // Three seconds of a tone that fits the loop a whole number of times.
        var frames = 3 * Synth.Rate;
        var input = Tone(440, Synth.Rate, frames, 2);
        var output = Resampler.Convert(input, 2, Synth.Rate, RecipeRenderer.MusicRate, loop: true);

        Assert.Equal(3 * RecipeRenderer.MusicRate * 2, output.Length);
        var (seam, nearby) = LoopSeamCheck.Steps(output, 2);
        Assert.True(seam <= nearby * LoopSeamCheck.Tolerance, $"seam {seam}, nearby {nearby}");

        // The loop's head is read round the seam and keeps the wave's value; a clip that stops has only silence before its head.
        var cut = Resampler.Convert(input, 2, Synth.Rate, RecipeRenderer.MusicRate, loop: false);
        Assert.Equal(input[1], output[1], 0.005);
        Assert.True(Math.Abs(cut[1] - input[1]) > 0.03, $"cut {cut[1]}, wave {input[1]}");
    }
}
