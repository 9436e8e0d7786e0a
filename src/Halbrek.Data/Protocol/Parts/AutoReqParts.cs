namespace Zendral.Proto;

/// <summary>
/// The automatic parts a request has, as bits. A request that has a part hands over everything its box holds
/// pending for it, so knowing the parts of an applied request tells which pending changes the server has.
/// </summary>
[Flags]
public enum AutoReqParts
{
    None = 0,
    Kpi = 1,
    NonActiveSec = 2,
    Equnit = 4,
    Island = 8,
    Mobrin = 16,
    Missions = 32,
    DoneFlag = 64,
}

/// <summary>Reads which automatic parts a request record has.</summary>
public static class AutoReqPartsEx
{
    /// <summary>The parts <paramref name="req"/> has by its record's interfaces, filled or not.</summary>
    public static AutoReqParts Of(Base.Req req)
    {
        var parts = AutoReqParts.None;
        if (req is IAutoReqCommitKpi)
            parts |= AutoReqParts.Kpi;
        if (req is IAutoReqCommitNonActiveSec)
            parts |= AutoReqParts.NonActiveSec;
        if (req is IAutoReqCommitUpdatedEqunit)
            parts |= AutoReqParts.Equnit;
        if (req is IAutoReqCommitUpdatedIsland)
            parts |= AutoReqParts.Island;
        if (req is IAutoReqCommitUpdatedMobrin)
            parts |= AutoReqParts.Mobrin;
        if (req is IAutoReqRecordMissions)
            parts |= AutoReqParts.Missions;
        if (req is IAutoReqSetDoneFlag)
            parts |= AutoReqParts.DoneFlag;
        return parts;
    }
}
