/*
 * Rebuilds a strip of quads from the trail's current points on every draw. Each point is widened
 * into a left and a right edge relative to the eye, and each pair of neighbouring points adds one
 * quad to the buffer, which is drawn at the end. The bounds are computed from the same points,
 * through the same cached trail component.
 */
using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Draws the <see cref="TrailRenderer"/> on its object as a strip that faces the camera, as wide and tinted as
/// the trail says at each point's age.
/// </summary>
public sealed class TrailStripRenderer : Renderer
{
    private readonly BillboardBuffer m_buffer = new();
    private TrailRenderer? m_trail;

    public TrailStripRenderer() => SharedMaterial = ParticleRenderer.DefaultMaterial;

    public override Bounds WorldBounds
    {
        get
        {
            // Without points the loop would leave min and max inverted, so an empty box at the
            // object stands in.
            if (Trail is not { Points.Count: > 0 } trail)
                return new Bounds(Transform.Position, default);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var points = trail.Points;
            for (var i = 0; i < points.Count; i++)
            {
                min = Vector3.Min(min, points[i].Position);
                max = Vector3.Max(max, points[i].Position);
            }
            var width = new Vector3(trail.Width.Evaluate(0f));
            return Bounds.FromMinMax(min - width, max + width);
        }
    }

    /// <summary>
    /// A trail that is not found is looked up again at the next access; only a found one is kept.
    /// </summary>
    private TrailRenderer? Trail => m_trail ??= GetComponent<TrailRenderer>();

    internal override void Draw(GraphicsDevice device, ShaderProgram? program, in RenderView view)
    {
        if (Trail is not { IsActiveAndEnabled: true } trail || trail.Points.Count < 2)
            return;
        var points = trail.Points;
        m_buffer.Begin(points.Count - 1);
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        for (var i = 0; i < points.Count; i++)
        {
            var here = points[i].Position - view.Eye;
            // The last point has no successor and reuses the segment before it; the two-point
            // minimum above keeps i - 1 valid.
            var along = i + 1 < points.Count ? points[i + 1].Position - points[i].Position : points[i].Position - points[i - 1].Position;
            // Across the trail and across the line of sight, so the strip shows its face to the camera.
            var across = Vector3.Cross(along, here);
            // The cross product vanishes where points coincide or the trail runs along the line of
            // sight, and normalizing it would give NaN.
            across = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : view.Camera.Transform.Up;
            var age = trail.AgeOf(points[i]);
            var half = trail.Width.Evaluate(age) * 0.5f;
            var left = here - across * half;
            var right = here + across * half;
            if (i > 0)
            {
                // With 5 points, the quad added at i = 1 spans v from 0 to 0.25.
                var v0 = (i - 1) / (float)(points.Count - 1);
                var v1 = i / (float)(points.Count - 1);
                m_buffer.Add(previousLeft, left, right, previousRight, (Color32)trail.Color.Evaluate(age), new Vector4(0, v0, 1, v1));
            }
            previousLeft = left;
            previousRight = right;
        }
        m_buffer.Draw(device, program);
    }
}
