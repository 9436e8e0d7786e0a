/*
 * Checks LowResoCamera from its arithmetic up to its drawing. The first tests look at figures
 * alone; the later ones build a tagged main camera beside a low camera and watch which target the
 * main one draws into. FrameHost steps run the updates, where a changed magnification takes hold,
 * and RenderPipeline.Run does the drawing, so a test that draws has to step first and run after.
 * The pool counts at the end show that each borrowed target went back.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Cameras;

public sealed class LowResoCameraTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.5f)]
    [InlineData(2f, 0.70710677f)]
    public void A_fill_magnification_is_the_square_of_the_linear_one(float fill, float mag)
    {
        // The linear figure scales each side and the fill figure counts the pixels saved, so mag
        // is 1/sqrt(fill): fill 4 gives 0.5, and 1/(0.5 * 0.5) gives 4 back.
        Assert.Equal(mag, LowResoCamera.FillMagToMag(fill), 5);
        Assert.Equal(fill, LowResoCamera.MagToFillMag(mag), 4);
    }

    [Theory]
    [InlineData(0.5f, 0.75f, 0.75f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0.0001f, null, LowResoCamera.MinMag)]
    [InlineData(3f, null, 1f)]
    [InlineData(0.5f, 7f, 1f)]
    public void An_override_only_raises_the_resolution_and_every_magnification_is_clamped(float mag, float? floor, float effective)
    {
        // The larger of Mag and the override wins and is then held between MinMag and 1: 0.5 with
        // 0.25 stays 0.5, while 0.5 with 7 becomes 7 and is cut to 1. A null override leaves Mag
        // alone.
        var camera = new SceneObject("low").AddComponent<LowResoCamera>();
        camera.Mag = mag;
        camera.MagOverride = floor;
        Assert.Equal(effective, camera.EffectiveMag, 5);
    }

    [Fact]
    public void A_change_of_resolution_works_the_drag_threshold_out_again_and_leaves_a_switched_off_one_off()
    {
        var off = new SceneObject("touch off").AddComponent<Game.UI.TouchThresholdInitializer>();
        off.Enabled = false;
        var threshold = new SceneObject("touch").AddComponent<Game.UI.TouchThresholdInitializer>();
        var worked = EventSystem.Current.BaseDragThreshold;
        var obj = new SceneObject("low");
        // The object stays inactive while its parts are added, so the low camera first switches on
        // with its Camera beside it.
        obj.SetActive(false);
        obj.AddComponent<Camera>();
        var low = obj.AddComponent<LowResoCamera>();
        obj.SetActive(true);
        low.Mag = 0.5f;
        m_frame.Steps(1);

        // No working-out gives -1, so finding the earlier value again proves that the change to
        // 0.25 set off a new calculation.
        EventSystem.Current.BaseDragThreshold = -1f;
        low.Mag = 0.25f;
        m_frame.Steps(1);
        Assert.Equal(worked, EventSystem.Current.BaseDragThreshold);
        Assert.True(threshold.Enabled);
        Assert.False(off.Enabled);
    }

    [Fact]
    public void Fill_four_draws_the_world_at_half_size_and_clears_depth_for_three_renders_after_a_change()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        (int, int) drawn = default;
        // Notes the target's size as the main camera begins to render; (0, 0) stands for no
        // target, which is the screen.
        main.PreRender += c => drawn = (c.TargetTexture?.Width ?? 0, c.TargetTexture?.Height ?? 0);
        var obj = new SceneObject("low");
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Nothing;
        // Odd sides show the rounding: half of 101 by 61 is 50.5 by 30.5, and the target comes out
        // as 51 by 31.
        camera.TargetTexture = new RenderTexture(101, 61);
        var low = obj.AddComponent<LowResoCamera>();
        obj.SetActive(true);
        low.Mag = LowResoCamera.FillMagToMag(4);

        var clears = new List<CameraClearFlags>();
        for (var frame = 0; frame < 6; frame++)
        {
            m_frame.Steps(1);
            // Read between the update and the render, so each entry is the flag that frame is
            // drawn with.
            clears.Add(camera.ClearFlags);
            pipeline.Run();
        }
        Assert.Equal((51, 31), drawn);
        Assert.Null(main.TargetTexture);
        // One depth above the main camera puts the low camera after it, when the small picture is
        // ready.
        Assert.Equal(main.Depth + 1f, camera.Depth);
        Assert.Equal([CameraClearFlags.Depth, CameraClearFlags.Depth, CameraClearFlags.Depth, CameraClearFlags.Nothing, CameraClearFlags.Nothing, CameraClearFlags.Nothing], clears);

        low.Mag = 1f;
        m_frame.Steps(1);
        pipeline.Run();
        // At full size no target is borrowed and the main camera draws straight to the screen.
        Assert.Equal((0, 0), drawn);

        // The pool frees idle targets a few frames on; that has to happen while this window's context is current, or the
        // freeing would reach whatever window draws next.
        for (var frame = 0; frame < 10; frame++)
            pipeline.Run();
        Assert.Equal((0, 0), RenderTexture.PoolCounts);
    }

    [Fact]
    public void A_target_not_drawn_is_given_back_and_switching_off_leaves_the_main_camera_drawing_to_the_screen()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var obj = new SceneObject("low");
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(40, 40);
        var low = obj.AddComponent<LowResoCamera>();
        obj.SetActive(true);
        low.Mag = LowResoCamera.FillMagToMag(4);

        // Two frames whose updates run without a render between them hold one target, not two.
        m_frame.Steps(2);
        // Only borrowed targets count here; the 40 by 40 one made above with new does not.
        Assert.Equal(1, RenderTexture.PoolCounts.InUse);
        Assert.NotNull(main.TargetTexture);

        // With no render to undo it, switching off has to take the target from the main camera and
        // give it back itself.
        obj.SetActive(false);
        Assert.Null(main.TargetTexture);
        Assert.Equal(0, RenderTexture.PoolCounts.InUse);

        for (var frame = 0; frame < 10; frame++)
            pipeline.Run();
        Assert.Equal((0, 0), RenderTexture.PoolCounts);
    }
}
