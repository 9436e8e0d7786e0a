/*
 * Tests the bend that LittlePlanetController applies, both through TransformPoint and through the
 * global shader vectors it publishes under the WorldBend names. The globals are shared by all
 * cameras, so the tests also cover when they are rewritten and how LittlePlanetDisabler clears
 * them for one camera and puts them back. Each test has its own FrameHost, created before any
 * scene object and disposed at the end.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Cameras;

public sealed class LittlePlanetTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// Bend and bias are set while the object is inactive, so the controller starts with its final
    /// values and the globals can be read without stepping a frame.
    /// </summary>
    private static LittlePlanetController Controller(Vector3 bend, Vector3 bias)
    {
        var obj = new SceneObject("main camera");
        obj.SetActive(false);
        obj.AddComponent<Camera>();
        var controller = obj.AddComponent<LittlePlanetController>();
        controller.SetBend(bend);
        controller.SetBias(bias);
        obj.SetActive(true);
        return controller;
    }

    /// <summary>
    /// With bend -2 and a flat zone of 5, z = 15 lies 10 past it and drops by 2 * 10 * 10 / 1000 =
    /// 0.2. The sign of z makes no difference, and z = 4 is still flat. Sideways distance does
    /// nothing here, as the bend's Z is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 15f, -0.2f)]
    [InlineData(0f, 0f, 4f, 0f)]
    [InlineData(0f, 0f, -15f, -0.2f)]
    [InlineData(30f, 2f, 0f, 0f)]
    public void The_ground_falls_away_by_the_square_of_the_distance_past_the_flat_zone(float x, float y, float z, float drop)
    {
        var controller = Controller(new Vector3(-2f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var bent = controller.TransformPoint(new Vector3(x, y, z));
        Assert.Equal(new Vector3(x, y + drop, z), bent);
        controller.Enabled = false;
        Assert.Equal(new Vector3(x, y, z), controller.TransformPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void A_negative_bias_is_stored_as_zero_and_only_the_pivot_is_written_again_when_nothing_changed()
    {
        var controller = Controller(new Vector3(-2f, 0f, 0f), new Vector3(-3f, 1f, 2f));
        Assert.Equal(new Vector3(0f, 1f, 2f), controller.GetBias());
        Assert.Equal(new Vector4(-2f, 0f, 0f, 0f), Shader.GetGlobalVector(WorldBend.BendName));
        m_frame.Steps(1);

        // The nines are markers: one that survives the step was not written again. The bend keeps
        // its marker, while the pivot returns to zero.
        Shader.SetGlobalVector(WorldBend.BendName, new Vector4(9f));
        Shader.SetGlobalVector(WorldBend.PivotName, new Vector4(9f));
        m_frame.Steps(1);
        Assert.Equal(new Vector4(9f), Shader.GetGlobalVector(WorldBend.BendName));
        Assert.Equal(Vector4.Zero, Shader.GetGlobalVector(WorldBend.PivotName));
    }

    [Fact]
    public void The_bend_turns_with_the_pivot_also_from_a_yaw_to_its_opposite()
    {
        var pivot = new SceneObject("pivot").Transform;
        pivot.LocalRotation = Angles.FromEulerDegrees(new Vector3(0f, 30f, 0f));
        var controller = Controller(new Vector3(-2f, 0f, 0f), Vector3.Zero);
        controller.pivotPoint = pivot;
        controller.EnableRotation = true;
        // The pivot was assigned after activation, so this call publishes the rotation without
        // waiting for a frame.
        controller.EnableBend();
        // The Z component carries the sine of the yaw: sin 30° = 0.5.
        Assert.Equal(0.5f, Shader.GetGlobalVector(WorldBend.RotateName).Z, 3);

        // The cosine is the same for 30° and -30°, so a change test that looked at it alone would
        // miss this turn.
        pivot.LocalRotation = Angles.FromEulerDegrees(new Vector3(0f, -30f, 0f));
        m_frame.Steps(1);
        Assert.Equal(-0.5f, Shader.GetGlobalVector(WorldBend.RotateName).Z, 3);
    }

    [Fact]
    public void A_disabling_camera_draws_flat_and_leaves_the_bend_for_the_cameras_after_it()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        var pipeline = new RenderPipeline(window.Device);
        var controller = Controller(new Vector3(-2f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var ui = new SceneObject("ui camera");
        ui.SetActive(false);
        var camera = ui.AddComponent<Camera>();
        camera.Depth = 1;
        camera.TargetTexture = new RenderTexture(8, 8);
        var disabler = ui.AddComponent<LittlePlanetDisabler>();
        disabler.controller = controller;
        ui.SetActive(true);
        Vector4 during = default;
        // Samples the global as the interface camera is about to draw; after the run it must hold
        // the bend again.
        camera.PreRender += _ => during = Shader.GetGlobalVector(WorldBend.BendName);
        pipeline.Run();
        Assert.Equal(Vector4.Zero, during);
        Assert.Equal(new Vector4(-2f, 0f, 0f, 0f), Shader.GetGlobalVector(WorldBend.BendName));
        Assert.Equal(new Vector4(5f, 0f, 0f, 0f), Shader.GetGlobalVector(WorldBend.BiasName));
    }
}
