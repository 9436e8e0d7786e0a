using System.Numerics;

namespace Halbrek;

partial class BlurFader
{
    /// <summary>The three settings of a blur effect.</summary>
    public readonly record struct BlurParam(int Downsample, float BlurSize, int BlurIterations)
    {
        /// <summary>The radius in pixels that these settings blur by.</summary>
        public float BlurRadius()
        {
            var a = MathF.Pow(2f, Downsample % 32);
            if (BlurIterations < 1)
                return 0.5f * a;
            var sum = 0.5f;
            for (var i = 0; i < BlurIterations; i++)
                sum += i + (BlurSize / a);
            return a * sum;
        }
    }

    /// <summary>The search for the cheapest settings that blur by a wanted radius.</summary>
    public static class Detail
    {
        /// <summary>The settings found, with the fill magnification of the render they apply to.</summary>
        public readonly record struct Result(float FillMag, BlurParam BlurParam);

        /// <summary>The first settings within 0.1 pixel of <paramref name="br"/>, trying larger fill magnifications first; else the closest.</summary>
        public static Result FindNearest(float br, float fillMagMin, BlurParam bpMin, float fillMagMax, BlurParam bpMax)
        {
            var nearest = MakeResult(fillMagMin, bpMin);
            var brDiff = float.MaxValue;
            for (var f = MathF.Ceiling(fillMagMax); f >= MathF.Floor(fillMagMin); f -= 1f)
            {
                var fill = Math.Clamp(f, fillMagMin, fillMagMax);
                var target = br * FillMagToMag(fill);
                for (var ds = bpMax.Downsample; ds >= bpMin.Downsample; ds--)
                {
                    for (var it = bpMax.BlurIterations; it >= bpMin.BlurIterations; it--)
                    {
                        var a = MakeResult(fill, new BlurParam(ds, bpMax.BlurSize, it));
                        var b = MakeResult(fill, new BlurParam(ds, bpMin.BlurSize, it));
                        var rA = a.BlurParam.BlurRadius();
                        var rB = b.BlurParam.BlurRadius();
                        if (UpdateNearest(ref brDiff, ref nearest, target, rA, a) || UpdateNearest(ref brDiff, ref nearest, target, rB, b))
                            return nearest;
                        if (rB <= target && target <= rA)
                        {
                            var lo = bpMin.BlurSize;
                            var hi = bpMax.BlurSize;
                            for (var step = 0; step < 10; step++)
                            {
                                var mid = (lo + hi) / 2f;
                                var c = MakeResult(fill, new BlurParam(ds, mid, it));
                                var rC = c.BlurParam.BlurRadius();
                                if (UpdateNearest(ref brDiff, ref nearest, target, rC, c))
                                    return nearest;
                                if (rC < target)
                                    lo = mid;
                                else
                                    hi = mid;
                            }
                            return nearest;
                        }
                    }
                }
            }
            return nearest;
        }

        /// <summary>Takes the candidate when it is closer than the best so far; true when it is within 0.1 pixel.</summary>
        public static bool UpdateNearest(ref float br_diff, ref Result nearest, float target_br, float curr_br, Result curr_result)
        {
            var d = MathF.Abs(curr_br - target_br);
            if (br_diff > d)
            {
                nearest = curr_result;
                br_diff = d;
            }
            return d < 0.1f;
        }

        public static Result MakeResult(float fillMag, BlurParam blurParam) => new(fillMag, blurParam);

        // A fill magnification is the share of pixels drawn, the square of the render scale.
        private static float FillMagToMag(float fillMag) => 1f / MathF.Sqrt(fillMag);
    }

    /// <summary>The wanted radius in screen pixels for <paramref name="fadeValue"/>, keeping the reference's look on every screen size.</summary>
    public static float GetAbsoluteBlurRadius(float fadeValue, Vector2 cameraPixelSize, Vector2 referenceResolution, BlurParam referenceBlurParam)
    {
        var scale = referenceResolution.X / referenceResolution.Y <= cameraPixelSize.X / cameraPixelSize.Y
            ? cameraPixelSize.Y / referenceResolution.Y
            : cameraPixelSize.X / referenceResolution.X;
        return scale * fadeValue * referenceBlurParam.BlurRadius();
    }
}
