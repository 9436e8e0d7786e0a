using System.Security.Cryptography;
using System.Text;
using Halbrek;
using Halbrek.Data;
using Zendral.Proto;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Islands;

/// <summary>The made-up players, the same on every start: names, avatars, homes, companions and the islands they discovered.</summary>
public static class Residents
{
    /// <summary>How many made-up players there are.</summary>
    public const int Count = 36;

    /// <summary>Player-island numbers below this are the made-up players'; real players' islands are numbered above it.</summary>
    public const int PlayerIslandBase = 1000;

    private static readonly string[] s_starts = ["Ta", "Mi", "Ro", "Ke", "Su", "Na", "Po", "Yu", "Fe", "Lo", "Ba", "Ri"];
    private static readonly string[] s_ends = ["ven", "ppa", "llo", "mi", "rk", "sha", "to", "bel", "nno", "ra", "dge", "wyn"];
    private static readonly Lazy<Resident[]> s_all = new(Make);

    /// <summary>Every made-up player, numbered from 1.</summary>
    public static IReadOnlyList<Resident> All => s_all.Value;

    /// <summary>The made-up player of a user id, or null.</summary>
    public static Resident? Find(string userId) => All.FirstOrDefault(r => r.UserId == userId);

    /// <summary>The made-up player who discovered a findable island of an event, or null for an island nobody made-up found.</summary>
    /// <remarks>Every second findable island was discovered by a resident, so the chart has islands to find and islands to visit.</remarks>
    public static Resident? DiscovererOf(EvedefID evedef, int planIndex) =>
        evedef == EvedefID.Tutorial || planIndex % 2 == 0 ? All[(planIndex + (int)evedef) % Count] : null;

    /// <summary>The player islands the made-up players discovered in an event, each with its plan.</summary>
    public static IEnumerable<(Resident Discoverer, IslandPlan Plan, IslandCode Code)> Islands(EvedefID evedef)
    {
        var plans = ChartLayout.Findable(evedef);
        for (var i = 0; i < plans.Count; i++)
        {
            if (DiscovererOf(evedef, i) is { } resident)
                yield return (resident, plans[i], EmisCode._Create(evedef, resident.Number, plans[i].Island));
        }
    }

    /// <summary>The player-island record of a made-up player's island: the discoverer's profile, then the island.</summary>
    /// <remarks>
    /// The island carries no name of its own, as a player's unnamed find does: each client names it in its own language from
    /// the discoverer's nickname, the boss's species and the ground. A name given here would be read after the nickname again.
    /// </remarks>
    public static Mysland Mysland(Resident resident, IslandPlan plan, IslandCode code, DateTime now)
    {
        var stage = PlayerTurn.MakeStage(StageCodeEx.Create(code, plan.Stages[0]), plan.Island);
        var mysland = new Mysland
        {
            IslandCode = EmisCode.ToProto(code),
            DiscovererBaaSUserId = resident.UserId,
            X = PlayerTurn.Place(code, 0),
            Y = PlayerTurn.Place(code, 1),
            Capturables = stage.Capturables,
            Boss = stage.Boss,
        };
        mysland.CopyFrom(resident.Profile(now));
        return mysland;
    }

    private static Resident[] Make()
    {
        var residents = new Resident[Count];
        for (var i = 0; i < Count; i++)
        {
            var number = i + 1;
            // Each round of starts moves the ends on by one, so no two of the 36 share a name (the ranking lists them side by side).
            var name = s_starts[i % s_starts.Length] + s_ends[(i * 5 + 3 + i / s_starts.Length) % s_ends.Length];
            // The avatar's bytes are fixed per resident, so the same resident always looks the same.
            var quib = QuibFaces.Make("resident-" + number, name);
            var lat = 26f + (i * 37 % 19);
            var lng = 127f + (i * 53 % 18);
            var species = ChartLayout.Species(number * 31);
            residents[i] = new Resident(number, $"resident-{number:D3}", name, quib, [lat, lng], species, 3 + i % 20, 40 + i * 17, (GreetingMessageID)(1 + i % Math.Max(1, GreetingMessageDesc.GetEndValue() - 1)));
        }
        return residents;
    }
}
