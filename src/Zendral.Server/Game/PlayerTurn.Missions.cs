using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game;

partial class PlayerTurn
{
    /// <summary>The player's mission of that id, or null when it is not given yet.</summary>
    public Mission? HeldMission(MissionID id) => State.MissionSummary.UpdatedMissions.FirstOrDefault(m => m.MissionID == id);

    /// <summary>
    /// Turns the day for the missions when the daily hour has passed since the last turn, and gives every mission the
    /// player may have now; the client hears of each mission that changed.
    /// </summary>
    /// <remarks>
    /// A mission is given at once, before the one it follows is finished: the client holds and counts it from the start
    /// and shows it when the one before is done, so the count it made meanwhile must land on a mission held here.
    /// </remarks>
    public void RefreshMissions()
    {
        var summary = State.MissionSummary;
        var last = string.IsNullOrEmpty(summary.DailyUTCStr) ? DateTime.MinValue : summary.DailyUTC;
        if (last == DateTime.MinValue || LDateTime.IsPastUTCOclock(last, Now, Const.DailyProcessUTCOclock))
        {
            summary.DailyUTC = Now;
            foreach (var mission in summary.UpdatedMissions.Where(m => MissionDesc.Get(m.MissionID).Group == MissionGroup.DAILY))
            {
                mission.State = MissionState.InProgress;
                mission.Progress = 0;
                Touch(mission);
            }
            Changed();
            if (!Auto.IsValid(AutoResValidField.MissionSummary))
                Auto.MissionSummary = new MissionSummary();
            Auto.MissionSummary!.DailyUTCStr = summary.DailyUTCStr;
        }
        foreach (var desc in MissionDesc.GetEnumerable())
        {
            if (desc.IsNone || HeldMission(desc.ID) != null || !IsGiven(desc))
                continue;
            var mission = new Mission { MissionID = desc.ID };
            summary.UpdatedMissions.Add(mission);
            Touch(mission);
        }
        RecountMissions();
    }

    private bool IsGiven(MissionDesc desc)
    {
        // Rows of no group are gaps in the table, not missions.
        if (desc.Group is not (MissionGroup.TUTORIAL or MissionGroup.DAILY or MissionGroup.EVENT or MissionGroup.CONSTANT) || desc.Num <= 0)
            return false;
        return desc.EvedefID == EvedefID.NONE || HeldEvent(desc.EvedefID) is not null;
    }

    /// <summary>True when the player sees the mission: it follows none, or the one it follows is finished, received or not.</summary>
    public bool IsDisclosed(MissionDesc desc) =>
        desc.DisclosureCondition == MissionID.NONE || HeldMission(desc.DisclosureCondition) is { State: not MissionState.InProgress };

    /// <summary>
    /// Takes the progress the client counted. A mission the server counts itself keeps the server's count; one that only
    /// the client sees takes at most a step limit a report and finishes within the day's allowance, else it stops one
    /// short of its goal until the next day. A negative count is refused, an unknown mission passed over.
    /// </summary>
    /// <remarks>Every mission named is listed back, so the client stops sending what it counted.</remarks>
    public void RecordMissionProgress(IReadOnlyList<MissionDiff> diffs)
    {
        if (diffs.Count == 0)
            return;
        if (diffs.Count > MissionDesc.GetEndValue())
            throw Refuse("MISS03", "More mission reports than there are missions.");
        RefreshMissions();
        var day = ReportDay();
        if (Extra.ReportedMissionDay != day)
            (Extra.ReportedMissionDay, Extra.ReportedMissionsDone) = (day, 0);
        foreach (var diff in diffs)
        {
            RequireAmount(diff.Diff);
            if (HeldMission(diff.MissionID) is not { } mission)
                continue;
            var desc = MissionDesc.Get(mission.MissionID);
            if (mission.State == MissionState.InProgress && !IsCountedHere(desc) && desc.Num > 0)
            {
                var progress = (int)Math.Min((long)mission.Progress + Math.Min(diff.Diff, ReportedStepLimit(desc)), desc.Num);
                if (progress >= desc.Num && Extra.ReportedMissionsDone >= ReportedMissionsPerDay)
                    progress = Math.Max(mission.Progress, desc.Num - 1);
                if (progress != mission.Progress)
                {
                    mission.Progress = progress;
                    if (mission.Progress >= desc.Num)
                    {
                        mission.State = MissionState.CanRedeem;
                        Extra.ReportedMissionsDone++;
                    }
                    Changed();
                }
            }
            Touch(mission);
        }
    }

    // The day of the missions' daily turn that now falls in.
    private int ReportDay() => (int)((Now - TimeSpan.FromHours(Const.DailyProcessUTCOclock)) - DateTime.UnixEpoch).TotalDays;

    /// <summary>Hands out a mission's reward and marks it redeemed; false, with the mission left receivable, when the reward would pass a cap.</summary>
    public bool RedeemMission(Mission mission)
    {
        var desc = MissionDesc.Get(mission.MissionID);
        switch (desc.Type)
        {
            case MissionBonus.MONEY when (long)State.Money + desc.Reward > Const.MONEY_MAX:
            case MissionBonus.DIAMOND when (long)State.DiamondFree + State.DiamondPaid + desc.Reward > Const.DIAMOND_MAX:
            case MissionBonus.UTENSIL when UtensilCount(desc.UtensilID) + desc.Reward > UtensilDesc.Get(desc.UtensilID).MaxCount:
                return false;
            case MissionBonus.MONEY:
                AddMoney(desc.Reward);
                break;
            case MissionBonus.DIAMOND:
                AddDiamonds(desc.Reward);
                break;
            case MissionBonus.EQBIT_MULTI:
                ChangeEqbit(PrefixMaterial.MULTI, desc.Reward);
                break;
            case MissionBonus.UTENSIL:
                ChangeUtensil(desc.UtensilID, desc.Reward);
                break;
            case MissionBonus.TITLE:
                break;
        }
        mission.State = MissionState.Redeemed;
        Touch(mission);
        return true;
    }
}
