using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Gear as stats, shared by gear records and gear gifts.</summary>
public interface IBaseEqunit
{
    UnitPrefix UnitPrefix { get; }

    PrefixGrade PrefixGrade { get; }

    /// <summary>Extra ability 0 or 1.</summary>
    PrefixAddition GetPrefixAddition(int i);
}
