namespace Halbrek.Data;

/// <summary>The prefix grades 0 to 254.</summary>
[DescTable("PrefixGrade", GenerateIds = true, HasNone = false, Length = 255)]
public readonly partial struct PrefixGradeDesc
{
    /// <summary>One grade.</summary>
    public sealed partial class Container
    {
        public string m_name = "";
    }
}
