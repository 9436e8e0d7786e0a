/*
 * Checks the two rank-up dialogs. The timed one is run as a fiber on a caller object while the
 * test steps frames, so its texts can be read while it is open and its closing observed through a
 * flag. The stage dialog is checked by its button's return value alone.
 */
using System.Collections;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Result;

[Collection(TableIsolation.Name)]
public sealed class RankUpDialogTests : IDisposable
{
    private readonly Frame.FrameHost m_frame = new();
    private readonly Caller m_caller;

    public RankUpDialogTests()
    {
        GameTables.FirstStart().PutConstants();
        GameTables.NoTexts();
        m_caller = new SceneObject("caller").AddComponent<Caller>();
    }

    /// <summary>
    /// The order matters: the caller is destroyed first, a frame lets that take effect, and the
    /// dialogs are collected while the frame host still exists.
    /// </summary>
    public void Dispose()
    {
        EngineObject.Destroy(m_caller.SceneObject);
        m_frame.Steps(1);
        BaseDialogBehaviour.GC();
        m_frame.Dispose();
    }

    private sealed class Caller : LBehaviour;

    /// <summary>
    /// The dialog has three reward lines. Fewer rewards leave the remaining lines empty, and null
    /// empties all three.
    /// </summary>
    public static TheoryData<string[]?, string[]> RewardLines => new()
    {
        { ["a", "b", "c"], ["a", "b", "c"] },
        { ["a"], ["a", "", ""] },
        { null, ["", "", ""] },
    };

    [Theory]
    [MemberData(nameof(RewardLines))]
    public void The_rank_up_fills_its_lines_from_the_rewards_given_and_empties_the_rest_and_a_tap_does_not_shorten_it(string[]? rewards, string[] expected)
    {
        var dialog = RankUp.Create();
        var closed = false;
        // The flag is set only after the dialog's own routine has finished, so it marks the real
        // closing.
        IEnumerator Run()
        {
            yield return dialog.iOpen(new RankUpParam { Rank = (Halbrek.Data.AdvRankID)7, Rewards = rewards });
            closed = true;
        }
        var fiber = new Fiber(m_caller, Run());
        m_frame.Steps(10);

        Assert.Equal("7", dialog.m_rank.text);
        Assert.Equal(expected, dialog.m_rewards.Select(r => r.text));
        dialog.OnButtonClick();
        dialog.OnAndroidBack();
        // Well short of the celebration's length: the taps are not read.
        m_frame.Steps((int)(RankUp.ShowSec * 60f / 2f));
        Assert.False(closed, "a tap shortened the rank-up");
        // Together with the half already run this is one and a half times the show time plus two
        // seconds, enough for any closing motion.
        m_frame.Steps((int)(RankUp.ShowSec * 60f) + 120);
        Assert.True(closed, "the rank-up never closed by itself");
        GC.KeepAlive(fiber);
        EngineObject.Destroy(dialog.SceneObject);
    }

    [Fact]
    public void A_second_ok_on_the_stage_rank_dialog_while_the_first_waits_is_refused()
    {
        var dialog = CutsceneRankUp.Create();
        Assert.True(dialog.OnButtonOk());
        Assert.False(dialog.OnButtonOk());
        EngineObject.Destroy(dialog.SceneObject);
    }
}
