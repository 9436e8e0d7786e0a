/*
 * Covers three small components: one that switches its targets on or off by a condition, one that
 * turns a touch distance into pixels, and one that lays a rectangle over another. The enabler is
 * refreshed by hand or by stepping frames, the threshold is a plain calculation, and the rectangle
 * follows when a frame is stepped.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.UI;

namespace Halbrek.Game.Tests.UI.Widgets;

public sealed class SmallComponentTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    private static (AutoEnabler Enabler, Image Target) Enabler(bool active = true)
    {
        var obj = SceneObject.CreateUI("badge");
        obj.SetActive(active);
        var target = SceneObject.CreateUI("dot", obj.Transform).AddComponent<Image>();
        var enabler = obj.AddComponent<AutoEnabler>();
        // The null entry is deliberate: each refresh has to pass over an empty target.
        enabler.m_targets = [target, null];
        return (enabler, target);
    }

    [Fact]
    public void The_last_condition_decides_and_none_counts_as_false()
    {
        var (enabler, target) = Enabler();
        // With no condition attached the answer is false, which the inversion turns into true.
        enabler.m_invert = true;
        enabler.RefreshAll();
        Assert.True(target.Enabled);

        enabler.m_invert = false;
        // A delegate with several handlers returns the result of the last one, so the false added
        // second wins over the true.
        enabler.IsEnabled += () => true;
        enabler.IsEnabled += () => false;
        enabler.RefreshAll();
        Assert.False(target.Enabled);
    }

    [Fact]
    public void An_enabler_on_an_inactive_object_changes_nothing_even_each_frame()
    {
        var (enabler, target) = Enabler(active: false);
        enabler.m_autoUpdate = true;
        enabler.IsEnabled += () => false;
        m_frame.Steps(2);
        // Neither the automatic update nor a direct call may act here; the condition says false,
        // so either one would have switched the image off.
        enabler.RefreshAll();
        Assert.True(target.Enabled);
    }

    /// <summary>
    /// Pixels are dpi x mm / 25.4, rounded up: 440 x 1.5 / 25.4 = 25.98 gives 26, 96 x 1.5 / 25.4 =
    /// 5.67 gives 6, and a distance of 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(440f, 1.5f, 26)]
    [InlineData(96f, 1.5f, 6)]
    [InlineData(160f, 0f, 0)]
    public void The_drag_threshold_is_the_distance_in_pixels_rounded_up(float dpi, float mm, int pixels) =>
        Assert.Equal(pixels, TouchThresholdInitializer.DragThresholdPixels(dpi, mm));

    [Fact]
    public void A_synced_rectangle_covers_the_followed_one_under_another_parent()
    {
        var canvas = SceneObject.CreateUI("canvas");
        RectTransform.Of(canvas.Transform).SizeDelta = new Vector2(1080, 1920);
        var left = Child(canvas, "left", new Vector2(-300, 200), new Vector2(400, 600));
        var followed = Child(left, "card", new Vector2(50, -80), new Vector2(120, 90));
        var right = Child(canvas, "right", new Vector2(250, -100), new Vector2(300, 300));
        var follower = Child(right, "glow", Vector2.Zero, new Vector2(10, 10));
        var sync = follower.SceneObject.AddComponent<SizePosSync>();

        // Without a rectangle to follow, a frame leaves the follower's size alone.
        m_frame.Steps(1);
        Assert.Equal(new Vector2(10, 10), follower.Size);

        sync.m_syncFrom = followed;
        m_frame.Steps(1);
        // Corners are compared in world space because local positions differ by parent. With
        // centred anchors the card is at (-300 + 50, 200 - 80) = (-250, 120) on the canvas, so
        // under the right-hand parent the follower has to stand at (-500, 220).
        Span<Vector3> want = stackalloc Vector3[4];
        Span<Vector3> got = stackalloc Vector3[4];
        followed.GetWorldCorners(want);
        follower.GetWorldCorners(got);
        for (var i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(want[i], got[i]) < 0.01f, $"corner {i}: {got[i]} is not {want[i]}");
    }

    private static RectTransform Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(SceneObject.CreateUI(name, parent.Transform).Transform);
        (rect.AnchoredPosition, rect.SizeDelta) = (position, size);
        return rect;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 position, Vector2 size) => Child(parent.SceneObject, name, position, size);
}
