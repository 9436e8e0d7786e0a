namespace Halbrek.Data;

partial struct RankingRewardDesc
{
    /// <summary>The row rewards the ranking of that event: rows of one event, and rows for any event; never the NONE row.</summary>
    public bool IsValidForEvedefID(EvedefID evedefID) =>
        !IsNone && (evedefID == EvedefID || EvedefID == EvedefID.NONE);

    /// <summary>The tie rank lies in the row's range; a minimum below 1 counts as 1 and a maximum below 1 as no end.</summary>
    public bool IsValidForTieRank(int tieRank)
    {
        var low = Math.Max(1, MinTieRank);
        var high = MaxTieRank < 1 ? int.MaxValue : MaxTieRank;
        return low <= tieRank && tieRank <= high;
    }
}
