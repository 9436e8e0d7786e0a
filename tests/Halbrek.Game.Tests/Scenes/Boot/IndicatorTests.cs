/*
 * Drives the two busy rings, NetworkAccessIndicator and WaitingIndicator, by opening AccessTracker
 * scopes and by fading the screen through FadeManager. The network ring follows the trackers as
 * they are created and disposed, while the waiting ring follows how long the screen stays covered.
 * Other tests check which ring is visible when both are active and where their canvases sort.
 * Tests that touch FadeManager destroy its instance at the end, since it is shared.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class IndicatorTests
{
    [Fact]
    public void Each_busy_kind_of_access_counts_once_and_the_indicator_hides_when_all_are_idle()
    {
        using var frame = new FrameHost();
        var indicator = NetworkAccessIndicator.CreateTemplate();
        indicator.SceneObject.SetActive(true);
        var first = new AccessTracker<ZendralAccess>(true);
        var second = new AccessTracker<ZendralAccess>(true);
        var sdk = new PelvoHelper.AccessTracker();
        // Two trackers of ZendralAccess count as one kind and the SDK tracker as another, so three
        // open trackers give 2.
        Assert.Equal(2, indicator.NetworkAccessingCounter);
        Assert.True(indicator.m_root!.ActiveSelf);

        first.Dispose();
        second.Dispose();
        // Both server trackers are closed, but the open SDK tracker keeps the ring up.
        Assert.True(indicator.m_root.ActiveSelf);
        sdk.Dispose();
        Assert.Equal(0, indicator.NetworkAccessingCounter);
        Assert.False(indicator.m_root.ActiveSelf);
        EngineObject.DestroyImmediate(indicator.SceneObject);
    }

    [Fact]
    public void Only_the_sdk_the_server_the_title_and_the_profile_screen_show_the_indicator()
    {
        using var frame = new FrameHost();
        var indicator = NetworkAccessIndicator.CreateTemplate();
        indicator.SceneObject.SetActive(true);
        // The three scopes are all open when the assertion runs, so 0 means that none of these
        // kinds is counted, not that they have ended.
        using (new AccessTracker<NicknameValidator>(true))
        using (new AccessTracker<ABLoader.LocationChecker>(true))
        using (new AccessTracker<IABDownloader>(true))
            Assert.Equal(0, indicator.NetworkAccessingCounter);
        using (new AccessTracker<ABLoader>(true))
        using (new AccessTracker<Halbrek.Player.PlayerInfo>(true))
            Assert.Equal(2, indicator.NetworkAccessingCounter);
        // Leaving the scopes must bring the count back to 0, or the ring would stay up after the
        // work is done.
        Assert.Equal(0, indicator.NetworkAccessingCounter);
        EngineObject.DestroyImmediate(indicator.SceneObject);
    }

    /// <summary>
    /// Nine covered frames fall short of the wait and eighteen go past it, so the two cases bracket
    /// the threshold without resting on its exact frame.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(18, true)]
    public void The_waiting_ring_shows_only_after_the_screen_stays_covered_a_fifth_of_a_second(int coveredFrames, bool shown)
    {
        using var frame = new FrameHost();
        var indicator = WaitingIndicator.CreateTemplate();
        indicator.SceneObject.SetActive(true);
        frame.Steps(5);
        FadeManager.Instance.Fade(FadeType.Black, 0f);
        frame.Steps(coveredFrames);
        Assert.Equal(shown, indicator.m_root!.ActiveSelf);

        FadeManager.Instance.Fade(FadeType.None, 0f);
        // Hiding has no such wait: two uncovered frames are enough.
        frame.Steps(2);
        Assert.False(indicator.m_root.ActiveSelf);
        EngineObject.DestroyImmediate(indicator.SceneObject);
        EngineObject.DestroyImmediate(FadeManager.Instance.SceneObject);
    }

    [Fact]
    public void Over_a_covered_screen_only_one_busy_ring_is_seen_and_none_stands_on_a_loading_tip()
    {
        using var frame = new FrameHost();
        var network = NetworkAccessIndicator.CreateTemplate();
        var waiting = WaitingIndicator.CreateTemplate();
        network.SceneObject.SetActive(true);
        waiting.SceneObject.SetActive(true);
        // This tracker stays open to the end of the method, so the network ring has a reason to be
        // shown in every phase below.
        using var call = new AccessTracker<ZendralAccess>(true);
        frame.Steps(2);
        // IsShown and Alpha are checked as a pair because they differ on purpose. The network ring
        // steps back by dropping its alpha to 0 while IsShown stays true, since its call is still
        // running.
        Assert.Equal((true, 1f), (network.IsShown, network.m_look!.Alpha));

        // A scene change that takes a while: the ring in the middle says it, the small one steps back.
        FadeManager.Instance.Fade(FadeType.Black, 0f);
        frame.Steps(18);
        Assert.True(waiting.IsShown);
        Assert.Equal((true, 0f), (network.IsShown, network.m_look.Alpha));
        Assert.Equal(1f, waiting.m_look!.Alpha);

        // A tip drawn in the fade's place tells of the loading in words.
        var tip = new SceneObject("tip");
        FadeManager.Instance.DrawAgent = tip;
        frame.Steps(2);
        // With a tip up, neither ring may be seen, so both alphas are 0 although the screen is
        // still covered.
        Assert.Equal(0f, waiting.m_look.Alpha);
        Assert.Equal(0f, network.m_look.Alpha);
        FadeManager.Instance.DrawAgent = null;

        FadeManager.Instance.Fade(FadeType.None, 0f);
        frame.Steps(2);
        Assert.False(waiting.IsShown);
        // Once the cover is gone, the small ring returns by itself, as the call never ended.
        Assert.Equal((true, 1f), (network.IsShown, network.m_look.Alpha));
        EngineObject.DestroyImmediate(tip);
        EngineObject.DestroyImmediate(network.SceneObject);
        EngineObject.DestroyImmediate(waiting.SceneObject);
        EngineObject.DestroyImmediate(FadeManager.Instance.SceneObject);
    }

    [Fact]
    public void Both_rings_sort_over_the_fade_but_under_the_message_box_that_asks()
    {
        using var frame = new FrameHost();
        var box = Dialogs.SimpleMessageBox.Create();
        // The box's canvas is searched for up through its parents, while each indicator below must
        // have a canvas on its own object.
        var boxOrder = box.SceneObject.GetComponentInParent<Canvas>()!.SortingOrder;
        // Canvases of one order draw in no fixed order, so the ring must sort strictly above the fade's own cover.
        FadeManager.Instance.Fade(FadeType.Black, 0f);
        frame.Steps(1);
        // The fade's canvases are found by the start of their name. If that name changes, Max
        // throws on the empty sequence rather than letting the test pass.
        var fadeOrder = UISystem.Canvases.Where(c => c.SceneObject.Name.StartsWith("(FadeManager", StringComparison.Ordinal)).Max(c => c.SortingOrder);
        foreach (BaseWaitingIndicator indicator in new BaseWaitingIndicator[] { NetworkAccessIndicator.CreateTemplate(), WaitingIndicator.CreateTemplate() })
        {
            var order = indicator.SceneObject.GetComponent<Canvas>()!.SortingOrder;
            // InRange includes both ends, so the +1 and -1 rule out a tie with either the fade or
            // the box.
            Assert.InRange(order, fadeOrder + 1, boxOrder - 1);
            EngineObject.DestroyImmediate(indicator.SceneObject);
        }
        EngineObject.DestroyImmediate(box.SceneObject);
        EngineObject.DestroyImmediate(FadeManager.Instance.SceneObject);
    }
}
