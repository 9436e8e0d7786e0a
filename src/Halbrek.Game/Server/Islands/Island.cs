using System.Numerics;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// One island of an event's chart as the server described it, with the progress the box worked out and the
/// animation state the chart has shown locally, which the next request reports.
/// </summary>
public sealed class Island : IslandBox.IIsland
{
    private readonly IslandCode m_islandCode;
    private readonly Evedef? m_evedef;
    private IslandState m_state;
    private IslandAnimState m_animState;
    private DateTime m_createdUTC;
    private Vector2 m_normalizedPos;
    private IslandUIColor m_islandUIColor;
    private IslandProgressInfo? m_progressInfo;
    private IslandAnimState m_animStateUpdated;
    private HashSet<Island> m_dirtySet;

    /// <summary>An island of the server's record; its event is looked up once, here.</summary>
    public Island(Zendral.Proto.Island record, EvedefBox? eventBox, HashSet<Island> dirtySet)
    {
        m_islandCode = EmisCode.FromProto(record.IslandCode);
        m_evedef = eventBox?.Get(EmisCode.EvedefID(m_islandCode));
        m_dirtySet = dirtySet;
        Take(record);
    }

    /// <summary>The island's event, or none when the event box lacked it when the island appeared.</summary>
    public Evedef? Evedef => m_evedef;

    public IslandState State => m_state;

    public DateTime CreatedUTC => m_createdUTC;

    /// <summary>The position on the event's chart.</summary>
    public Vector2 NormalizedPos => m_normalizedPos;

    public IslandCode IslandCode => m_islandCode;

    public IslandID IslandID => EmisCode.IslandID(m_islandCode);

    public IslandUIColor IslandUIColor { get => m_islandUIColor; set => m_islandUIColor = value; }

    /// <summary>None until the first progress pass placed the island.</summary>
    public IslandProgressInfo? ProgressInfo => m_progressInfo;

    /// <summary>The state the chart shows; setting a new one puts the island among the changes to report.</summary>
    public IslandAnimState AnimState
    {
        get => m_animStateUpdated;
        set
        {
            if (value == m_animStateUpdated)
                return;
            m_animStateUpdated = value;
            m_dirtySet.Add(this);
        }
    }

    /// <summary>The animation state as the server holds it.</summary>
    public IslandAnimState ServerAnimState => m_animState;

    /// <summary>A rush island has its own rank; any other takes its event's journey rank.</summary>
    public IslandRankID IslandRankID =>
        EmisCode.IsNrush(m_islandCode) ? EmisCode.IslandDesc(m_islandCode).NrushRank : m_evedef?.JourneyIslandRankID ?? IslandRankID.NONE;

    /// <summary>The island is next and its entry conditions were met at the last progress pass.</summary>
    public bool IsNextReady => m_progressInfo is { State: IslandProgressState.NextReady };

    /// <summary>Whether every entry condition of the island holds; an island without any holds them.</summary>
    public bool IsJourneyCondSatisfied(BixBox bixBox)
    {
        var count = EmisCode.IslandDesc(m_islandCode).JourneyCondTypeRaw.Length;
        for (var i = 0; i < count; i++)
        {
            // Without its event no condition can be measured, so none is taken as met.
            if (m_evedef is null || !new JourneyCondValue(m_islandCode, i).IsSatisfied(m_evedef, bixBox))
                return false;
        }
        return true;
    }

    /// <summary>The wire form as the server holds it, for the local save.</summary>
    public Zendral.Proto.Island ToProto()
    {
        var record = new Zendral.Proto.Island
        {
            IslandCode = EmisCode.ToProto(m_islandCode),
            State = m_state,
            AnimState = m_animState,
            X = m_normalizedPos.X,
            Y = m_normalizedPos.Y,
        };
        record.SetCreatedUTC(m_createdUTC);
        return record;
    }

    void IslandBox.IIsland.SetProgressInfo(IslandProgressInfo info) => m_progressInfo = info;

    void IslandBox.IIsland.Update(Zendral.Proto.Island record) => Take(record);

    void IslandBox.IIsland.OnLoaded(HashSet<Island> dirtySet)
    {
        m_dirtySet = dirtySet;
        m_animStateUpdated = m_animState;
    }

    void IslandBox.IIsland.UpdateDirtySet(IslandAnimState sent) => m_animState = sent;

    private void Take(Zendral.Proto.Island record)
    {
        m_state = record.State;
        m_animState = record.AnimState;
        m_createdUTC = record.GetCreatedUTC();
        m_normalizedPos = new Vector2(record.X, record.Y);
        m_animStateUpdated = m_animState;
    }
}
