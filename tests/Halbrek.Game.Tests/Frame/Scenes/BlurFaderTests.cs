/*
 * Tests how BlurFader sizes a blur for a screen and how it fades that blur in and out on a camera.
 * The first tests check the radius arithmetic alone; the rest add a fader to a scene object, call
 * the static FadeOut and FadeIn, and step frames by hand. FadeOut returns a token that must be
 * passed to FadeIn to release the blur. The fades last 0.1 s, six frames of 1/60 s, so ten steps
 * are enough to finish one.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Scenes;

public sealed class BlurFaderTests : IDisposable
{
    private static readonly BlurFader.BlurParam s_reference = new(1, 3f, 2);
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    /// <summary>
    /// The reference radius of 9 is scaled by the screen against 1080 x 1920. Twice the size gives
    /// 18; the screen on its side gives 9 x 1080 / 1920 = 5.0625, so the greater width does not
    /// enlarge the blur.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 9f)]
    [InlineData(2160f, 3840f, 18f)]
    [InlineData(1920f, 1080f, 5.0625f)]
    public void The_blur_keeps_its_look_on_every_screen_size(float width, float height, float radius) =>
        Assert.Equal(radius, BlurFader.GetAbsoluteBlurRadius(1f, new Vector2(width, height), new Vector2(1080f, 1920f), s_reference), 3);

    [Fact]
    public void The_reference_settings_blur_by_nine_pixels_and_are_found_for_that_radius()
    {
        // 2 x (0.5 + (0 + 1.5) + (1 + 1.5))
        Assert.Equal(9f, s_reference.BlurRadius());
        var found = BlurFader.Detail.FindNearest(9f, 1f, new BlurFader.BlurParam(0, 0f, 1), 1f, s_reference);
        Assert.Equal(s_reference, found.BlurParam);
        // Half the radius need not be met exactly, since down-sampling and iterations are whole
        // numbers; a result within 0.1 of 4.5 is accepted.
        var half = BlurFader.Detail.FindNearest(4.5f, 1f, new BlurFader.BlurParam(0, 0f, 1), 1f, s_reference);
        Assert.InRange(half.BlurParam.BlurRadius(), 4.4f, 4.6f);
    }

    [Fact]
    public void One_token_holds_the_blur_and_a_dropped_one_lets_it_fade_back()
    {
        var fader = new SceneObject("camera").AddComponent<BlurFader>();
        var token = BlurFader.FadeOut(0.1f);
        Assert.NotNull(token);
        // While the blur is held a second request gets null, and passing that null to FadeIn below
        // leaves the holder's blur untouched.
        Assert.Null(BlurFader.FadeOut(0.1f));
        m_frame.Steps(10);
        Assert.Equal(1f, fader.Value);
        Assert.NotNull(fader.Applied);

        BlurFader.FadeIn(null, 0.1f);
        m_frame.Steps(10);
        Assert.Equal(1f, fader.Value);
        BlurFader.FadeIn(token, 0.1f);
        m_frame.Steps(10);
        Assert.Equal(0f, fader.Value);
        Assert.Null(fader.Applied);
        // Keeps the token reachable to the end, so its collection can play no part in the fade
        // back.
        GC.KeepAlive(token);
    }

    [Fact]
    public void A_blur_of_no_length_comes_and_goes_at_once()
    {
        var fader = new SceneObject("camera").AddComponent<BlurFader>();
        var token = BlurFader.FadeOut(0f);
        // No frame is stepped here: a zero length sets the value inside the call itself.
        Assert.Equal(1f, fader.Value);
        BlurFader.FadeIn(token, 0f);
        Assert.Equal(0f, fader.Value);
    }

    [Fact]
    public void The_cameras_blur_effect_draws_while_the_blur_is_held_and_stops_when_it_is_sharp()
    {
        var camera = new SceneObject("camera");
        camera.AddComponent<Camera>();
        var effect = camera.AddComponent<BlurEffect>();
        var fader = camera.AddComponent<BlurFader>();
        Assert.False(effect.Enabled);

        var token = BlurFader.FadeOut(0.1f);
        m_frame.Steps(10);
        Assert.True(effect.Enabled);
        Assert.Equal(fader.Applied, new BlurFader.BlurParam(effect.Downsample, effect.BlurSize, effect.BlurIterations));

        BlurFader.FadeIn(token, 0.1f);
        m_frame.Steps(10);
        Assert.False(effect.Enabled);
    }

    [Fact]
    public void On_a_main_camera_drawn_at_half_size_the_blur_is_sized_for_the_smaller_picture()
    {
        var main = new SceneObject("main") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        var low = main.AddComponent<LowResoCamera>();
        low.Mag = 0.5f;
        var fader = main.AddComponent<BlurFader>();
        fader.Value = 1f;
        var wanted = fader.GetAbsoluteBlurRadius();
        // The picture is half as wide and high, so half the radius looks the same once it is
        // enlarged; 0.1 allows for the nearest setting found.
        Assert.InRange(fader.Applied!.Value.BlurRadius(), (wanted * 0.5f) - 0.1f, (wanted * 0.5f) + 0.1f);
        Assert.Equal(0.5f, low.MagOverride!.Value, 4);

        // Below half a pixel of the smaller picture there is nothing to blur, and the camera is left alone.
        fader.Value = 0.5f / wanted;
        Assert.Null(fader.Applied);
        Assert.Null(low.MagOverride);
    }

    [Fact]
    public void Blur_canvases_are_drawn_through_the_blurred_camera_until_it_is_sharp_again()
    {
        var own = new SceneObject("ui camera").AddComponent<Camera>();
        var canvas = SceneObject.CreateUI("hud").AddComponent<Canvas>();
        canvas.WorldCamera = own;
        var main = new SceneObject("main");
        var blurred = main.AddComponent<Camera>();
        main.AddComponent<BlurFader>().m_blurCanvases = [canvas];

        var token = BlurFader.FadeOut(0.1f);
        // The canvas changes camera inside FadeOut, before the first frame of the fade.
        Assert.Same(blurred, canvas.WorldCamera);
        m_frame.Steps(10);
        Assert.Same(blurred, canvas.WorldCamera);

        BlurFader.FadeIn(token, 0.1f);
        // Two of the six frames leave the blur partly there, so the canvas must not have gone back
        // to its own camera yet.
        m_frame.Steps(2);
        Assert.Same(blurred, canvas.WorldCamera);
        m_frame.Steps(10);
        Assert.Same(own, canvas.WorldCamera);
    }
}
