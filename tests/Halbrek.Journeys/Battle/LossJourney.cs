using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// A stage of a player island lost to a boss far too strong: the fall asks for a retry, and yes rebuilds the stage
/// at full health with its drops whole again, without asking the server for a new start.
/// </summary>
public sealed class LossJourney
{
    [Theory]
    [InlineData("en", "Try again?", "Yes")]
    [InlineData("ja", "再挑戦しますか？", "はい")]
    public void A_fall_asks_for_a_retry_and_yes_restarts_the_stage_at_full_health_with_its_drops_whole(string language, string retry, string yes)
    {
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            // Gentle grunts that leave coins, then a boss that fells the player in a few blows.
            map.EnemyDescs.Add(BattleJourney.Group(4, 3, 0.3f, 0.05f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 40f, 80f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        });
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240);
            journey.Tap("OK").Frames(60);
            var stage = Halbrek.Battle.Param!.Stage;
            var lead = FigureStage.Cache!.BixBox!.PlayerMobrin;
            // Coins picked up on the way take their money from the stage's pool, as the grunts' coins do.
            stage.PopDropMoney(30);

            // The figure fights its way to the boss, which beats it; the advice comes first, then the question.
            BattleTaps.Fight(journey, () => journey.VisibleTexts().Any(t => t.Value == retry), "the question after the fall", 60 * 240);
            Assert.True(PlayerBix.Instance!.IsDead);
            Assert.True(stage.GotMoney >= 30);
            journey.Frames(30).Save("battle-lose-retry");

            journey.Tap(yes);
            // The stage is built again; with more than one figure the switch menu opens first, and back keeps the lead.
            BattleJourney.WaitLoading(journey, () => Halbrek.Battle.IsBixSelectorActive, "the switch menu of the restart");
            journey.Frames(60).Save("battle-restart-switch");
            // The lead that just fell shows its model in its detail as any figure does. The game registers the
            // collection screens at its start and after a scene change; a journey that opens in battle does it here.
            CollectionScreens.Register();
            journey.Frames(120).Tap(LGlobalization.FormatNumber(lead!.BP));
            journey.WaitUntil(() => Journey.OpenOf<BixSelectorDetail>()?.GetInstantiatedItem(lead) is not null, "the lead's detail", 600);
            var view = Journey.OpenOf<BixSelectorDetail>()!.GetInstantiatedItem(lead)!.SceneObject.GetComponentInChildren<BixView>()!;
            var shown = DateTime.UtcNow;
            journey.WaitUntil(() => DateTime.UtcNow - shown > TimeSpan.FromSeconds(3), "three seconds in the detail", 60 * 60);
            journey.Save("battle-restart-lead-detail");
            // The view's stage lies far from the battle's pivot: its camera must see the figure where it stands, not
            // lifted away by the world's bend (once it showed only the empty shadow).
            var loader = view.Renderer!.m_modelLoader!;
            Assert.Equal(ModelLoader.ModelType.LoadedModel, loader.CurrentModelType);
            var centre = loader.Model!.Position;
            var seen = view.Renderer.Camera!.IgnoresWorldBend ? centre : WorldBend.Apply(centre);
            Assert.True(Vector3.Distance(centre, seen) < 0.1f, $"the lead's model is drawn at {seen}, not at {centre}");
            journey.Escape().Frames(60);
            journey.Escape();
            journey.WaitUntil(() => PlayerBix.Instance is { IsDead: false } player && player.Pos.Y < 0.5f && !Halbrek.Battle.IsBixSelectorActive, "the figure back on the field", 60 * 20).Frames(300).Save("battle-restart");

            var again = PlayerBix.Instance!;
            Assert.Same(lead, FigureStage.Cache!.BixBox!.PlayerMobrin);
            Assert.Equal(again.BPD!.MaxHP, again.BPD!.HP);
            // The coins picked up before the fall are back in the pool; the server heard nothing of the restart.
            Assert.Equal((0, stage.MyHabitatMap.MaxDropQuillotCount), (Halbrek.Battle.Param!.Stage.GotMoney, Halbrek.Battle.Param!.Stage.RemainQuillotCount));
            Assert.DoesNotContain(FigureStage.Calls, c => c.EndsWith("StartStage", StringComparison.Ordinal) || c.EndsWith("EndStage", StringComparison.Ordinal));
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
