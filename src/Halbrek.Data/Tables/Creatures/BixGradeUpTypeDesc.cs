namespace Halbrek.Data;

/// <summary>The catch counts at which a species reaches each grade, per grade-up scheme.</summary>
[DescTable("BixGradeUpType", GenerateIds = true, Length = 3)]
public readonly partial struct BixGradeUpTypeDesc
{
    /// <summary>One grade-up scheme.</summary>
    public sealed partial class Container
    {
        [Ids("BixGrade")]
        public sbyte m_gradeMax;

        public int[] m_required = [];
    }
}
