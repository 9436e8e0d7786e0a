using System.Collections;
using Halbrek.Data;

namespace Halbrek.Figures;

partial class BixSelector
{
    /// <summary>
    /// Opens the figure detail on a figure with the list as shown; a figure chosen there becomes the answer (and,
    /// from battle and the home menu, the lead), and the selector closes.
    /// </summary>
    public IEnumerator iDetail(Mobrin? mobrin)
    {
        if (mobrin is null || Param is not { } param || SelectorDetails.Figure is not { } open)
            yield break;
        var detail = new BixSelectorDetailParam
        {
            SelectedMobrin = mobrin,
            Mode = m_mobrinDataSource.Mode,
            BixSortType = m_mobrinDataSource.BixSortType,
            EvedefID = param.EvedefID,
            Mobrins = m_mobrinDataSource.Mobrins,
            BossMobrin = param.Boss?.BossMobrin,
            OnSelectionChanged = (_, shown) =>
            {
                if (m_mobrinDataSource.FindMobrin(shown) is { } at)
                    m_mobrinScrollList?.EnsureVisibleItem(at, 0.5f);
            },
            OnBeforeClose = () =>
            {
                SetupChangable();
                mobrin.SetDirtySortFilterData();
                UpdateMobrinScrollList();
                RefreshCount();
            },
        };
        yield return open(detail);
        if (!detail.IsOk || detail.ResultMobrin is not { } chosen)
            yield break;
        ApplyChosenMobrin(param, chosen);
    }

    /// <summary>Makes a figure chosen in the detail the answer; a new lead counts for the missions, and leads from battle and the home menu.</summary>
    public static void ApplyChosenMobrin(BixSelectorParam param, Mobrin chosen)
    {
        var cache = Cache;
        if (cache is not null && !ReferenceEquals(cache.PlayerMobrin, chosen))
            MissionManager.Instance.AddProgress(MissionID.CHANGE_VOBBLE1, 1);
        if (cache is not null && param.Mode is Mode.Battle or Mode.HomeMenu)
            cache.PlayerMobrin = chosen;
        param.IsOk = true;
        param.ResultMobrin = chosen;
    }

    /// <summary>What the gear detail allows when opened from the selector in <paramref name="mode"/>.</summary>
    public static DetailMode DetailModeOf(Mode mode) => mode switch
    {
        Mode.StageDetail or Mode.HomeMenu => DetailMode.HomeMenu,
        Mode.EqunitMount => DetailMode.Mount,
        _ => DetailMode.Info,
    };

    /// <summary>
    /// Opens the gear detail on an item with its list as shown; only when filling a socket does an answer there
    /// become the selector's answer and close it.
    /// </summary>
    public IEnumerator iDetail(Equnit? equnit)
    {
        if (equnit is null || Param is not { } param || SelectorDetails.Gear is not { } open)
            yield break;
        equnit.SortFilterData = null;
        if (equnit.BaseMobrin is { } carrier)
            carrier.SetDirtySortFilterData();
        var list = equnit.IsSpWaza ? EqunitIndex.Sp : EqunitIndex.Normal;
        var source = m_equnitDataSources[(int)list];
        var detail = new EqunitSelectorDetailParam
        {
            SelectedEqunit = equnit,
            DetailMode = DetailModeOf(param.Mode),
            MountTo = param.Equnit.MountTo,
            OnUpgraded = () =>
            {
                UpdateMainScrollList();
                RefreshCount();
                param.Equnit.OnUpgraded?.Invoke(equnit);
            },
            DefenceBixDesc = param.Boss?.BossMobrin?.BixDesc ?? default,
            EqunitListItemDatas = [.. source.ItemDatas ?? []],
            OnSelectionChanged = (_, shown) =>
            {
                if (source.FindEqunit(shown) is { } at)
                    EqunitScrollListOf(list)?.EnsureVisibleItem(at, 0.5f);
            },
            OnBeforeClose = () =>
            {
                SetupChangable();
                UpdateMainScrollList();
                RefreshCount();
            },
        };
        yield return open(detail);
        if (detail.IsOk && param.Mode == Mode.EqunitMount)
        {
            param.IsOk = true;
            param.ResultEqunit = detail.ResultEqunit;
        }
    }
}
