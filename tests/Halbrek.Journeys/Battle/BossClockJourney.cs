using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// The boss clock of a totem stage against a boss that cannot be beaten in time: it runs on in the switch menu,
/// stands still in the pause menu and warns from 10.
/// </summary>
public sealed class BossClockJourney
{
    [Theory]
    [InlineData("en", "No")]
    [InlineData("ja", "いいえ")]
    public void The_clock_runs_on_only_in_the_switch_menu_and_warns_from_ten(string language, string no)
    {
        using var journey = BattleJourney.StartStage(language, StageCodeEx.Create((IslandID)1, (StageID)2), map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(4, 2, 0.2f, 0.05f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            // A boss with a wall of health and feeble blows, alone: the clock ends the fight.
            map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.BOSS, MonsNoRaw = [4, 4], FormNoRaw = [0, 0], PopNumRaw = [0, 1], HpScaleRaw = [1, 500], ApScaleRaw = [1, 0.01f], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        });
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240);
            journey.Tap("OK").Frames(60);
            try
            {
                // The figure stops short of the arena; a tap on the boss sends it in.
                BattleTaps.Fight(journey, BattleTaps.BossOnField, "the boss", 60 * 120);
                BattleJourney.WaitFighting(journey, () => Clock() is { PauseTimer: false, CurrentSec: < 85f }, "the boss clock", 60 * 60);
            }
            catch (Harness.JourneyFailed)
            {
                journey.Save("battle-clock-missing");
                throw new Harness.JourneyFailed($"clock {Clock()?.CurrentSec} {Clock()?.PauseTimer} boss {BattleTaps.BossOnField()} player {PlayerBix.Instance?.Pos} {PlayerBix.Instance?.PhaseNow} toujou {Halbrek.Battle.Instance?.IsBossToujou}");
            }

            // The switch menu holds the field, yet the clock runs on under it.
            journey.TapNamed("Switch figure");
            journey.WaitUntil(() => Halbrek.Battle.IsBixSelectorActive, "the switch menu", 120).Frames(30);
            var before = Clock()!.CurrentSec;
            journey.Frames(120).Save("battle-switch");
            Assert.InRange(before - Clock()!.CurrentSec, 1.5f, 2.5f);
            journey.Escape();
            journey.WaitUntil(() => !Halbrek.Battle.IsBixSelectorActive && PauseManager.Instance is not { IsPausing: true }, "the field again", 300).Frames(30);

            // The pause menu stops it.
            journey.TapNamed("Exit stage");
            journey.WaitUntil(() => PauseManager.Instance is { IsPausing: true }, "the pause", 120).Frames(30);
            before = Clock()!.CurrentSec;
            journey.Frames(120);
            Assert.Equal(before, Clock()!.CurrentSec);
            journey.Tap(no).Frames(30);

            // From 10 the clock warns.
            BattleJourney.WaitFighting(journey, () => Clock() is { CurrentSec: < 9.5f }, "the last ten seconds", 60 * 120);
            journey.Save("battle-clock-warning");
            Assert.False(PlayerBix.Instance!.IsDead);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // The stage's clock, set to the stage's limit as the stage starts; its template stands at 0.
    private static BRTime? Clock()
    {
        var clocks = new List<BRTime>();
        EngineObject.FindAll(clocks, true);
        return clocks.OrderByDescending(c => c.CurrentSec).FirstOrDefault();
    }
}
