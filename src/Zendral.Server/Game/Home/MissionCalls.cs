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

    /// <summary>Collects the rewards of finished missions; one over a cap stays receivable, one not finished is refused.</summary>
    public static ReceiveMissionRewards.Res ReceiveMissionRewards(PlayerTurn turn, ReceiveMissionRewards.Req request)
    {
        if (request.MissionIDs.Count > MissionDesc.GetEndValue())
            throw PlayerTurn.Refuse("MISS03", "More missions than there are.");
        turn.RefreshMissions();
        foreach (var id in request.MissionIDs.Distinct())
        {
            var mission = turn.HeldMission(id) ?? throw PlayerTurn.Refuse("MISS01", $"Mission {(int)id} is not given.");
            if (mission.State != MissionState.CanRedeem)
                throw PlayerTurn.Refuse("MISS02", $"Mission {(int)id} has no reward to collect.");
            turn.RedeemMission(mission);
        }
        return new ReceiveMissionRewards.Res();
    }
}
