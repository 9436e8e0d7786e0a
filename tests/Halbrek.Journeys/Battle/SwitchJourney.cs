using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// A lead hurt on the route is switched for another figure through the switch menu; the new one comes at its own full
/// health and fights on, while the hurt one keeps what it had left. When the new one falls, the retry starts the stage
/// again with the lead the server knows, the one the stage began with, and its switch menu lets the player choose anew.
/// </summary>
public sealed class SwitchJourney
{
    [Theory]
    [InlineData("en", "Choose", "Try again?", "Yes")]
    [InlineData("ja", "えらぶ", "再挑戦しますか？", "はい")]
    public void A_lead_switched_mid_fight_brings_its_own_health_and_a_retry_starts_again_with_the_stage_first_lead(string language, string choose, string retry, string yes)
    {
        using var journey = StartHarshStage(language);
        try
        {
            AwaitTheLead(journey);
            var box = FigureStage.Cache!.BixBox!;
            var first = box.PlayerMobrin!;
            // The lead has taken blows on the way.
            BattleTaps.Fight(journey, () => BattleTaps.Near(7f), "the first group", 60 * 30);
            var hurt = PlayerBix.Instance!.BPD!;
            hurt.AddHP(-hurt.MaxHP * 0.45f);
            var left = hurt.HP;

            // The switch menu freezes the field; the weakest other figure is chosen from its detail. The game registers the
            // collection screens at its start; a journey that opens in battle does it here.
            CollectionScreens.Register();
            journey.TapNamed("Switch figure");
            journey.WaitUntil(() => Halbrek.Battle.IsBixSelectorActive && Journey.OpenOf<BixSelector>() is not null, "the switch menu", 300).Frames(60)
                .WaitUntil(() => !FigurePortraits.IsDrawing, "the figures' portraits", 1200).Frames(20).Save("battle-switch-menu");
            var next = Journey.OpenOf<BixSelector>()!.MobrinDataSource.Mobrins.Where(m => !ReferenceEquals(m, first)).OrderBy(m => m.BP).First();
            journey.Tap(LGlobalization.FormatNumber(next.BP));
            journey.WaitUntil(() => Journey.OpenOf<BixSelectorDetail>() is not null, "the figure's detail", 300).Frames(40).Tap(choose);
            journey.WaitUntil(() => PlayerBix.Instance?.BPD?.Mobrin == next && !Halbrek.Battle.IsBixSelectorActive, "the new lead on the field", 60 * 20).Frames(90).Save("battle-switched");

            // The new lead arrives at its own full health; the one that left keeps what it had.
            var fresh = PlayerBix.Instance!.BPD!;
            Assert.Same(next, box.PlayerMobrin);
            Assert.Equal(fresh.MaxHP, fresh.HP);
            Assert.Equal(left, ((BaseBPD)first.BPD!).HP);

            // It fights on, into the boss's arena, where it falls; yes to the retry.
            BattleTaps.Fight(journey, () => journey.VisibleTexts().Any(t => t.Value == retry), "the question after the fall", 60 * 240);
            Assert.Same(next, PlayerBix.Instance!.BPD!.Mobrin);
            journey.Frames(30).Tap(yes);
            BattleJourney.WaitLoading(journey, () => Halbrek.Battle.IsBixSelectorActive, "the switch menu of the restart");
            // The restart gives the lead back to the one the server knows, the stage's first, marked as lead in the menu.
            journey.Frames(90).Save("battle-switch-retry");
            Assert.Same(first, box.PlayerMobrin);
            journey.Escape();
            journey.WaitUntil(() => PlayerBix.Instance is { IsDead: false } p && p.Pos.Y < 0.5f && !Halbrek.Battle.IsBixSelectorActive, "the figure back on the field", 60 * 20).Frames(120);
            Assert.Same(first, PlayerBix.Instance!.BPD!.Mobrin);
            Assert.Equal(PlayerBix.Instance.BPD.MaxHP, PlayerBix.Instance.BPD.HP);
        }
        finally
        {
            FigureStage.Release();
        }
    }
    // Gentle grunts on the route, then a boss that fells any figure in a few blows; the guide may speak.
    internal static Journey StartHarshStage(string language)
    {
        var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(4, 3, 0.3f, 0.05f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 40, 80));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        });
        journey.Allow(ZimbelTalk.Speaker);
        return journey;
    }

    // Waits for the lead to hop out of the basket and answers the guide's first word.
    internal static void AwaitTheLead(Journey journey)
    {
        journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240);
        journey.TapIfShown("OK");
        journey.Frames(60);
    }
}
