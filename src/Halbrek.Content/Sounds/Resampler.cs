namespace Halbrek.Content.Sounds;

/// <summary>
/// Changes the rate of interleaved samples with a windowed sinc, cutting off just below the lower rate's top so that nothing folds
/// back as a false tone. A loop is read round its seam, so it still joins its head with no click at the new rate.
/// </summary>
public static class Resampler
{
    // Input frames on each side of an output frame that shape it.
    private const int Half = 24;

    // Steps per input frame of the kernel's table; between them the kernel is read on a straight line.
    private const int Steps = 512;

    /// <summary>The samples at <paramref name="to"/> frames a second; a loop keeps the same length in seconds, rounded to whole frames.</summary>
    public static float[] Convert(float[] samples, int channels, int from, int to, bool loop)
    {
        if (from == to || samples.Length == 0)
            return samples;
        var frames = samples.Length / channels;
        var outFrames = loop ? Math.Max(1, (int)Math.Round(frames * (double)to / from)) : (int)Math.Ceiling(frames * (double)to / from);
        // A loop's frames are spaced so that a whole number of them fills it exactly.
        var step = frames / (double)outFrames;
        // Below the lower of the two rates' tops, with a little room for the window's slope.
        var cutoff = 0.94 * Math.Min(1.0, to / (double)from);
        var reach = (int)Math.Ceiling(Half / cutoff);
        var kernel = Kernel(cutoff, reach);
        var output = new float[outFrames * channels];
        Parallel.For(0, channels, c =>
        {
            for (var n = 0; n < outFrames; n++)
            {
                var t = n * step;
                var first = (int)Math.Floor(t) - reach + 1;
                double sum = 0;
                for (var k = first; k <= first + 2 * reach - 1; k++)
                {
                    var at = k;
                    if (loop)
                        at = ((k % frames) + frames) % frames;
                    else if (k < 0 || k >= frames)
                        continue;
                    var x = Math.Abs(t - k) * Steps;
                    var i = (int)x;
                    if (i + 1 >= kernel.Length)
                        continue;
                    var w = kernel[i] + (kernel[i + 1] - kernel[i]) * (x - i);
                    sum += samples[at * channels + c] * w;
                }
                output[n * channels + c] = (float)sum;
            }
        });
        return output;
    }

    // The low-pass kernel at distance d / Steps input frames, for d from the centre out to the reach.
    private static double[] Kernel(double cutoff, int reach)
    {
        var kernel = new double[reach * Steps + 2];
        for (var d = 0; d < kernel.Length; d++)
        {
            var x = d / (double)Steps;
            var sinc = d == 0 ? 1 : Math.Sin(Math.PI * cutoff * x) / (Math.PI * cutoff * x);
            // A Blackman window over the reach, so the kernel's edges fall smoothly to nothing.
            var u = Math.Min(1, x / reach);
            var window = 0.42 + 0.5 * Math.Cos(Math.PI * u) + 0.08 * Math.Cos(2 * Math.PI * u);
            kernel[d] = cutoff * sinc * window;
        }
        return kernel;
    }
}
