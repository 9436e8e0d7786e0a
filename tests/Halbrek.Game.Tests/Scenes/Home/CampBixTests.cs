/*
 * Tests a camp figure that turns its head toward a look target, raises a heart on a long look and
 * goes away with its model. Figure() builds the scene: camera on the left, fire on the right, an
 * owner holding the heart effect, and the figure linked to all of them. The tests then call Tapped
 * and step the fixture's frames, because head yaw, look counter and heart change only as frames
 * run. The last test needs no frames and checks the child search that finds the head by name.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;
using Halbrek.Home;

namespace Halbrek.Game.Tests.Scenes.Home;

[Collection(TableIsolation.Name)]
public sealed class CampBixTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // A figure at the origin facing +z, its resting look at a fire off to its right, the camera off to its left.
    private (CampBix Bix, CampBixes Owner, Transform Fire) Figure()
    {
        new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(-6f, 1f, 1f);
        var fire = new SceneObject("fire").Transform;
        fire.Position = new Vector3(6f, 0.5f, 1f);
        var figures = new SceneObject("figures");
        // The owner is added under an inactive object so that m_heartEffect is already set when
        // the object is switched on.
        figures.SetActive(false);
        var owner = figures.AddComponent<CampBixes>();
        owner.m_heartEffect = CampHeart.Create(figures);
        figures.SetActive(true);
        var model = m_fixture.Make(CreatureFixture.Creature(16), new SceneObject("spot"))!;
        var bix = model.SceneObject.AddComponent<CampBix>();
        bix.BixModelObject = model;
        bix.Owner = owner;
        bix.SetDefaultTarget(fire);
        return (bix, owner, fire);
    }

    [Fact]
    public void A_figure_turns_its_head_not_its_body_and_a_short_tapped_look_ends_back_at_its_resting_target()
    {
        var (bix, _, fire) = Figure();
        Assert.Equal("HEAD", bix.Head!.SceneObject.Name);
        Assert.True(bix.Collider!.Enabled);
        var rotateHead = bix.BixModelObject!.RotateHead!;
        // Positive yaw is to the right. The fire at x 6, z 1 bears about 80 degrees, so passing 20
        // shows the turn without pinning its speed.
        m_fixture.Frame.Steps(40);
        Assert.True(rotateHead.DirDeg > 20f, $"head yaw {rotateHead.DirDeg}");
        Assert.Equal(Quaternion.Identity, bix.Transform.LocalRotation);

        // A look of 1.1 s or less: only the head turns, to the camera; no heart, no call to the others.
        bix.Tapped(1.1f);
        Assert.Same(Camera.Main!.Transform, bix.LookTarget);
        Assert.False(bix.HasHeart);
        m_fixture.Frame.Steps(20);
        Assert.True(rotateHead.DirDeg < -20f, $"head yaw {rotateHead.DirDeg}");
        Assert.Equal(Quaternion.Identity, bix.Transform.LocalRotation);
        // The 20 steps before and these 60 together outlast the 1.1 s look, so the counter runs
        // out and the target set by SetDefaultTarget returns.
        m_fixture.Frame.Steps(60);
        Assert.True(bix.FaceCameraCounter <= 0f);
        Assert.Same(fire, bix.LookTarget);
    }

    [Fact]
    public void A_long_look_brings_a_heart_until_it_ends_and_a_figure_whose_model_is_gone_removes_itself()
    {
        var (bix, _, _) = Figure();
        var otherModel = m_fixture.Make(CreatureFixture.Creature(5), new SceneObject("spot 2"))!;
        // A second figure, given neither owner nor resting target, serves as the control: it must
        // outlive the first one's model.
        var other = otherModel.SceneObject.AddComponent<CampBix>();
        other.BixModelObject = otherModel;
        // A long look raises the heart over the head, which goes when the look ends.
        bix.Tapped(1.5f);
        Assert.True(bix.FaceCameraCounter > 1.4f);
        m_fixture.Frame.Steps(10);
        var heart = bix.Heart!.EffectScript!;
        Assert.Equal(1, heart.m_root!.ParticleCount);
        Assert.True(heart.Transform.Position.Y >= bix.Head!.Position.Y - 0.01f, $"heart at {heart.Transform.Position}, head at {bix.Head.Position}");
        m_fixture.Frame.Steps(90);
        Assert.False(bix.HasHeart);
        // Tapped again so that the model goes while a look is still running.
        bix.Tapped(1.5f);

        // The CampBix component sits on the model's own scene object, so this destroys the object
        // under it as well.
        EngineObject.Destroy(bix.BixModelObject!.SceneObject);
        m_fixture.Frame.Steps(2);
        Assert.False(bix.IsAlive());
        Assert.True(other.IsAlive());
    }

    [Fact]
    public void The_head_is_found_depth_first_among_grandchildren_before_deeper_nodes()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var deep = new SceneObject("b", a).Transform;
        new SceneObject("HEAD", deep);
        var second = new SceneObject("c", root).Transform;
        new SceneObject("HEAD", second);
        // The HEAD under a and b lies three levels down, the one under c only two; the deeper one
        // wins because the whole branch of a is searched before c.
        Assert.Same(deep.GetChild(0), CampBix.findChild(root, "HEAD"));
        // The search starts from a node that is itself called HEAD and has no children, so null
        // shows that the starting node is not matched.
        Assert.Null(CampBix.findChild(deep.GetChild(0), "HEAD"));
    }
}
