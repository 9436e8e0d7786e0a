using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game;
using Zendral.Server.Game.World;

namespace Zendral.Server.Tests.Game.Events;

public sealed class EventContentTests
{
    [Fact]
    public void Every_chart_events_islands_lie_on_several_grounds_and_each_is_fought_on_its_own_ground()
    {
        Assert.True(ServerTables.Load(TestTables.Folder));
        foreach (var evedef in EvedefDesc.GetEnumerable().Where(e => !e.IsNone && !e.IsTutorial && e.EvedefType == EvedefType.Chart))
        {
            var plans = ChartLayout.Journey(evedef.ID).Concat(ChartLayout.Findable(evedef.ID)).ToList();
            foreach (var plan in plans)
                Assert.All(plan.Stages, s => Assert.Equal(IslandDesc.Get(plan.Island).GroundType, StageDesc.Get(s).GroundType));
            var journey = ChartLayout.Journey(evedef.ID).Select(p => IslandDesc.Get(p.Island).GroundType).Distinct().Count();
            var found = ChartLayout.Findable(evedef.ID).Select(p => IslandDesc.Get(p.Island).GroundType).Distinct().Count();
            Assert.True(journey >= 3 && found >= 3, $"{evedef.Name}: the journey crosses {journey} grounds, the islands to find {found}");
        }
    }

    [Fact]
    public void The_sea_and_the_rush_cup_that_run_together_trade_points_of_their_own_for_rewards_of_their_own()
    {
        // The two events of a fortnight stand side by side in the event list; sharing a pot showed the same rewards for the
        // same points twice.
        Assert.True(ServerTables.Load(TestTables.Folder));
        var start = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        for (var period = 0; period < 12; period++)
        {
            var now = start + EventCalendar.Period * period;
            var (chart, rush) = (EvedefDesc.Get(EventCalendar.RunningChart(now)), EvedefDesc.Get(EventCalendar.RunningRush(now)));
            var chartPots = chart.EvepotIDs.ToArray().Where(p => p != EvepotID.NONE).ToList();
            var rushPots = rush.EvepotIDs.ToArray().Where(p => p != EvepotID.NONE).ToList();
            Assert.NotEmpty(chartPots);
            Assert.NotEmpty(rushPots);
            Assert.Empty(chartPots.Intersect(rushPots));
            Assert.All(rushPots, p => Assert.NotEmpty(EvepotRewardDesc.GetRewards(p)));
        }
    }

    [Fact]
    public void The_tutorials_first_totem_asks_for_more_power_than_any_starter_has()
    {
        // The guide's first words on the chart send a new player to catch figures for the totem; a starter that already
        // met its mark made the guide cheer that the totem would fight and, in the same breath, send the player off.
        Assert.True(ServerTables.Load(TestTables.Folder));
        var row = IslandDesc.Get(IslandID._1);
        var bp = Array.IndexOf(row.JourneyCondTypeRaw, (sbyte)TotemChallengingConditionType.BP);
        Assert.True(bp >= 0, "the first totem asks for no battle power");
        var mark = row.JourneyCondParamRaw[bp];
        var strongest = Enumerable.Range(0, 4000)
            .Select(n => Halbrek.MobrinBattleUtil.CalcBPSet(new Halbrek.BaseMobrin(Newcomer.Lead(1000_0000_0000_0000L + n * 7919L, 1, DateTime.UnixEpoch))).Plain)
            .Max();
        Assert.True(strongest < mark, $"a starter of {strongest} already meets the first totem's mark of {mark}");
    }

    [Fact]
    public void The_notices_run_from_one_in_both_languages_speak_as_the_game_and_each_supersedes_only_an_older_one()
    {
        for (var id = 1; id <= Notices.HeadId; id++)
        {
            var notice = Notices.Get(id)!;
            Assert.Equal(id, notice.AnnouncementId);
            Assert.InRange(notice.SupersedingAnnouncementId, 0, id - 1);
            Assert.Contains(notice.Type, new[] { AnnouncementType.Info, AnnouncementType.EmergencyInfo, AnnouncementType.Popup });
            foreach (var texts in new[] { notice.Title, notice.Message0 })
                Assert.Equal(["ja-JP", "en"], texts.Where((_, i) => i % 2 == 0));
            Assert.True(notice.Message1.Count is 0 or 4);
            Assert.All(notice.Title.Concat(notice.Message0).Concat(notice.Message1), t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // News is written as the islands' own: no notice talks about the machinery behind them.
            Assert.All(notice.Title.Concat(notice.Message0).Concat(notice.Message1), t => Assert.False(
                t.Contains("server", StringComparison.OrdinalIgnoreCase) || t.Contains("サーバー", StringComparison.Ordinal) || t.Contains("made up", StringComparison.OrdinalIgnoreCase), t));
        }
    }
}
