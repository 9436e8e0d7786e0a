using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Covers its rectangle in one colour except for a chamfered hole around a target element, which follows the
/// target as it moves, grows or turns. The hole is only drawn: touches inside it land on the overlay too.
/// </summary>
public sealed class Blindfold : Graphic
{
    private const float TwoPi = 6.2831855f;
    private const float PiOver8 = 0.3926991f;

    /// <summary>Insets of the hole from the target's rectangle, in the target's units; negative values widen it.</summary>
    public record struct Margin(float Left, float Right, float Bottom, float Top);

    /// <summary>How much is cut off each corner of the hole, along both of its edges.</summary>
    public record struct Chamfering(float BottomLeft, float BottomRight, float TopLeft, float TopRight);

    private record struct PrevState(bool IsValid, Matrix4x4 SelfMtx, Rect SelfRect, Matrix4x4 HoleMtx, Rect HoleRect);

    [Stored] private RectTransform? m_makeHoleIfItBlocksRaycast;
    [Stored] private Margin m_holeMargin;
    [Stored] private Chamfering m_holeChamfering;
    private PrevState m_prevState;
    private readonly Vector3[] m_inner = new Vector3[8];
    private readonly Vector3[] m_verts = new Vector3[20];

    /// <summary>The element the hole is cut around; null for a plain panel.</summary>
    public RectTransform? MakeHoleIfItBlocksRaycast
    {
        get => m_makeHoleIfItBlocksRaycast;
        set
        {
            if (m_makeHoleIfItBlocksRaycast == value)
                return;
            m_makeHoleIfItBlocksRaycast = value;
            m_prevState = default;
            SetVerticesDirty();
        }
    }

    public Margin HoleMargin
    {
        get => m_holeMargin;
        set
        {
            m_holeMargin = value;
            SetVerticesDirty();
        }
    }

    public Chamfering HoleChamfering
    {
        get => m_holeChamfering;
        set
        {
            m_holeChamfering = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The octant of the target's turn in the last hole, 0 to 8; the outer ring starts from it.</summary>
    public int Octant { get; private set; }

    /// <summary>Whether the last mesh has a hole.</summary>
    public bool HasHole => m_prevState.IsValid;

    /// <summary>The hole's octagon in the target's own space, clockwise from the left end of the bottom edge; false when margins leave no room.</summary>
    public bool MakeChamferdHole(Rect target, Span<Vector3> points)
    {
        var m = m_holeMargin;
        var r = new Rect(target.X + m.Left, target.Y + m.Bottom, target.Width - m.Left - m.Right, target.Height - m.Bottom - m.Top);
        if (r.Width <= 0f || r.Height <= 0f)
            return false;
        var (bl, br, tl, tr) = (m_holeChamfering.BottomLeft, m_holeChamfering.BottomRight, m_holeChamfering.TopLeft, m_holeChamfering.TopRight);
        float x0 = r.X, y0 = r.Y, x1 = r.XMax, y1 = r.YMax;
        points[0] = new(x0 + bl, y0, 0f);
        points[1] = new(x0, y0 + bl, 0f);
        points[2] = new(x0, y1 - tl, 0f);
        points[3] = new(x0 + tl, y1, 0f);
        points[4] = new(x1 - tr, y1, 0f);
        points[5] = new(x1, y1 - tr, 0f);
        points[6] = new(x1, y0 + br, 0f);
        points[7] = new(x1 - br, y0, 0f);
        // Chamfers longer than their edge share it in proportion.
        if (points[1].Y > points[2].Y)
            points[1].Y = points[2].Y = y0 + (y1 - y0) * Share(bl, tl);
        if (points[3].X > points[4].X)
            points[3].X = points[4].X = x0 + (x1 - x0) * Share(tl, tr);
        if (points[6].Y > points[5].Y)
            points[6].Y = points[5].Y = y0 + (y1 - y0) * Share(br, tr);
        if (points[0].X > points[7].X)
            points[0].X = points[7].X = x0 + (x1 - x0) * Share(bl, br);
        return true;
    }

    private static float Share(float a, float b) => a + b == 0f ? 0f : Math.Clamp(a / (a + b), 0f, 1f);

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var target = m_makeHoleIfItBlocksRaycast;
        if (target.IsAlive() && target.SceneObject.ActiveInHierarchy && GenerateHoled(mesh, target))
            return;
        m_prevState = default;
        mesh.Clear();
        base.OnPopulateMesh(mesh);
    }

    private bool GenerateHoled(UIMesh mesh, RectTransform target)
    {
        var self = RectTransform;
        m_prevState = new PrevState(true, self.LocalToWorld, self.Rect, target.LocalToWorld, target.Rect);
        var r = self.Rect;
        if (r.Width == 0f || r.Height == 0f)
            return false;
        Matrix4x4.Invert(self.LocalToWorld, out var worldToSelf);
        var m = target.LocalToWorld * worldToSelf;
        var xAxis = Vector3.TransformNormal(Vector3.UnitX, m);
        var yAxis = Vector3.TransformNormal(Vector3.UnitY, m);
        if (Vector3.Cross(xAxis, yAxis).Z <= 0f)
            return false;
        var a = MathF.Atan2(xAxis.Y, xAxis.X);
        if (a < 0f)
            a += TwoPi;
        if (a >= TwoPi)
            a = 0f;
        var t = (int)MathF.Floor((a + PiOver8) / TwoPi * 8f);
        Octant = t;
        if (!MakeChamferdHole(target.Rect, m_inner))
            return false;
        var v = m_verts;
        for (var i = 0; i < 8; i++)
            v[i] = Vector3.Transform(m_inner[i], m) with { Z = 0f };
        Vector3 P(int k) => v[(t + k) % 8];
        float Cx(float x) => Math.Clamp(x, r.X, r.XMax);
        float Cy(float y) => Math.Clamp(y, r.Y, r.YMax);
        v[8] = new(r.X, r.Y, 0f);
        v[9] = new(Math.Min(P(1).X, r.X), Cy(P(1).Y), 0f);
        v[10] = new(Math.Min(P(2).X, r.X), Cy(P(2).Y), 0f);
        v[11] = new(r.X, r.YMax, 0f);
        v[12] = new(Cx(P(3).X), Math.Max(P(3).Y, r.YMax), 0f);
        v[13] = new(Cx(P(4).X), Math.Max(P(4).Y, r.YMax), 0f);
        v[14] = new(r.XMax, r.YMax, 0f);
        v[15] = new(Math.Max(P(5).X, r.XMax), Cy(P(5).Y), 0f);
        v[16] = new(Math.Max(P(6).X, r.XMax), Cy(P(6).Y), 0f);
        v[17] = new(r.XMax, r.Y, 0f);
        v[18] = new(Cx(P(7).X), Math.Min(P(7).Y, r.Y), 0f);
        v[19] = new(Cx(P(0).X), Math.Min(P(0).Y, r.Y), 0f);

        mesh.Clear();
        var color = (Color32)Color;
        for (var k = 0; k < 4; k++)
        {
            var o = 3 * k;
            var ia = (t + 1) % 8;
            var ib = t % 8;
            Triangle(mesh, 8 + o, ia, ib, color, r);
            Triangle(mesh, 8 + o, 9 + o, ia, color, r);
            t += 2;
            var ic = t % 8;
            Triangle(mesh, 9 + o, ic, ia, color, r);
            Triangle(mesh, 9 + o, 10 + o, ic, color, r);
            Triangle(mesh, 10 + o, k == 3 ? 8 : 11 + o, ic, color, r);
        }
        return true;
    }

    // Only clockwise triangles are kept, so that zero-length chamfers and collapsed sides add nothing.
    private void Triangle(UIMesh mesh, int i0, int i1, int i2, Color32 color, Rect r)
    {
        var v = m_verts;
        if (Vector3.Cross(v[i0] - v[i1], v[i2] - v[i1]).Z <= 0f)
            return;
        mesh.Vertices.Add(Vertex(v[i0], color, r));
        mesh.Vertices.Add(Vertex(v[i1], color, r));
        mesh.Vertices.Add(Vertex(v[i2], color, r));
    }

    private static UIVertex Vertex(Vector3 p, Color32 color, Rect r) =>
        new(p, color, new Vector2((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height));

    protected override void OnActivated()
    {
        base.OnActivated();
        m_prevState = default;
        if (m_makeHoleIfItBlocksRaycast is { IsDestroyed: true })
            m_makeHoleIfItBlocksRaycast = null;
    }

    protected override void OnLateFrame()
    {
        var target = m_makeHoleIfItBlocksRaycast;
        if (target.IsAlive() && target.SceneObject.ActiveInHierarchy)
        {
            var self = RectTransform;
            var s = m_prevState;
            if (s.IsValid && s.SelfMtx == self.LocalToWorld && s.SelfRect == self.Rect && s.HoleMtx == target.LocalToWorld && s.HoleRect == target.Rect)
                return;
            SetVerticesDirty();
        }
        else if (m_prevState.IsValid)
            SetVerticesDirty();
    }
}
