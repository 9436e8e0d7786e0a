/*
 * Runs the creature animators on real figures from CreatureFixture: motion playback, head turning,
 * eye textures and the hop out of the arrival basket. Each test makes a figure, gives an order
 * such as PlayAnim, setTarget or SetEye, advances the engine with Frame.Steps and then reads the
 * resulting clip state, angle, material offset or node position. Orders to the head and eyes are
 * checked only after steps, because the per-frame update applies them. The fixture is made anew
 * for each test and disposed after it.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;

namespace Halbrek.Game.Tests.Render.Animators;

/// <summary>
/// The collection keeps these tests together with the others that share the game data tables.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class AnimatorTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private BixModelObject Figure() => m_fixture.Make(CreatureFixture.Creature(16))!;

    [Fact]
    public void Switching_to_the_current_motion_goes_on_and_another_motion_plays_at_once()
    {
        var animator = Figure().ZorbAnimator!;
        var run = animator.PlayAnim(ZorbMotion.RUN)!;
        m_fixture.Frame.Steps(10);
        var time = run.Time;
        // Switching to the motion already playing must not restart it: the same state object
        // remains, with its time untouched.
        animator.SwitchAnim(ZorbMotion.RUN);
        Assert.Same(run, animator.AnimStat);
        Assert.Equal(time, run.Time);

        animator.SwitchAnim(ZorbMotion.KAMAE);
        Assert.True(animator.IsPlayingAnim(ZorbMotion.KAMAE));
        Assert.False(animator.IsPlayingAnim(ZorbMotion.RUN));
        // NONE starts nothing and returns null, and asking for the length of motion 2 gives 0
        // instead of throwing, so callers have to allow for both.
        Assert.Null(animator.PlayAnim(ZorbMotion.NONE));
        Assert.Equal(0f, animator.GetClipLength((ZorbMotion)2));
    }

    [Fact]
    public void A_motion_queued_after_a_loop_plays_once_the_loop_has_finished_its_cycle()
    {
        var animator = Figure().ZorbAnimator!;
        var kamae = animator.PlayAnim(ZorbMotion.KAMAE)!;
        m_fixture.Frame.Steps(30);
        // Queueing changes the running loop's wrap to Once, so it ends at its cycle's end instead
        // of repeating. The loop still plays 90 steps after its start and has given way to motion
        // 43 by step 130.
        animator.QueueAnim((ZorbMotion)43);
        Assert.Equal(ClipWrap.Once, kamae.Wrap);
        Assert.True(animator.IsPlayingAnim(ZorbMotion.KAMAE));
        m_fixture.Frame.Steps(60);
        Assert.True(animator.IsPlayingAnim(ZorbMotion.KAMAE));
        m_fixture.Frame.Steps(40);
        Assert.False(animator.IsPlayingAnim(ZorbMotion.KAMAE));
        Assert.True(animator.IsPlayingAnim((ZorbMotion)43));
    }

    [Fact]
    public void Pausing_twice_then_resuming_goes_on_from_the_same_time()
    {
        var animator = Figure().ZorbAnimator!;
        var run = animator.PlayAnim(ZorbMotion.RUN)!;
        m_fixture.Frame.Steps(7);
        animator.PauseAnim();
        var time = run.Time;
        // A repeated pause must not spoil what the first one saved, since a single ResumeAnim has
        // to bring the motion back.
        animator.PauseAnim();
        m_fixture.Frame.Steps(20);
        Assert.Equal(time, run.Time);
        animator.ResumeAnim();
        Assert.True(run.Enabled);
        // Resuming enables the clip, but its time moves only when the engine steps.
        m_fixture.Frame.Steps(1);
        Assert.True(run.Time > time);
    }

    /// <summary>
    /// Yaw is limited to 80 either way and pitch to 60. A target straight behind turns the head to
    /// +80; shifted to x -0.5 it lies at about -179 degrees and gives -80. The last target is
    /// almost overhead, near 89.9 degrees, and is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -50f, 80f, 0f)]
    [InlineData(-0.5f, 0f, -50f, -80f, 0f)]
    [InlineData(0f, 100f, 0.1f, 0f, 60f)]
    public void A_head_eases_towards_its_target_and_stops_at_its_limits(float x, float y, float z, float yaw, float pitch)
    {
        var model = Figure();
        var head = model.RotateHead!;
        var headNode = model.Transform.Find("ROOT/HEAD")!;
        head.setTarget(headNode.Position + new Vector3(x, y, z));
        m_fixture.Frame.Steps(2);
        // After two steps the head must still be short of its limit, which shows it eases rather
        // than snaps. The row with yaw 0 is let through because 0 < 0 could never hold.
        Assert.True(MathF.Abs(head.DirDeg) < MathF.Abs(yaw) || yaw == 0f);
        m_fixture.Frame.Steps(300);
        Assert.Equal(yaw, head.DirDeg, 1);
        Assert.Equal(pitch, head.ElevDeg, 1);
    }

    [Fact]
    public void One_head_with_its_own_limits_leaves_the_others_at_the_defaults_and_a_lost_target_sends_the_head_home()
    {
        var first = Figure().RotateHead!;
        var second = m_fixture.Make(CreatureFixture.Creature(5))!.RotateHead!;
        // Limits belong to the single head: lowering this maximum from 60 to 10 must not reach the
        // other figure, so they cannot live in a shared object.
        first.SetElevMaxMin(10f, -5f);
        Assert.Equal(10f, first.Limits.elevDegMax);
        Assert.Equal(60f, second.Limits.elevDegMax);

        var target = new SceneObject("target").AddComponent<WorldObj>();
        target.Pos = new Vector3(5f, 1f, 0f);
        second.setTarget(target, target.Transform);
        m_fixture.Frame.Steps(120);
        Assert.True(second.DirDeg > 30f);
        EngineObject.Destroy(target.SceneObject);
        // Once its target is destroyed the head drops the reference by itself and eases back to
        // exactly 0, with no call to clear it.
        m_fixture.Frame.Steps(300);
        Assert.Null(second.getTargetObj());
        Assert.Equal(0f, second.DirDeg);
    }

    [Fact]
    public void The_species_head_limit_holds_for_that_species_alone()
    {
        // Creature 9 gets its narrower pitch range of -10 to 40 while being built; no test code
        // sets it.
        var limited = m_fixture.Make(CreatureFixture.Creature(9))!.RotateHead!;
        Assert.Equal((40f, -10f), (limited.Limits.elevDegMax, limited.Limits.elevDegMin));
        Assert.Equal(60f, Figure().RotateHead!.Limits.elevDegMax);
    }

    [Theory]
    [InlineData("(Instantiated)")]
    [InlineData("_C(Instantiated)")]
    [InlineData("CL(Instantiated)")]
    [InlineData("_CL(Instantiated)")]
    public void The_eyes_are_found_on_the_copy_that_each_variant_makes_of_the_eye_material(string postfix)
    {
        // The model is put together by hand, with the eye material second in the list, so the
        // animator has to find it by name whatever postfix the copy carries.
        var model = new SceneObject("model").AddComponent<BixModelObject>();
        var eyes = new SceneObject("eyes", model.Transform).AddComponent<MeshRenderer>();
        var copy = new Material(ModelFigure.EyeMaterial) { Name = "Kindlecub_eye" + postfix };
        eyes.SharedMaterials = [new Material(ModelFigure.BodyMaterial) { Name = "Kindlecub_body" + postfix }, copy];
        var animator = model.SceneObject.AddComponent<EyeAnimator>();

        animator.Setup(model);
        animator.SetEye(BixEye.ANGRY);
        m_fixture.Frame.Steps(1);

        // The animator must write to the very material the renderer uses; an offset set on another
        // copy would not show.
        Assert.Same(copy, animator.EyeMaterial);
        Assert.Equal(-0.25f, copy.MainTextureOffset.Y);
    }

    [Theory]
    [InlineData(BixEye.NORMAL, 0f)]
    [InlineData(BixEye.ANGRY, -0.25f)]
    [InlineData(BixEye.CLOSE, -0.5f)]
    [InlineData(BixEye.GLAD, -0.75f)]
    public void Each_eye_expression_moves_the_eye_texture_a_quarter_per_row(BixEye eye, float offset)
    {
        var eyes = Figure().EyeAnimator!;
        eyes.SetEye(eye);
        m_fixture.Frame.Steps(1);
        Assert.Equal(new Vector2(0f, offset), eyes.EyeMaterial!.MainTextureOffset);
        // A value in m_eye overrides the expression for one step: 1 selects the second row, -0.25.
        // The following step falls back to the row chosen with SetEye without a new call.
        eyes.m_eye = 1f;
        m_fixture.Frame.Steps(1);
        Assert.Equal(-0.25f, eyes.EyeMaterial.MainTextureOffset.Y);
        m_fixture.Frame.Steps(1);
        Assert.Equal(offset, eyes.EyeMaterial.MainTextureOffset.Y);
    }

    [Fact]
    public void A_figure_that_hops_out_of_the_arrival_basket_lands_under_itself_and_stands()
    {
        // The hop is the second half of the swap's leap, which ends up in the air: the stance queued straight after it
        // kept that height, and the figure stood a metre above its shadow at the start of a stage.
        var model = Figure();
        // The motion moves the ROOT node inside the model, so its local height shows the leap and
        // the landing, while the model's own transform would not.
        var root = model.Transform.Find("ROOT")!;
        Halbrek.Battle.HopOutOfBasket(model.ZorbAnimator);

        var highest = 0f;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            m_fixture.Frame.Steps(1);
            highest = MathF.Max(highest, root.LocalPosition.Y);
        }

        // Without this check the test would also pass if the hop never played, since a figure that
        // stays put ends near height 0 as well.
        Assert.True(highest > 0.5f, $"The figure never left the basket: it rose {highest}.");
        Assert.InRange(root.LocalPosition.Y, -0.05f, 0.1f);
    }
}
