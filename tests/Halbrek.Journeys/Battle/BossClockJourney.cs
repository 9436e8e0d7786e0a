using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// The boss clock of a totem stage against a boss that cannot be beaten in time: it runs on in the switch menu,
/// stands still in the pause menu and warns from 10; at 0 the boss leaves, the player is asked to try again, and yes
/// restarts the stage at full health.
/// </summary>
public sealed class BossClockJourney
{
    // The en run plays the stage's own limit; the ja run a longer one, so that the time-out falls at another moment
    // of the journey's own rhythm of taps and the walk holds for whatever limit the content gives.
    [Theory]
    [InlineData("en", "No", "Try again?", "Yes", 0)]
    [InlineData("ja", "いいえ", "再挑戦しますか？", "はい", 120)]
    public void The_clock_runs_on_only_in_the_switch_menu_warns_from_ten_and_at_zero_asks_to_try_again(string language, string no, string retry, string yes, int limitOverride)
    {
        var limit = 0f;
        using var journey = BattleJourney.StartStage(language, BattleJourney.Totem, map =>
        {
            var stage = DescTable<StageDesc.Container>.Row(2);
            if (limitOverride > 0)
                stage.m_totemTimeLimit = limitOverride;
            limit = stage.m_totemTimeLimit;
            map.EnemyDescs.Add(BattleJourney.Group(4, 2, 0.2f, 0.05f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            // A boss with a wall of health and feeble blows, alone: the clock ends the fight.
            map.EnemyDescs.Add(BattleJourney.Boss(0, 500, 0.01f));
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
                BattleJourney.WaitFighting(journey, () => Clock() is { PauseTimer: false } clock && clock.CurrentSec < limit - 5f, "the boss clock", 60 * 60);
            }
            catch (Harness.JourneyFailed fail) when (!fail.Logged)
            {
                journey.Save("battle-clock-missing");
                throw new Harness.JourneyFailed($"{fail.Message} clock {Clock()?.CurrentSec} {Clock()?.PauseTimer} boss {BattleTaps.BossOnField()} player {PlayerBix.Instance?.Pos} {PlayerBix.Instance?.PhaseNow} toujou {Halbrek.Battle.Instance?.IsBossToujou}");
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
            BattleJourney.WaitFighting(journey, () => Clock() is { CurrentSec: < 9.5f }, "the last ten seconds", 60 * ((int)limit + 10));
            journey.Save("battle-clock-warning");
            Assert.False(PlayerBix.Instance!.IsDead);

            // At 0 the boss leaves the fight; the advice comes, then the question.
            try
            {
                BattleJourney.WaitFighting(journey, () => Boss() is { PhaseNow: BattleBix.Phase.BossExit }, "the time-out", 60 * 30);
                journey.Frames(60).Save("battle-time-up");
                // The advice box pops in for a moment before its button takes a tap, as a player sees it do.
                var advised = false;
                for (var i = 0; i < 60 * 30 && !journey.VisibleTexts().Any(t => t.Value == retry); i += 30)
                {
                    if (!advised && journey.VisibleTexts().Any(t => t.Value == "OK"))
                    {
                        journey.Frames(20).Save("battle-time-up-advice");
                        advised = true;
                    }
                    journey.TapIfShown("OK");
                    journey.Frames(30);
                }
                journey.WaitUntil(() => journey.VisibleTexts().Any(t => t.Value == retry), "the question after the time-out", 60);
            }
            catch (Harness.JourneyFailed fail) when (!fail.Logged)
            {
                journey.Save("battle-time-up-stalled");
                throw new Harness.JourneyFailed($"{fail.Message} clock {Clock()?.CurrentSec} boss {Boss()?.PhaseNow} paused {BattleBix.BattleBixPaused} texts {string.Join(" | ", journey.VisibleTexts().Select(t => t.Value))}");
            }
            journey.Frames(30).Save("battle-time-up-retry");
            var lead = FigureStage.Cache!.BixBox!.PlayerMobrin;
            var fallen = PlayerBix.Instance;
            journey.Tap(yes);
            // The stage is built again; with more than one figure the switch menu opens first, and back keeps the lead.
            BattleJourney.WaitLoading(journey, () => Halbrek.Battle.IsBixSelectorActive, "the switch menu of the restart");
            journey.Frames(60).Escape();
            journey.WaitUntil(() => PlayerBix.Instance is { IsDead: false } player && !ReferenceEquals(player, fallen) && player.Pos.Y < 0.5f && !Halbrek.Battle.IsBixSelectorActive, "the figure back on the field", 60 * 20).Frames(300);
            // A switch menu that opens again while the figure lands is closed once more, as a player would.
            for (var i = 0; i < 3 && Halbrek.Battle.IsBixSelectorActive; i++)
                journey.Escape().WaitUntil(() => !Halbrek.Battle.IsBixSelectorActive, "the field after the switch menu", 300).Frames(120);
            journey.Save("battle-time-up-restart");
            var again = PlayerBix.Instance!;
            Assert.True(Clock() is { } restarted && restarted.CurrentSec > limit - 10f, $"the clock restarts whole, not at {Clock()?.CurrentSec}");
            Assert.Same(lead, FigureStage.Cache!.BixBox!.PlayerMobrin);
            Assert.Equal(again.BPD!.MaxHP, again.BPD!.HP);
            Assert.DoesNotContain(FigureStage.Calls, c => c.EndsWith("StartStage", StringComparison.Ordinal) || c.EndsWith("EndStage", StringComparison.Ordinal));
        }
        finally
        {
            FigureStage.Release();
        }
    }

    private static BossBix? Boss() => EngineObject.FindFirst<BossBix>();

    // The stage's clock, set to the stage's limit as the stage starts; its template stands at 0.
    private static BRTime? Clock()
    {
        var clocks = new List<BRTime>();
        EngineObject.FindAll(clocks, true);
        return clocks.OrderByDescending(c => c.CurrentSec).FirstOrDefault();
    }
}
