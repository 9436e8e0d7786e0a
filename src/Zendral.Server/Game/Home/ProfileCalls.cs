using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Accounts;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Home;

/// <summary>The player's own profile and the announcements.</summary>
public static class ProfileCalls
{
    /// <summary>The most announcements one call lists.</summary>
    public const int MaxAnnouncements = 50;

    /// <summary>The calls of this group; a nickname must pass <paramref name="words"/>, the same check the game asks before it sends one.</summary>
    public static IEnumerable<IGameCall> Calls(WordCheck words) =>
    [
        PlayerTurn.Call<SetMyUserProfile.Req, SetMyUserProfile.Res>((turn, request) => SetMyUserProfile(turn, request, words)),
        PlayerTurn.Call<GetMyUserProfile.Req, GetMyUserProfile.Res>(GetMyUserProfile),
        PlayerTurn.Call<GetAnnouncements.Req, GetAnnouncements.Res>(GetAnnouncements),
        PlayerTurn.Call<SetAnnouncementState.Req, SetAnnouncementState.Res>(SetAnnouncementState),
    ];

    /// <summary>
    /// Stores the whole profile the client sends, after checking each field; the ranking results are the server's own and
    /// are kept as they were.
    /// </summary>
    public static SetMyUserProfile.Res SetMyUserProfile(PlayerTurn turn, SetMyUserProfile.Req request, WordCheck words)
    {
        var sent = request.MyUserProfile;
        Validate(sent);
        if (!words.IsValid(sent.Nickname))
            throw PlayerTurn.Refuse("PROF05", "The nickname holds a word that may not be shown to other players.");
        var profile = turn.State.MyUserProfile;
        var ranking = new MyUserProfile();
        ranking.CopyFrom(profile);
        profile.CopyFrom(sent);
        profile.LatestRankingEvedefID = ranking.LatestRankingEvedefID;
        profile.LatestRankingRank = ranking.LatestRankingRank;
        profile.LatestRankingTieRank = ranking.LatestRankingTieRank;
        profile.LatestRankingScore = ranking.LatestRankingScore;
        profile.BestRankingEvedefID = ranking.BestRankingEvedefID;
        profile.BestRankingRank = ranking.BestRankingRank;
        profile.BestRankingTieRank = ranking.BestRankingTieRank;
        profile.BestRankingScore = ranking.BestRankingScore;
        turn.TouchProfile();
        return new SetMyUserProfile.Res();
    }

    /// <summary>Refuses a profile with a name too long, an avatar of the wrong size, a place out of range or an unknown id.</summary>
    public static void Validate(BaseUserProfile profile)
    {
        if (profile.Nickname.Length > Const.UserProfileNicknameMaxLength || profile.Nickname.Any(char.IsControl))
            throw PlayerTurn.Refuse("PROF01", "The nickname is too long or holds control characters.");
        if (profile.QuibCoreData.Length is not (0 or 1 or Util.Ver4CoreDataLength))
            throw PlayerTurn.Refuse("PROF02", "The avatar data has the wrong size.");
        // A place is two numbers, latitude first, or none; the game sends nothing else.
        if (profile.LatLng.Length > 2 || !profile.LatLng.All(float.IsFinite)
            || (profile.LatLng.Length == 2 && (Math.Abs(profile.LatLng[0]) > 90 || Math.Abs(profile.LatLng[1]) > 180)))
            throw PlayerTurn.Refuse("PROF03", "The place is not a latitude and longitude.");
        if (!IsRow((int)profile.Greeting0, GreetingMessageDesc.GetEndValue()) || !IsRow((int)profile.Greeting1, GreetingMessageDesc.GetEndValue())
            || !IsRow((int)profile.Generation, GenerationDesc.GetEndValue()) || !IsRow((int)profile.TitleOfHonor, TitleOfHonorDesc.GetEndValue())
            || !IsRow((int)profile.LangID, LangIDEx.End))
            throw PlayerTurn.Refuse("PROF04", "The profile names an id that does not exist.");
    }

    private static bool IsRow(int id, int end) => id >= 0 && id < end;

    /// <summary>The profile as the server holds it.</summary>
    public static GetMyUserProfile.Res GetMyUserProfile(PlayerTurn turn, GetMyUserProfile.Req request)
    {
        turn.Auto.UpdatedMyUserProfile = turn.State.MyUserProfile;
        return new GetMyUserProfile.Res();
    }

    /// <summary>
    /// Lists <c>Take</c> announcements from the newest minus <c>Skip</c> downwards, and those asked for by id; the state comes too.
    /// </summary>
    public static GetAnnouncements.Res GetAnnouncements(PlayerTurn turn, GetAnnouncements.Req request)
    {
        PlayerTurn.RequireAmount(request.Skip);
        PlayerTurn.RequireAmount(request.Take);
        Notices.Refresh(turn.State.AnnouncementState, turn.Now);
        var ids = new List<int>();
        for (var id = Notices.HeadId - request.Skip; id >= 1 && ids.Count < Math.Min(request.Take, MaxAnnouncements); id--)
            ids.Add(id);
        foreach (var id in request.AnnouncementIds.Take(MaxAnnouncements))
        {
            if (!ids.Contains(id))
                ids.Add(id);
        }
        foreach (var id in ids)
        {
            if (Notices.Get(id, turn.Now) is { } announcement)
                turn.Auto.UpdatedAnnouncements.Add(announcement);
        }
        TellState(turn);
        return new GetAnnouncements.Res();
    }

    /// <summary>Marks every announcement up to an id as read; the head never moves back or past the newest.</summary>
    public static SetAnnouncementState.Res SetAnnouncementState(PlayerTurn turn, SetAnnouncementState.Req request)
    {
        var state = turn.State.AnnouncementState;
        var head = Math.Clamp(request.HeadMarkedAsReadAnnouncementId, 0, Notices.HeadId);
        if (head > state.HeadMarkedAsReadAnnouncementId)
        {
            state.HeadMarkedAsReadAnnouncementId = head;
            turn.Changed();
        }
        TellState(turn);
        return new SetAnnouncementState.Res();
    }

    private static void TellState(PlayerTurn turn)
    {
        var state = turn.State.AnnouncementState;
        Notices.Refresh(state, turn.Now);
        var told = turn.Auto.AnnouncementState;
        told.HeadAnnouncementId = state.HeadAnnouncementId;
        told.HeadMarkedAsReadAnnouncementId = state.HeadMarkedAsReadAnnouncementId;
        told.EmergencyInfoAnnouncementIds = state.EmergencyInfoAnnouncementIds;
        told.PopupAnnouncementIds = state.PopupAnnouncementIds;
    }
}
