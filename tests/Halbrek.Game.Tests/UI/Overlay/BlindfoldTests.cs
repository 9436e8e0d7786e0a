/*
 * Checks the overlay that covers the screen but leaves a hole round a target. The constructor sets
 * up a 1000 x 1000 overlay and a 100 x 40 target as siblings on one canvas. Tests set the target
 * or margins, run frames so that the mesh is rebuilt, and then measure the mesh. CoveredArea is
 * the main gauge: the panel's area less the hole's shows that the hole has the right size and that
 * no triangles overlap.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class BlindfoldTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Blindfold m_overlay;
    private readonly RectTransform m_target;

    public BlindfoldTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        m_frame.Steps(1);
        var overlay = SceneObject.CreateUI("overlay", canvas.Transform);
        ((RectTransform)overlay.Transform).SizeDelta = new Vector2(1000f, 1000f);
        m_overlay = overlay.AddComponent<Blindfold>();
        m_target = (RectTransform)SceneObject.CreateUI("button", canvas.Transform).Transform;
        m_target.SizeDelta = new Vector2(100f, 40f);
    }

    public void Dispose() => m_frame.Dispose();

    private float CoveredArea()
    {
        var v = m_overlay.Mesh.Vertices;
        var area = 0f;
        // Takes the vertices three at a time as triangles and adds their signed areas. Clockwise
        // ones count as positive, so a flipped triangle lowers the sum and an overlap raises it.
        for (var i = 0; i < v.Count; i += 3)
            area += Vector3.Cross(v[i].Position - v[i + 1].Position, v[i + 2].Position - v[i + 1].Position).Z / 2f;
        return area;
    }

    [Fact]
    public void Without_a_target_the_overlay_is_a_plain_panel()
    {
        m_frame.Steps(1);
        Assert.False(m_overlay.HasHole);
        Assert.Equal(1000f * 1000f, CoveredArea(), 1);
    }

    [Fact]
    public void The_hole_is_cut_round_the_target_with_its_margins_and_follows_it()
    {
        m_overlay.MakeHoleIfItBlocksRaycast = m_target;
        // Negative margins widen the hole: 10 more on each side turns 100 x 40 into 120 x 60.
        m_overlay.HoleMargin = new Blindfold.Margin(-10f, -10f, -10f, -10f);
        m_frame.Steps(1);
        Assert.True(m_overlay.HasHole);
        Assert.Equal(1000f * 1000f - 120f * 60f, CoveredArea(), 0);
        Assert.Equal(0, m_overlay.Octant);

        // Moved, the hole goes with it in the next frame; still the same area uncovered.
        m_target.AnchoredPosition = new Vector2(200f, -300f);
        m_frame.Steps(2);
        // Dropping the points on the outer edges at -500 and 500 leaves those of the hole, whose
        // left side must be at 200 - 60 = 140.
        var xs = m_overlay.Mesh.Vertices.Select(v => v.Position.X).Where(x => x > -500f && x < 500f).ToArray();
        Assert.Contains(200f - 60f, xs);
        Assert.Equal(1000f * 1000f - 120f * 60f, CoveredArea(), 0);

        // Turned a quarter anticlockwise, the hole turns too.
        m_target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        m_frame.Steps(2);
        // A quarter turn reads as 2, so the octant counts steps of 45 degrees.
        Assert.Equal(2, m_overlay.Octant);
        Assert.Equal(1000f * 1000f - 120f * 60f, CoveredArea(), 0);
    }

    [Fact]
    public void A_hole_past_the_edge_pushes_the_outer_ring_out_and_leaves_the_hole_clear()
    {
        m_overlay.MakeHoleIfItBlocksRaycast = m_target;
        // Centred on the overlay's right edge, the target spans x 450 to 550, and the expected
        // area comes to 1,022,000.
        m_target.AnchoredPosition = new Vector2(500f, 0f);
        m_frame.Steps(1);
        // Half the 100 x 40 target lies outside: the right side's two points move out to x 550, so the edge
        // runs from each right corner out to them (two wedges 480 high and 50 deep, and 50 x 40 between),
        // and the whole hole stays clear.
        Assert.Equal(1000f * 1000f + 2f * (0.5f * 480f * 50f) + 50f * 40f - 100f * 40f, CoveredArea(), 0);
        Assert.Equal(550f, m_overlay.Mesh.Vertices.Max(v => v.Position.X));
    }

    [Fact]
    public void Chamfers_that_overrun_an_edge_share_it()
    {
        // Two chamfers of 30 fall on a side only 40 long. They are cut to 20 each and their points
        // meet halfway, while along the 100 side the full 30 is kept.
        m_overlay.HoleChamfering = new Blindfold.Chamfering(30f, 0f, 30f, 0f);
        Span<Vector3> points = stackalloc Vector3[8];
        Assert.True(m_overlay.MakeChamferdHole(new Rect(0f, 0f, 100f, 40f), points));
        Assert.Equal(20f, points[1].Y);
        Assert.Equal(20f, points[2].Y);
        Assert.Equal(new Vector3(30f, 0f, 0f), points[0]);
    }

    [Fact]
    public void Margins_that_leave_no_room_give_a_plain_panel_rebuilt_each_frame()
    {
        m_overlay.MakeHoleIfItBlocksRaycast = m_target;
        // Positive margins shrink the hole, and two of 60 leave nothing of a 100 x 40 target.
        m_overlay.HoleMargin = new Blindfold.Margin(60f, 60f, 0f, 0f);
        m_frame.Steps(1);
        Assert.False(m_overlay.HasHole);
        Assert.Equal(1000f * 1000f, CoveredArea(), 1);
        var rebuilt = 0;
        // Registered after the first build, so only the later frames are counted, at least one
        // rebuild for each of the three.
        m_overlay.RegisterDirtyVerticesCallback(() => rebuilt++);
        m_frame.Steps(3);
        Assert.True(rebuilt >= 3);
    }

    [Fact]
    public void A_touch_in_the_hole_is_taken_by_the_overlay()
    {
        m_overlay.MakeHoleIfItBlocksRaycast = m_target;
        m_frame.Steps(1);
        Assert.True(m_overlay.RaycastTarget);
        // The hole is a gap in the drawn mesh only: its centre still counts as inside the
        // rectangle and passes the overlay's hit test.
        var holeCentre = m_target.TransformPoint(Vector3.Zero);
        Assert.True(m_overlay.RectTransform.ContainsWorldPoint(holeCentre));
        var local = m_overlay.RectTransform.InverseTransformPoint(holeCentre);
        Assert.True(m_overlay.HitTest(new Vector2(local.X, local.Y)));
    }
}
