using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>A stage on each of the five grounds, started from code: the landing and the walk along the dressed route.</summary>
public sealed class GroundJourney
{
    public static TheoryData<string, int, string> Grounds()
    {
        var data = new TheoryData<string, int, string>();
        // A campaign stage of each ground: a start, routes and a boss arena, with no guide talking over them.
        foreach (var (ground, stage) in new[] { ("beach", 46), ("cave", 127), ("forest", 207), ("grassland", 282), ("tower", 333) })
        {
            foreach (var language in new[] { "en", "ja" })
                data.Add(ground, stage, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_stage_on_each_ground_shows_its_scenery_along_the_route(string ground, int stage, string language)
    {
        using var journey = Start(stage, language);
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240).Save($"ground-{ground}-arrival");
            try
            {
                journey.Tap("OK");
            }
            catch (JourneyFailed)
            {
            }
            // The figure walks on along the anchors to the first group; the camera shows the route ahead.
            journey.Frames(420).Save($"ground-{ground}-route");
            Assert.Equal(Halbrek.Battle.SceneName, SceneManager.ActiveScene.Name);
            Assert.True(float.IsFinite(PlayerBix.Instance!.Pos.Z));
        }
        finally
        {
            FigureStage.Release();
        }
    }

    private static Journey Start(int stage, string language)
    {
        return Journey.Start(Halbrek.Battle.SceneName, language, _ =>
        {
            FigureStage.Prepare(language);
            PartyScene.Register();
            if (!GlobalStat.IsInitialized)
            {
                var settings = new SceneObject(nameof(GlobalStat));
                SceneManager.DontDestroyOnLoad(settings);
                settings.AddComponent<GlobalStat>();
            }
            SceneManager.RegisterScene(Halbrek.Battle.SceneName, _ =>
            {
                Halbrek.Battle.Build();
                MessageBox.Instance = MessageBox.Create();
                ZimbelTalk.Instance = ZimbelTalk.Create();
            });
            var param = new ParamStage(null);
            var map = new MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)1, (StageID)stage)), MaxDropMoney = 100, IslandRankID = (IslandRankID)1 };
            map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.NORMAL, MonsNoRaw = [4, 0], FormNoRaw = [0, 0], PopNumRaw = [3, 0], HpScaleRaw = [1, 1], ApScaleRaw = [1, 1], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
            map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.BOSS, MonsNoRaw = [4, 4], FormNoRaw = [0, 0], PopNumRaw = [2, 1], HpScaleRaw = [1, 1], ApScaleRaw = [1, 1], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            param.SetResponse(new StartStage.Res { MHM = map });
            Halbrek.Battle.InitializeParam = param;
        });
    }
}
