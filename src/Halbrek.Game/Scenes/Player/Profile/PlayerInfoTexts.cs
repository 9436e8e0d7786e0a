using Halbrek.Data;

namespace Halbrek.Player;

/// <summary>
/// The texts of a profile card. Another player's profile comes off the wire, so every id it carries is checked
/// against its table; an id the table lacks reads as the table's none row.
/// </summary>
public static class PlayerInfoTexts
{
    /// <summary>The name of a title of honour, or the none row's for an unknown id.</summary>
    public static string Title(TitleOfHonor id)
    {
        if (!TitleOfHonorDesc.IsInitialized || TitleOfHonorDesc.GetEndValue() == 0)
            return "";
        return TitleOfHonorDesc.Get((uint)id < (uint)TitleOfHonorDesc.GetEndValue() ? id : default).Name;
    }

    /// <summary>The detail text of a generation, or the none row's for an unknown id.</summary>
    public static string Generation(GenerationID id)
    {
        if (!GenerationDesc.IsInitialized || GenerationDesc.GetEndValue() == 0)
            return "";
        return GenerationDesc.Get((uint)id < (uint)GenerationDesc.GetEndValue() ? id : default).Detail;
    }

    /// <summary>"exp/next": the next rank's threshold, or "-" at the last rank.</summary>
    public static string RankExp(int exp, AdvRankID rank)
    {
        var next = (int)rank + 1 < AdvRankDesc.GetEndValue() ? LGlobalization.FormatNumber(AdvRankDesc.Get(rank + 1).Exp) : "-";
        return LString.Format("{0}/{1}", LGlobalization.FormatNumber(exp), next);
    }

    /// <summary>A ranking line: the event's ranking title, the tie rank and the score.</summary>
    public static string Ranking(EvedefID evedef, int rank, int pts) =>
        LString.Format(GetTextEx._(JMS.RankInfo, "{0} {1}位 ({2})"), Stages.RankingList.GetRankingTitle(evedef), rank,
            LString.Format(GetTextEx._(JMS.RankScorePts, "スコア:{0}"), pts));

    /// <summary>A span of play as hours, minutes and seconds.</summary>
    public static string PlayTime(TimeSpan span) =>
        LString.Format("{0}:{1:00}:{2:00}", (long)Math.Max(0, span.TotalHours), Math.Max(0, span.Minutes), Math.Max(0, span.Seconds));
}
