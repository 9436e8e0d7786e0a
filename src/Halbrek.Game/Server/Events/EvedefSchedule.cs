using Halbrek.Data;

namespace Halbrek;

/// <summary>When an event ends, when its rewards can last be taken and when its final ranking can be fetched.</summary>
/// <remarks>A schedule the server stops sending is expired in place, so the events that hold it read as ended.</remarks>
public sealed class EvedefSchedule
{
    public EvedefSchedule(Zendral.Proto.EvedefSchedule record)
    {
        ID = record.EvedefID;
        Update(record);
    }

    public EvedefID ID { get; }

    /// <summary>None for an event without an end.</summary>
    public DateTime? EndUTC { get; private set; }

    public DateTime? RedeemEndUTC { get; private set; }

    public DateTime? RankingFixedEndUTC { get; private set; }

    public bool IsExpired => EndUTC == LDateTime.Utc0 && RedeemEndUTC == LDateTime.Utc0;

    public void Update(Zendral.Proto.EvedefSchedule record)
    {
        EndUTC = record.GetEndUTC();
        RedeemEndUTC = record.GetRedeemEndUTC();
        RankingFixedEndUTC = record.GetRankingFixedEndUTC();
    }

    public Zendral.Proto.EvedefSchedule ToProto()
    {
        var record = new Zendral.Proto.EvedefSchedule { EvedefID = ID };
        record.SetEndUTC(EndUTC);
        record.SetRedeemEndUTC(RedeemEndUTC);
        record.SetRankingFixedEndUTC(RankingFixedEndUTC);
        return record;
    }

    public bool IsInEvent(DateTime utcNow) => EndUTC is not { } end || utcNow < end;

    public bool IsRedeemable(DateTime utcNow) => RedeemEndUTC is not { } end || utcNow < end;

    /// <summary>Between the end of the event and the end of its final ranking.</summary>
    public bool IsRankingFixedGettable(DateTime utcNow) =>
        EndUTC is { } end && RankingFixedEndUTC is { } fixedEnd && end <= utcNow && utcNow < fixedEnd;

    public void SetExpired() => EndUTC = RedeemEndUTC = RankingFixedEndUTC = LDateTime.Utc0;
}
