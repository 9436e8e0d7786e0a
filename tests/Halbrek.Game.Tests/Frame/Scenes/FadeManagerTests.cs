/*
 * Tests the screen fade kept by FadeManager, the fade components built on it and scene loading
 * behind a dark screen. Instance makes the manager when it is first needed; the tests call Fade or
 * iFade on it and then read Alpha, either at once or after stepping frames of 1/60 s. The scene
 * loader and the AlphaChanged event are static, so Dispose restores the one and unsubscribes from
 * the other before destroying the manager.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Scenes;

public sealed class FadeManagerTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Host m_host = new SceneObject("host").AddComponent<Host>();
    private int m_changes;

    /// <summary>
    /// Counts opacity reports, so a test can tell one jump from several steps.
    /// </summary>
    public FadeManagerTests() => FadeManager.AlphaChanged += Count;

    public void Dispose()
    {
        FadeManager.AlphaChanged -= Count;
        FadeManager.iSceneLoader = FadeManager.iLoadRegisteredScene;
        EngineObject.Destroy(FadeManager.Instance.SceneObject);
        // Destroy is deferred to a frame, so one has to run while the host still exists.
        m_frame.Steps(1);
        m_frame.Dispose();
    }

    private sealed class Host : LBehaviour;

    private void Count() => m_changes++;

    [Fact]
    public void An_instant_fade_jumps_reports_once_and_sets_or_clears_the_cover_times()
    {
        var manager = FadeManager.Instance;
        manager.Fade(FadeType.Black, 0f);
        Assert.Equal(1f, manager.Alpha);
        Assert.NotNull(manager.FadeOutStartedUTC);
        // A fade without length is done the moment it starts, so the two times are equal.
        Assert.Equal(manager.FadeOutStartedUTC, manager.FadeOutDoneUTC);
        Assert.Equal(1, m_changes);

        manager.Fade(FadeType.None, 0f);
        Assert.Equal(0f, manager.Alpha);
        Assert.Null(manager.FadeOutStartedUTC);
        Assert.Null(manager.FadeOutDoneUTC);
        Assert.Equal(2, m_changes);

        var waited = -1;
        IEnumerator Wait()
        {
            var start = Time.FrameCount;
            yield return FadeManager.iFade(FadeType.Black, 0f);
            waited = Time.FrameCount - start;
        }
        _ = new Fiber(m_host, Wait());
        // The fiber runs up to its first wait inside its constructor. Zero, and not the initial
        // -1, shows that the instant fade finished there without using a frame.
        Assert.Equal(0, waited);
    }

    [Fact]
    public void A_timed_fade_starts_from_the_current_opacity_and_stands_still_while_time_is_frozen()
    {
        var manager = FadeManager.Instance;
        manager.Stop(new Color(0f, 0f, 0f, 0.3f));
        // 0.3 of opacity at one unit a second is 18 frames of 1/60 s.
        manager.Fade(FadeType.None, 1f);
        m_frame.Steps(17);
        Assert.True(manager.IsWorking());
        m_frame.Steps(1);
        Assert.False(manager.IsWorking());
        Assert.Equal(0f, manager.Alpha);

        manager.Fade(FadeType.Black, 0.5f);
        // Frames go on but scaled time does not. The 30 frames would otherwise complete the
        // half-second fade.
        Time.TimeScale = 0f;
        m_frame.Steps(30);
        Assert.Equal(0f, manager.Alpha);
        Time.TimeScale = 1f;
        m_frame.Steps(30);
        Assert.Equal(1f, manager.Alpha);
    }

    [Fact]
    public void The_input_mask_swallows_touches_unseen_also_after_a_fade_has_come_and_gone()
    {
        var manager = FadeManager.Instance;
        manager.InputMask = true;
        manager.Fade(FadeType.Black, 0f);
        manager.Fade(FadeType.None, 0f);
        // The canvas is found by name because it must stay active for the mask although its image
        // is fully transparent.
        var canvas = SceneObject.Find("(FadeManager - Fade)")!;
        Assert.True(canvas.ActiveSelf);
        Assert.Equal(0f, canvas.GetComponentInChildren<RawImage>(true)!.Color.A);
        manager.InputMask = false;
        Assert.False(canvas.ActiveSelf);
    }

    [Fact]
    public void A_fade_component_keeps_the_screen_covered_until_it_is_disabled()
    {
        var cover = new SceneObject("cover");
        cover.AddComponent<BaseFade<DefaultFadeSecProvider>>();
        m_frame.Steps(1);
        BaseFade<ShortFadeSecProvider>.In();
        m_frame.Steps(3);
        // Had the fade-in of 1/6 s been let through, three frames would have brought the opacity
        // down to 0.7.
        Assert.Equal(1f, FadeManager.Instance.Alpha);
        cover.SetActive(false);
        Assert.Equal(0f, FadeManager.Instance.Alpha);
        Assert.Equal(1f / 6f, BaseFade<ShortFadeSecProvider>.FadeSec);
    }

    [Fact]
    public void A_scene_that_fails_to_load_is_tried_again_rather_than_left_behind_a_dark_screen()
    {
        var tries = 0;
        IEnumerator Loader(AssetBundleSceneID id)
        {
            tries++;
            // A string in RetVal reports a failed load, and leaving it unset means success. The
            // first two tries fail and the third ends the loop.
            if (tries < 3)
                Fiber.RetVal = "The bundle is damaged.";
            yield break;
        }
        FadeManager.iSceneLoader = Loader;
        AssetBundleSceneID? started = null;
        void Started(AssetBundleSceneID id) => started = id;
        FadeManager.FadeAndLoadSceneStarted += Started;
        _ = new Fiber(m_host, FadeManager.iFadeAndLoadScene(FadeType.Black, AssetBundleSceneID.Camp, 0f));
        m_frame.Steps(200);
        // Removed before the assertions, so a failing one does not leave the handler on the static
        // event.
        FadeManager.FadeAndLoadSceneStarted -= Started;
        Assert.Equal(AssetBundleSceneID.Camp, started);
        Assert.Equal(3, tries);
    }

    [Fact]
    public void Destroying_the_manager_takes_its_canvases_with_it_and_the_next_use_makes_a_new_one()
    {
        var first = FadeManager.Instance;
        first.Fade(FadeType.Black, 0f);
        Assert.NotNull(SceneObject.Find("(FadeManager - Fade)"));
        EngineObject.DestroyImmediate(first.SceneObject);
        m_frame.Steps(1);
        // Asked before Instance is touched, because reading Instance would create a new manager.
        Assert.False(FadeManager.IsInstantiated);
        Assert.Null(SceneObject.Find("(FadeManager - Fade)"));
        Assert.Null(SceneObject.Find("(FadeManager - Screenshot)"));

        Assert.NotSame(first, FadeManager.Instance);
        FadeManager.StartFade(FadeType.Black, 0f);
        Assert.NotNull(SceneObject.Find("(FadeManager - Fade)"));
    }
}
