/*
 * Keeps an event's three deadlines as text, which the Get and Set pairs convert to and from
 * nullable times through Util; nothing is cached, so each read parses the text again.
 */
using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>When an event ends, stops redeeming and fixes its ranking; empty texts are no time.</summary>
public sealed class EvedefSchedule
{
    public EvedefID EvedefID;
    public string EndUTCStr = "";
    public string RedeemEndUTCStr = "";
    public string RankingFixedEndUTCStr = "";

    public DateTime? GetEndUTC() => Util.FromJsonValueNullable(EndUTCStr);

    /// <summary>
    /// The fallback covers a null conversion result, so the field holds "" rather than null.
    /// </summary>
    public void SetEndUTC(DateTime? utc) => EndUTCStr = Util.ToJsonValueNullable(utc) ?? "";

    public DateTime? GetRedeemEndUTC() => Util.FromJsonValueNullable(RedeemEndUTCStr);

    public void SetRedeemEndUTC(DateTime? utc) => RedeemEndUTCStr = Util.ToJsonValueNullable(utc) ?? "";

    public DateTime? GetRankingFixedEndUTC() => Util.FromJsonValueNullable(RankingFixedEndUTCStr);

    public void SetRankingFixedEndUTC(DateTime? utc) => RankingFixedEndUTCStr = Util.ToJsonValueNullable(utc) ?? "";
}
