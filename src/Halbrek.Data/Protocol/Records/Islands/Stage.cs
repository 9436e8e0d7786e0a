using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>A stage of an island.</summary>
public sealed class Stage
{
    /// <summary>Four elements: event, player island, island, stage.</summary>
    public StageCodeX[] StageCode = [];
    public StageState State;
    /// <summary>The stage's own catalogue.</summary>
    public FeskSummary FeskSummary = new();
    public Bool CollectionRewarded;
    public List<FeskID> Bosses = [];
    public List<FeskID> Capturables = [];
    public List<FeskID> Prizes = [];

    /// <summary>The first boss, 0 when there is none.</summary>
    public FeskID Boss => Bosses.Count > 0 ? Bosses[0] : FeskID.NONE;

    public List<FeskID> Totems => Bosses;
}
