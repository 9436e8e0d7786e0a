using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using static Halbrek.Journeys.Battle.MovesJourney;

namespace Halbrek.Journeys.Battle;

/// <summary>Statuses as a player meets them: poison that ticks and ends, and a stun that clicks cut short.</summary>
public sealed class StatusJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Poison_ticks_away_the_figures_health_and_ends(string language)
    {
        // Guards that spit poison, weak in their blows.
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map => Guarded(map, 3, 2f, 0.3f, 12));
        try
        {
            var player = Land(journey);
            BattleTaps.Fight(journey, () => player.HasSpecialStatus(BixSpecialStatus.DOKU), "the poison", 60 * 120);
            // Each bite is a tick of the status: its time of the last change moves on, and the health drops with it.
            var ticks = new List<float>();
            var last = Slot(player, BixSpecialStatus.DOKU).PrevModifiedSec;
            var shot = false;
            var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
            for (var frame = 0; frame < 60 * 90 && player.HasSpecialStatus(BixSpecialStatus.DOKU); frame++)
            {
                // The health is read before the step's frames, a tap's own among them, so that a tick within them is
                // weighed against the health it started from.
                var hp = player.BPD!.HP;
                // The guards are beaten meanwhile, so that none poisons the figure afresh.
                if (frame % 15 == 0 && BattleTaps.Near(8f) && player.PhaseNow == BattleBix.Phase.Normal)
                    BattleTaps.Tap(journey, field, 0);
                journey.Frames(1);
                var slot = Slot(player, BixSpecialStatus.DOKU);
                if (slot.Status != BixSpecialStatus.DOKU)
                    break;
                if (slot.PrevModifiedSec > last)
                {
                    ticks.Add(slot.PrevModifiedSec - last);
                    Assert.True(player.BPD!.HP < hp, $"A tick of the poison took no health ({hp} before, {player.BPD!.HP} after).");
                    if (!shot && ticks.Count >= 2)
                    {
                        shot = true;
                        journey.Frames(3).Save("moves-poison");
                    }
                }
                last = slot.PrevModifiedSec;
            }
            Assert.False(player.HasSpecialStatus(BixSpecialStatus.DOKU), $"The poison never ended: {Slot(player, BixSpecialStatus.DOKU).DurationSec} of {Slot(player, BixSpecialStatus.DOKU).EndSec} s, ticked {ticks.Count}, phase {player.PhaseNow}, cleared {TemporaryStageStat.Instance?.StageClearFlag}, enemies {Enemies(player, 50f).Count}.");
            Assert.True(ticks.Count >= 2, $"The poison ticked {ticks.Count} times.");
            // Ticks come no more often than the rate allows, however the frames fall.
            var least = 1f / Const.CONTINUAL_HEAL_OR_DAMAGE_FREQ;
            Assert.All(ticks, t => Assert.True(t >= least - 0.001f, $"A tick {t} s after the one before, at least {least} s apart."));
            journey.Frames(8).Save("moves-poison-end");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_stunned_figure_recovers_sooner_under_clicks(string language)
    {
        // Guards that numb with their blows, tough and weak, beside a boss that takes long to beat.
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map => Guarded(map, 2, 40f, 0.05f, 79));
        try
        {
            var player = Land(journey);
            journey.WaitUntil(() => BattleTaps.Near(8f), "the grunt", 60 * 60);
            var alone = StunLength(journey, player, clicks: false);
            journey.Save("moves-stun-after");
            var clicked = StunLength(journey, player, clicks: true);
            Assert.True(clicked < alone * 0.7f, $"A stun lasted {alone} frames alone and {clicked} under clicks.");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // Waits for the next stun and counts the frames from its last start to its end, clicking on the figure meanwhile
    // when asked.
    private static int StunLength(Journey journey, PlayerBix player, bool clicks)
    {
        journey.WaitUntil(() => player.HasSpecialStatus(BixSpecialStatus.MAHI), "a stun", 60 * 120);
        journey.Frames(6).Save(clicks ? "moves-stun-clicked" : "moves-stun");
        var since = 6;
        var last = Elapsed(player, BixSpecialStatus.MAHI);
        for (var f = 0; f < 60 * 20 && player.HasSpecialStatus(BixSpecialStatus.MAHI); f++)
        {
            if (clicks && f % 4 == 0 && BattleTaps.OnScreen(player) is { } at)
            {
                BattleTaps.Tap(journey, at, 0);
                since += 2;
            }
            journey.Frames(1);
            since++;
            // Struck numb again, the stun starts over: count from there.
            var elapsed = Elapsed(player, BixSpecialStatus.MAHI);
            if (player.HasSpecialStatus(BixSpecialStatus.MAHI) && elapsed < last - 0.1f)
                since = (int)MathF.Round(elapsed * 60f);
            last = elapsed;
        }
        Assert.False(player.HasSpecialStatus(BixSpecialStatus.MAHI), "The stun never ended.");
        Assert.NotEqual(BattleBix.Phase.Stun, player.PhaseNow);
        return since;
    }
}
