using System.Security.Cryptography;
using System.Text;
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Islands;

/// <summary>Player islands and guests: finding islands, their discoverers, greeting visitors, names, favourites and notes.</summary>
public sealed class IslandCalls(Guests guests)
{
    // How near to a made-up player's island a search must land to find it, in chart units.
    private const float FindRadius = 0.12f;

    /// <summary>The calls of this group.</summary>
    public IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<FindMysland.Req, FindMysland.Res>(FindMysland),
        PlayerTurn.Call<GetMyslandDiscoverers.Req, GetMyslandDiscoverers.Res>(GetMyslandDiscoverers),
        PlayerTurn.Call<GreetGuestUsers.Req, GreetGuestUsers.Res>(GreetGuestUsers),
        PlayerTurn.Call<GetGuestMyslands.Req, GetGuestMyslands.Res>(GetGuestMyslands),
        PlayerTurn.Call<SetMyslandName.Req, SetMyslandName.Res>(SetMyslandName),
        PlayerTurn.Call<SetFavoriteMysland.Req, SetFavoriteMysland.Res>(SetFavoriteMysland),
        PlayerTurn.Call<CommitUpdatedGuestUserProfile.Req, CommitUpdatedGuestUserProfile.Res>(CommitUpdatedGuestUserProfile),
    ];

    /// <summary>
    /// Searches the event's chart at a point for the feathers the journey rank asks: the tutorial hands out its islands in order,
    /// two per rank; elsewhere a made-up player's island near the point is found, or the player discovers a new one there.
    /// </summary>
    public FindMysland.Res FindMysland(PlayerTurn turn, FindMysland.Req request)
    {
        var evedef = turn.HeldEvent(request.EvedefID) ?? throw PlayerTurn.Refuse("FIND01", "The event is not the player's.");
        if (!float.IsFinite(request.X) || !float.IsFinite(request.Y) || request.X is < -1 or > 1 || request.Y is < -1 or > 1)
            throw PlayerTurn.Refuse("FIND02", "The point is off the chart.");
        var cost = IslandRankDesc.Get(evedef.JourneyIslandRankID).RequiredQuillotNum;
        if (evedef.QuillotCount < cost)
            throw PlayerTurn.Refuse("FIND03", "Not enough feathers.");
        evedef.QuillotCount -= cost;
        turn.Touch(evedef);
        var found = Search(turn, evedef, request.X, request.Y);
        if (found is not { } hit)
            return new FindMysland.Res();
        // The chart shows the island where its record says it was found.
        var island = turn.AddIsland(hit.Plan, EmisCode.MyslandId(hit.Code), IslandState.Ready);
        (island.X, island.Y) = (hit.Mysland.X, hit.Mysland.Y);
        turn.State.Myslands.Add(hit.Mysland);
        turn.Auto.UpdatedMyslands.Add(hit.Mysland);
        turn.Extra.Found.Add(new PlayerExtra.FoundIsland { IslandCode = hit.Mysland.IslandCode, FoundUTCStr = Util.ToJsonValue(turn.Now) });
        turn.CountFind(evedef.EvedefID);
        return new FindMysland.Res { Found = hit.Mysland.IslandCode };
    }

    private static bool Holds(PlayerTurn turn, IslandPlan plan) =>
        turn.State.Islands.Any(i => EmisCode.EvedefID(EmisCode.FromProto(i.IslandCode)) == plan.Event && EmisCode.IslandID(EmisCode.FromProto(i.IslandCode)) == plan.Island);

    private static (IslandPlan Plan, IslandCode Code, Mysland Mysland)? Search(PlayerTurn turn, Evedef evedef, float x, float y)
    {
        var id = evedef.EvedefID;
        if (id == EvedefID.Tutorial)
        {
            // Two islands for each rank already passed: the first totem opens the first rank's pair.
            var open = 2 * Math.Max(1, (int)evedef.JourneyIslandRankID - 1);
            // Any search finds the next one, and it stands where the player searched.
            var next = Residents.Islands(id).Take(open).FirstOrDefault(i => !Holds(turn, i.Plan));
            if (next.Plan is null)
                return null;
            var guest = Residents.Mysland(next.Discoverer, next.Plan, next.Code, turn.Now);
            var place = PlayerTurn.FoundPlace(next.Code, x, y);
            (guest.X, guest.Y) = (place.X, place.Y);
            return (next.Plan, next.Code, guest);
        }
        var near = Residents.Islands(id).Where(i => !Holds(turn, i.Plan))
            .Select(i => (Island: i, Distance: MathF.Sqrt(MathF.Pow(PlayerTurn.Place(i.Code, 0) - x, 2) + MathF.Pow(PlayerTurn.Place(i.Code, 1) - y, 2))))
            .Where(c => c.Distance <= FindRadius).OrderBy(c => c.Distance).Select(c => c.Island).FirstOrDefault();
        if (near.Plan != null)
            return (near.Plan, near.Code, Residents.Mysland(near.Discoverer, near.Plan, near.Code, turn.Now));
        var plans = ChartLayout.Findable(id);
        for (var i = 0; i < plans.Count; i++)
        {
            if (Residents.DiscovererOf(id, i) != null || Holds(turn, plans[i]))
                continue;
            var code = EmisCode._Create(id, OwnNumber(turn), plans[i].Island);
            var stage = PlayerTurn.MakeStage(StageCodeEx.Create(code, plans[i].Stages[0]), plans[i].Island);
            var place = PlayerTurn.FoundPlace(code, x, y);
            var mysland = new Mysland { IslandCode = EmisCode.ToProto(code), DiscovererBaaSUserId = turn.Context.UserId, X = place.X, Y = place.Y, Capturables = stage.Capturables, Boss = stage.Boss };
            mysland.CopyFrom(turn.State.MyUserProfile);
            return (plans[i], code, mysland);
        }
        return null;
    }

    // The number the player's own discoveries carry, fixed by the user id and above every made-up player's.
    private static int OwnNumber(PlayerTurn turn) =>
        Residents.PlayerIslandBase + (int)(BitConverter.ToUInt32(SHA256.HashData(Encoding.UTF8.GetBytes(turn.Context.UserId)), 0) % 1_000_000);

    /// <summary>Made-up players whose islands in an event the player has not found yet, at most the count asked and the cap.</summary>
    public GetMyslandDiscoverers.Res GetMyslandDiscoverers(PlayerTurn turn, GetMyslandDiscoverers.Req request)
    {
        var evedef = turn.HeldEvent(request.EvedefID) ?? throw PlayerTurn.Refuse("FIND01", "The event is not the player's.");
        PlayerTurn.RequireAmount(request.Count);
        var cap = evedef.EvedefID == EvedefID.Tutorial ? Const.GetTutorialMyslandDiscoverersMaxCount : Const.GetMyslandDiscoverersMaxCount;
        var answer = new GetMyslandDiscoverers.Res();
        // Real players who discovered islands of the event come first, then the made-up ones.
        foreach (var (userId, state) in PlayerRows.Others(turn.Context.Connection, turn.Context.Transaction, turn.Context.UserId))
        {
            foreach (var mysland in Guests.OwnIslands(userId, state).Where(m => (EvedefID)(int)m.IslandCode[0] == evedef.EvedefID))
            {
                if (answer.MyslandDiscoverers.Count >= Math.Min(request.Count, cap) || state.Deleted == Bool.True)
                    break;
                if (turn.State.Islands.Any(i => i.IslandCode.SequenceEqual(mysland.IslandCode)))
                    continue;
                var discoverer = new MyslandDiscoverer
                {
                    BaaSUserId = userId,
                    BaaSUserMac = guests.Seal.Mac(userId),
                    Nickname = state.MyUserProfile.Nickname,
                    QuibCoreData = state.MyUserProfile.QuibCoreData,
                    IslandCode = mysland.IslandCode,
                    ColorHint = BixDesc.GetBixDesc(mysland.Boss).Type1,
                    X = mysland.X,
                    Y = mysland.Y,
                    Boss = mysland.Boss,
                };
                discoverer.LastUpdatedUTC = turn.Now;
                answer.MyslandDiscoverers.Add(discoverer);
            }
        }
        // The tutorial's first island is the player's own first find; its discoverers start with the second.
        var islands = Residents.Islands(evedef.EvedefID).Where(i => ChartLayout.TutorialDiscoverer(evedef.EvedefID, i.Plan.Island) != 0 || evedef.EvedefID != EvedefID.Tutorial);
        foreach (var (resident, plan, code) in islands.Where(i => !Holds(turn, i.Plan)).Take(Math.Max(0, Math.Min(request.Count, cap) - answer.MyslandDiscoverers.Count)))
        {
            var boss = PlayerTurn.MakeStage(StageCodeEx.Create(code, plan.Stages[0]), plan.Island).Boss;
            var discoverer = new MyslandDiscoverer
            {
                BaaSUserId = resident.UserId,
                BaaSUserMac = guests.Seal.Mac(resident.UserId),
                Nickname = resident.Nickname,
                QuibCoreData = resident.Quib,
                IslandCode = EmisCode.ToProto(code),
                ColorHint = BixDesc.GetBixDesc(boss).Type1,
                X = PlayerTurn.Place(code, 0),
                Y = PlayerTurn.Place(code, 1),
                Boss = boss,
            };
            discoverer.LastUpdatedUTC = turn.Now.Date.AddHours(-resident.Number);
            answer.MyslandDiscoverers.Add(discoverer);
        }
        return answer;
    }

    /// <summary>Greets visitors named by a signed id or a signed profile; each comes back visited now, with their islands.</summary>
    public GreetGuestUsers.Res GreetGuestUsers(PlayerTurn turn, GreetGuestUsers.Req request)
    {
        if (request.BaaSUserIds.Count != request.BaaSUserMacs.Count)
            throw PlayerTurn.Refuse("GRET01", "Every id needs its code.");
        // A greeting is of the players met at one time, never more than a guest box holds.
        PlayerTurn.RequireAtMost(request.BaaSUserIds.Count + request.GUPs.Count, Const.GuestUserProfileBoxNonFavoritesMax, "guests");
        var met = new List<Resident>();
        for (var i = 0; i < request.BaaSUserIds.Count; i++)
        {
            if (!guests.Seal.Verify(request.BaaSUserIds[i], request.BaaSUserMacs[i]))
                throw PlayerTurn.Refuse("GRET02", "A guest id is not the server's.");
            if (Residents.Find(request.BaaSUserIds[i]) is { } resident && !met.Contains(resident))
                met.Add(resident);
        }
        foreach (var sealedProfile in request.GUPs)
        {
            var profile = guests.Seal.Open(sealedProfile) ?? throw PlayerTurn.Refuse("GRET03", "A guest profile is not the server's.");
            if (Residents.Find(profile.BaaSUserId) is { } resident && !met.Contains(resident))
                met.Add(resident);
        }
        var answer = new GreetGuestUsers.Res();
        foreach (var resident in met)
        {
            guests.Visit(turn, resident);
            answer.GuestMyslands.AddRange(Guests.IslandsOf(turn, resident));
        }
        // A verified id that is no made-up player's may be another real player's.
        var others = request.BaaSUserIds.Concat(request.GUPs.Select(g => guests.Seal.Open(g)!.BaaSUserId)).Distinct()
            .Where(id => Residents.Find(id) is null && id != turn.Context.UserId);
        foreach (var id in others)
        {
            if (PlayerRows.Load(turn.Context.Connection, turn.Context.Transaction, id) is not { State.Deleted: not Bool.True } other)
                continue;
            guests.Visit(turn, id, other.State);
            answer.GuestMyslands.AddRange(Guests.OwnIslands(id, other.State).Where(m => turn.HeldEvent((EvedefID)(int)m.IslandCode[0]) != null));
        }
        return answer;
    }

    /// <summary>The player islands behind island codes sent three numbers at a time; unknown ones are passed over.</summary>
    public GetGuestMyslands.Res GetGuestMyslands(PlayerTurn turn, GetGuestMyslands.Req request)
    {
        var flat = request.GuestIslandCodes;
        if (flat.Count % 3 != 0 || flat.Count / 3 > Const.ProtoGetMyslandsMaxCount)
            throw PlayerTurn.Refuse("GMYS01", "Island codes come in threes, and not too many at once.");
        var answer = new GetGuestMyslands.Res();
        for (var i = 0; i < flat.Count; i += 3)
        {
            var code = EmisCode.FromProto([flat[i], flat[i + 1], flat[i + 2]]);
            if (request.InEventOnly == Bool.True && !Guests.InEvent(code, turn.Now))
                continue;
            var evedef = EmisCode.EvedefID(code);
            if ((int)evedef <= 0 || (int)evedef >= EvedefDesc.GetEndValue())
                continue;
            var resident = Residents.Islands(evedef).FirstOrDefault(r => r.Code == code);
            if (resident.Plan != null)
                answer.GuestMyslands.Add(Residents.Mysland(resident.Discoverer, resident.Plan, resident.Code, turn.Now));
            else if (turn.State.Myslands.FirstOrDefault(m => EmisCode.FromProto(m.IslandCode) == code) is { } own)
                answer.GuestMyslands.Add(own);
            else if (GuestIsland(turn, code) is { } theirs)
                answer.GuestMyslands.Add(theirs);
        }
        return answer;
    }

    // Another real player's own discovery among the guests the player met.
    private Mysland? GuestIsland(PlayerTurn turn, IslandCode code)
    {
        foreach (var met in turn.State.GUPs.Select(g => guests.Seal.Open(g)?.BaaSUserId).OfType<string>().Where(id => Residents.Find(id) is null))
        {
            if (PlayerRows.Load(turn.Context.Connection, turn.Context.Transaction, met) is { } other
                && Guests.OwnIslands(met, other.State).FirstOrDefault(m => EmisCode.FromProto(m.IslandCode) == code) is { } island)
                return island;
        }
        return null;
    }

    /// <summary>Names a player island the player discovered; another's is refused, an empty name clears it.</summary>
    public SetMyslandName.Res SetMyslandName(PlayerTurn turn, SetMyslandName.Req request)
    {
        var code = EmisCode.FromProto(request.IslandCode);
        var mysland = turn.State.Myslands.FirstOrDefault(m => code != 0 && EmisCode.FromProto(m.IslandCode) == code)
            ?? throw PlayerTurn.Refuse("MYSL01", "The player holds no such island.");
        if (mysland.DiscovererBaaSUserId != turn.Context.UserId)
            throw PlayerTurn.Refuse("MYSL02", "Only the discoverer names an island.");
        if (request.Name.Length > Const.MyslandNameMaxLength || request.Name.Any(char.IsControl))
            throw PlayerTurn.Refuse("MYSL03", "The name is too long or holds control characters.");
        mysland.Name = request.Name;
        turn.Auto.UpdatedMyslands.Add(mysland);
        turn.Changed();
        return new SetMyslandName.Res();
    }

    /// <summary>Makes one held player island the favourite; no island clears it.</summary>
    public SetFavoriteMysland.Res SetFavoriteMysland(PlayerTurn turn, SetFavoriteMysland.Req request)
    {
        var code = EmisCode.FromProto(request.IslandCode);
        if (code != 0 && !turn.State.Myslands.Any(m => EmisCode.FromProto(m.IslandCode) == code))
            throw PlayerTurn.Refuse("MYSL01", "The player holds no such island.");
        turn.State.MyslandSummary.Favorite = code == 0 ? [] : EmisCode.ToProto(code);
        turn.Auto.MyslandSummary = turn.State.MyslandSummary;
        turn.Changed();
        return new SetFavoriteMysland.Res();
    }

    /// <summary>
    /// Keeps the player's marks ("+id" on, "-id" off) and notes on guests; sending them again changes nothing more. Each
    /// list holds no more than a full guest box, and only guests the player has met (or still marks) are kept: notes on
    /// others are passed over, and so is a guest named twice after the first time. The work is the size of the box,
    /// whatever was sent or kept before.
    /// </summary>
    public CommitUpdatedGuestUserProfile.Res CommitUpdatedGuestUserProfile(PlayerTurn turn, CommitUpdatedGuestUserProfile.Req request)
    {
        var boxSize = Const.GuestUserProfileBoxFavoritesMax + Const.GuestUserProfileBoxNonFavoritesMax;
        if (request.UpdatedGUPFavidstrValues.Count > boxSize || request.UpdatedGUPMemos.Count > boxSize)
            throw PlayerTurn.Refuse("GUPF04", "More guests than a guest box holds.");
        var met = guests.Met(turn);
        var known = met.Select(p => p.BaaSUserId).Concat(turn.Extra.FavoriteGuests).ToHashSet(StringComparer.Ordinal);
        var changed = new HashSet<string>(StringComparer.Ordinal);
        var favourites = turn.Extra.FavoriteGuests;
        foreach (var value in request.UpdatedGUPFavidstrValues)
        {
            if (value is not { Length: >= 2 } || value[0] is not (Favidstr.ON_MARK or Favidstr.OFF_MARK))
                throw PlayerTurn.Refuse("GUPF01", "A mark is '+' or '-' and an id.");
            var mark = Favidstr.FromValue(value);
            if (!known.Contains(mark.BaaSUserId) || !changed.Add(mark.BaaSUserId))
                continue;
            favourites.Remove(mark.BaaSUserId);
            if (mark.IsFavorite)
                favourites.Add(mark.BaaSUserId);
        }
        if (favourites.Count > Const.GuestUserProfileBoxFavoritesMax)
            throw PlayerTurn.Refuse("GUPF02", "Too many favourite guests.");
        // Notes are kept only on guests the player still knows, which also clears any kept on others before.
        var memos = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var memo in turn.Extra.GuestMemos)
        {
            if (known.Contains(memo.BaaSUserId))
                memos[memo.BaaSUserId] = memo.Memo;
        }
        var noted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var memo in request.UpdatedGUPMemos)
        {
            if (memo.Memo.Length > Const.GuestUserProfileMemoMaxLength)
                throw PlayerTurn.Refuse("GUPF03", "The note is too long.");
            if (!known.Contains(memo.BaaSUserId) || !noted.Add(memo.BaaSUserId))
                continue;
            if (memo.Memo.Length > 0)
                memos[memo.BaaSUserId] = memo.Memo;
            else
                memos.Remove(memo.BaaSUserId);
            changed.Add(memo.BaaSUserId);
        }
        turn.Extra.GuestMemos = [.. memos.Select(m => new GuestUserProfileMemo { BaaSUserId = m.Key, Memo = m.Value })];
        // The met players' kept profiles take the marks and notes too, so that the next login brings them back.
        var marked = favourites.ToHashSet(StringComparer.Ordinal);
        var updated = new List<GuestUserProfile>();
        foreach (var profile in met.Where(p => changed.Contains(p.BaaSUserId)))
        {
            profile.IsFavorite = marked.Contains(profile.BaaSUserId) ? Bool.True : Bool.False;
            profile.Memo = memos.GetValueOrDefault(profile.BaaSUserId, "");
            updated.Add(profile);
        }
        guests.Restore(turn, updated);
        turn.Changed();
        return new CommitUpdatedGuestUserProfile.Res();
    }
}
