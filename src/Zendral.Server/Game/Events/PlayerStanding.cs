using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.Events;

/// <summary>
/// What rankings need of one player, kept beside the state whenever it is written, so that a ranking reads a few hundred bytes
/// of each other player rather than each whole state: the name, the face, and each event's best catches.
/// </summary>
/// <remarks>Public fields, like the wire records, so it is stored with the same JSON form.</remarks>
public sealed class PlayerStanding
{
    // A ranking's score counts the best catches of the event.
    private const int CountedCatches = 3;

    public string Nickname = "";

    public byte[] QuibCoreData = [];

    public bool Deleted;

    /// <summary>Each event the player caught something in, and its best catches, best first.</summary>
    public List<EventBest> Events = [];

    /// <summary>The standing of <paramref name="state"/>.</summary>
    public static PlayerStanding Of(Login.Reset state)
    {
        var details = state.FeskDetails;
        var standing = new PlayerStanding { Nickname = state.MyUserProfile.Nickname, QuibCoreData = state.MyUserProfile.QuibCoreData, Deleted = state.Deleted == Bool.True };
        foreach (var evedef in details.EvedefIDs.Distinct())
        {
            // The catalogue's own order breaks ties, as a ranking worked out from the whole state does.
            var best = Enumerable.Range(0, details.FeskIDs.Count).Where(i => details.EvedefIDs[i] == evedef)
                .OrderByDescending(i => details.MaxPlainBPs[i]).Take(CountedCatches).ToList();
            standing.Events.Add(new EventBest { EvedefID = evedef, FeskIDs = [.. best.Select(i => details.FeskIDs[i])], MaxPlainBPs = [.. best.Select(i => details.MaxPlainBPs[i])] });
        }
        return standing;
    }

    /// <summary>The best catches in one event: none when the player caught nothing there.</summary>
    public EventBest In(EvedefID evedef) => Events.FirstOrDefault(e => e.EvedefID == evedef) ?? new EventBest { EvedefID = evedef };

    /// <summary>One event's best catches and their battle power without gear, parallel lists.</summary>
    public sealed class EventBest
    {
        public EvedefID EvedefID;

        public List<FeskID> FeskIDs = [];

        public List<int> MaxPlainBPs = [];
    }
}
