/*
 * Holds a quadratic curve as its three coefficients, given directly or solved from three points,
 * and evaluates it at any x through Calc.
 */
using System.Numerics;

namespace Halbrek;

public static partial class LMath
{
    /// <summary>The curve y = A·x² + B·x + C.</summary>
    [Serializable]
    public struct Parabola
    {
        public float A;
        public float B;
        public float C;

        public Parabola(float a, float b, float c)
        {
            A = a;
            B = b;
            C = c;
        }

        /// <summary>The parabola through three points; two points with the same x raise an argument error.</summary>
        public Parabola(Vector2 p0, Vector2 p1, Vector2 p2)
        {
            float x0 = p0.X, y0 = p0.Y, x1 = p1.X, y1 = p1.Y, x2 = p2.X, y2 = p2.Y;
            // Algebraically this is (x1 - x0)(x2 - x0)(x2 - x1), the common divisor of the three
            // coefficients. Points (0,1), (1,2), (2,5) give d = 2, then A = 1, B = 0, C = 1.
            var d = (x1 - x0) * x2 * x2 + x0 * x0 * (x2 - x1) + x1 * x1 * (x0 - x2);
            if (d == 0f)
                throw new ArgumentException();
            A = (y0 * (x2 - x1) + y2 * (x1 - x0) + y1 * (x0 - x2)) / d;
            B = -(y1 * (x0 * x0 - x2 * x2) + y2 * (x1 * x1 - x0 * x0) + y0 * (x2 * x2 - x1 * x1)) / d;
            C = ((x2 - x1) * x1 * y0 * x2 + (x1 - x0) * x0 * x1 * y2 + (x0 - x2) * x0 * y1 * x2) / d;
        }

        public readonly float Calc(float x) => C + (A * x * x + B * x);
    }
}
