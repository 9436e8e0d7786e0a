using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>One event as the player sees it: its own catalogue, journey progress, feathers and schedule.</summary>
public sealed class Evedef
{
    private readonly EvedefID m_evedefID;
    private readonly FeskBox m_feskBox;
    private int m_journeyCondMaxBP;
    private IslandID m_progressIslandID;
    private bool m_isVisited;
    private int m_quillotCount = -1;
    private bool m_quillotCountAdded;
    private IslandRankID m_journeyIslandRankID = (IslandRankID)1;
    private EvedefSchedule? m_schedule;

    /// <summary>A stand-in for a past event the player no longer holds; it has no schedule, so it reads as expired.</summary>
    public Evedef(EvedefID evedefID, bool expired)
    {
        m_evedefID = evedefID;
        m_feskBox = new FeskBox(FeskBox.Mode.HaveInternalTemporaryCache, evedefID);
    }

    public Evedef(Zendral.Proto.Evedef record, EvedefSchedule? schedule)
    {
        m_evedefID = record.EvedefID;
        m_feskBox = new FeskBox(FeskBox.Mode.HaveInternalTemporaryCache, record.EvedefID);
        Update(record, schedule);
    }

    public Evedef(Zendral.Proto.Evedef record, EventScheduleSet? schedules)
        : this(record, GetSchedule(record, schedules))
    {
    }

    public EvedefID ID => m_evedefID;

    public FeskBox FeskBox => m_feskBox;

    public IslandID ProgressIslandID => m_progressIslandID;

    public bool IsVisited => m_isVisited;

    /// <summary>Feathers held for the event; -1 until the server sends a count.</summary>
    public int QuillotCount => m_quillotCount;

    public bool QuillotCountAdded => m_quillotCountAdded;

    public IslandRankID JourneyIslandRankID => m_journeyIslandRankID;

    public EvedefSchedule? Schedule => m_schedule;

    public DateTime? EndUTC => m_schedule?.EndUTC;

    public DateTime? RedeemEndUTC => m_schedule?.RedeemEndUTC;

    /// <summary>True without a schedule, or once the server has stopped sending it.</summary>
    public bool IsExpired => m_schedule?.IsExpired ?? true;

    public static EvedefSchedule? GetSchedule(Zendral.Proto.Evedef record, EventScheduleSet? schedules) => schedules?.GetEvedefSchedule(record.EvedefID);

    /// <summary>Takes the server's state; a missing schedule keeps the one held.</summary>
    public void Update(Zendral.Proto.Evedef record, EvedefSchedule? schedule)
    {
        m_feskBox.Update(record.FeskSummary);
        m_journeyCondMaxBP = record.JourneyCondMaxBP;
        m_progressIslandID = record.ProgressIslandID;
        m_isVisited = record.IsVisited.Value();
        m_quillotCount = record.QuillotCount;
        m_quillotCountAdded = record.QuillotCountAdded.Value();
        m_journeyIslandRankID = record.JourneyIslandRankID;
        if (schedule != null)
            m_schedule = schedule;
    }

    public void Update(Zendral.Proto.Evedef record, EventScheduleSet? schedules) => Update(record, GetSchedule(record, schedules));

    public void Update(FeskDetails details) => m_feskBox.Update(details);

    /// <summary>
    /// The battle power the current totem challenge asks for: the first battle-power condition of the first journey
    /// island not yet done, or the rank's shown battle power when there is none.
    /// </summary>
    public int GetCurrentTotemChallengingConditionBP() =>
        GetCurrentTotemChallengingConditionBP((ZendralClient.Instance?.CacheOrNull as Cache)?.IslandBox);

    /// <summary>The same against a given island box; an island the progress pass has not placed counts as not done.</summary>
    public int GetCurrentTotemChallengingConditionBP(IslandBox? islandBox)
    {
        var next = islandBox?.GetIslands(m_evedefID)
            .Where(island => EmisCode.IslandDesc(island.IslandCode).IslandType == IslandType.Journey)
            .OrderBy(island => EmisCode.IslandDesc(island.IslandCode).JourneyProgressOrder)
            .FirstOrDefault(island => island.ProgressInfo is not { State: IslandProgressState.Done });
        if (next is not null)
        {
            var row = EmisCode.IslandDesc(next.IslandCode);
            var types = row.JourneyCondTypeRaw;
            var parameters = row.JourneyCondParamRaw;
            for (var i = 0; i < types.Length; i++)
            {
                if (types[i] == (sbyte)TotemChallengingConditionType.BP)
                    return i < parameters.Length ? parameters[i] : 0;
            }
        }
        return IslandRankDesc.Get(m_journeyIslandRankID).DisplayBP;
    }

    /// <summary>The event as the server holds it, for the local save.</summary>
    public Zendral.Proto.Evedef ToProto() => new()
    {
        EvedefID = m_evedefID,
        FeskSummary = m_feskBox.Summary,
        JourneyCondMaxBP = m_journeyCondMaxBP,
        ProgressIslandID = m_progressIslandID,
        IsVisited = m_isVisited.ToProto(),
        QuillotCount = m_quillotCount,
        QuillotCountAdded = m_quillotCountAdded.ToProto(),
        JourneyIslandRankID = m_journeyIslandRankID,
    };

    public bool IsInEvent(DateTime utcNow) => m_schedule?.IsInEvent(utcNow) ?? false;

    /// <summary>The best battle power for the journey conditions; in the tutorial it comes from the strongest creature caught there.</summary>
    public int GetJourneyCondMaxBP(BixBox bixBox)
    {
        if (m_journeyCondMaxBP != 0 || m_evedefID != EvedefID.Tutorial)
            return m_journeyCondMaxBP;
        if (bixBox.FindMaxBP(EvedefID.Tutorial) is not { } strongest)
            return m_journeyCondMaxBP;
        m_journeyCondMaxBP = strongest.BP;
        return m_journeyCondMaxBP;
    }
}
