using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

partial class Camp
{
    // The tutorial island ranks in order: when a rank's first stage is ready and its second is not, holding the
    // rank's practice island makes the second ready. The first rank that qualifies decides.
    private static readonly (DoneFlag Stage1, DoneFlag Stage2, IslandID Island, DoneFlag[] Sets)[] s_ranks =
    [
        (DoneFlag.IslandRank_1_Stage_1_Ready, DoneFlag.IslandRank_1_Stage_2_Ready, IslandID._Mysland_Tut_1_1, [DoneFlag.IslandRank_1_Stage_2_Ready, DoneFlag.MyslandFinderDone]),
        (DoneFlag.IslandRank_2_Stage_1_Ready, DoneFlag.IslandRank_2_Stage_2_Ready, IslandID._Mysland_Tut_2_1, [DoneFlag.IslandRank_2_Stage_2_Ready]),
        (DoneFlag.IslandRank_3_Stage_1_Ready, DoneFlag.IslandRank_3_Stage_2_Ready, IslandID._Mysland_Tut_3_1, [DoneFlag.IslandRank_3_Stage_2_Ready]),
        (DoneFlag.IslandRank_4_Stage_1_Ready, DoneFlag.IslandRank_4_Stage_2_Ready, IslandID._Mysland_Tut_4_1, [DoneFlag.IslandRank_4_Stage_2_Ready]),
        (DoneFlag.IslandRank_5_Stage_1_Ready, DoneFlag.IslandRank_5_Stage_2_Ready, IslandID._Mysland_Tut_5_1, [DoneFlag.IslandRank_5_Stage_2_Ready]),
    ];

    /// <summary>The guide's talks after the fade-in, in the order they are tried; each decides for itself.</summary>
    public static readonly CampTalk[] TutorialTalks =
    [
        new(f => f[DoneFlag.FirstNRushDone], DoneFlag.NONE,
            new CampTalk.Line(JMS.Camp_Tutorial_0012, "お疲れさまでした！\n\n大会を体験したら\nついに本格的な冒険を始める\nタイミングです", IllustrationID.DOCTOR),
            new CampTalk.Line(JMS.Camp_Tutorial_0013, "これから新しいエリアに\n行きましょう！\nそこには新しいヴォブルや\nブーストギアが待っているはずです", IllustrationID.NEW_AREA),
            new CampTalk.Line(JMS.Camp_Tutorial_0014, "どんな出会いが待っているか\n楽しみですね！\n\nそれでは、レッツゴー！", IllustrationID.DOCTOR_13)),
        new(f => f[DoneFlag.MyslandFinderDone] && !f[DoneFlag.AfterMyslandFinderDone], DoneFlag.AfterMyslandFinderDone,
            new CampTalk.Line(JMS.Camp_Tutorial_0008, "バトルに慣れてきましたね\n\n見つけたステージに\nもう一度行くには\n冒険に出かければOKですよ！", IllustrationID.DOCTOR_07),
            new CampTalk.Line(JMS.Camp_Tutorial_0009, "冒険ボタンを押していただけますか？\nそのあと、次の説明をします！", IllustrationID.BtnStageSelector)),
        new(f => f[DoneFlag.FirstChallengeDone] && !f[DoneFlag.CheckChallengeDone], DoneFlag.CheckChallengeDone,
            new CampTalk.Line(JMS.Camp_Tutorial_0010, "そうそう、\nチャレンジを達成することで\n新しいチャレンジが追加される\nことがあります", IllustrationID.DOCTOR_06),
            new CampTalk.Line(JMS.Camp_Tutorial_0011, "報酬の受け取りのついでに\n新しいチャレンジのチェックも\n忘れずにお願いします！", IllustrationID.BtnChallenge)),
    ];

    /// <summary>The adventure-button talk: the first time, then the reminder until the first guest island is found.</summary>
    public static readonly CampTalk[] BtnStageTalks =
    [
        new(f => f[DoneFlag.FirstChallengeDone] && !f[DoneFlag.BtnStageDescriptionDone], DoneFlag.BtnStageDescriptionDone,
            new CampTalk.Line(JMS.Camp_Tutorial_0005, "新しいチャレンジを\n確認してもらえましたか？\n\n準備が整ったら\n早速冒険に出発しましょう！", IllustrationID.DOCTOR),
            new CampTalk.Line(JMS.Camp_Tutorial_0006, "冒険ボタンを\n押してくださいね", IllustrationID.BtnStageSelector)),
        new(f => f[DoneFlag.FirstChallengeDone] && f[DoneFlag.BtnStageDescriptionDone] && !f[DoneFlag.MyslandFinderDone], DoneFlag.NONE,
            new CampTalk.Line(JMS.Camp_Tutorial_0007, "「冒険」ボタンから\n冒険に出かけられます", IllustrationID.BtnStageSelector)),
    ];

    /// <summary>The challenge-button talk: the first time, then the reminder until the first challenge is done.</summary>
    public static readonly CampTalk[] BtnChallengeTalks =
    [
        new(f => !f[DoneFlag.ChallengeDescriptionDone], DoneFlag.ChallengeDescriptionDone,
            new CampTalk.Line(JMS.Camp_Tutorial_0001, "これから冒険者の基本を\nお伝えしますね！", IllustrationID.DOCTOR),
            new CampTalk.Line(JMS.Camp_Tutorial_0002, "まずは「チャレンジの確認」\n\nこれが基本中の基本です\nやってみましょう！", IllustrationID.DOCTOR_13),
            new CampTalk.Line(JMS.Camp_Tutorial_0003, "画面右上のチャレンジボタンで\nチャレンジの確認ができますよ！", IllustrationID.BtnChallenge)),
        new(f => f[DoneFlag.ChallengeDescriptionDone] && !f[DoneFlag.FirstChallengeDone], DoneFlag.NONE,
            new CampTalk.Line(JMS.Camp_Tutorial_0004, "画面右上のチャレンジボタンで\nチャレンジの確認ができます", IllustrationID.BtnChallenge)),
    ];

    /// <summary>
    /// Whether the tutorial's bosses are all beaten: its journey rank has passed the fifth, and no island of its journey
    /// waits with a totem still to fight. The first battle's island raises the rank too, so the rank alone reaches the
    /// sixth while the last boss still stands.
    /// </summary>
    public static bool IsTutorialLastTotemBeaten(IPlayerCache cache) =>
        cache.EvedefBox?.Current?.JourneyIslandRankID >= IslandRankID._6 && NextTotemNotice.FindNext(cache, EvedefID.Tutorial).Island is null;

    /// <summary>
    /// Makes the second stage of a tutorial island rank ready once its practice island is held: the first rank whose
    /// first stage is ready and second is not decides, and no later rank is looked at.
    /// </summary>
    public static void SetDoneFlagBeforeSearch(DoneFlagBox flags, Func<IslandID, bool> haveTutorialIsland)
    {
        foreach (var (stage1, stage2, island, sets) in s_ranks)
        {
            if (!flags[stage1] || flags[stage2])
                continue;
            if (haveTutorialIsland(island))
            {
                foreach (var flag in sets)
                    flags[flag] = true;
            }
            return;
        }
    }

    /// <summary>Opens the first of <paramref name="talks"/> that is due, setting its flag first; the fiber's return value says whether one opened.</summary>
    public static IEnumerator iTalk(params CampTalk[] talks) => CampTalk.iOpenFirst(Flags, talks);

    /// <summary>The guide's words about the adventure button; the main page runs it after the challenge list closes.</summary>
    public static IEnumerator iMessageBtnStage() => iTalk(BtnStageTalks);

    private static bool IsTutorialEvent => Cache?.EvedefBox is { IsTutorial: true };

    private IEnumerator iTutorial_BeforeFadeIn_AfterLogin()
    {
        if (!IsTutorialEvent || Flags is not { } flags || Cache is not { } cache)
            yield break;
        if (!flags[DoneFlag.FirstBattleDone])
        {
            // The very first run shows no camp: the first battle's stage is asked for, and the cutscene before
            // it waits for the answer.
            StartFirstBattle(cache);
            yield return BaseFade<NowFadeSecProvider>.iOutAndLoadScene(AssetBundleSceneID.BeforeFirstBattle);
            yield break;
        }
        flags[DoneFlag.AfterFirstBattleDone] = true;
        if (cache.ChestBox is { HasChest: true } && !flags[DoneFlag.BoostGearDescriptionDone])
            Pager.SetSnapPositionX((int)CampPageID.Chest, ScrollRectSnap.SetSnapPositionType.Immediate, false);
        if (IsTutorialLastTotemBeaten(cache))
            flags[DoneFlag.TutorialDefeatLastTotem] = true;
        if (flags[DoneFlag.TutorialDefeatLastTotem] && !flags[DoneFlag.AfterLastNusiBattleDone])
        {
            yield return iSendDoneFlag();
            yield return BaseSceneBehaviour<GlobeParam>.iFadeOutAndLoadScene(new GlobeParam());
        }
        if (cache.IslandBox is { } islands)
            SetDoneFlagBeforeSearch(flags, island => islands.HaveIsland(EvedefID.Tutorial, island));
    }

    // Sends the start of the tutorial island's totem stage without waiting; with no such stage nothing is sent
    // and the cutscene goes on to whatever the battle makes of it.
    private static void StartFirstBattle(IPlayerCache cache)
    {
        var island = cache.IslandBox?.GetIslands(EvedefID.Tutorial).FirstOrDefault(i => i.IslandID == IslandID._Tut);
        if (island is null || cache.StageBox?.GetStages(island.IslandCode)?.GetStages(StageType.Totem).FirstOrDefault() is not { } stage)
            return;
        var req = new StartStage.Req
        {
            StageCode = EmisCode.ToProto(stage.StageCode),
            MaxBPMobrinId = cache.BixBox?.FindMaxBP(EmisCode.EvedefID(stage.StageCode))?.MobrinId ?? 0,
        };
        ZC.Instance?.RequestTask<StartStage.Req, StartStage.Res>(req);
    }

    private IEnumerator iTutorial_AfterFadeIn()
    {
        if (!IsTutorialEvent)
            yield break;
        yield return iMessageEventStart();
        yield return iMessageTotemChallengeCondition();
        yield return iMessageCheckChallenge();
        yield return iMessageBtnStage();
        yield return iMessageBtnChallenge();
    }

    private IEnumerator iMessageEventStart()
    {
        yield return iTalk(TutorialTalks[0]);
        if (Fiber.RetVal is true)
            yield return iLeaveTutorial();
    }

    /// <summary>
    /// The tutorial is over: the server is asked for the running chart event, and the arrival at its sea plays. Left
    /// as the current event, the tutorial would greet the player in the camp with the same farewell every time.
    /// </summary>
    public static IEnumerator iLeaveTutorial()
    {
        EventChangeGlobe.RequestSetCurrentEvent(EvedefID.NONE);
        yield return BaseSceneBehaviour<EventChangeGlobeParam>.iFadeOutWhiteAndLoadScene(new EventChangeGlobeParam());
    }

    private IEnumerator iMessageTotemChallengeCondition()
    {
        yield return iTalk(TutorialTalks[1]);
        if (Fiber.RetVal is true)
            yield return iSendDoneFlag();
    }

    private IEnumerator iMessageCheckChallenge()
    {
        yield return iTalk(TutorialTalks[2]);
        if (Fiber.RetVal is true)
            yield return iSendDoneFlag();
    }

    private IEnumerator iMessageBtnChallenge()
    {
        var first = Flags is { } flags && BtnChallengeTalks[0].IsDue(flags);
        yield return iTalk(BtnChallengeTalks);
        if (first && Fiber.RetVal is true)
        {
            yield return iSendDoneFlag();
            var x = Pager.SnapPosition.X;
            if (x >= 0 && x < m_pages.Length)
                m_pages[x].CampPage?.SetupAfterLogin();
        }
    }
}
