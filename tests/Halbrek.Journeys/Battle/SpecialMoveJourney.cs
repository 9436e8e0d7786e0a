using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;
using static Halbrek.BattleBix;
using static Halbrek.Journeys.Battle.MomentStage;

namespace Halbrek.Journeys.Battle;

/// <summary>The special move, its button filled by kills: the field stands still under its caption, and its helper strikes once and leaves.</summary>
public sealed class SpecialMoveJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_special_move_freezes_the_field_shows_its_caption_and_its_helper_strikes_once_and_leaves(string language)
    {
        // The lead has a special socket, as every creature the stand-in makes does, and wears a special-move gear in it;
        // kills fill the button.
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(1, 5, 0.1f, 0.2f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(2, 3f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        }, rank: (IslandRankID)1, bundles: true, prepare: cache =>
        {
            var lead = cache.BixBox!.PlayerMobrin!;
            var record = lead.ToProto();
            (record.SpSocketCount, record.BixGrade, record.ApOffset) = (1, lead.BixGrade, (short)lead.ApOffset);
            lead.Update(record);
            lead.SetEqunit(SocketNo._0, cache.EqunitBox!.First(static e => e.IsSpWaza && !e.IsMounted));
        });
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null && TemporaryStageStat.Instance is { StageStartFlag: true }, "the player's figure", 600);
            Assert.True(PlayerBix.Instance!.CurrentSpWaza is not null, "The lead's special-move gear was not taken up.");
            BattleTaps.Fight(journey, () => BotReady() && BattleTaps.Nearest(8f) is not null, "the special move's button filled, an enemy near", 60 * 240);
            journey.Save("battle-special-ready");

            var attacks = 0;
            SpWazaBix? helper = null;
            var frozen = false;
            var caption = "";
            journey.TapNamed(MenuManager.Instance!.m_spWazaButton.Root!.Name);
            for (var frame = 0; frame < 60 * 20 && (helper is null || helper.IsAlive()); frame++)
            {
                var was = helper?.PhaseNow;
                journey.Frames(1);
                helper ??= EngineObject.FindFirst<SpWazaBix>();
                if (helper is null || !helper.IsAlive())
                    continue;
                // The field stands still while the helper comes in, its caption over it.
                if (BattleBixPaused && !frozen && MenuManager.Instance!.m_spAttackText.text is { Length: > 0 } text && journey.VisibleTexts().Any(t => t.Value.Replace("\n", "", StringComparison.Ordinal).Contains(text.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal)))
                {
                    frozen = true;
                    caption = text;
                    var enemy = BattleTaps.Nearest(30f);
                    var at = enemy?.Pos;
                    Strip(journey, "battle-special", 3, 10);
                    Assert.True(enemy is null || enemy.Pos == at, "An enemy moved while the field stood still.");
                }
                if (helper.PhaseNow == Phase.Attack && was != Phase.Attack)
                {
                    attacks++;
                    if (attacks == 1)
                        journey.Frames(12).Save("battle-special-strike");
                }
            }
            Assert.True(frozen, "The helper came in without the field standing still under its caption.");
            Assert.NotEmpty(caption);
            Assert.Equal(1, attacks);
            Assert.False(helper.IsAlive(), "The helper stayed on the field.");
            Assert.False(BattleBixPaused);
            journey.Frames(30).Save("battle-special-after");
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
