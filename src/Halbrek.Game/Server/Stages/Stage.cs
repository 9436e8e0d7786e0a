using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>A stage the player has reached: its last record from the server, its own catalogue and what the last battle there earned.</summary>
public sealed class Stage
{
    private readonly StageCode m_stageCode;
    private Zendral.Proto.Stage m_proto;
    private StageState m_prevState;
    private readonly FeskBox m_feskBox;
    private float? m_collectionCompleteRate;
    private bool m_gotDiamond;

    public Stage(Zendral.Proto.Stage proto)
    {
        m_stageCode = EmisCode.FromProto(proto.StageCode);
        m_proto = proto;
        m_prevState = proto.State;
        m_feskBox = new FeskBox(null, proto.FeskSummary, FeskBox.Mode.HaveInternalTemporaryCache, EvedefID.NONE);
    }

    public StageCode StageCode => m_stageCode;

    /// <summary>The last record, kept whole.</summary>
    public Zendral.Proto.Stage Proto => m_proto;

    public StageState State => m_proto.State;

    /// <summary>The lowest state seen since the screens last caught up, so they can show the step to the new one.</summary>
    public StageState PrevState => m_prevState;

    /// <summary>The last battle on the stage earned diamonds.</summary>
    public bool GotDiamond => m_gotDiamond;

    /// <summary>What was seen and caught on this stage alone.</summary>
    public FeskBox FeskBox => m_feskBox;

    public bool IsUncleared => m_proto.State is StageState.Ready or StageState.Visited;

    public bool IsTutorialUncleared => EmisCode.IsTutorial(m_stageCode) && IsUncleared;

    /// <summary>The share of the stage's capturable species caught here, 0 when it lists none; kept until the next update.</summary>
    public float CollectionCompleteRate => m_collectionCompleteRate ??= ComputeCollectionCompleteRate();

    /// <summary>The progress order of a state; the wire values already rise with progress.</summary>
    public static StageState ToOrdered(StageState state) => state;

    /// <summary>The state of a progress order.</summary>
    public static StageState ToUnordered(StageState state) => state;

    /// <summary>Takes a new record; the previous state only ever falls here, so a step forward stays visible until it is shown.</summary>
    public void Update(Zendral.Proto.Stage proto)
    {
        m_proto = proto;
        m_feskBox.Update(proto.FeskSummary);
        if (ToOrdered(proto.State) < ToOrdered(m_prevState))
            m_prevState = proto.State;
        m_collectionCompleteRate = null;
    }

    /// <summary>Marks the current state as shown and forgets the last battle's diamonds.</summary>
    public void SyncPrevState()
    {
        m_prevState = State;
        m_gotDiamond = false;
    }

    public void UpdateGotDiamond(bool gotDiamond) => m_gotDiamond = gotDiamond;

    private float ComputeCollectionCompleteRate()
    {
        var species = new HashSet<MonsNo>();
        foreach (var feskID in m_proto.Capturables)
            species.Add(BixDesc.GetBixDesc(feskID).Monsno);
        if (species.Count == 0)
            return 0f;
        var captured = species.Count(m_feskBox.IsCaptured);
        return (float)captured / species.Count;
    }
}
