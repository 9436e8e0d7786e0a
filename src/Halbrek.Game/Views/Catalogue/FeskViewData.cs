using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The star colour of each range of catalogue grades, in ascending order of the grade that starts it.</summary>
public sealed class FeskViewData(IReadOnlyList<FeskViewData.BixGradeData> bixGradeData)
{
    private static FeskViewData? s_default;

    public IReadOnlyList<BixGradeData> m_bixGradeData = bixGradeData;

    /// <summary>Sun stars from the first grade, coral from the fourth.</summary>
    public static FeskViewData Default => s_default ??= new([new((BixGrade)1, Theme.Sun), new((BixGrade)4, Theme.Coral)]);

    /// <summary>The entry of the highest start grade at or below <paramref name="grade"/>, or null.</summary>
    public BixGradeData? GetBixGradeData(BixGrade grade)
    {
        for (var i = m_bixGradeData.Count - 1; i >= 0; i--)
        {
            if (m_bixGradeData[i].BixGradeStart <= grade)
                return m_bixGradeData[i];
        }
        return null;
    }

    /// <summary>The star colour from one grade on.</summary>
    public sealed record BixGradeData(BixGrade BixGradeStart, Color StarColor);
}
