using System.Globalization;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>Gear as stats: its kind (a unit-prefix row), its grade and two extra abilities.</summary>
public class BaseEqunit : IBaseEqunit
{
    private UnitPrefix m_unitPrefix;
    private PrefixGrade m_prefixGrade;
    private readonly PrefixAddition[] m_prefixAdditions = new PrefixAddition[Const.PrefixAdditionMaxNum];

    public BaseEqunit()
    {
    }

    public BaseEqunit(IBaseEqunit other) => Update(other);

    /// <summary>Takes the first two additions of the array; a missing array leaves both empty.</summary>
    public BaseEqunit(UnitPrefix unitPrefix, PrefixGrade prefixGrade, PrefixAddition[]? additions)
    {
        m_unitPrefix = unitPrefix;
        m_prefixGrade = prefixGrade;
        for (var i = 0; i < Math.Min(m_prefixAdditions.Length, additions?.Length ?? 0); i++)
            m_prefixAdditions[i] = additions![i];
    }

    /// <summary>Gear number <paramref name="i"/> of a creature template.</summary>
    public BaseEqunit(IBaseMobrinTemplate template, int i)
    {
        m_unitPrefix = (UnitPrefix)template.EqunitUnitPrefixRaw[i];
        m_prefixGrade = (PrefixGrade)template.EqunitPrefixGradeRaw[i];
        m_prefixAdditions[0] = (PrefixAddition)template.EqunitPrefixAddition0Raw[i];
        m_prefixAdditions[1] = (PrefixAddition)template.EqunitPrefixAddition1Raw[i];
    }

    public virtual UnitPrefix UnitPrefix => m_unitPrefix;

    public virtual PrefixGrade PrefixGrade => m_prefixGrade;

    /// <summary>The two extra abilities, the array itself.</summary>
    public PrefixAddition[] PrefixAdditions => m_prefixAdditions;

    public PrefixEffect PrefixEffect => UnitPrefixDesc.Get(UnitPrefix).PrefixEffect;

    /// <summary>The special move of special gear, NONE for normal gear.</summary>
    public SpWazaID SpWazaID => UnitPrefixDesc.Get(UnitPrefix).SpWazaID;

    /// <summary>Special gear, which carries a special move.</summary>
    public bool IsSpWaza => SpWazaID != SpWazaID.NONE;

    /// <summary>The long name with a line break before the creature of a special move.</summary>
    public string Name => GetName(UnitPrefixNameType.LongSeparatedByNewline);

    /// <summary>The long name on one line.</summary>
    public string Name1 => GetName(UnitPrefixNameType.LongSeparatedBySpace);

    /// <summary>The long name with a line break, as the lists sort it.</summary>
    public string Name2 => GetName(UnitPrefixNameType.LongSeparatedByNewline);

    public string GetName(UnitPrefixNameType nameType) => UnitPrefixDesc.Get(UnitPrefix).GetLongName(nameType);

    /// <summary>
    /// The effect text: for special gear it names the creature of the move, otherwise it shows the effect's
    /// value at this grade in display units.
    /// </summary>
    public string Description
    {
        get
        {
            var effect = PrefixEffectDesc.Get(PrefixEffect);
            if (IsSpWaza)
            {
                var move = SpWazaDesc.Get(SpWazaID);
                return LString.Format(effect.Description, BixDesc.GetBixDescOrNone(move.MonsNo, move.FormNo).MonsName);
            }
            var ratio = PrefixPerformanceDesc.Get(effect.Performance).UpRatioRaw;
            var g = (int)PrefixGrade;
            var up = g >= 0 && g < ratio.Length ? ratio[g] : 0f;
            var value = (int)Math.Round(up * PrefixEffectCoeffDesc.Get(effect.Coeff).DispCoeff, MidpointRounding.ToEven);
            return string.Format(CultureInfo.CurrentCulture, effect.Description, value);
        }
    }

    /// <summary>The type of the special move.</summary>
    public VobbleWazaType SpWazaType => WazaDesc.Get(SpWazaDesc.Get(SpWazaID).WazaID).Type;

    /// <summary>The power of the special move this gear gives, 0 for normal gear.</summary>
    public int SpPower => IsSpWaza ? (int)MathF.Ceiling((CalcParam1() + 1.0f) * SpWazaDesc.Get(SpWazaID).TotalAtp * 60.0f) : 0;

    public ulong SortOrder => MakeUnitPrefixSortOrder(UnitPrefix);

    /// <summary>True when the gear names a kind.</summary>
    public bool IsValid => UnitPrefix != 0;

    public virtual PrefixAddition GetPrefixAddition(int index) => m_prefixAdditions[index];

    /// <summary>The effect's parameter at the gear's grade.</summary>
    public float CalcParam1() => PrefixEffectDesc.Get(PrefixEffect).CalcParam1((int)PrefixGrade);

    /// <summary>The list order of a gear kind: filter type, then material, then the kind's own order.</summary>
    public static ulong MakeUnitPrefixSortOrder(UnitPrefix unitPrefix)
    {
        var row = UnitPrefixDesc.Get(unitPrefix);
        var filterOrder = (ulong)EqunitFilterTypeDesc.Get(row.EqunitFilterType).SortOrder;
        var materialOrder = (ulong)PrefixMaterialDesc.Get(row.PrefixMaterial).SortOrder;
        return (filterOrder << 48) | (materialOrder << 32) | ((ulong)row.SortOrder << 16);
    }

    /// <summary>0 &lt; value &lt; end.</summary>
    public static bool IsInRange1(int value, int end) => value > 0 && value < end;

    /// <summary>0 &lt;= value &lt; end.</summary>
    public static bool IsInRange0(int value, int end) => value >= 0 && value < end;

    public void Update(IBaseEqunit other)
    {
        m_unitPrefix = other.UnitPrefix;
        m_prefixGrade = other.PrefixGrade;
        m_prefixAdditions[0] = other.GetPrefixAddition(0);
        m_prefixAdditions[1] = other.GetPrefixAddition(1);
    }

    /// <summary>Repairs ids from outside the tables; false, with everything cleared, when the kind itself is unknown.</summary>
    public virtual bool Sanitize()
    {
        if (!IsInRange1((int)m_unitPrefix, UnitPrefixDesc.GetEndValue()))
        {
            m_unitPrefix = 0;
            m_prefixGrade = 0;
            Array.Clear(m_prefixAdditions);
            return false;
        }
        if (!IsInRange1((int)m_prefixGrade, PrefixGradeDesc.GetEndValue()))
            m_prefixGrade = (PrefixGrade)1;
        for (var i = 0; i < m_prefixAdditions.Length; i++)
        {
            if (!IsInRange0((int)m_prefixAdditions[i], PrefixAdditionDesc.GetEndValue()))
                m_prefixAdditions[i] = 0;
        }
        return true;
    }
}
