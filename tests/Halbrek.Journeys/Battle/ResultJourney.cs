using System.Diagnostics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Monkey;
using Halbrek.Journeys.Player;
using Halbrek.Journeys.Stages;
using Halbrek.Stages;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// A stage of the chart won against the real stand-in, which refuses the end of the stage until the player asks again:
/// the retry box comes once, then the result walks its whole rail to the chart or the camp, and the stand-in holds the
/// stage's drops once.
/// </summary>
public sealed class ResultJourney
{
    [Theory]
    [InlineData("en", "Battle!", "Finish", "Try again")]
    [InlineData("ja", "バトル！", "おわる", "もう一度試す")]
    public void A_won_stage_whose_end_is_refused_once_asks_again_then_walks_every_page_of_its_result_and_the_stand_in_holds_the_drops_once(string language,
        string battle, string finish, string retry)
    {
        var title = TitleTexts.In(language);
        using var sandbox = new Sandbox("result");
        var server = sandbox.Server;
        StageCode totem = default;
        List<(FeskID Fesk, EvedefID Event, int Count)> catches = [];
        var (device, userId) = sandbox.NewPlayer(language, changed =>
        {
            // The chart's first totem, the catches it asks for and the next rank, read from the content's tables.
            Views.JourneyTables.Install();
            totem = changed.Stages.Select(s => EmisCode.FromProto(s.StageCode))
                .Where(c => EmisCode.StageDesc(c) is { IsTotem: true, IsTutorial: false }).OrderBy(c => (ulong)c).First();
            catches = CatchConditions(EmisCode.IslandCode(totem));
            // Past the first lessons, with figures grown enough for the totem, its catches made, and one figure short of
            // the next adventure rank, so a catch raises it.
            changed.Exp = NextRankExp(changed.Exp) - 1;
            foreach (var figure in changed.Mobrins)
                figure.Level = 40;
            var caught = changed.FeskDetails ??= new Zendral.Proto.FeskDetails();
            foreach (var (fesk, evedef, count) in catches)
            {
                caught.FeskIDs.Add(fesk);
                caught.EvedefIDs.Add(evedef);
                caught.MaxPlainBPs.Add(0);
                caught.DefeatedCounts.Add(count);
                caught.CapturedCounts.Add(count);
                caught.CapturedSexVecs.Add(1);
            }
        }, MonkeyDevice.Lessons);

        using var journey = device.Start("NEW", "+", "-", "?");
        Device.ToCamp(journey, title.Start, title.Sail);
        MonkeyDevice.ToChart(journey, title.Sail);
        // The totem, opened as its island's pin opens it; its time limit is explained, the lead may be warned.
        var chosen = ZC.Cache.StageBox!.Get(totem)!;
        StageDetailJourney.Opener.Run(StageScreens.iOpenStageDetail(chosen, null));
        Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == battle));
        journey.Save("result-stage");
        // What the stand-in holds as the battle starts, the camp's greetings (the day's stamp) given.
        var before = server.State(userId);
        journey.Tap(battle);
        var loading = Stopwatch.StartNew();
        while (PlayerBix.Instance is null && loading.Elapsed.TotalSeconds < 30)
        {
            journey.Frames(10);
            journey.TapIfShown(title.Yes);
        }
        if (PlayerBix.Instance is null)
        {
            journey.Save("result-no-battle");
            throw new JourneyFailed($"Stage {chosen.StageCode} did not start: {string.Join(" | ", journey.VisibleTexts().Select(t => t.Value))}");
        }
        journey.Frames(120).Save("result-battle");

        // The stand-in refuses the end of the stage, as often as the client asks by itself: the box asks the player.
        var refused = false;
        var scenes = new List<string>();
        void Refuse(Scene scene, LoadSceneMode mode)
        {
            scenes.Add($"{scene.Name} ({TemporaryStageStat.Instance?.BattleResultType})");
            if (scene.Name == BattleResult.SceneName && !refused)
            {
                refused = true;
                server.FailNext(1 + ZendralClient.SendRecvAutoRetry.MaxAttempts);
            }
        }
        SceneManager.SceneLoaded += Refuse;
        try
        {
            var luck = new Luck(catches.Select(c => c.Fesk));
            var moments = new FightMoments();
            BattleTaps.Fight(journey, () => luck.Nudge(journey) && moments.Look(journey) && scenes.Any(n => !n.StartsWith(Halbrek.Battle.SceneName + " ", StringComparison.Ordinal)), "the result", 60 * 400);
        }
        finally
        {
            SceneManager.SceneLoaded -= Refuse;
        }
        Assert.True(refused, "The stage led to " + string.Join(", ", scenes));
        var stat = TemporaryStageStat.Instance!;
        var stage = stat.BattleInitializeParam!.Stage;
        Assert.Equal((BattleResultType.Clear, false), (stat.BattleResultType, stat.IsTutorialStage));
        // The drops stay drops until the end is taken.
        var caught = ZC.Cache.BixBox!.GotMobrins.Count;
        Assert.True(caught > 0, "No figure was caught, so the result shows no capsule.");
        var money = stage.GotMoney;
        WaitWallClock(journey, () => journey.VisibleTexts().Any(t => t.Value == retry), "the retry box", 90);
        journey.Frames(20).Save("result-refused");
        journey.Tap(retry);

        // The rail, page by page: a shot of each new page, OK to go on, the guide's talks answered; the next totem's
        // notice once with its omen and once with the boss risen.
        var pages = 0;
        var shown = "";
        var noticeShot = false;
        var clock = Stopwatch.StartNew();
        while (SceneManager.ActiveScene.Name == BattleResult.SceneName || SceneManager.ActiveScene.Name == NextTotemNotice.SceneName)
        {
            if (clock.Elapsed.TotalSeconds > 240)
                throw new JourneyFailed($"The result did not end: {string.Join(" | ", journey.VisibleTexts().Select(t => t.Value))}");
            journey.Frames(30);
            if (SceneManager.ActiveScene.Name == NextTotemNotice.SceneName && !noticeShot)
            {
                ShootNotice(journey);
                noticeShot = true;
                continue;
            }
            var texts = string.Join("|", journey.VisibleTexts().Select(t => t.Value).Order(StringComparer.Ordinal));
            // While the screen fades to the next scene there is no page to see, only the fade.
            var fading = FadeManager.IsInstantiated && FadeManager.Instance.Alpha > 0.05f;
            if (texts != shown && !fading && pages < 16 && SceneManager.ActiveScene.Name == BattleResult.SceneName)
            {
                shown = texts;
                journey.Frames(20).Save("result-page-" + pages++);
            }
            if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                BattleTaps.Answer(journey);
            else if (!journey.TapIfShown("OK"))
                journey.TapIfShown(finish);
        }
        Assert.True(pages >= 2, "The result showed no pages.");
        journey.WaitUntil(() => Camp.Current is not null || Globe.Current is not null, "the chart or the camp", 60 * 60).Frames(60).Save("result-after");

        // The stand-in took the end once: the figures caught and the coins picked up, not twice.
        var after = server.State(userId);
        Assert.Equal(before.Mobrins.Count + caught, after.Mobrins.Count);
        Assert.Equal(before.Money + money, after.Money);
        Assert.True(money > 0, "The stage gave no coins.");
        Assert.Equal((after.Mobrins.Count, after.Money), (ZC.Cache.BixBox!.Count, ((Cache)ZC.Cache).Money));
        // The totem moved the chart on by its island, on the stand-in and in the cache whose count the chart shows.
        Assert.Equal(EmisCode.IslandID(totem), after.Evedefs.Single(e => e.EvedefID == EmisCode.EvedefID(totem)).ProgressIslandID);
        Assert.True(ZC.Cache.IslandBox!.Get(EmisCode.IslandCode(totem)) is { ProgressInfo.State: IslandProgressState.Done }, "The cleared totem's island is not done on the chart.");
    }

    // The notice loads its ground and boss in wall-clock time, so its shots count frames from the boss's model on
    // stage: the omen on the floor a second after the fade-in, then the boss risen, before the fade to the chart.
    private static void ShootNotice(Journey journey)
    {
        static bool BossOnStage() => EngineObject.FindFirst<NextTotemNotice>()?.m_bixRoot is { ChildCount: > 0 };
        var clock = Stopwatch.StartNew();
        while (!BossOnStage() && SceneManager.ActiveScene.Name == NextTotemNotice.SceneName && clock.Elapsed.TotalSeconds < 30)
            journey.Frames(5);
        if (!BossOnStage())
            throw new JourneyFailed("The next totem's notice showed no boss.");
        journey.Frames(120).Save("result-next-totem-1").Frames(210).Save("result-next-totem-2");
    }

    /// <summary>
    /// The luck of a hit that leaves an enemy dizzy, given to the first catchable enemy that comes near, so that every run
    /// catches a figure and its result opens a capsule. A species not caught before is chosen first, which the result
    /// then marks new.
    /// </summary>
    private sealed class Luck(IEnumerable<FeskID> caughtBefore)
    {
        private readonly HashSet<FeskID> m_caughtBefore = [.. caughtBefore];
        private int m_nudges;

        // Always true, so that it can stand before the fight's own end condition.
        public bool Nudge(Journey journey)
        {
            if (m_nudges >= 3 || Halbrek.Battle.Instance is not { DizzyMobrinNum: 0 } battle || Halbrek.Battle.Param?.Stage is not { } stage
                || PlayerBix.Instance is not { } player || ZC.Cache.BixBox!.GotMobrins.Count > 0)
                return true;
            var enemies = new List<EnemyBix>();
            EngineObject.FindAll(enemies);
            var chosen = enemies
                .Where(e => e is not BossBix && e.PhaseNow == BattleBix.Phase.Normal && System.Numerics.Vector3.Distance(e.Pos, player.Pos) < 8f)
                .Select(e => (Enemy: e, Bpd: e.BPD))
                .Where(e => e.Bpd is not null && stage.IsDroppableMobrin(e.Bpd.BixDesc, e.Bpd.ParaSex))
                .OrderBy(e => m_caughtBefore.Contains(e.Bpd!.BixDesc.FeskID))
                .FirstOrDefault();
            if (chosen.Enemy is null || !battle.AddDizzyMobrin(chosen.Bpd!.BixDesc, chosen.Bpd.ParaSex))
                return true;
            if (!chosen.Enemy.BecomeDizzy(player))
                return true;
            if (m_nudges++ == 0)
                journey.Frames(20).Save("battle-dizzy");
            return true;
        }
    }

    // The species the island asks to have caught in its event, and how often; a condition of any form counts the first.
    private static List<(FeskID Fesk, EvedefID Event, int Count)> CatchConditions(IslandCode island) =>
        [.. Enumerable.Range(0, EmisCode.IslandDesc(island).JourneyCondTypeRaw.Length).Select(i => new JourneyCondValue(island, i))
            .Where(c => c.CondType == TotemChallengingConditionType.MONSNO)
            .Select(c => (BixDesc.Get((BixDescID)(int)c.MonsNo).FeskID, c.EvedefID, c.Param))];

    // The experience at which the rank above the one of <paramref name="exp"/> begins.
    private static int NextRankExp(int exp)
    {
        var rank = AdvRankDesc.FromExp(exp);
        return AdvRankDesc.Get((AdvRankID)((int)rank.ID + 1)).Exp;
    }

    // Plays frames until the condition holds, waiting in wall-clock time: the client's own retries wait in real seconds.
    private static void WaitWallClock(Journey journey, Func<bool> done, string what, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
            journey.Frames(10);
        journey.WaitUntil(done, what, 60);
    }
}
