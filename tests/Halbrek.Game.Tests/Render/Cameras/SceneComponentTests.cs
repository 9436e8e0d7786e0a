/*
 * Checks the small scene components that place themselves by something else: billboards by a
 * camera, shadows by a figure and a floor, the sky, a marker and a follower. The constructor puts
 * constant tables in place before each test, because the shadows read their default size and floor
 * height from them. A test then builds objects, steps a frame so that the components update, and
 * compares the resulting transforms.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Cameras;

/// <summary>
/// The tables are shared by the whole process, so these tests join the collection of those that
/// replace them and do not run beside one another.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class SceneComponentTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public SceneComponentTests()
    {
        var source = GameTables.FirstStart();
        // Every constant is 0 but the two set below, so a result that leans on another one shows
        // up as 0. The array has to be long enough for both indexes.
        var client = Enumerable.Range(0, 178).Select(_ => Row(0)).ToArray();
        client[(int)ConstClientID.CIRCLE_SHADOW_DEFAULT_RADIUS] = Row(0.5f);
        client[(int)ConstClientID.WORLDOBJ_SHADOW_Y_POS] = Row(0.02f);
        source.Put<ConstDesc.Container>([.. Enumerable.Range(0, 64).Select(_ => Row(0))]);
        source.Put<ConstClientDesc.Container>(client);
    }

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// The same value fills the whole-number and the fractional column; 0.5 gives 0 in the first
    /// and 0.5 in the second. The cells must keep the table's column order.
    /// </summary>
    private static object?[] Row(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(-3f)]
    public void An_upright_billboard_turns_about_the_vertical_only_whatever_the_cameras_height(float height)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(4f, height, -4f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        var parent = new SceneObject("parent");
        var sign = new SceneObject("sign", parent.Transform).AddComponent<CameraFacingBillboard>();
        sign.billboardType = CameraFacingBillboard.BillboardType.Y_Axial;
        sign.viewpoint = true;
        sign.Camera = camera;
        m_frame.Steps(1);
        // The sign stands at the origin and the camera at (4, height, -4), so level forward is (1,
        // 0, -1) normalised, with X about 0.707, for each of the heights.
        Assert.Equal(0f, sign.Transform.Forward.Y, 4);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, -1f)).X, sign.Transform.Forward.X, 3);
    }

    [Fact]
    public void A_shadow_takes_twice_its_figures_capsule_radius_and_sits_on_the_floor()
    {
        var figure = new SceneObject("figure");
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        figure.Transform.Position = new Vector3(3f, 5f, -2f);
        // The figure is the parent before the component is added, so the capsule can be measured
        // straight away: 2 * 0.4 = 0.8, checked before any frame has run.
        var shadow = new SceneObject("shadow", figure.Transform).AddComponent<FloorShadow>();
        Assert.Equal(new Vector3(0.8f, 1f, 0.8f), shadow.Transform.LocalScale);
        m_frame.Steps(1);
        // X and Z follow the figure, but the height is the table's 0.02 though the figure is 5 up.
        Assert.Equal(0f, Vector3.Distance(new Vector3(3f, 0.02f, -2f), shadow.Transform.Position), 5);

        var ground = new SceneObject("ground").Transform;
        ground.Position = new Vector3(0f, 1f, 0f);
        shadow.SetFloorTransform(ground);
        figure.Transform.Position = new Vector3(1f, 9f, 1f);
        m_frame.Steps(1);
        // The floor's own height is added to the table's: 1 + 0.02 = 1.02.
        Assert.Equal(0f, Vector3.Distance(new Vector3(1f, 1.02f, 1f), shadow.Transform.Position), 5);

        var bare = new SceneObject("bare", new SceneObject("prop").Transform).AddComponent<FloorShadow>();
        // With no capsule above it the shadow takes the table's 0.5 as its scale, not doubled as a
        // capsule's radius is.
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), bare.Transform.LocalScale);
    }

    [Fact]
    public void The_camps_shadow_is_as_wide_as_its_figure_under_whatever_figure_it_is_copied_to()
    {
        var camp = new SceneObject("camp");
        var template = Halbrek.Home.CampBixes.MakeFloorShadow(camp);
        var widths = new List<float>();
        foreach (var (radius, scale) in new[] { (0.5f, 1f), (0.9f, 1.5f) })
        {
            var figure = new SceneObject("figure", camp.Transform);
            figure.AddComponent<CapsuleCollider>().Radius = radius;
            figure.Transform.LocalScale = new Vector3(scale);
            var shadow = EngineObject.Instantiate(template);
            // Passing false keeps the copy's local transform, so the figure's scale acts on the
            // shadow. It is switched on only afterwards, under the figure it has to measure.
            shadow.Transform.SetParent(figure.Transform, false);
            shadow.SetActive(true);
            m_frame.Steps(1);
            widths.Add(shadow.GetComponentInChildren<BlobShadow>()!.Diameter);
            // The expected widths are ShadowGirth times 2 * 0.5 * 1 = 1 and 2 * 0.9 * 1.5 = 2.7.
            Assert.Equal(Halbrek.Home.CampBixes.ShadowGirth * 2f * radius * scale, widths[^1], 4);
        }
        Assert.True(widths[1] > widths[0]);
    }

    [Fact]
    public void The_sky_keeps_its_heading_the_marker_its_ground_and_a_follower_its_leader()
    {
        var holder = new SceneObject("holder");
        holder.Transform.Rotation = Angles.FromEulerDegrees(new Vector3(0f, 70f, 0f));
        var sky = new SceneObject("sky", holder.Transform).AddComponent<Sky>();
        var marker = new SceneObject("marker").AddComponent<FriendMarker>();
        marker.Transform.Position = new Vector3(2f, 3f, 4f);
        var leader = new SceneObject("leader").Transform;
        leader.Position = new Vector3(-1f, 2f, 3f);
        leader.LocalScale = new Vector3(2f);
        var follower = new SceneObject("follower").AddComponent<TransformSynchronizer>();
        follower.m_target = leader;
        m_frame.Steps(1);
        // The holder is turned by 70 degrees, yet the sky's world heading is 0, so the parent's
        // turn is undone.
        Assert.Equal(0f, Angles.ToEulerDegrees(sky.Transform.Rotation).Y, 3);
        // Only the height changes, from 3 to 0.
        Assert.Equal(new Vector3(2f, 0f, 4f), marker.Transform.Position);
        Assert.Equal((leader.Position, leader.LocalScale), (follower.Transform.Position, follower.Transform.LocalScale));
    }
}
