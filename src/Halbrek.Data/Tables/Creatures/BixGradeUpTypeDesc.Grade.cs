namespace Halbrek.Data;

partial struct BixGradeUpTypeDesc
{
    /// <summary>The grade that a catch count reaches under this scheme.</summary>
    /// <remarks>
    /// Entry 0 is compared only for an exact match, so a count below the first threshold still gives grade 0, and an exact match
    /// at the lower bound ends the search there: the catalogue and the battle result rely on the same answer.
    /// </remarks>
    public BixGrade GetBixGrade(int capturedNum)
    {
        var required = RequiredRaw;
        var max = (int)GradeMax;
        if (required[max] <= capturedNum)
            return (BixGrade)max;
        var lo = 0;
        var hi = max;
        while (hi - lo > 1)
        {
            if (required[lo] == capturedNum)
                return (BixGrade)lo;
            var mid = (lo + hi) / 2;
            if (required[mid] > capturedNum)
                hi = mid;
            else
                lo = mid;
        }
        return (BixGrade)lo;
    }
}
