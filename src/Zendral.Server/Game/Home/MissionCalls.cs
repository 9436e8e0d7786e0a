using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.Home;

/// <summary>Missions: listing them, counting progress and collecting rewards.</summary>
public static class MissionCalls
{
    /// <summary>The calls of this group.</summary>
    public static IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<ListMissions.Req, ListMissions.Res>(ListMissions),
        PlayerTurn.Call<RecordMissions.Req, RecordMissions.Res>((turn, _) => new RecordMissions.Res()),
        PlayerTurn.Call<ReceiveMissionRewards.Req, ReceiveMissionRewards.Res>(ReceiveMissionRewards),
    ];

    /// <summary>Every mission the player holds, after the day's reset and with any newly given.</summary>
    public static ListMissions.Res ListMissions(PlayerTurn turn, ListMissions.Req request)
    {
        turn.RefreshMissions();
        foreach (var mission in turn.State.MissionSummary.UpdatedMissions)
            turn.Touch(mission);
        return new ListMissions.Res();
    }

    /// <summary>
    /// Collects the rewards of the finished missions named. One that has none to give here (not finished, already
    /// received, hidden behind an unfinished one, over a cap, or not given) is passed over and listed back as it stands,
    /// so the rest are still paid and the client sees what stays to be done.
    /// </summary>
    public static ReceiveMissionRewards.Res ReceiveMissionRewards(PlayerTurn turn, ReceiveMissionRewards.Req request)
    {
        if (request.MissionIDs.Count > MissionDesc.GetEndValue())
            throw PlayerTurn.Refuse("MISS03", "More missions than there are.");
        turn.RefreshMissions();
        foreach (var id in request.MissionIDs.Distinct())
        {
            if (turn.HeldMission(id) is not { } mission)
                continue;
            if (mission.State != MissionState.CanRedeem || !turn.IsDisclosed(MissionDesc.Get(id)) || !turn.RedeemMission(mission))
                turn.Touch(mission);
        }
        return new ReceiveMissionRewards.Res();
    }
}
