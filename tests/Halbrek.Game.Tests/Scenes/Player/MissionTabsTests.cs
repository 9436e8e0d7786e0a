/*
 * Shows one tab and then two in the mission list's pager and checks whether the row that holds the
 * tabs is visible. The frame host and the tables must exist before the selector is created.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.Frame;
using Halbrek.Player;

namespace Halbrek.Game.Tests.Scenes.Player;

[Collection(TableIsolation.Name)]
public sealed class MissionTabsTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public MissionTabsTests() => GameTables.FirstStart();

    public void Dispose() => m_frame.Dispose();

    [Fact]
    public void A_single_tab_leaves_no_empty_band_over_the_challenges_and_two_bring_their_row_back()
    {
        // Before the daily challenges open, the tutorial's are the only tab: its row used to keep a blank band.
        var selector = MissionSelector.Create();
        var pager = selector.GetComponent<TabPager>()!;
        var row = pager.m_rowParent!;

        pager.ShowTabs([TabID.TutorialMissions], 0);
        Assert.False(row.SceneObject.ActiveSelf);

        pager.ShowTabs([TabID.DailyMissions, TabID.TutorialMissions], 1);
        Assert.True(row.SceneObject.ActiveSelf);
        // Hidden rows are collected too, so the check below counts the active one among all of
        // them: two tabs fit into a single row.
        var rows = new List<TabRow>();
        row.GetComponentsInChildren(rows, includeInactive: true);
        Assert.Single(rows, static tabs => tabs.SceneObject.ActiveSelf);
        // The selector goes before Dispose takes down the frame it lives in.
        EngineObject.DestroyImmediate(selector.SceneObject);
    }
}
