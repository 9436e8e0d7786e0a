using System.Numerics;

namespace Halbrek.Engine;

// What a camera draws, and in which order: the renderers of its layers inside its view, opaque near to far and
// transparent by sorting order, far to near.
partial class RenderPipeline
{
    private readonly Plane[] m_planes = new Plane[6];
    // Sorting by a comparison delegate made once allocates nothing; a comparer object would make one per sort.
    private static readonly Comparison<DrawItem> s_opaqueOrder = CompareOpaque;
    private static readonly Comparison<DrawItem> s_transparentOrder = CompareTransparent;

    private void Cull(Camera camera)
    {
        m_opaque.Clear();
        m_transparent.Clear();
        m_shadows.Clear();
        m_glows.Clear();
        var eye = camera.Transform.Position;
        var planes = Frustum(camera.RelativeViewProjection);
        var renderers = Renderer.Active;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
                continue;
            // Effects inside a canvas draw with the canvas.
            if (renderer is ParticleRenderer { IsInCanvas: true } or TrailRenderer { IsInCanvas: true })
                continue;
            var bounds = renderer.WorldBounds;
            var center = bounds.Center - eye;
            if (!Visible(planes, center, bounds.Extents.Length()))
                continue;
            var distance = center.LengthSquared();
            // Shadows all lie flat on the ground in one paint, so they draw together in one call, where the first one sorts.
            if (renderer is BlobShadow shadow && renderer.SharedMaterials is [var only] && ReferenceEquals(only, BlobShadow.DefaultMaterial))
            {
                m_shadows.Add(shadow);
                if (m_shadows.Count > 1)
                    continue;
            }
            if (renderer is ParticleRenderer glow && renderer.SharedMaterials is [var added] && ReferenceEquals(added, ParticleRenderer.Additive))
            {
                m_glows.Add(glow);
                if (m_glows.Count > 1)
                    continue;
            }
            var materials = renderer.SharedMaterials;
            for (var m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                var item = new DrawItem(renderer, material, material.RenderQueue, renderer.SortingOrder, distance, bounds.Center, bounds.Extents.Length());
                (item.Queue >= FirstTransparentQueue ? m_transparent : m_opaque).Add(item);
            }
        }
        m_opaque.Sort(s_opaqueOrder);
        m_transparent.Sort(s_transparentOrder);
    }

    // The six planes of the view in camera-relative space, each (normal, offset) with the inside positive.
    private Plane[] Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var planes = m_planes;
        planes[0] = Normal(c4 + c1);
        planes[1] = Normal(c4 - c1);
        planes[2] = Normal(c4 + c2);
        planes[3] = Normal(c4 - c2);
        planes[4] = Normal(c4 + c3);
        planes[5] = Normal(c4 - c3);
        return planes;

        static Plane Normal(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>True when no plane has the whole box (its centre relative to the eye) outside it.</summary>
    internal static bool Visible(Plane[] planes, Vector3 center, Vector3 extents)
    {
        foreach (var plane in planes)
        {
            if (Vector3.Dot(plane.Normal, center) + plane.D < -Vector3.Dot(Vector3.Abs(plane.Normal), extents))
                return false;
        }
        return true;
    }

    /// <summary>True when a ball round <paramref name="center"/> (relative to the eye) reaches inside every plane.</summary>
    internal static bool Visible(Plane[] planes, Vector3 center, float radius)
    {
        foreach (var plane in planes)
        {
            if (Vector3.Dot(plane.Normal, center) + plane.D < -radius)
                return false;
        }
        return true;
    }

    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
            return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
            return c;
        // Near to far by the far side of each bounding ball, so that hidden pixels are rejected early: the wide ground,
        // whose centre may lie nearer than much that stands on it, comes after what stands on it and hides little.
        return FarSide(a).CompareTo(FarSide(b));
    }

    private static float FarSide(in DrawItem item) => MathF.Sqrt(item.Distance) + item.Radius;

    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
            return c;
        c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
            return c;
        return b.Distance.CompareTo(a.Distance);
    }
}
