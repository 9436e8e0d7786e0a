/*
 * Holds the island chart's guide talks as static tables, together with the fibers that decide when
 * to try them. An entry pairs a condition on the saved done flags with the flag it records, or
 * NONE, and its pages; iTalkFirst opens the first entry that is due, so order inside a table can
 * matter. The fibers read Fiber.RetVal straight after a talk to learn whether one was shown.
 * iMessageChain runs the chart's own sequence, while the search and stage detail steps have
 * separate entry points. Progress lives in the shared flag box, so a flag set by one step opens or
 * closes talks in others.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Zendral.Proto;

namespace Halbrek.Home;

partial class Globe
{
    /// <summary>
    /// Null until ZC is initialized; the check comes first so that ZC.Cache is not touched before
    /// then. Methods that read or write a flag directly must match on a non-null box first, as the
    /// fibers below do.
    /// </summary>
    private static DoneFlagBox? Flags => ZC.IsInitialized ? ZC.Cache.DoneFlagBox : null;

    // The tutorial's islands, looked up whichever event the chart shows.
    private static Island? TutorialIsland(IslandID id) =>
        Cache?.IslandBox?.GetProgressIslands(EvedefID.Tutorial).FirstOrDefault(i => i.IslandID == id);

    /// <summary>
    /// A missing cache, island or progress record gives false, so a talk that depends on this
    /// simply is not due yet.
    /// </summary>
    private static bool IsNext(IslandID id) => TutorialIsland(id)?.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State);

    /// <summary>
    /// True only while the state is exactly NextReady. Once the island moves on to another state
    /// this turns false again, whether or not the talk that waits for it was shown.
    /// </summary>
    private static bool IsAccepted(IslandID id) => TutorialIsland(id)?.ProgressInfo is { State: IslandProgressState.NextReady };

    // The battle power the first boss asks of the player's figures.
    private static int FirstBossBP()
    {
        // Zero stands for "no figure": it is returned before the island table is loaded and also
        // when the row has no condition parameters.
        if (!IslandDesc.IsInitialized)
            return 0;
        var row = IslandDesc.Get(IslandID._1);
        // Only the first parameter counts: { 300, 2 } gives 300, while a null or empty array gives
        // 0. The result is put into the {0} of the talk pages.
        return row.JourneyCondParam is { Length: > 0 } p ? p[0] : 0;
    }

    private static CampTalk.Line L(JMS id, string text, IllustrationID picture) => new(id, text, picture);

    /// <summary>The arrival at a later event's chart, once the tournament has been tried.</summary>
    public static readonly CampTalk[] EventDescriptionTalks =
    [
        new(f => f[DoneFlag.FirstNRushDone] && !f[DoneFlag.EventDescriptionDone] && Cache?.EvedefBox is { IsTutorial: false }, DoneFlag.EventDescriptionDone,
            L(JMS.Globe_Tutorial_0037, "ここは{0}です\n\nここでもクイロットのハネを使って\nステージを見つけるところから\n始めるのですが……", IllustrationID.DOCTOR),
            L(JMS.Globe_Tutorial_0038, "別のエリアのヴォブルが\n混じらないようにするため\nこのエリアのヴォブルだけで\n調査してほしいんです", IllustrationID.DOCTOR_14),
            L(JMS.Globe_Tutorial_0039, "そこでこのエリアで使える\nヴォブルをプレゼントします\n調査、よろしくお願いします！", IllustrationID.DOCTOR_12),
            L(JMS.Globe_Tutorial_0040, "そうそう、大会ではどのヴォブル\nでも使えます\n強いヴォブルを捕まえたら\n大会で使ってくださいね！", IllustrationID.DOCTOR_02))
        { Wait = 0.5f },
    ];

    /// <summary>After a later event's last boss.</summary>
    public static readonly CampTalk[] AfterLastNusiBattleTalks =
    [
        new(_ => true, DoneFlag.NONE,
            L(JMS.Globe_0002, "全てのぬしを倒したんですね！\nおめでとうございます！！", IllustrationID.DOCTOR_10),
            L(JMS.Globe_0003, "未発見のヴォブルがいるかもしれません\n冒険はまだまだ続きますよ！", IllustrationID.DOCTOR_02)),
    ];

    /// <summary>The tutorial's turning points, in the order the chart tries them after every progress it has played.</summary>
    public static readonly CampTalk[] AfterLastNusiBattleTutorialTalks =
    [
        new(f => f[DoneFlag.TutorialDefeatLastTotem] && !f[DoneFlag.AfterLastNusiBattleDone], DoneFlag.AfterLastNusiBattleDone,
            L(JMS.Globe_Tutorial_0033, "おめでとう！！！\n最後のぬしも撃破しましたね！\n\nここでお教えすることは\nもうなくなっちゃいました", IllustrationID.DOCTOR_02),
            L(JMS.Globe_Tutorial_0034, "腕の立つ冒険者のあなたには\n次のステップに進んでもらいたく\n探検家協会主催の大会に\n招待しちゃいます！", IllustrationID.DOCTOR_05),
            L(JMS.Globe_Tutorial_0035, "大会を勝ち進むと\n賞金がもらえるから\n選りすぐりのヴォブルで\n挑戦してみてくださいね！", IllustrationID.DOCTOR_12),
            L(JMS.Globe_Tutorial_0036, "キャンプ画面で\n大会ボタンを押せば\n参加できますよ！", IllustrationID.BtnNRush)),
    ];

    /// <summary>
    /// The fourth victory is not read directly; it is inferred from the tutorial's fifth island
    /// being next. AlsoSets names a second flag that goes with the done flag, so dropping it would
    /// leave that mineral flag unset by this talk.
    /// </summary>
    public static readonly CampTalk[] AfterFourthNusiBattleTalks =
    [
        new(f => !f[DoneFlag.AfterFourthNusiBattleDone] && IsNext(IslandID._5), DoneFlag.AfterFourthNusiBattleDone,
            L(JMS.Globe_Tutorial_0029, "ついにこのエリア最後のぬしが\n登場しました！\n\n最後のぬしとの戦いに向けて\nとっておきのお役立ち情報を\nお伝えします！", IllustrationID.DOCTOR_05),
            L(JMS.Globe_Tutorial_0030, "ギア原石を加工した時に\n「エコーギア」という\n特別な力を持ったギアが\nできることがあります", IllustrationID.SP_BOOSTGEAR),
            L(JMS.Globe_Tutorial_0031, "エコーギアの力を使うと\nお助けヴォブルが登場して\n強力な攻撃をしてくれるんです！", IllustrationID.SPWaza),
            L(JMS.Globe_Tutorial_0032, "これはもう手に入れるしかないですよ！\n\nそしてエコーギアを使って\n最後のぬしも倒しちゃいましょう！！", IllustrationID.DOCTOR_08))
        { AlsoSets = [DoneFlag.IslandRank_5_Mineral_1_Ready] },
    ];

    /// <summary>
    /// Same pattern as the talk after the fourth boss, one stage earlier: the third island being
    /// next stands for two bosses beaten, and the mineral flag is the one for rank 3.
    /// </summary>
    public static readonly CampTalk[] AfterSecondNusiBattleTalks =
    [
        new(f => !f[DoneFlag.AfterSecondNusiBattleDone] && IsNext(IslandID._3), DoneFlag.AfterSecondNusiBattleDone,
            L(JMS.Globe_Tutorial_0018, "早くもぬしを２匹倒したんですね！\n\nそろそろ、冒険に役立つ新情報を\nお教えするタイミングのようです", IllustrationID.DOCTOR),
            L(JMS.Globe_Tutorial_0019, "ボスのヴォブルを倒すと\n貴重なギア原石を\n落とすことがあります", IllustrationID.CHEST),
            L(JMS.Globe_Tutorial_0020, "このギア原石からは\n冒険者の役に立つ道具を\n作ることができるんですが……", IllustrationID.NORMAL_BOOSTGEAR),
            L(JMS.Globe_Tutorial_0021, "詳しい説明は\nボスを倒して\nギア原石を手に入れてから！\n\n見つけられるかな？", IllustrationID.CHEST))
        { AlsoSets = [DoneFlag.IslandRank_3_Mineral_1_Ready] },
    ];

    /// <summary>
    /// Due while the second island is next. Unlike the talks for the second and fourth boss, it
    /// sets no mineral flag.
    /// </summary>
    public static readonly CampTalk[] AfterFirstNusiBattleTalks =
    [
        new(f => !f[DoneFlag.AfterFirstNusiBattleDone] && IsNext(IslandID._2), DoneFlag.AfterFirstNusiBattleDone,
            L(JMS.Globe_Tutorial_0016, "ぬしに勝利しましたね！\n\n新たなぬしも出現したようですから\nこの調子で頑張っていきましょう！\n\nおさらいすると……", IllustrationID.DOCTOR_12),
            L(JMS.Globe_Tutorial_0017, "ぬしに認められるには\n\nステージを探索して\n条件を満たすヴォブルを捕まえる\n\n以上です！", IllustrationID.DOCTOR)),
    ];

    /// <summary>
    /// Depends on the first island being in the NextReady state, so it can only come up between the
    /// boss's acceptance and the next change of that state.
    /// </summary>
    public static readonly CampTalk[] GoToTotemTalks =
    [
        new(f => !f[DoneFlag.GoToTotemDone] && IsAccepted(IslandID._1), DoneFlag.GoToTotemDone,
            L(JMS.Globe_Tutorial_0014, "やりました！\nぬしがキミの力を認めて\n戦ってくれるようになったみたいです！", IllustrationID.DOCTOR),
            L(JMS.Globe_Tutorial_0015, "ぬしのピンをタップして\n早速ぬしに挑戦しましょう！", IllustrationID.NusiPinReady))
        { Wait = 0.5f },
    ];

    /// <summary>
    /// The first page contains {0}, so this table has to be opened with the first boss's figure as
    /// an argument, as iMessageAfterSecondStage does.
    /// </summary>
    public static readonly CampTalk[] AfterSecondStageTalks =
    [
        new(f => f[DoneFlag.SecondMyslandFinderDone] && !f[DoneFlag.RevisitStageDone], DoneFlag.RevisitStageDone,
            L(JMS.Globe_Tutorial_0027, "そう簡単にはCP{0}以上の\nヴォブルは捕まらないようですね", IllustrationID.DOCTOR_04),
            L(JMS.Globe_Tutorial_0028, "そういう時は、見つけたステージで\n新しいヴォブルや強いヴォブルを\n探してみると良いですよ", IllustrationID.BtnStage))
        { Wait = 0.5f },
    ];

    /// <summary>
    /// The order matters here: the second entry's condition also holds whenever the first one's
    /// does. With TotemDescriptionDone unset, the first entry fails and the four-page explanation
    /// opens; on later passes the one-page reminder is found first. Swapped, the long explanation
    /// would come back each time. Both stop once iMessageNusiCheckDone sets CheckTotemDone.
    /// </summary>
    public static readonly CampTalk[] TotemTalks =
    [
        new(f => f[DoneFlag.AfterMyslandFinderDone] && !f[DoneFlag.CheckTotemDone] && f[DoneFlag.TotemDescriptionDone], DoneFlag.NONE,
            L(JMS.Globe_Tutorial_0010, "ぬしのピンをタップすると\nぬしに認められる条件が\n確認できます", IllustrationID.NusiPin)),
        new(f => f[DoneFlag.AfterMyslandFinderDone] && !f[DoneFlag.CheckTotemDone], DoneFlag.TotemDescriptionDone,
            L(JMS.Globe_Tutorial_0006, "それでは、冒険の説明を続けます\n\nここからヴォブルを\n捕まえにいくのですが……", IllustrationID.DOCTOR),
            L(JMS.Globe_Tutorial_0007, "初めのうちのステージは\n見つかるヴォブルの種類が少ないんです\n\nでも、ぬしと言われる強敵を倒せば\n色々なヴォブルが見つかるように！", IllustrationID.DOCTOR_03),
            L(JMS.Globe_Tutorial_0008, "だけど、\nぬしは自分が認めた冒険者しか\n相手をしてくれません", IllustrationID.DOCTOR_04),
            L(JMS.Globe_Tutorial_0009, "ぬしのピンをタップすると\nぬしに認められる方法が\nわかるようになってますよ！", IllustrationID.NusiPin)),
    ];

    /// <summary>
    /// The two conditions exclude each other through BtnFinderDescriptionDone: unset gives the
    /// three-page introduction, set gives the reminder. The reminder records no flag, so it returns
    /// on later passes until iMessageFound sets MyslandFinderDone.
    /// </summary>
    public static readonly CampTalk[] BtnFinderTalks =
    [
        new(f => f[DoneFlag.BtnFinderDescriptionDone] && !f[DoneFlag.MyslandFinderDone], DoneFlag.NONE,
            L(JMS.Globe_Tutorial_0005, "「探索」ボタンで\n探索することができます", IllustrationID.BtnMyslandFinder)),
        new(f => !f[DoneFlag.BtnFinderDescriptionDone], DoneFlag.BtnFinderDescriptionDone,
            L(JMS.Globe_Tutorial_0001, "！？\n早くも強敵が出現したみたいです！", IllustrationID.DOCTOR_10),
            L(JMS.Globe_Tutorial_0002, "強敵に挑戦するためにも\nまずはヴォブルを捕まえましょう！", IllustrationID.DOCTOR_08),
            L(JMS.Globe_Tutorial_0004, "ヴォブルのいるステージを\n見つけるために\n「探索」ボタンを\n押していただけますか？", IllustrationID.BtnMyslandFinder)),
    ];

    /// <summary>
    /// Has no condition of its own; iMessageNusiCheck decides when it applies, and it may be shown
    /// repeatedly.
    /// </summary>
    public static readonly CampTalk[] NusiCheckTalks =
    [
        new(_ => true, DoneFlag.NONE, L(JMS.Globe_Tutorial_0011, "まずはぬしのピンを\nチェックしましょう！", IllustrationID.DOCTOR)),
    ];

    /// <summary>
    /// Unconditional and without a flag, because iMessageNusiCheckDone tests and sets
    /// CheckTotemDone itself. The {0} on the first page takes the first boss's figure.
    /// </summary>
    public static readonly CampTalk[] NusiCheckDoneTalks =
    [
        new(_ => true, DoneFlag.NONE,
            L(JMS.Globe_Tutorial_0025, "このぬしに認められるには\nCP{0}以上のヴォブルを\n捕まえる必要があるようです", IllustrationID.DOCTOR_14),
            L(JMS.Globe_Tutorial_0026, "それでは、CPの高いヴォブルを求めて\n新しいステージを探索してみましょう", IllustrationID.BtnMyslandFinder)),
    ];

    /// <summary>The feather talk: its second page says where feathers come from, by whether the rank's second island is still to find.</summary>
    public static readonly CampTalk[] NoQuillotTalks =
    [
        new(_ => GlobeChart.MyslandToFindRemaining(Cache), DoneFlag.NONE,
            L(JMS.Globe_Tutorial_0041, "探索には\n「クイロットのハネ」が\n必要です", IllustrationID.QUILLOT),
            L(JMS.Globe_Tutorial_0042, "ボスが落とすことがあるので\nステージに行ってみましょう", IllustrationID.BtnStage)),
        new(_ => true, DoneFlag.NONE,
            L(JMS.Globe_Tutorial_0043, "探索には\n「クイロットのハネ」が\n必要です", IllustrationID.QUILLOT),
            L(JMS.Globe_Tutorial_0044, "ぬしを倒せば手に入るので\nがんばって倒しましょう！", IllustrationID.NusiPinReady)),
    ];

    /// <summary>
    /// The finder's first words: how to search, or a short reminder until the first find. The first explanation
    /// is followed by a box of its own (<see cref="FinderTapChartFollowTalks"/>).
    /// </summary>
    public static readonly CampTalk[] FinderTapChartTalks =
    [
        new(f => !f[DoneFlag.TapChartDescriptionDone], DoneFlag.TapChartDescriptionDone,
            L(JMS.GlobeMyslandFinder_Tutorial_0001, "探索画面に来ました！\n\n画面中央の地図で\n探したいところをタップすると\nヴォブルのいるステージを\n見つけることができるんです", IllustrationID.Chart))
        { Wait = 0.5f },
        new(f => !f[DoneFlag.MyslandFinderDone], DoneFlag.NONE,
            L(JMS.GlobeMyslandFinder_Tutorial_0003, "地図をタップすると\nステージが見つかります", IllustrationID.Chart))
        { Wait = 0.5f },
    ];

    /// <summary>The second box after the finder's first explanation: go and search.</summary>
    public static readonly CampTalk[] FinderTapChartFollowTalks =
    [
        new(_ => true, DoneFlag.NONE,
            L(JMS.GlobeMyslandFinder_Tutorial_0002, "それではステージを\n探してみてください！\n\n他の冒険者からの\nヴォブル目撃情報も\n参考になりますよ", IllustrationID.DOCTOR)),
    ];

    /// <summary>What sightings are, once the first search is behind the player.</summary>
    public static readonly CampTalk[] FinderDiscovererTalks =
    [
        new(f => f[DoneFlag.MyslandFinderDone] && !f[DoneFlag.DiscovererDescriptionDone], DoneFlag.DiscovererDescriptionDone,
            L(JMS.GlobeMyslandFinder_Tutorial_0005, "この探索画面で確認できる\n目撃情報について説明します", IllustrationID.DOCTOR),
            L(JMS.GlobeMyslandFinder_Tutorial_0006, "目撃情報は\n他の冒険者がどんなヴォブルを\nどこで見つけたかの情報です", IllustrationID.Discoverer),
            L(JMS.GlobeMyslandFinder_Tutorial_0007, "ステージ探索の\nヒントにしてみて下さい\n目撃情報は\nヒントボタンで再確認できますよ", IllustrationID.DOCTOR_13))
        { Wait = 0.5f },
    ];

    /// <summary>After the first find; the box stands under the header, so the found stage's card below the map stays in view.</summary>
    public static readonly CampTalk[] FinderFoundTalks =
    [
        new(f => !f[DoneFlag.MyslandFinderMessageDone], DoneFlag.MyslandFinderMessageDone,
            L(JMS.GlobeMyslandFinder_Tutorial_0004, "見つけたステージには\nどんなヴォブルがいるでしょうか？\n\nヴォブルを捕まえに行きましょう！", IllustrationID.DOCTOR_02))
        { Wait = 0.5f, UnderHeader = true },
    ];

    /// <summary>Opens the first due talk of a table.</summary>
    public static IEnumerator iTalkFirst(IReadOnlyList<CampTalk> talks, params object?[] args) => CampTalk.iOpenFirst(Flags, talks, args);

    public static IEnumerator iMessageAfterFourthNusiBattle() => iTalkFirst(AfterFourthNusiBattleTalks);

    public static IEnumerator iMessageAfterSecondNusiBattle() => iTalkFirst(AfterSecondNusiBattleTalks);

    public static IEnumerator iMessageAfterFirstNusiBattle() => iTalkFirst(AfterFirstNusiBattleTalks);

    public static IEnumerator iMessageGoToTotem() => iTalkFirst(GoToTotemTalks);

    public static IEnumerator iMessageTotem() => iTalkFirst(TotemTalks);

    public static IEnumerator iMessageBtnFinder() => iTalkFirst(BtnFinderTalks);

    /// <summary>The chain after every progress the chart has played.</summary>
    public IEnumerator iMessageChain()
    {
        // Each step is created only after the previous one has finished, so its conditions see the
        // flags that earlier talks have just set. A table opens at most one talk, but one pass may
        // open talks from several tables.
        yield return iMessageEventDescription();
        // A missing cache or event box falls to the else branch, so none of the tutorial steps run
        // without a known tutorial event.
        if (Cache?.EvedefBox is { IsTutorial: true })
        {
            // Has to come first among the tutorial steps: when it sends the player home, it does
            // not come back and the rest of the chain is skipped.
            yield return iMessageAfterLastNusiBattleTutorial();
            yield return iMessageAfterFourthNusiBattle();
            yield return iMessageAfterSecondNusiBattle();
            yield return iMessageAfterFirstNusiBattle();
            yield return iMessageGoToTotem();
            yield return iMessageAfterSecondStage();
            yield return iMessageTotem();
            yield return iMessageBtnFinder();
        }
        else
        {
            yield return iMessageAfterLastNusiBattle();
        }
    }

    /// <summary>The arrival at a later event; once it has closed, the tutorial counts as done.</summary>
    public IEnumerator iMessageEventDescription()
    {
        // The talk welcomes the player to the event they are on now, whichever chart is open.
        var current = Cache?.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE;
        // Fills the {0} on the first page; without a loaded event table or a current event the
        // name is left empty.
        var name = EvedefDesc.IsInitialized && current != EvedefID.NONE ? EvedefDesc.Get(current).GetMchartName() : "";
        yield return iTalkFirst(EventDescriptionTalks, name);
        // RetVal must be read before another fiber can overwrite it. When the talk was not due,
        // TutorialDone is left as it was.
        if (Fiber.RetVal is true && Flags is { } flags)
            flags[DoneFlag.TutorialDone] = true;
    }

    public static IEnumerator iMessageAfterLastNusiBattle()
    {
        // This talk has no condition or done flag of its own, so the temporary mark is what limits
        // it.
        if (!TemporaryGameStat.DefeatLastTotem)
            yield break;
        // Cleared before the talk opens, so one victory gives one congratulation even if the chain
        // runs again.
        TemporaryGameStat.DefeatLastTotem = false;
        yield return iTalkFirst(AfterLastNusiBattleTalks);
    }

    /// <summary>The tutorial's last words; from then on its chart always sends the player home.</summary>
    public static IEnumerator iMessageAfterLastNusiBattleTutorial()
    {
        if (Flags is not { } flags)
            yield break;
        // With the flag already set, the talk is skipped and control goes straight to the scene
        // change below.
        if (!flags[DoneFlag.AfterLastNusiBattleDone])
        {
            yield return iTalkFirst(AfterLastNusiBattleTutorialTalks);
            // The talk was not due, meaning the last tutorial boss still stands, so the chain
            // carries on with the earlier turning points.
            if (Fiber.RetVal is not true)
                yield break;
        }
        yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
        // Holds the fiber here so that the chain does not open further talks on a chart that is
        // being left.
        yield return iNeverReturn();
    }

    public IEnumerator iMessageAfterSecondStage()
    {
        yield return iTalkFirst(AfterSecondStageTalks, FirstBossBP());
        // The map's data is rebuilt only when the talk was really shown; the chain runs often and
        // most passes need no refresh.
        if (Fiber.RetVal is true)
            RefreshGlobeIslandMapDataSource();
    }

    /// <summary>
    /// Before a search or a stage detail: while the boss pin is still to be checked, anything but a journey island
    /// gets the hint instead. The fiber's return value says whether the request may go on.
    /// </summary>
    public static IEnumerator iMessageNusiCheck(Island? island)
    {
        // The default answer is "go on", set before the early exits so that each of them leaves a
        // valid result and not one from an earlier fiber.
        Fiber.RetVal = true;
        // The hint applies only between the boss explanation and the first check of the pin;
        // before and after that, and without a flag box, requests pass.
        if (Flags is not { } flags || !flags[DoneFlag.TotemDescriptionDone] || flags[DoneFlag.CheckTotemDone])
            yield break;
        // A null island, meaning no particular island was chosen, does not pass here and gets the
        // hint.
        if (island is not null && EmisCode.IslandDesc(island.IslandCode).IslandType == IslandType.Journey)
            yield break;
        yield return iTalkFirst(NusiCheckTalks);
        // Must follow the talk, because opening a talk leaves its own result in RetVal; set
        // earlier, the refusal could be overwritten and the request let through.
        Fiber.RetVal = false;
    }

    /// <summary>After a stage detail has closed: the first boss's condition, once, counted as a mission.</summary>
    public static IEnumerator iMessageNusiCheckDone()
    {
        if (Flags is not { } flags || flags[DoneFlag.CheckTotemDone])
            yield break;
        // Set before the first yield, so closing another detail while this fiber is still running
        // cannot count the mission twice. It also ends the pin reminder and lifts the block in
        // iMessageNusiCheck.
        flags[DoneFlag.CheckTotemDone] = true;
        yield return MissionManager.Instance.iAddProgressMission(MissionID.CHECK_TOTEM_PIN, 1);
        yield return iWaitSec(0.3f);
        yield return iTalkFirst(NusiCheckDoneTalks, FirstBossBP());
    }

    /// <summary>On the tutorial's chart, when a search lacks feathers.</summary>
    public static IEnumerator iMessageNoQuillot() => iTalkFirst(NoQuillotTalks);

    /// <summary>After the finder's first find.</summary>
    public static IEnumerator iMessageFound()
    {
        // Setting this ends the search reminders on the chart and in the finder, and makes the
        // talk about sightings possible. It happens whether or not the talk below is due, since
        // that one keeps its own flag, MyslandFinderMessageDone.
        if (Flags is { } flags && !flags[DoneFlag.MyslandFinderDone])
            flags[DoneFlag.MyslandFinderDone] = true;
        yield return iTalkFirst(FinderFoundTalks);
    }
}
