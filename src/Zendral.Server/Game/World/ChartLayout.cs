using Halbrek.Data;

namespace Zendral.Server.Game.World;

/// <summary>Which islands and stages make up each event: the tables list islands and stages, and the server places them.</summary>
public static class ChartLayout
{
    // Per event: its journey islands in order with the first of their stages, then the islands players find, with theirs.
    // Each island has one stage of the same group, in the same order, so island first + i holds stage first + i.
    private static readonly (EvedefID Event, int Journey, int JourneyCount, int JourneyStage, int Found, int FoundCount, int FoundStage)[] s_groups =
    [
        (EvedefID.Tutorial, 2, 5, 2, 7, 10, 7),
        (EvedefID.DizedArir_Tutorial, 17, 4, 17, 0, 0, 0),
        (EvedefID._1, 21, 25, 21, 46, 51, 51),
        (EvedefID._3, 97, 25, 102, 122, 50, 132),
        (EvedefID._4, 172, 25, 182, 197, 45, 212),
        (EvedefID._6, 242, 25, 257, 267, 45, 287),
        // A rush has no islands to find: its islands are the rounds of its tournament, played in order.
        (EvedefID._2, 312, 2, 332, 0, 0, 0),
        (EvedefID._5, 314, 2, 334, 0, 0, 0),
    ];

    /// <summary>The journey islands of an event in progress order, each with its stages; the tutorial's first island comes first.</summary>
    public static IReadOnlyList<IslandPlan> Journey(EvedefID evedef)
    {
        var plans = new List<IslandPlan>();
        if (evedef == EvedefID.Tutorial)
        {
            // The first island holds the totem of the first battle, a tutorial stage of its own; stage 2 is the
            // totem of the next island, whose row is no tutorial.
            plans.Add(new IslandPlan(evedef, IslandID._Tut, [(StageID)1]));
        }
        foreach (var group in s_groups.Where(g => g.Event == evedef))
        {
            for (var i = 0; i < group.JourneyCount; i++)
                plans.Add(new IslandPlan(evedef, (IslandID)(group.Journey + i), [(StageID)(group.JourneyStage + i)]));
        }
        return plans;
    }

    /// <summary>The islands of an event that players discover, in the order they are found; each becomes a player island.</summary>
    public static IReadOnlyList<IslandPlan> Findable(EvedefID evedef)
    {
        var plans = new List<IslandPlan>();
        foreach (var group in s_groups.Where(g => g.Event == evedef))
        {
            for (var i = 0; i < group.FoundCount; i++)
                plans.Add(new IslandPlan(evedef, (IslandID)(group.Found + i), [(StageID)(group.FoundStage + i)]));
        }
        return plans;
    }

    /// <summary>The plan of an island of an event, journey or findable; null when the event has no such island.</summary>
    public static IslandPlan? Find(EvedefID evedef, IslandID island) =>
        Journey(evedef).FirstOrDefault(p => p.Island == island) ?? Findable(evedef).FirstOrDefault(p => p.Island == island);

    /// <summary>The tutorial's player islands after the first each have a fixed discoverer row; 0 for any other island.</summary>
    public static TutorialDiscovererID TutorialDiscoverer(EvedefID evedef, IslandID island)
    {
        var row = (int)island - (int)IslandID._Mysland_Tut_1_1;
        return evedef == EvedefID.Tutorial && row >= 1 && row < TutorialDiscovererDesc.GetEndValue() ? (TutorialDiscovererID)row : 0;
    }

    /// <summary>The species standing for a place: the island's own, else one picked by its id from the species that may appear.</summary>
    public static FeskID Species(int seed, MonsNo preferred = 0)
    {
        var species = Catchable();
        if (preferred != 0)
        {
            foreach (var fesk in species)
            {
                if (BixDesc.GetBixDesc(fesk).Monsno == preferred)
                    return fesk;
            }
        }
        return species[(int)((uint)seed % (uint)species.Count)];
    }

    /// <summary>The catalogue number of every species that may be met, in table order.</summary>
    public static IReadOnlyList<FeskID> Catchable() =>
        [.. BixDesc.GetEnumerable().Where(b => !b.IsNone && !b.IsForbidden && b.FeskID != FeskID.NONE && b.Monsno != 0).Select(b => b.FeskID)];
}
