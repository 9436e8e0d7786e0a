using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>A totem rush of three bosses: a beaten boss is followed straight by the next one, with no result between them.</summary>
public sealed class RushJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_beaten_rush_boss_is_followed_straight_by_the_next_one(string language)
    {
        short[] bosses = [4, 7, 10];
        using var journey = BattleJourney.StartStage(language, StageCodeEx.Create((IslandID)17, (StageID)17), map =>
        {
            // A rush lists only its bosses, in the order they are fought; these fall to a few blows.
            foreach (var species in bosses)
            {
                map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.BOSS, MonsNoRaw = [species, species], FormNoRaw = [0, 0], PopNumRaw = [0, 1], HpScaleRaw = [1, 0.05f], ApScaleRaw = [1, 0.05f], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
                map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
            }
        });
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            Assert.True(StageDesc.Get((StageID)17).IsNrush);
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240);
            BattleTaps.Answer(journey);
            BattleJourney.WaitFighting(journey, BattleTaps.BossOnField, "the first boss", 60 * 120);
            var first = EngineObject.FindFirst<BossBix>()!;
            Assert.Equal(bosses[0], (short)first.BPD!.Mobrin.BixDesc.Monsno);
            journey.Frames(60).Save("battle-rush-first");

            // The first boss falls; the same scene builds the field again round the second.
            BattleJourney.WaitFighting(journey, () => TemporaryStageStat.Instance is { DizedArirWonCount: 1 }, "the first boss's fall", 60 * 120);
            BattleJourney.WaitLoading(journey, () => EngineObject.FindFirst<BossBix>() is { } next && !ReferenceEquals(next, first) && PlayerBix.Instance is not null, "the second boss");
            var second = EngineObject.FindFirst<BossBix>()!;
            Assert.Equal(bosses[1], (short)second.BPD!.Mobrin.BixDesc.Monsno);
            Assert.Equal(Halbrek.Battle.SceneName, SceneManager.ActiveScene.Name);
            // A camera of the new round shows the field again.
            journey.WaitUntil(() => CameraManager.Instance is { IsActiveAndEnabled: true }, "the next round's camera", 300).Frames(240).Save("battle-rush-second");
            // The round is fought with the move button again, which the first boss's finish had hidden.
            Assert.True(MenuManager.Instance?.m_wazaButton.Root is { ActiveInHierarchy: true }, "the move button is missing in the next round");
            Assert.DoesNotContain(FigureStage.Calls, c => c.EndsWith("EndStage", StringComparison.Ordinal));
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
