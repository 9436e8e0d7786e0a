using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Islands;

/// <summary>Meeting other players: greeting them, their islands, and the stages they invite the player to.</summary>
public sealed class Guests(GuestSeal seal)
{
    /// <summary>The seal over guest profiles and ids.</summary>
    public GuestSeal Seal => seal;

    /// <summary>The stage a guest's invitation opens and the guest's id; null when the profile is not the server's, is expired or was used.</summary>
    public (Stage Stage, string GuestUserId)? Invitation(PlayerTurn turn, GuestUserProfileSerialized sealedProfile)
    {
        if (seal.Open(sealedProfile) is not { } profile)
            return null;
        var held = turn.State.GUPs.Select(g => seal.Open(g)).FirstOrDefault(g => g?.BaaSUserId == profile.BaaSUserId);
        if (held is null || held.StageInvitationAccepted == Bool.True)
            return null;
        if (turn.Now - held.LastVisitUTC > TimeSpan.FromMinutes(Const.GuestUserProfileStageInvitaionTimeLimitMinutes))
            return null;
        var code = EmisCode.FromProto(profile.MyslandFavorite);
        var evedef = EmisCode.EvedefID(code);
        var plan = Residents.Islands(evedef).FirstOrDefault(i => i.Code == code).Plan
            ?? (Residents.Find(profile.BaaSUserId) is null ? ChartLayout.Find(evedef, EmisCode.IslandID(code)) : null);
        if (plan is null || (int)evedef <= 0 || (int)evedef >= EvedefDesc.GetEndValue())
            return null;
        held.StageInvitationAccepted = Bool.True;
        Store(turn, held);
        return (PlayerTurn.MakeStage(StageCodeEx.Create(code, plan.Stages[0]), plan.Island), profile.BaaSUserId);
    }

    /// <summary>The guests the player has met, each opened once, in the order they are kept.</summary>
    public List<GuestUserProfile> Met(PlayerTurn turn) => [.. turn.State.GUPs.Select(g => seal.Open(g)).OfType<GuestUserProfile>()];

    /// <summary>
    /// Keeps a guest's profile, sealed, last in the player's list, and tells the client. The list keeps the favourites
    /// and as many others as the guest box holds: past that the one met longest ago goes.
    /// </summary>
    public void Store(PlayerTurn turn, GuestUserProfile profile)
    {
        var sealedProfile = seal.Seal(profile);
        var kept = new List<(GuestUserProfileSerialized Sealed, GuestUserProfile Profile)>();
        foreach (var held in turn.State.GUPs)
        {
            if (seal.Open(held) is { } opened && opened.BaaSUserId != profile.BaaSUserId)
                kept.Add((held, opened));
        }
        var favourites = turn.Extra.FavoriteGuests.ToHashSet(StringComparer.Ordinal);
        var others = kept.Where(k => !favourites.Contains(k.Profile.BaaSUserId)).OrderBy(k => k.Profile.LastVisitUTC).ToList();
        var over = others.Count + (favourites.Contains(profile.BaaSUserId) ? 0 : 1) - Const.GuestUserProfileBoxNonFavoritesMax;
        var dropped = others.Take(Math.Max(0, over)).Select(k => k.Sealed).ToHashSet();
        turn.State.GUPs = [.. kept.Select(k => k.Sealed).Where(g => !dropped.Contains(g)), sealedProfile];
        turn.Auto.UpdatedGUPs.Add(sealedProfile);
        turn.Changed();
    }

    /// <summary>Seals the profiles again in their places in the player's list, and tells the client of each.</summary>
    public void Restore(PlayerTurn turn, IReadOnlyCollection<GuestUserProfile> changed)
    {
        if (changed.Count == 0)
            return;
        var byId = changed.ToDictionary(p => p.BaaSUserId, StringComparer.Ordinal);
        var list = turn.State.GUPs;
        for (var i = 0; i < list.Count; i++)
        {
            if (seal.Open(list[i]) is { } held && byId.Remove(held.BaaSUserId, out var profile))
            {
                list[i] = seal.Seal(profile);
                turn.Auto.UpdatedGUPs.Add(list[i]);
            }
        }
        turn.Changed();
    }

    /// <summary>A made-up player's profile as the player meets it now: the visit counted, the player's own mark and note kept.</summary>
    public GuestUserProfile Visit(PlayerTurn turn, Resident resident)
    {
        // Each greeting brings a fresh invitation to the guest's island in an event the player holds.
        var home = turn.State.Evedefs.SelectMany(e => Residents.Islands(e.EvedefID)).FirstOrDefault(i => i.Discoverer == resident);
        return Visit(turn, resident.Profile(turn.Now), home.Plan is null ? 0 : home.Code);
    }

    /// <summary>Another real player met now, with the first island they discovered in an event the player holds.</summary>
    public GuestUserProfile Visit(PlayerTurn turn, string userId, Login.Reset state)
    {
        var home = OwnIslands(userId, state).FirstOrDefault(m => turn.HeldEvent(EmisCode.EvedefID(EmisCode.FromProto(m.IslandCode))) != null);
        return Visit(turn, Profile(userId, state, turn.Now), home is null ? 0 : EmisCode.FromProto(home.IslandCode));
    }

    private GuestUserProfile Visit(PlayerTurn turn, GuestUserProfile profile, IslandCode home)
    {
        var before = turn.State.GUPs.Select(g => seal.Open(g)).FirstOrDefault(g => g?.BaaSUserId == profile.BaaSUserId);
        if (before != null)
        {
            profile.PreviousVisitUTCStr = before.LastVisitUTCStr;
            profile.PreviousVisitOffset = before.LastVisitOffset;
            profile.VisitCount = before.VisitCount;
        }
        profile.VisitCount++;
        profile.LastVisitUTC = turn.Now;
        profile.IsFavorite = turn.Extra.FavoriteGuests.Contains(profile.BaaSUserId) ? Bool.True : Bool.False;
        profile.Memo = turn.Extra.GuestMemos.FirstOrDefault(m => m.BaaSUserId == profile.BaaSUserId)?.Memo ?? "";
        profile.MyslandFavorite = home == 0 ? [] : EmisCode.ToProto(home);
        turn.State.GuestTotalVisitCount = (int)Math.Min((long)turn.State.GuestTotalVisitCount + 1, Const.GUEST_VISIT_COUNT_MAX);
        turn.Auto.GuestTotalVisitCount = [turn.State.GuestTotalVisitCount];
        Store(turn, profile);
        return profile;
    }

    /// <summary>A real player's profile as others see it: name, avatar, greetings, their lead, and their place unless sealed.</summary>
    public static GuestUserProfile Profile(string userId, Login.Reset state, DateTime now)
    {
        var profile = new GuestUserProfile();
        profile.CopyFrom(state.MyUserProfile);
        profile.BaaSUserId = userId;
        profile.Exp = state.Exp;
        profile.LastUpdatedUTC = now;
        if (state.MyUserProfile.SealedLatLng == Bool.True)
            profile.LatLng = [];
        if (state.Mobrins.FirstOrDefault(m => (m.PartyMember & PartyMember.IsPlayer) != 0) is { } lead)
            profile.BaseMobrin = new Proto.BaseMobrin { X = lead.X[..Proto.BaseMobrin.E] };
        return profile;
    }

    /// <summary>The player islands a real player discovered themselves.</summary>
    public static IEnumerable<Mysland> OwnIslands(string userId, Login.Reset state) =>
        state.Myslands.Where(m => m.DiscovererBaaSUserId == userId);

    /// <summary>The player-island records of a made-up player in the events the player holds.</summary>
    public static IEnumerable<Mysland> IslandsOf(PlayerTurn turn, Resident resident) =>
        turn.State.Evedefs.SelectMany(e => Residents.Islands(e.EvedefID)).Where(i => i.Discoverer == resident)
            .Select(i => Residents.Mysland(i.Discoverer, i.Plan, i.Code, turn.Now));

    /// <summary>True when the event is running now.</summary>
    public static bool InEvent(IslandCode code, DateTime now) => EventCalendar.IsRunning(EmisCode.EvedefID(code), now);
}
