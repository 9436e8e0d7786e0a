namespace Halbrek.Data;

partial struct AdvRankDesc
{
    /// <summary>The adventure rank of an experience total.</summary>
    /// <remarks>
    /// The search never reads rank 1's threshold: any total below rank 2's gives rank 1, a negative one included. It needs a
    /// table with at least one rank besides NONE.
    /// </remarks>
    public static AdvRankDesc FromExp(int exp)
    {
        var last = GetEndValue() - 1;
        if (Get((AdvRankID)last).Exp <= exp)
            return new AdvRankDesc((AdvRankID)last);
        var lo = 1;
        var hi = last;
        while (hi - lo >= 2)
        {
            var mid = (lo + hi) / 2;
            if (Get((AdvRankID)mid).Exp <= exp)
                lo = mid;
            else
                hi = mid;
        }
        return new AdvRankDesc((AdvRankID)lo);
    }
}
