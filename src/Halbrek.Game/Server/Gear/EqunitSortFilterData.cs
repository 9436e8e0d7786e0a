using System.Globalization;
using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// What the gear lists sort and filter one item by: its upgrade state, its name's sort key, its special power, and
/// how it would change a creature's battle power, defence, HP and critical rate in a socket, by the battle rules' own differences. Each value is worked
/// out on first use and kept until the item drops its cache.
/// </summary>
public sealed class EqunitSortFilterData : EqunitFilterMaskData
{
    private readonly Equnit m_equnit;
    private readonly Func<Equnit, EqunitUpgradeInfo?> m_makeUpgradeInfo;
    private EqunitUpgradeInfo? m_upgradeInfo;
    private SortKey? m_sortKey;
    private int? m_spPower;
    private int? m_bpDiff;
    private int? m_dpDiff;
    private int? m_hpDiff;
    private float? m_criticalRateDiff;

    /// <summary>The cache of <paramref name="equnit"/>; its upgrade state is read against the running client's cache unless one is given.</summary>
    public EqunitSortFilterData(Equnit equnit, Func<Equnit, EqunitUpgradeInfo?>? makeUpgradeInfo = null)
    {
        m_equnit = equnit;
        m_makeUpgradeInfo = makeUpgradeInfo ?? UpgradeInfoOfClient;
    }

    public Equnit Equnit => m_equnit;

    /// <summary>The upgrade state; none while no cache with materials is at hand.</summary>
    public EqunitUpgradeInfo? UpgradeInfo => m_upgradeInfo ??= m_makeUpgradeInfo(m_equnit);

    /// <summary>The culture-independent key of the name, blind to case, marks, symbols, kana type and width.</summary>
    public SortKey SortKey => m_sortKey ??= CultureInfo.InvariantCulture.CompareInfo.GetSortKey(FilterTarget, BaseMobrinSortFilterData.NameComparison);

    /// <summary>The text the sort key was made from.</summary>
    public string FilterTarget => m_equnit.Name2;

    public int SpPower => m_spPower ??= m_equnit.SpPower;

    /// <summary>The change of battle power if the item sat in that socket; the first creature asked about fixes it.</summary>
    public int GetBPDiff(Mobrin mobrin, SocketNo socketNo) => m_bpDiff ??= VobbleUtils.CalcBPDiff(mobrin, m_equnit, socketNo);

    public int GetDPDiff(Mobrin mobrin, SocketNo socketNo) => m_dpDiff ??= VobbleUtils.CalcDPDiff(mobrin, m_equnit, socketNo);

    public int GetHPDiff(Mobrin mobrin, SocketNo socketNo) => m_hpDiff ??= VobbleUtils.CalcHPDiff(mobrin, m_equnit, socketNo);

    public float GetCriticalRateDiff(Mobrin mobrin, SocketNo socketNo) => m_criticalRateDiff ??= VobbleUtils.CalcCriticalRateDiff(mobrin, m_equnit, socketNo);

    /// <summary>The masks; the first call fixes whether the item would change anything, which needs a creature.</summary>
    public EqunitFilterMaskData GetMaskData(Mobrin? mobrin, SocketNo socketNo)
    {
        if (Count > 0)
            return this;
        uint xdiff = 1;
        if (mobrin != null)
        {
            var changes = GetBPDiff(mobrin, socketNo) != 0 || GetDPDiff(mobrin, socketNo) != 0 || GetHPDiff(mobrin, socketNo) != 0
                || GetCriticalRateDiff(mobrin, socketNo) != 0f;
            xdiff = changes ? 2u : 1u;
        }
        Update(m_equnit, UpgradeInfo?.IsUpgradable ?? false, xdiff);
        return this;
    }

    private static EqunitUpgradeInfo? UpgradeInfoOfClient(Equnit equnit) =>
        ZendralClient.Instance?.CacheOrNull is Cache { EqbitBox: { } eqbits } cache ? new EqunitUpgradeInfo(equnit, eqbits, cache.Money) : null;
}
