/*
 * Checks which fades show a tip, which tip is drawn and how the overlay follows the fade. The
 * constructor fills the tips table, swaps the scene loader for an empty routine and installs
 * TipsManager. FadeInto then starts a fade, steps into it, reads the tip and ends the fade, so
 * calls can follow one another within a test. The hooks and manager instances are static, so
 * Dispose resets them before the scene closes.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class TipsManagerTests : IDisposable
{
    private readonly ViewScene m_scene = new();
    private readonly TipsManager m_tips;
    /// <summary>
    /// Read through the lambda given to PlayerStateSource, so a test can change it between two
    /// fades.
    /// </summary>
    private bool m_firstBattleDone = true;

    public TipsManagerTests()
    {
        // Two rows more than the named ids: a newer table's tips are drawn too.
        m_scene.Source.Put(9, id => new TipsDesc.Container { m_illustrationID = (byte)id, m_text = id == 0 ? "" : "tip " + id });
        m_scene.Source.Put(93, id => new IllustrationDesc.Container());
        PlayerStateSource.IsDone = flag => flag == DoneFlag.FirstBattleDone && m_firstBattleDone;
        FadeManager.iSceneLoader = static _ => Nothing();
        m_tips = TipsManager.Install();
    }

    public void Dispose()
    {
        PlayerStateSource.IsDone = static _ => false;
        FadeManager.iSceneLoader = FadeManager.iLoadRegisteredScene;
        EngineObject.DestroyImmediate(m_tips.SceneObject);
        TipsManager.Instance = null;
        // Destroy leaves the removal to a running frame, unlike DestroyImmediate above, so one
        // step follows while the host still exists.
        EngineObject.Destroy(FadeManager.Instance.SceneObject);
        m_scene.Steps(1);
        m_scene.Dispose();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private bool Shown => m_tips.m_canvasGroup!.SceneObject.ActiveSelf;

    /// <summary>
    /// Returns the text of the tip shown during the fade, or null when the overlay stayed hidden. A
    /// visible overlay must match the fade's alpha to three decimals.
    /// </summary>
    private string? FadeInto(AssetBundleSceneID scene)
    {
        FadeManager.StartFadeAndLoadScene(FadeType.Black, scene, 0.5f);
        m_scene.Steps(15);
        var shown = Shown ? m_tips.m_text.text : null;
        if (shown is not null)
            Assert.Equal(FadeManager.Instance.Alpha, m_tips.m_canvasGroup!.Alpha, 3);
        // A zero-length fade to None has to hide the overlay and reset Current without another
        // frame.
        FadeManager.Instance.Fade(FadeType.None, 0f);
        Assert.False(Shown);
        Assert.Equal(TipsID.NONE, m_tips.Current);
        return shown;
    }

    [Fact]
    public void Fades_into_battles_show_every_tip_once_before_any_repeats()
    {
        // ToList runs the eight fades once, here; a lazy sequence would fade anew each time it was
        // read. Of the nine rows, id 0 has an empty text and is not drawn, which leaves tips 1 to
        // 8. Both sides are sorted because the order drawn is free.
        var seen = Enumerable.Range(0, 8).Select(_ => FadeInto(AssetBundleSceneID.Battle)).ToList();
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "tip " + i).Order(), seen.Order());
        Assert.NotNull(FadeInto(AssetBundleSceneID.Battle));
    }

    [Fact]
    public void No_tip_shows_before_the_first_battle_is_done_or_on_fades_into_other_scenes()
    {
        Assert.Null(FadeInto(AssetBundleSceneID.Camp));
        m_firstBattleDone = false;
        Assert.Null(FadeInto(AssetBundleSceneID.Battle));

        // The tip owed to that battle comes with the next fade, wherever it goes.
        m_firstBattleDone = true;
        Assert.NotNull(FadeInto(AssetBundleSceneID.Camp));
        // The owed tip is paid only once, so the second fade into the camp shows none.
        Assert.Null(FadeInto(AssetBundleSceneID.Camp));
    }

    [Fact]
    public void The_ribbon_and_the_loading_line_read_the_message_files_that_arrived_after_the_overlay_was_built()
    {
        // The overlay was built in the constructor, as the title builds it while the message files still load.
        GameTables.Texts(TextBundleID.SCENES, [.. Enumerable.Range(0, (int)JMSS.TipsLoading + 1).Select(i => ("L" + i, i switch
        {
            (int)JMSS.TipsTitle => "Tip",
            (int)JMSS.TipsLoading => "Loading…",
            _ => "",
        }))]);
        FadeManager.StartFadeAndLoadScene(FadeType.Black, AssetBundleSceneID.Battle, 0.5f);
        m_scene.Steps(15);

        Assert.True(Shown);
        Assert.Equal(("Tip", "Loading…"), (m_tips.m_title!.Value, m_tips.m_loading!.Value));
    }
}
