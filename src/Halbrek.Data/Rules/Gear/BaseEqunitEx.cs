using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>Rules over any gear: its table rows and what its next grade costs.</summary>
/// <remarks>Stocks and money are passed in, so the stand-in applies the same costs as the client shows.</remarks>
public static class BaseEqunitEx
{
    public static PrefixEffect GetPrefixEffect(IBaseEqunit gear) => UnitPrefixDesc.Get(gear.UnitPrefix).PrefixEffect;

    public static SpWazaID GetSpWazaID(IBaseEqunit gear) => UnitPrefixDesc.Get(gear.UnitPrefix).SpWazaID;

    public static bool IsSpWaza(IBaseEqunit gear) => GetSpWazaID(gear) != SpWazaID.NONE;

    public static bool IsValid(IBaseEqunit gear) => gear.UnitPrefix != 0;

    public static PrefixMaterial GetPrefixMaterial(IBaseEqunit gear) => UnitPrefixDesc.Get(gear.UnitPrefix).PrefixMaterial;

    /// <summary>The grade-up row of the gear's kind.</summary>
    public static PrefixGradeUpDesc GetGradeUp(IBaseEqunit gear) => PrefixGradeUpDesc.Get(UnitPrefixDesc.Get(gear.UnitPrefix).PrefixGradeUp);

    public static bool IsPrefixGradeMax(IBaseEqunit gear) => (int)gear.PrefixGrade >= GetGradeUp(gear).LevelMax;

    /// <summary>Material needed for the next grade; 0 where the row has no entry, as at the top grade.</summary>
    public static int GetUpgradeMaterial(IBaseEqunit gear) => At(GetGradeUp(gear).UpgradeMaterialRaw, (int)gear.PrefixGrade);

    /// <summary>Money needed for the next grade; 0 where the row has no entry.</summary>
    public static int GetUpgradeMoney(IBaseEqunit gear) => At(GetGradeUp(gear).UpgradeMoneyRaw, (int)gear.PrefixGrade);

    /// <summary>The stock of the gear's material covers the next grade; never at the top grade.</summary>
    public static bool IsEqbitSufficient(IBaseEqunit gear, int stockCount) =>
        !IsPrefixGradeMax(gear) && stockCount >= GetUpgradeMaterial(gear);

    /// <summary>Money and material both cover the next grade; never at the top grade.</summary>
    public static bool IsMoneyAndEqbitSufficient(IBaseEqunit gear, int stockCount, int money) =>
        !IsPrefixGradeMax(gear) && money >= GetUpgradeMoney(gear) && IsEqbitSufficient(gear, stockCount);

    /// <summary>The material the gear is worth when given away.</summary>
    public static int GetEqbitGoodbyeCount(IBaseEqunit gear) => At(GetGradeUp(gear).EquivalentMaterialRaw, (int)gear.PrefixGrade);

    /// <summary>Writes the stats into a wire record, making one when none is given.</summary>
    public static T ToProto<T>(IBaseEqunit gear, T? record)
        where T : Zendral.Proto.BaseEqunit, new()
    {
        if (record == null)
        {
            record = new T();
            record.Initialize();
        }
        record.UnitPrefix = gear.UnitPrefix;
        record.PrefixGrade = gear.PrefixGrade;
        record.SetPrefixAddition(0, gear.GetPrefixAddition(0));
        record.SetPrefixAddition(1, gear.GetPrefixAddition(1));
        return record;
    }

    /// <summary>Same kind, grade and additions; two missing items are the same.</summary>
    public static bool IsSameSpec(IBaseEqunit? a, IBaseEqunit? b)
    {
        if (a == null || b == null)
            return a == null && b == null;
        return a.UnitPrefix == b.UnitPrefix && a.PrefixGrade == b.PrefixGrade
            && a.GetPrefixAddition(0) == b.GetPrefixAddition(0) && a.GetPrefixAddition(1) == b.GetPrefixAddition(1);
    }

    /// <summary>Kept for callers that state a grade is possible for a kind; checks nothing.</summary>
    public static void AssertPrefixGrade(UnitPrefix unitPrefix, PrefixGrade prefixGrade)
    {
    }

    /// <summary>Kept for callers that state a gear's grade is possible; checks nothing.</summary>
    public static void AssertPrefixGrade(IBaseEqunit gear)
    {
    }

    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;
}
