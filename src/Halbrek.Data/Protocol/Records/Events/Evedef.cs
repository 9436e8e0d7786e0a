using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The player's state in one event.</summary>
public sealed class Evedef
{
    public EvedefID EvedefID;
    /// <summary>The event's catalogue.</summary>
    public FeskSummary FeskSummary = new();
    /// <summary>The battle power the journey conditions compare with.</summary>
    public int JourneyCondMaxBP;
    /// <summary>The last journey island done, 0 for none.</summary>
    public IslandID ProgressIslandID;
    public Bool IsVisited;
    /// <summary>Feathers held for the event.</summary>
    public int QuillotCount;
    public Bool QuillotCountAdded;
    public IslandRankID JourneyIslandRankID;
}
