using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Equnit = Zendral.Proto.Equnit;
using Mobrin = Zendral.Proto.Mobrin;

namespace Zendral.Server.Game;

/// <summary>
/// Mission progress the server counts from its own record: what a battle won, caught and dropped, the chests worked
/// and upgraded gear, islands found, and the standing figures (rank, catalogue, grades, journey) recounted from the
/// state. The client counts the same locally to show it at once; its report of these missions is not added, the
/// server's count is what it hears back. Only what the client alone sees (screens looked at, a special move used, the
/// power of a figure in gear) comes from its report, bounded per call and per day.
/// </summary>
partial class PlayerTurn
{
    /// <summary>
    /// The most missions the client's own report may finish in one day. It lies above what a player can honestly
    /// finish on the first day (the tutorial's twelve that only the client sees, and four in each of the four events),
    /// so that no one-off count, such as the first stage found, is held one short of its goal.
    /// </summary>
    public const int ReportedMissionsPerDay = 40;

    /// <summary>The most one report adds to a mission that counts steps, such as the figures a battle brought or the gear a chest held.</summary>
    public const int ReportedStepsPerCall = 10;

    /// <summary>True when the server counts this mission itself and the client's report of it is not added.</summary>
    public static bool IsCountedHere(MissionDesc desc) => desc.MissionType switch
    {
        MissionType.GET_BIX or MissionType.DEFEAT_TOTEM or MissionType.DISCOVER_MYSLAND or MissionType.AdvRank or MissionType.FeskCollection
            or MissionType.BixGrade or MissionType.BoostGearCollection or MissionType.BoostGearGrade or MissionType.MoneyConsumption
            or MissionType.MineralProcessing or MissionType.BixCollection or MissionType.IslandRank or MissionType.GetQualifiedPlainCP
            or MissionType.GetSpecificBoostGear or MissionType.SpecificBoostGearGrade => true,
        _ => desc.ID == MissionID.GET_BOX || desc.ID == MissionID.DAILY_GET_BOX || desc.ID == MissionID.DAILY_OPEN_BOX,
    };

    /// <summary>The most one report may add to a mission the client alone counts.</summary>
    public static int ReportedStepLimit(MissionDesc desc) => desc.MissionType == MissionType.NONE ? 1 : ReportedStepsPerCall;

    /// <summary>The missions held and still open whose row passes the filter, after the day's turn.</summary>
    private IEnumerable<(Mission Mission, MissionDesc Desc)> OpenMissions(Func<MissionDesc, bool> filter)
    {
        foreach (var mission in State.MissionSummary.UpdatedMissions)
        {
            if (mission.State != MissionState.InProgress)
                continue;
            var desc = MissionDesc.Get(mission.MissionID);
            if (filter(desc))
                yield return (mission, desc);
        }
    }

    /// <summary>Adds steps to the open missions the filter picks, up to their goals.</summary>
    public void CountMissions(Func<MissionDesc, bool> filter, int steps)
    {
        if (steps <= 0)
            return;
        foreach (var (mission, desc) in OpenMissions(filter).ToList())
            Progress(mission, desc, (long)mission.Progress + steps);
    }

    /// <summary>Raises the open missions the filter picks to a value reached; progress never falls.</summary>
    public void ReachMissions(Func<MissionDesc, bool> filter, int value)
    {
        foreach (var (mission, desc) in OpenMissions(filter).ToList())
        {
            if (value > mission.Progress)
                Progress(mission, desc, value);
        }
    }

    private void Progress(Mission mission, MissionDesc desc, long value)
    {
        var progress = (int)Math.Min(value, desc.Num);
        if (progress == mission.Progress)
            return;
        mission.Progress = progress;
        if (mission.Progress >= desc.Num)
            mission.State = MissionState.CanRedeem;
        Touch(mission);
    }

    /// <summary>A mission of the event given, where 0 stands for any event.</summary>
    private static bool OfEventOrAny(MissionDesc desc, EvedefID evedef) => evedef == EvedefID.NONE || desc.EvedefID == evedef;

    /// <summary>A mission of no event counts in every event; one of an event only there.</summary>
    private static bool InEventOrAny(MissionDesc desc, EvedefID evedef) => desc.EvedefID == EvedefID.NONE || desc.EvedefID == evedef;

    /// <summary>The missions a cleared battle moves on: its catches, its totem and the chest its boss dropped.</summary>
    public void CountBattle(EvedefID evedef, StageCode stage, bool totem, bool chest, IReadOnlyList<Mobrin> caught)
    {
        RefreshMissions();
        foreach (var mobrin in caught)
        {
            var figure = new Halbrek.BaseMobrin(mobrin);
            var monsNo = figure.MonsNo;
            var waza = figure.WazaIDs.Count > 0 ? figure.WazaIDs[0] : WazaID.NONE;
            var plain = MobrinBattleUtil.CalcBPSet(figure).Plain;
            CountMissions(d => d.ID == MissionID.DAILY_GET_VOBBLE, 1);
            ReachMissions(d => d.MissionType == MissionType.GetQualifiedPlainCP && OfEventOrAny(d, evedef), plain);
            CountMissions(d => d.MissionType == MissionType.GET_BIX && d.ID != MissionID.DAILY_GET_VOBBLE && d.EvedefID == evedef
                && ((d.SubParamMonsNo == monsNo && (d.SubParamWazaID == waza || d.SubParamWazaID == 0)) || (d.SubParamMonsNo == 0 && d.SubParamWazaID == waza)), 1);
        }
        CountMissions(d => d.MissionType == MissionType.BixCollection, caught.Count);
        if (totem)
        {
            var stageId = EmisCode.StageID(stage);
            CountMissions(d => d.MissionType == MissionType.DEFEAT_TOTEM && InEventOrAny(d, evedef) && (d.SubParamStageID == 0 || d.SubParamStageID == stageId), 1);
        }
        if (chest)
            CountMissions(d => d.ID == MissionID.GET_BOX || d.ID == MissionID.DAILY_GET_BOX, 1);
        RecountMissions();
    }

    /// <summary>The missions of working a chest: the day's craft and the event's processing.</summary>
    public void CountChestWork()
    {
        RefreshMissions();
        var current = State.EvedefSummary.CurrentEvedefID;
        CountMissions(d => d.ID == MissionID.DAILY_OPEN_BOX, 1);
        CountMissions(d => d.MissionType == MissionType.MineralProcessing && OfEventOrAny(d, current), 1);
    }

    /// <summary>The missions of gear a chest gave: one step for each kind shown, and the grade each kind came at.</summary>
    public void CountChestGear(IEnumerable<Equnit> gear)
    {
        RefreshMissions();
        var current = State.EvedefSummary.CurrentEvedefID;
        foreach (var kind in gear.GroupBy(e => e.UnitPrefix))
        {
            var first = kind.First();
            CountMissions(d => d.MissionType == MissionType.BoostGearCollection, 1);
            CountMissions(d => d.MissionType == MissionType.GetSpecificBoostGear && d.EvedefID == current && d.SubParamUnitPrefix == kind.Key, 1);
            ReachMissions(d => d.MissionType == MissionType.SpecificBoostGearGrade && d.EvedefID == current && d.SubParamUnitPrefix == kind.Key, (int)first.PrefixGrade);
        }
    }

    /// <summary>The missions of a gear upgrade: the grade reached and the money it cost.</summary>
    public void CountUpgrade(Equnit gear, int money)
    {
        RefreshMissions();
        var current = State.EvedefSummary.CurrentEvedefID;
        ReachMissions(d => d.MissionType == MissionType.BoostGearGrade, (int)gear.PrefixGrade);
        CountMissions(d => d.MissionType == MissionType.MoneyConsumption, money);
        ReachMissions(d => d.MissionType == MissionType.SpecificBoostGearGrade && d.EvedefID == current && d.SubParamUnitPrefix == gear.UnitPrefix, (int)gear.PrefixGrade);
    }

    /// <summary>The missions of finding a player island in an event.</summary>
    public void CountFind(EvedefID evedef)
    {
        RefreshMissions();
        CountMissions(d => d.MissionType == MissionType.DISCOVER_MYSLAND && InEventOrAny(d, evedef), 1);
    }

    /// <summary>Brings the missions that follow the state up to it: the adventure rank, the catalogue, the grades and each event's journey.</summary>
    private void RecountMissions()
    {
        if (!OpenMissions(d => d.MissionType is MissionType.AdvRank or MissionType.FeskCollection or MissionType.BixGrade or MissionType.IslandRank).Any())
            return;
        ReachMissions(d => d.MissionType == MissionType.AdvRank, (int)AdvRankDesc.FromExp(State.Exp).ID);
        var captured = 0;
        var grades = new Dictionary<int, int>();
        var counts = CapturedCounts();
        foreach (var row in BixDesc.GetEnumerable())
        {
            if (GetBit(State.FeskSummary.CapturedVec, (int)row.FeskID))
                captured++;
            var grade = (int)BixGradeUpTypeDesc.Get(row.BixGradeUpType).GetBixGrade(counts.GetValueOrDefault(row.FeskID));
            grades[grade] = grades.GetValueOrDefault(grade) + 1;
        }
        ReachMissions(d => d.MissionType == MissionType.FeskCollection, captured);
        foreach (var (grade, count) in grades)
            ReachMissions(d => d.MissionType == MissionType.BixGrade && d.SubParam == grade, count);
        foreach (var evedef in State.Evedefs)
            ReachMissions(d => d.MissionType == MissionType.IslandRank && d.EvedefID == evedef.EvedefID, (int)evedef.JourneyIslandRankID);
    }

    // The catches of each species over the whole catalogue.
    private Dictionary<FeskID, int> CapturedCounts()
    {
        var details = State.FeskDetails;
        var counts = new Dictionary<FeskID, int>();
        for (var i = 0; i < details.FeskIDs.Count && i < details.EvedefIDs.Count && i < details.CapturedCounts.Count; i++)
        {
            if (details.EvedefIDs[i] == EvedefID.NONE)
                counts[details.FeskIDs[i]] = details.CapturedCounts[i];
        }
        return counts;
    }
}
