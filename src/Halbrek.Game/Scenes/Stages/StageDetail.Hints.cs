using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Home;

namespace Halbrek.Stages;

partial class StageDetail
{
    /// <summary>
    /// Whether the feather hint still applies: in the tutorial event while its second player island is still to be
    /// found.
    /// </summary>
    public static bool UseQuillotMessageRequired(Cache? cache) =>
        cache?.EvedefBox is { IsTutorial: true } && GlobeChart.MyslandToFindRemaining(cache);

    /// <summary>
    /// Whether the gear hint applies in the current event: at journey ranks 3 to 5 (rank 4 only with a strong-power
    /// gear above grade 1), when the best figure falls short of the rank's target island's power condition by no
    /// more than the gear would add, and that island waits on that condition alone.
    /// </summary>
    public static bool AttachGearMessageRequired(Cache? cache)
    {
        if (cache?.EvedefBox?.Current is not { } evedef || cache.BixBox is not { } creatures)
            return false;
        (IslandID Island, int Grade)? target = (int)evedef.JourneyIslandRankID switch
        {
            3 => (IslandID._3, 1),
            4 when cache.EqunitBox is { } gear && gear.Any(static e => e.UnitPrefix == UnitPrefix.BP_PLUS && (int)e.PrefixGrade > 1) => (IslandID._4, 2),
            5 => (IslandID._5, 2),
            _ => null,
        };
        if (target is not { } t || !PrefixPerformanceDesc.IsInitialized || !IslandDesc.IsInitialized)
            return false;
        var ratios = PrefixPerformanceDesc.Get(PrefixPerformance.AttackPlus).UpRatioRaw;
        var bonus = t.Grade < ratios.Length ? (int)ratios[t.Grade] : 0;
        var parameters = IslandDesc.Get(t.Island).JourneyCondParamRaw;
        var need = (parameters.Length > 0 ? parameters[0] : 0) - bonus;
        if ((creatures.FindMaxPlainBP(evedef.ID)?.PlainBP ?? 0) < need)
            return false;
        var island = cache.IslandBox?.GetProgressIslands(evedef.ID).FirstOrDefault(i => i.IslandID == t.Island);
        if (island is null)
            return false;
        var count = EmisCode.IslandDesc(island.IslandCode).JourneyCondTypeRaw.Length;
        for (var i = 0; i < count; i++)
        {
            var met = new JourneyCondValue(island.IslandCode, i).IsSatisfied(evedef, creatures);
            if (i == 0 ? met : !met)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The one-time explanation of a boss stage's time limit, once the island may be challenged. A stage without a time
    /// limit (the first island's practice boss) keeps it for one that has one: the detail it would stand on shows none.
    /// </summary>
    public IEnumerator iMessageNusiTimeDescription()
    {
        if (m_mode != Mode.Journey || Cache?.DoneFlagBox is not { } flags || flags[DoneFlag.NusiTimeDescriptionDone])
            yield break;
        if (EmisCode.StageDesc(StageCode).TotemTimeLimit <= 0)
            yield break;
        if (StageIsland is not { } island || Cache.BixBox is not { } box || !island.IsJourneyCondSatisfied(box))
            yield break;
        yield return MessageBox.iOpen(new OpenParam
        {
            Mode = Dialogs.Mode.OK,
            DelaySec = 0.5f,
            Message = _(JMS.INTRO_0043, "ぬしのステージには制限時間があります\n\n目安CPより強いヴォブルを\n手に入れて挑戦してみましょう"),
        });
        flags[DoneFlag.NusiTimeDescriptionDone] = true;
    }

    /// <summary>In the tutorial, the hint to put strong-power gear on a figure of high base power.</summary>
    public IEnumerator iMessageAttachGear()
    {
        if (Cache?.EvedefBox is not { IsTutorial: true } || TemporaryGameStat.AttachGearMessageDone || !AttachGearMessageRequired(Cache))
            yield break;
        var gear = UnitPrefixDesc.IsInitialized ? UnitPrefixDesc.Get(UnitPrefix.BP_PLUS).Name : "";
        yield return ZimbelTalk.iOpenOk(
            new ZimbelTalkPage { IllustrationAssetPath = Illustration(IllustrationID.DOCTOR_12), Message = LString.Format(_(JMS.StageDetail_0017, "ちょっとだけヒントです"), gear) },
            new ZimbelTalkPage
            {
                IllustrationAssetPath = Illustration(IllustrationID.DOCTOR_02),
                Message = LString.Format(_(JMS.StageDetail_0018, "{0}を基本CPの\n高いヴォブルに付けて\nヴォブルのCPを増やせば\nぬしに挑戦できそうですよ"), gear),
            });
        TemporaryGameStat.AttachGearMessageDone = true;
    }

    /// <summary>In the tutorial, after every other battle started, the hint to look for islands with feathers.</summary>
    public IEnumerator iMessageUseQuillot()
    {
        if (Cache?.EvedefBox is not { IsTutorial: true } || EmisCode.IsNrush(StageCode) || !UseQuillotMessageRequired(Cache) || TemporaryGameStat.UseQuillotMessageDone)
            yield break;
        if (TemporaryGameStat.BattleCount4UseQuillotMessage % 2 != 1)
            yield break;
        yield return ZimbelTalk.iOpenOk(new ZimbelTalkPage
        {
            IllustrationAssetPath = Illustration(IllustrationID.DOCTOR_12),
            Message = _(JMS.StageDetail_0016, "そろそろ、クイロットのハネを使って\n新しいステージを探してみても\n良いと思いますよ……？"),
        });
        TemporaryGameStat.UseQuillotMessageDone = true;
    }

    /// <summary>Counts a battle started in the tutorial towards the two hints, which come back at their pace.</summary>
    public static void TutorialStatOperation(Cache? cache)
    {
        if (cache?.EvedefBox is not { IsTutorial: true } events)
            return;
        if (UseQuillotMessageRequired(cache) && events.GetCurrentMyslandEvedefQuillotCount() >= 1)
        {
            TemporaryGameStat.BattleCount4UseQuillotMessage++;
            TemporaryGameStat.UseQuillotMessageDone = false;
        }
        if (AttachGearMessageRequired(cache))
        {
            TemporaryGameStat.BattleCount4AttachGearMessage++;
            if (TemporaryGameStat.BattleCount4AttachGearMessage % 2 == 0)
                TemporaryGameStat.AttachGearMessageDone = false;
        }
    }

    private static void TutorialStatOperation() => TutorialStatOperation(Cache);
}
