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

    /// <summary>True when the gear names a kind.</summary>
    public bool IsValid => UnitPrefix != 0;

    public virtual PrefixAddition GetPrefixAddition(int index) => m_prefixAdditions[index];

    /// <summary>The effect's parameter at the gear's grade.</summary>
    public float CalcParam1() => PrefixEffectDesc.Get(PrefixEffect).CalcParam1((int)PrefixGrade);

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
        if (m_unitPrefix <= 0 || (int)m_unitPrefix >= UnitPrefixDesc.GetEndValue())
        {
            m_unitPrefix = 0;
            m_prefixGrade = 0;
            Array.Clear(m_prefixAdditions);
            return false;
        }
        if (m_prefixGrade < (PrefixGrade)1 || (int)m_prefixGrade >= PrefixGradeDesc.GetEndValue())
            m_prefixGrade = (PrefixGrade)1;
        for (var i = 0; i < m_prefixAdditions.Length; i++)
        {
            if (m_prefixAdditions[i] < 0 || (int)m_prefixAdditions[i] >= PrefixAdditionDesc.GetEndValue())
                m_prefixAdditions[i] = 0;
        }
        return true;
    }
}
