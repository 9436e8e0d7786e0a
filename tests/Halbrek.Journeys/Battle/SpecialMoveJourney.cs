using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;
using static Halbrek.BattleBix;
using static Halbrek.Journeys.Battle.MomentStage;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// The special move, its button filled by kills: the field stands still under its caption, its helper strikes once and
/// leaves, and the helper's camera holds the battle camera meanwhile and gives it back to the follow camera.
/// </summary>
public sealed class SpecialMoveJourney
{
    // The starting box holds two special gears: the long train, framed from high behind, and a helper of common size, looked
    // at in English only, since its shots differ from the train's in the framing and in no text.
    [Theory]
    [InlineData("en", SpWazaCameraAssets.Side, "battle-special")]
    [InlineData("ja", SpWazaCameraAssets.Side, "battle-special")]
    [InlineData("en", SpWazaCameraAssets.Near, "battle-special-near")]
    public void The_special_move_freezes_the_field_shows_its_caption_and_its_helper_strikes_once_and_leaves(string language, string cameraName, string shots)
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
            lead.SetEqunit(SocketNo._0, cache.EqunitBox!.First(e => e.IsSpWaza && !e.IsMounted && SpWazaDesc.Get(e.SpWazaID).AssetName == cameraName));
        });
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null && TemporaryStageStat.Instance is { StageStartFlag: true }, "the player's figure", 600);
            Assert.True(PlayerBix.Instance!.CurrentSpWaza is not null, "The lead's special-move gear was not taken up.");
            BattleTaps.Fight(journey, () => BotReady() && BattleTaps.Nearest(8f) is not null, "the special move's button filled, an enemy near", 60 * 240);
            journey.Save($"{shots}-ready");

            var attacks = 0;
            SpWazaBix? helper = null;
            var frozen = false;
            var caption = "";
            var cameraFrame = -1;
            SetSpWazaCamera? camera = null;
            var (startSaved, cameraEnded) = (false, false);
            var brain = CameraManager.Instance!.Brain!;
            journey.TapNamed(MenuManager.Instance!.m_spWazaButton.Root!.Name);
            for (var frame = 0; frame < 60 * 20 && (helper is null || helper.IsAlive()); frame++)
            {
                var was = helper?.PhaseNow;
                journey.Frames(1);
                helper ??= EngineObject.FindFirst<SpWazaBix>();
                if (helper is null || !helper.IsAlive())
                    continue;
                // The helper's camera takes the battle camera over through its brain, from the start view to the helper's.
                if (cameraFrame < 0 && helper.SpWazaCamera is { IsStarted: true } started)
                {
                    (cameraFrame, camera) = (frame, started);
                    Assert.True(brain.Enabled && Halbrek.Battle.Instance!.SpWazaCameraWorking, "The helper's camera started without the battle camera's brain.");
                }
                // Half a second in, the view has blended over from the battle camera's to the helper's.
                if (!startSaved && cameraFrame >= 0 && frame >= cameraFrame + 30)
                {
                    journey.Save($"{shots}-camera-start");
                    startSaved = true;
                }
                // The field stands still while the helper comes in, its caption over it.
                if (BattleBixPaused && !frozen && MenuManager.Instance!.m_spAttackText.text is { Length: > 0 } text && journey.VisibleTexts().Any(t => t.Value.Replace("\n", "", StringComparison.Ordinal).Contains(text.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal)))
                {
                    frozen = true;
                    caption = text;
                    var enemy = BattleTaps.Nearest(30f);
                    var at = enemy?.Pos;
                    Strip(journey, shots, 3, 10);
                    Assert.True(enemy is null || enemy.Pos == at, "An enemy moved while the field stood still.");
                }
                if (helper.PhaseNow == Phase.Attack && was != Phase.Attack)
                {
                    attacks++;
                    if (attacks == 1)
                    {
                        journey.Frames(12).Save($"{shots}-strike");
                        // Near the move's end, still seen through the helper's camera.
                        journey.Frames(14);
                        if (helper.PhaseNow == Phase.Attack && helper.SpWazaCamera is { AutoDestroy: false })
                        {
                            journey.Save($"{shots}-camera-end");
                            cameraEnded = true;
                        }
                    }
                }
            }
            Assert.True(startSaved, "The helper's camera never started.");
            Assert.True(cameraEnded, "The helper's move was never seen through its camera.");
            Assert.True(frozen, "The helper came in without the field standing still under its caption.");
            Assert.NotEmpty(caption);
            Assert.Equal(1, attacks);
            Assert.False(helper.IsAlive(), "The helper stayed on the field.");
            Assert.False(BattleBixPaused);
            journey.Frames(30).Save($"{shots}-after");
            // The follow camera has the battle camera back: the brain rests, and the camera stands at the rig's angle again.
            Assert.False(camera.IsAlive(), "The helper's camera stayed after the helper left.");
            Assert.False(brain.Enabled);
            Assert.False(Halbrek.Battle.Instance!.SpWazaCameraWorking);
            Assert.Equal(CameraManager.CAM_DEPPRESION, CameraManager.Instance!.Camera!.Transform.LocalEulerAngles.X, 1);
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
