using System.Globalization;
using System.Text;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The values creature lists sort and filter by, each computed once; the creature drops the whole object on every change.</summary>
public sealed class BaseMobrinSortFilterData : BaseMobrinFilterMaskData
{
    /// <summary>The comparison of names in lists and searches: case, marks, symbols, kana type and width do not count.</summary>
    public const CompareOptions NameComparison = LGlobalization.FilterOptions;

    private readonly BaseMobrin m_mobrin;
    private float? m_properMaxHP;
    private float? m_properDP;
    private float? m_criticalRate;
    private SortKey? m_sortKey;
    private string? m_filterTarget;

    public BaseMobrinSortFilterData(BaseMobrin mobrin)
        : base(false) => m_mobrin = mobrin;

    /// <summary>The filter masks, written on first use.</summary>
    public BaseMobrinFilterMaskData MaskData
    {
        get
        {
            if (Count == 0)
                Update(m_mobrin);
            return this;
        }
    }

    public float ProperMaxHP => m_properMaxHP ??= MobrinBattleUtil.CalcMaxHP(m_mobrin.BixDesc, MobrinBattleUtil.CalcPlainMaxHP(MobrinBattleUtil.GetPP(m_mobrin)), m_mobrin.Equnits);

    public float ProperDP => m_properDP ??= MobrinBattleUtil.CalcDP(m_mobrin.Equnits, MobrinBattleUtil.CalcPlainDP(MobrinBattleUtil.GetPP(m_mobrin)));

    public float CriticalRate => m_criticalRate ??= WazaDesc.Get(m_mobrin.WazaIDs[0]).CriticalRate + MobrinBattleUtil.CalcCriticalRateUpRate(m_mobrin.Equnits);

    public SortKey SortKey => m_sortKey ??= CultureInfo.InvariantCulture.CompareInfo.GetSortKey(m_mobrin.Name, NameComparison);

    /// <summary>Name, moves and gear names, each ended by a NUL, so a search text without one never matches across two parts.</summary>
    public string FilterTarget => m_filterTarget ??= MakeFilterTarget();

    /// <summary>True when the search text is found in one part of the filter text under the name comparison.</summary>
    /// <remarks>The comparison ignores the NUL between parts like any other symbol, so each part is searched on its own.</remarks>
    public bool Matches(string search)
    {
        foreach (var part in FilterTarget.Split('\0', StringSplitOptions.RemoveEmptyEntries))
        {
            if (CultureInfo.InvariantCulture.CompareInfo.IndexOf(part, search, NameComparison) >= 0)
                return true;
        }
        return false;
    }

    private string MakeFilterTarget()
    {
        var text = new StringBuilder();
        text.Append(m_mobrin.Name).Append('\0');
        foreach (var waza in m_mobrin.WazaIDs)
        {
            if (waza != WazaID.NONE)
                text.Append(WazaDesc.Get(waza).Name).Append('\0');
        }
        foreach (var gear in m_mobrin.Equnits)
        {
            if (gear != null)
                text.Append(UnitPrefixDesc.Get(gear.UnitPrefix).GetLongName(UnitPrefixNameType.LongSeparatedByNewline)).Append('\0');
        }
        return text.ToString();
    }
}
