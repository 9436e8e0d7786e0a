using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;
using static Halbrek.Journeys.Battle.MomentStage;

namespace Halbrek.Journeys.Battle;

/// <summary>An intercept on a route stage: its gates shut round the player and open once its pack is beaten; the boss arena shuts and stays shut.</summary>
public sealed class InterceptJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Gates_shut_round_an_intercept_open_once_it_is_beaten_and_the_boss_arena_stays_shut(string language)
    {
        // The intercept comes on two stages in five; this one is given it, with a light group before and a boss after.
        ConstantOverride? rolled = null;
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(4, 2, 0.3f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.INTERCEPT, MonsNoRaw = [1, 4], FormNoRaw = [0, 0], PopNumRaw = [3, 1], HpScaleRaw = [0.4f, 0.6f], ApScaleRaw = [0.3f, 0.3f], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 1f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        }, rank: (IslandRankID)1, prepare: _ => rolled = new ConstantOverride(nameof(Const.INTERCEPT_POP_RATIO), 1f));
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null && Ground.Instance is { IsLoading: false }, "the player's figure", 600);
            var gates = Gates();
            Assert.True(gates.Count >= 3, $"The ground holds {gates.Count} gates: an intercept piece has two and the boss's one.");
            Assert.All(gates, g => Assert.False(Shut(g), "A gate stands shut before any fight."));

            // The player walks into the intercept piece: the gates rise behind and ahead while its pack pops.
            var locator = Locators().First(l => l.LocatorType == LocatorType.INTERCEPT);
            BattleTaps.Fight(journey, () => Vector2.Distance(Ground2(PlayerBix.Instance!.Pos), Ground2(locator.Pos)) < Locator.INTERCEPT_DETECTION_DISTANCE + 3f, "the intercept's piece", 60 * 120);
            journey.WaitUntil(() => TemporaryStageStat.Instance is { InInterceptArea: true }, "the intercept area", 60 * 20);
            Strip(journey, "battle-intercept-closing", 4, 6);
            journey.Frames(40).Save("battle-intercept");
            Assert.All(gates, g => Assert.True(Shut(g), "A gate stayed open in the intercept."));

            // Beaten, the pack leaves the way on open; the boss arena is still ahead, and open too.
            BattleTaps.Fight(journey, () => TemporaryStageStat.Instance is { InInterceptArea: false }, "the intercept beaten", 60 * 120);
            journey.Frames(60).Save("battle-intercept-open");
            Assert.All(gates, g => Assert.False(Shut(g), "A gate stayed shut once the intercept was beaten."));

            // In the boss's arena the gate shuts behind the player and holds through the fight.
            BattleTaps.Fight(journey, () => Halbrek.Battle.Instance is { IsBossToujou: true }, "the boss's entrance", 60 * 120);
            journey.Frames(60).Save("battle-boss-arena");
            var arena = gates.Where(Shut).ToList();
            Assert.NotEmpty(arena);
            for (var i = 0; i < 60 * 10 && !BossBeaten(); i += 30)
            {
                if (BattleTaps.Nearest(30f) is { } enemy && BattleTaps.OnScreen(enemy) is { } at)
                    BattleTaps.Tap(journey, at, 28);
                else
                    journey.Frames(30);
                Assert.True(BossBeaten() || arena.All(Shut), "The boss arena opened while the boss stood.");
            }
        }
        finally
        {
            rolled?.Dispose();
            FigureStage.Release();
        }
    }
}
