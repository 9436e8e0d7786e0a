using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// After a fall the retry opens the switch menu while the figure still waits, hidden, in the arrival basket. Choosing
/// another figure there swaps the hidden one: the new lead hops out of the basket and the fight begins. (The swap once
/// waited for the hidden model's leap back, which never plays, and the stage stood still for good.)
/// </summary>
public sealed class RetrySwitchJourney
{
    [Theory]
    [InlineData("en", "Try again?", "Yes", "Choose", "No")]
    [InlineData("ja", "再挑戦しますか？", "はい", "えらぶ", "いいえ")]
    public void Another_figure_chosen_on_the_retry_hops_out_of_the_basket_and_fights(string language, string retry, string yes, string choose, string no)
    {
        using var journey = SwitchJourney.StartHarshStage(language);
        try
        {
            SwitchJourney.AwaitTheLead(journey);
            var box = FigureStage.Cache!.BixBox!;
            var first = box.PlayerMobrin!;
            BattleTaps.Fight(journey, () => journey.VisibleTexts().Any(t => t.Value == retry), "the question after the fall", 60 * 240);
            journey.Frames(30).Tap(yes);
            BattleJourney.WaitLoading(journey, () => Halbrek.Battle.IsBixSelectorActive, "the switch menu of the restart");

            CollectionScreens.Register();
            journey.WaitUntil(() => Journey.OpenOf<BixSelector>() is not null, "the switch menu", 300)
                .WaitUntil(() => !FigurePortraits.IsDrawing, "the figures' portraits", 1200).Frames(20);
            var next = Journey.OpenOf<BixSelector>()!.MobrinDataSource.Mobrins.Where(m => !ReferenceEquals(m, first)).OrderBy(m => m.BP).First();
            journey.Tap(LGlobalization.FormatNumber(next.BP));
            journey.WaitUntil(() => Journey.OpenOf<BixSelectorDetail>() is not null, "the figure's detail", 300).Frames(40).Tap(choose);

            // The chosen figure leaves the basket, stands on the ground and the stage starts: the fight is on.
            journey.WaitUntil(() => !Halbrek.Battle.IsBixSelectorActive && TemporaryStageStat.Instance is { StageStartFlag: true },
                "the stage's start after the swap", 60 * 20);
            journey.WaitUntil(() => PlayerBix.Instance is { IsDead: false, VobbleModel.ActiveSelf: true } p && p.Pos.Y < 0.5f,
                "the new lead on the ground", 60 * 10).Frames(120).Save("battle-retry-switched");
            var player = PlayerBix.Instance!;
            Assert.Same(next, box.PlayerMobrin);
            Assert.Same(next, player.BPD!.Mobrin);
            Assert.Equal(player.BPD.MaxHP, player.BPD.HP);

            // The field answers again: the new lead walks on into the fight.
            var start = player.Pos;
            BattleTaps.Fight(journey, () => System.Numerics.Vector3.Distance(PlayerBix.Instance!.Pos, start) > 2f, "the new lead on the move", 60 * 20);

            // Escape is the back key: on the field it opens the pause menu, and no plays on.
            journey.Escape().WaitUntil(() => PauseManager.Instance is { IsPausing: true } && journey.VisibleTexts().Any(t => t.Value == no), "the pause menu", 120)
                .Frames(20).Save("battle-pause-menu").Tap(no);
            journey.WaitUntil(() => PauseManager.Instance is not { IsPausing: true }, "the field again", 120);
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
