using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>The battle's HUD and the overlays of hits, shot on a beach stage as it is played, on its own ground and sky.</summary>
public sealed class HudJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_battle_HUD_shows_its_buttons_the_charging_move_the_low_health_glow_and_a_caption(string language)
    {
        using var journey = StartRoute(language);
        try
        {
            // Down to a third of its health, a rare figure in sight, and the finger held down on the field: the move charges.
            var player = PlayerBix.Instance!;
            player.BPD!.ModifyHP(player.BPD.MaxHP * 0.3f);
            MenuManager.Instance!.ShowRareAppear(true);
            var field = new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.35f);
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, field));
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, field));
            journey.WaitUntil(() => player.m_chargingRate > 0.3f, "the move charging", 240).Save("battle-hud");
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, field));
            journey.Frames(30);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Hits_show_their_numbers_and_captions_over_the_figures_with_their_bars(string language)
    {
        using var journey = StartRoute(language);
        journey.Allow("+25");
        try
        {
            // A few hits of the fight, then the captions of a good matchup, a critical and a coin over the same figures.
            BattleTaps.Fight(journey, () => BattleTaps.Nearest(8f) is { BPD: { } bpd } && bpd.HP < bpd.MaxHP, "the first hit", 60 * 20);
            var near = new List<EnemyBix>();
            EngineObject.FindAll(near);
            var player = PlayerBix.Instance!;
            var foes = near.Where(e => e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish)).OrderBy(e => System.Numerics.Vector3.Distance(e.Pos, player.Pos)).Take(2).ToList();
            Assert.NotEmpty(foes);
            var ja = language == "ja";
            WOSManager.ShowText(WOSTextType.DamageYuuri, foes[0].Transform, "348");
            WOSManager.ShowText(WOSTextType.Yuuri, foes[0].Transform, ja ? "効いた！" : "Strong hit!");
            WOSManager.ShowText(WOSTextType.Critical, foes[^1].Transform, ja ? "会心の一撃！" : "Critical!");
            WOSManager.ShowText(WOSTextType.Money, player.Pos + new System.Numerics.Vector3(1.2f, 0f, 0.4f), "+25");
            // The texts pop in over a fifth of a second; twelve frames later they stand at full size.
            journey.Frames(14).Save("battle-overlays");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // A beach stage with a group of gentle grunts on the route and a boss at its end: the figure has landed and walked up
    // to the grunts.
    private static Harness.Journey StartRoute(string language)
    {
        var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(4, 3, 1f, 0.02f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 1f, 1f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        });
        journey.Allow(ZimbelTalk.Speaker, "Pencil Jab", "えんぴつづき");
        journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240);
        journey.TapIfShown("OK");
        BattleTaps.Fight(journey, () => BattleTaps.Near(7f), "the first group", 60 * 30);
        journey.Frames(20);
        return journey;
    }
}
