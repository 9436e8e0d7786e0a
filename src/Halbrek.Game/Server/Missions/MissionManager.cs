using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// Turns what happens in play into mission progress, by mission type. It works on the boxes of the game-server
/// client's cache; until the first login answer there are none and nothing counts.
/// </summary>
/// <remarks>
/// Every entry point runs the daily reset before it looks at a mission, so the first progress of a new day lands
/// on the new day's mission instead of being refused by yesterday's finished one.
/// </remarks>
public sealed class MissionManager
{
    /// <summary>The one registered manager that screens and battles report to.</summary>
    public static MissionManager Instance { get; } = new();

    private MissionBox? m_box;
    private FeskBox? m_feskBox;
    private EvedefBox? m_evedefBox;

    /// <summary>
    /// The player's missions: the ones handed in, else those of the game-server client's cache as it stands now (a
    /// login's snapshot replaces the cache, and with it the box); none before the first login answer.
    /// </summary>
    public MissionBox? Box { get => m_box ?? ClientCache?.MissionBox; set => m_box = value; }

    /// <summary>The main catalogue, read by the collection and grade rules; the client cache's unless one is handed in.</summary>
    public FeskBox? FeskBox { get => m_feskBox ?? ClientCache?.FeskBox; set => m_feskBox = value; }

    /// <summary>The player's events, read by the island-rank rule; the client cache's unless one is handed in.</summary>
    public EvedefBox? EvedefBox { get => m_evedefBox ?? ClientCache?.EvedefBox; set => m_evedefBox = value; }

    private static Cache? ClientCache => ZendralClient.Instance?.CacheOrNull as Cache;

    public bool IsInitialized => Box != null;

    /// <summary>True when some tutorial or event mission is still open.</summary>
    public bool NoticeNewMission
    {
        get
        {
            DailyProcess();
            return Box != null && Box.Any(m => !Complete(m) && MissionDesc.Get(m.MissionID).Group is MissionGroup.TUTORIAL or MissionGroup.EVENT);
        }
    }

    /// <summary>True when some mission's reward waits to be taken.</summary>
    public bool CanReceiveRewards
    {
        get
        {
            DailyProcess();
            return Box != null && Box.Any(m => m.CanReceive);
        }
    }

    public void DailyProcess() => Box?.DailyProcess();

    /// <summary>Counts progress on one mission; true when that left it complete.</summary>
    public bool AddProgress(MissionID id, int count) => Apply(id, m => m.AddProgress(count));

    /// <summary>Raises one mission's progress; true when that left it complete.</summary>
    public bool SetProgress(MissionID id, int value) => Apply(id, m => m.SetProgress(value));

    public bool CheckAndAddProgressEventMission(EvedefID evedefID, MissionType type, int count) =>
        Walk(type, row => GivenEventOrAny(row, evedefID), m => m.AddProgress(count));

    public bool CheckAndSetProgressEventMission(EvedefID evedefID, MissionType type, int value) =>
        Walk(type, row => GivenEventOrAny(row, evedefID), m => m.SetProgress(value));

    public bool CheckAndAddProgressMission(MissionType type, int count) => CheckAndAddProgressEventMission(0, type, count);

    public bool CheckAndSetProgressMission(MissionType type, int value) => CheckAndSetProgressEventMission(0, type, value);

    /// <summary>A creature got: missions for its species (with its first move or any move), or for its first move alone.</summary>
    public bool CheckAndAddProgressGotBixMission(EvedefID evedefID, MonsNo monsNo, WazaID wazaID) =>
        Walk(MissionType.GET_BIX, row => row.EvedefID == evedefID
            && ((row.SubParamMonsNo == monsNo && (row.SubParamWazaID == wazaID || row.SubParamWazaID == 0))
                || (row.SubParamMonsNo == 0 && row.SubParamWazaID == wazaID)), m => m.AddProgress(1));

    public bool CheckAndAddProgressDefeatTotemMission(EvedefID evedefID, StageID stageID) =>
        Walk(MissionType.DEFEAT_TOTEM, row => MissionEventOrAny(row, evedefID) && (row.SubParamStageID == 0 || row.SubParamStageID == stageID), m => m.AddProgress(1));

    public bool CheckAndAddProgressDiscoverMyslandMission(EvedefID evedefID) =>
        Walk(MissionType.DISCOVER_MYSLAND, row => MissionEventOrAny(row, evedefID), m => m.AddProgress(1));

    /// <summary>A creature of at least the mission's battle power is ready.</summary>
    public bool CheckAndAddProgressPrepareQualifiedBixMission(int bp) =>
        Walk(MissionType.PREPARE_QUALIFIED_BIX, row => row.SubParam <= bp, m => m.AddProgress(1));

    public bool CheckAndAddProgressAdvRankMission(AdvRankID advRankID) => CheckAndSetProgressMission(MissionType.AdvRank, (int)advRankID);

    /// <summary>Progress is the number of creature rows whose catalogue entry is captured.</summary>
    public bool CheckAndAddProgressFeskCollectionMission()
    {
        if (FeskBox is not { } catalogue)
            return false;
        var captured = BixDesc.GetEnumerable().Count(row => catalogue.IsCaptured(row.FeskID));
        return CheckAndSetProgressMission(MissionType.FeskCollection, captured);
    }

    /// <summary>Progress is the number of creature rows at exactly the mission's grade, from the captured counts.</summary>
    public bool CheckAndAddProgressBixGradeMission()
    {
        if (FeskBox is not { } catalogue)
            return false;
        var counts = new Dictionary<int, int>();
        foreach (var row in BixDesc.GetEnumerable())
        {
            var grade = (int)BixGradeUpTypeDesc.Get(row.BixGradeUpType).GetBixGrade(catalogue.GetCapturedCount(row.FeskID));
            counts[grade] = counts.GetValueOrDefault(grade) + 1;
        }
        var any = false;
        DailyProcess();
        foreach (var mission in Missions(MissionType.BixGrade, _ => true))
        {
            if (counts.TryGetValue(MissionDesc.Get(mission.MissionID).SubParam, out var count))
                any |= mission.SetProgress(count);
        }
        return any;
    }

    public bool CheckAndAddProgressBoostGearCollectionMission() => CheckAndAddProgressMission(MissionType.BoostGearCollection, 1);

    public bool CheckAndAddProgressBoostGearGradeMission(PrefixGrade grade) => CheckAndSetProgressMission(MissionType.BoostGearGrade, (int)grade);

    public bool CheckAndAddProgressMoneyConsumptionMission(int money) => CheckAndAddProgressMission(MissionType.MoneyConsumption, money);

    public bool CheckAndAddProgressMineralProcessingMission(EvedefID evedefID) =>
        CheckAndAddProgressEventMission(evedefID, MissionType.MineralProcessing, 1);

    public bool CheckAndAddProgressBixCollectionMission(int num) => CheckAndAddProgressMission(MissionType.BixCollection, num);

    /// <summary>Progress is the player's journey island rank in the event; nothing happens for an event not held.</summary>
    public bool CheckAndAddProgressIslandRankMission(EvedefID evedefID) =>
        EvedefBox?.Get(evedefID) is { } evedef
        && CheckAndSetProgressEventMission(evedefID, MissionType.IslandRank, (int)evedef.JourneyIslandRankID);

    public bool CheckAndAddProgressGetQualifiedPlainCPMission(EvedefID evedefID, int plainBP) =>
        CheckAndSetProgressEventMission(evedefID, MissionType.GetQualifiedPlainCP, plainBP);

    public bool CheckAndAddProgressGetSpecificBoostGearMission(EvedefID evedefID, UnitPrefix unitPrefix, int count) =>
        Walk(MissionType.GetSpecificBoostGear, row => row.EvedefID == evedefID && row.SubParamUnitPrefix == unitPrefix, m => m.AddProgress(count));

    public bool CheckAndAddProgressSpecificBoostGearGradeMission(EvedefID evedefID, UnitPrefix unitPrefix, PrefixGrade grade) =>
        Walk(MissionType.SpecificBoostGearGrade, row => row.EvedefID == evedefID && row.SubParamUnitPrefix == unitPrefix, m => m.SetProgress((int)grade));

    /// <summary>Reports the counted progress at once, through the game-server client, then keeps the settings record.</summary>
    /// <remarks>Nothing goes out while no client exists; the progress then waits for the next call that carries it.</remarks>
    public IEnumerator iRecordMissionsAPI()
    {
        if (ZendralClient.Instance is not { } client)
            yield break;
        var task = client.RequestTask<RecordMissions.Req, RecordMissions.Res>(new RecordMissions.Req());
        yield return task.iWait();
        if (GlobalStat.Instance is not null)
            GlobalStat.Save();
    }

    /// <summary>Adds progress, and reports it at once when that completed the mission.</summary>
    public IEnumerator iAddProgressMission(MissionID id, int count)
    {
        if (AddProgress(id, count))
            yield return iRecordMissionsAPI();
    }

    private static bool Complete(MissionInfo mission) => mission.Progress >= mission.Num;

    // A given event of 0 stands for every event.
    private static bool GivenEventOrAny(MissionDesc row, EvedefID evedefID) => evedefID == 0 || row.EvedefID == evedefID;

    // A mission of no event counts in every event.
    private static bool MissionEventOrAny(MissionDesc row, EvedefID evedefID) => row.EvedefID == 0 || row.EvedefID == evedefID;

    private bool Apply(MissionID id, Func<MissionInfo, bool> change)
    {
        if (Box == null)
            return false;
        DailyProcess();
        if (Box.GetMission(id) is not { } mission || Complete(mission))
            return false;
        change(mission);
        return Complete(mission);
    }

    private bool Walk(MissionType type, Func<MissionDesc, bool> filter, Func<MissionInfo, bool> change)
    {
        DailyProcess();
        var any = false;
        foreach (var mission in Missions(type, filter))
            any |= change(mission);
        return any;
    }

    private IEnumerable<MissionInfo> Missions(MissionType type, Func<MissionDesc, bool> filter)
    {
        foreach (var mission in Box ?? Enumerable.Empty<MissionInfo>())
        {
            var row = MissionDesc.Get(mission.MissionID);
            if (!Complete(mission) && row.MissionType == type && filter(row))
                yield return mission;
        }
    }
}
