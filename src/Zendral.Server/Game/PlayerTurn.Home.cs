using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game;

partial class PlayerTurn
{
    /// <summary>
    /// What entering the home refreshes: the running events, island states, announcements, gifts and the deleted mark.
    /// The snapshot holds all of it; <paramref name="tell"/> also puts it in the automatic response.
    /// </summary>
    public void EnterHome(bool tell)
    {
        var schedules = EventCalendar.Schedules(Now);
        if (ProtoJson.Serialize(schedules) != ProtoJson.Serialize(State.EventScheduleSet))
        {
            State.EventScheduleSet = schedules;
            Changed();
        }
        // The client needs the state of every event that runs, sent no later than its islands.
        foreach (var schedule in State.EventScheduleSet.Evedefs)
            JoinEvent(schedule.EvedefID);
        foreach (var island in State.Islands)
        {
            var running = EventCalendar.IsRunning((EvedefID)(int)island.IslandCode[0], Now) ? IslandState.Ready : IslandState.Expired;
            if (island.State != running)
            {
                island.State = running;
                Auto.UpdatedIslands.Add(island);
                Changed();
            }
        }
        Notices.Refresh(State.AnnouncementState, Now);
        var gifts = Extra.ArrivedGifts.Count > 0 ? Bool.True : Bool.False;
        if (State.IsGiftArrived != gifts)
        {
            State.IsGiftArrived = gifts;
            Changed();
        }
        RefreshMissions();
        Events.RankingCalls.Settle(this);
        if (!tell)
            return;
        Auto.EventScheduleSet = State.EventScheduleSet;
        var announcements = Auto.AnnouncementState;
        announcements.HeadAnnouncementId = State.AnnouncementState.HeadAnnouncementId;
        announcements.HeadMarkedAsReadAnnouncementId = State.AnnouncementState.HeadMarkedAsReadAnnouncementId;
        announcements.EmergencyInfoAnnouncementIds = State.AnnouncementState.EmergencyInfoAnnouncementIds;
        announcements.PopupAnnouncementIds = State.AnnouncementState.PopupAnnouncementIds;
        Auto.IsGiftArrived = [State.IsGiftArrived];
        Auto.Deleted = [State.Deleted];
    }

    /// <summary>Tells the client whether gifts are waiting.</summary>
    public void TellGifts()
    {
        State.IsGiftArrived = Extra.ArrivedGifts.Count > 0 ? Bool.True : Bool.False;
        Auto.IsGiftArrived = [State.IsGiftArrived];
    }
}
