using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;
using static Halbrek.Journeys.Battle.MomentStage;

namespace Halbrek.Journeys.Battle;

/// <summary>A run of quick kills: each from the chain's threshold on slows time and throws three coins, and the chain is praised once it rests.</summary>
public sealed class QuickKillJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Kills_in_quick_succession_slow_time_throw_three_coins_each_and_are_praised_once_over(string language)
    {
        // A pack of weak figures that falls to a blow each.
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            map.MaxDropMoney = 2000;
            map.EnemyDescs.Add(BattleJourney.Group(1, 6, 0.05f, 0.2f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 1f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        }, rank: (IslandRankID)1);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600);
            var praise = new[] { BaseBehaviour._(JMS.PlayerBix_0002, "Nice!"), BaseBehaviour._(JMS.PlayerBix_0003, "Great!"), BaseBehaviour._(JMS.PlayerBix_0004, "Excellent!") };
            var slowed = false;
            // Coins out on the field at the last look: a coin picked up in the same frame as the kill's three are thrown
            // must not hide one of them, so the kill's coins are those out now that were not out before.
            var coins = new HashSet<Coin>();
            var found = new List<Coin>();
            var comboMin = Const.COMBO_MIN;
            // The kill that reaches the chain's threshold slows time and throws three coins at once.
            BattleTaps.Fight(journey, () =>
            {
                found.Clear();
                EngineObject.FindAll(found);
                if (TemporaryStageStat.ComboNum >= comboMin && Time.TimeScale < 1f && !slowed)
                {
                    slowed = true;
                    Assert.Equal(Const.DROP_SLOW_RATE_HEAVY, Time.TimeScale, 3);
                    // The kill's coins, also those that come out in the next two frames.
                    var thrown = found.Where(c => !coins.Contains(c)).ToHashSet();
                    for (var i = 0; i < 2 && thrown.Count < 3; i++)
                    {
                        journey.Frames(1);
                        found.Clear();
                        EngineObject.FindAll(found);
                        thrown.UnionWith(found.Where(c => !coins.Contains(c)));
                    }
                    Assert.True(thrown.Count >= 3, $"The chain's kill threw {thrown.Count} coins.");
                    Strip(journey, "battle-quick-kill-slow", 3, 4);
                }
                coins.Clear();
                coins.UnionWith(found);
                return slowed;
            }, "a kill in a chain", 60 * 90);

            // Once the chain has rested, its size is praised where its last figure fell, once.
            // The chain's size stands for the praise until it is shown, three seconds after its last kill.
            string? shown = null;
            var reached = 0;
            BattleTaps.Fight(journey, () =>
            {
                reached = Math.Max(reached, TemporaryStageStat.MaxComboNum);
                return (shown = journey.VisibleTexts().Select(t => t.Value).FirstOrDefault(praise.Contains)) is not null;
            }, "the praise", 60 * 30);
            journey.Frames(8).Save("battle-quick-kill");
            Assert.Equal(0, TemporaryStageStat.MaxComboNum);
            Assert.Equal(praise[Math.Min(2, reached - comboMin)], shown);
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
