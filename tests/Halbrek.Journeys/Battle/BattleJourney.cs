using System.Reflection;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>A totem stage of the beach, started from code with a fixed start answer: a group of three and a boss with two guards.</summary>
public sealed class BattleJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_totem_stage_started_from_code_lands_the_player_and_walks_into_the_fight(string language)
    {
        using var journey = StartTotemStage(language);
        try
        {
            // The player's figure lands by balloon, and the notice of the automatic attack greets a player past the tutorial.
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(240).Save("battle-arrival");
            journey.Tap("OK").Frames(120).Save("battle-field");
            // The figure walks from anchor to anchor into the boss's arena, where the boss stands with its escort.
            journey.WaitUntil(() => BossOnField() && PlayerBix.Instance!.Pos.Z > -20f, "the boss's arena", 1800).Frames(60).Save("battle-boss");
            // The figure takes on the boss by itself; clicks on the boss chain its moves until the boss falls.
            journey.Frames(240).Save("battle-fight");
            WaitFighting(journey, () => !BossOnField() || SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName, "the boss's fall", 60 * 150);
            journey.WaitUntil(() => SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName, "the stage's end", 60 * 30).Frames(120).Save("battle-result");
            // The result talks, opens its rewards and leads back to the camp; the player answers each talk.
            for (var i = 0; i < 60 && SceneManager.ActiveScene.Name != Camp.SceneName; i++)
            {
                if (i is 8)
                    journey.Save("battle-result-" + i);
                foreach (var answer in new[] { "OK", language == "ja" ? "おわる" : "Finish" })
                {
                    journey.TapIfShown(answer);
                }
                journey.Frames(30);
            }
            journey.WaitUntil(() => SceneManager.ActiveScene.Name == Camp.SceneName, "the camp", 60).Frames(60).Save("battle-camp");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    /// <summary>Each case (a name and a number: a ground and its stage, a kind and its move) once in English and once in Japanese.</summary>
    internal static TheoryData<string, int, string> InBothLanguages(params (string Name, int Number)[] cases)
    {
        var data = new TheoryData<string, int, string>();
        foreach (var (name, number) in cases)
        {
            foreach (var language in new[] { "en", "ja" })
                data.Add(name, number, language);
        }
        return data;
    }

    /// <summary>Opens the beach's totem stage with its fixed start answer, as a screen that starts it would.</summary>
    internal static Journey StartTotemStage(string language) => StartStage(language, Totem, TotemMap);

    /// <summary>A group of three on the route and a boss with two guards, every scale as the island rank gives it.</summary>
    internal static void TotemMap(MyHabitatMap map)
    {
        map.EnemyDescs.Add(Group(4, 3, 1f, 1f));
        map.EnemyBossDescs.Add(new EnemyBossDesc());
        map.EnemyDescs.Add(Boss(2, 1f, 1f));
        map.EnemyBossDescs.Add(new EnemyBossDesc { OffenseBreakTapAttackNum = 5, DefenseTime = 3, DefenseBreakHpRatio = 0.2f, SummonGuardNum = 1, TapAttackDamageRatio = 1 });
    }

    /// <summary>The boss row of species 4 with <paramref name="guards"/> at its side, its health and attack scaled.</summary>
    internal static EnemyDesc Boss(byte guards, float hp, float attack) =>
        new() { EnemyType = EnemyType.BOSS, MonsNoRaw = [4, 4], FormNoRaw = [0, 0], PopNumRaw = [guards, 1], HpScaleRaw = [1, hp], ApScaleRaw = [1, attack], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED };

    /// <summary>A group of <paramref name="count"/> of one species on the route, standing in its place, with its health and attack scaled.</summary>
    internal static EnemyDesc Group(short species, byte count, float hp, float attack) =>
        new() { EnemyType = EnemyType.NORMAL, MonsNoRaw = [species, 0], FormNoRaw = [0, 0], PopNumRaw = [count, 0], HpScaleRaw = [hp, hp], ApScaleRaw = [attack, attack], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED };

    // A route of the beach: a start, pieces with walls along both sides, and a boss arena at the end.
    internal static readonly StageCode Route = StageCodeEx.Create((IslandID)1, (StageID)46);

    // The beach's totem stage: the start piece, then straight into the boss's arena.
    internal static readonly StageCode Totem = StageCodeEx.Create((IslandID)1, (StageID)2);

    /// <summary>
    /// Opens a stage with the start answer that <paramref name="shape"/> fills in, as a screen that starts it would.
    /// A guest given arrives with the player and fights along. With <paramref name="rank"/> the stage is played in the
    /// staged player's running event, visited and standing at that journey rank, which gives its route pieces (a stage
    /// outside every event and island of the player's has no rank, and so only its start and boss pieces); with
    /// <paramref name="move"/> the lead's first move is that one; <paramref name="prepare"/> then changes the staged
    /// state further. <paramref name="bundles"/> opens the built bundles, for the gear's own pictures.
    /// </summary>
    internal static Journey StartStage(string language, StageCode stage, Action<MyHabitatMap> shape, GuestUserProfile? guest = null,
        IslandRankID? rank = null, WazaID? move = null, Action<Cache>? prepare = null, bool bundles = false)
    {
        return Journey.Start(Halbrek.Battle.SceneName, language, _ =>
        {
            FigureStage.Prepare(language, bundles: bundles);
            var cache = FigureStage.Cache!;
            if (rank is { } r)
                stage = InRunningEvent(cache, stage, r);
            if (move is { } id)
                LeadMove(cache, id);
            prepare?.Invoke(cache);
            JourneyScenes.RegisterBattle();
            // The overlays of the field (hit numbers, HP bars, captions) and the camera shake, as the game's start adds them.
            BattleOverlays.Install();
            SetStage(stage, shape, guest);
        }).Allow(Same);
    }

    // The guide's name and the praise of a quick run of kills read the same in every language, and any fight may show them.
    internal static readonly string[] Same = [ZimbelTalk.Speaker, "Nice!", "Great!", "Excellent!"];

    // The stage moved into the running event, which the player has visited and stands in at the given journey rank.
    private static StageCode InRunningEvent(Cache cache, StageCode stage, IslandRankID rank)
    {
        var evedef = cache.EvedefBox!.CurrentEvedefID;
        cache.EvedefBox = new EvedefBox(new EvedefSummary { CurrentEvedefID = evedef },
            [new Zendral.Proto.Evedef { EvedefID = evedef, IsVisited = Bool.True, JourneyIslandRankID = rank, QuillotCount = 3 }], null, null);
        return StageCodeEx.Create(evedef, 0, EmisCode.IslandID(stage), EmisCode.StageID(stage));
    }

    // The player's lead uses the given move as its first.
    private static void LeadMove(Cache cache, WazaID move)
    {
        var lead = cache.BixBox!.Find(1)!;
        var moves = (WazaID[])typeof(BaseMobrin).GetField("m_wazaIDs", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(lead)!;
        moves[0] = move;
    }

    /// <summary>Hands the battle scene, when it next opens, the stage and the start answer that <paramref name="shape"/> fills in.</summary>
    internal static void SetStage(StageCode stage, Action<MyHabitatMap> shape, GuestUserProfile? guest = null)
    {
        // A restart of an earlier journey's stage is no business of this one.
        (TemporaryGameStat.restart, TemporaryGameStat.iip) = (false, null);
        var param = new ParamStage(guest);
        var map = new MyHabitatMap { StageCode = EmisCode.ToProto(stage), MaxDropMoney = 100, IslandRankID = (IslandRankID)1 };
        shape(map);
        param.SetResponse(new StartStage.Res { MHM = map });
        Halbrek.Battle.InitializeParam = param;
    }

    /// <summary>Plays on until <paramref name="done"/> holds, giving the stage's loading screen the wall-clock seconds it holds for.</summary>
    internal static void WaitLoading(Journey journey, Func<bool> done, string what)
    {
        var loading = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && loading.Elapsed.TotalSeconds < 30)
            journey.Frames(10);
        journey.WaitUntil(done, what, 600);
    }

    // Taps the boss where it stands on screen every half second while waiting, as a player hurrying the fight would.
    internal static void WaitFighting(Journey journey, Func<bool> done, string what, int frames)
    {
        for (var i = 0; i < frames; i += 30)
        {
            if (done())
                return;
            var bosses = new List<BossBix>();
            EngineObject.FindAll(bosses);
            if (bosses.Count > 0 && Camera.Main is { } camera && PauseManager.Instance is not { IsPausing: true })
            {
                var at = camera.WorldToScreenPoint(bosses[0].Pos + new System.Numerics.Vector3(0f, 0.5f, 0f));
                var point = new System.Numerics.Vector2(at.X, at.Y);
                InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, point));
                InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, point));
                journey.Frames(2);
                InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, point));
                journey.Frames(28);
                // Ten clicks in, the fight is on: the boss's clock runs and the hits show their numbers; two frames
                // a little apart show a hit as it lands (a boss already beaten leaves them out).
                if (i == 300 && TemporaryStageStat.Instance is not { StageClearFlag: true })
                    journey.Save("battle-hit").Frames(6).Save("battle-hit-later");
            }
            else
            {
                journey.Frames(30);
            }
        }
        throw new JourneyFailed($"Waited {frames} frames for {what}, in vain.");
    }

    internal static bool BossOnField()
    {
        var bosses = new List<BossBix>();
        EngineObject.FindAll(bosses);
        return bosses.Count > 0;
    }
}
