using System.Globalization;
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

// The tab row and what follows the main tab: the pages shown, the title, the count and the message lines.
partial class BixSelector
{
    /// <summary>The tabs of the row for the mode, the panel and the main tab.</summary>
    public static List<TabID> MakeTabIDList(Mode mode, TabID mainTab, bool panelShown)
    {
        if (panelShown)
            return [.. s_filterSortTabs.GetValueOrDefault(mainTab) ?? [TabID.Sort]];
        return mode is Mode.StageDetail or Mode.HomeMenu ? [TabID.Vobble, TabID.NormalEqunit, TabID.SpEqunit] : [mainTab];
    }

    /// <summary>Rebuilds the tab row: the main tabs, or with the panel open the panel's tabs.</summary>
    public void UpdateTabIDList()
    {
        var mode = CurrentMode;
        m_tabs = MakeTabIDList(mode, MainTabID, IsSortFilterPanelShown);
        if (!IsSortFilterPanelShown)
        {
            var count = MainTabID == TabID.Vobble ? Const.BulkSelectBixCount : Const.BulkSelectEqunitCount;
            if (count != m_bulkSelectCount)
            {
                m_bulkSelectCount = count;
                RefreshBulkSelectButton();
            }
        }
        else if (!m_tabs.Contains(SortFilterTabID))
        {
            SortFilterTabID = TabID.Sort;
        }
        IsTabShown = m_tabs.Count > 1;
        var current = IsSortFilterPanelShown ? SortFilterTabID : MainTabID;
        ShowTabRow(m_tabs, Math.Max(0, m_tabs.IndexOf(current)));
        if (IsSortFilterPanelShown)
        {
            SetMainSwipe(0, false);
            return;
        }
        m_mainTabSnapPosition.Clear();
        for (var i = 0; i < m_tabs.Count; i++)
            m_mainTabSnapPosition[m_tabs[i]] = i;
        SetListActive(TabID.Vobble, m_tabs.Contains(TabID.Vobble));
        SetListActive(TabID.NormalEqunit, m_tabs.Contains(TabID.NormalEqunit));
        SetListActive(TabID.SpEqunit, m_tabs.Contains(TabID.SpEqunit));
        SetMainSwipe(m_tabs.Count, true);
    }

    /// <summary>Rebuilds every list whose page is shown.</summary>
    public void UpdateMainScrollList()
    {
        if (IsListActive(TabID.Vobble))
            UpdateMobrinScrollList();
        if (IsListActive(TabID.NormalEqunit))
            UpdateEqunitScrollList(EqunitIndex.Normal);
        if (IsListActive(TabID.SpEqunit))
            UpdateEqunitScrollList(EqunitIndex.Sp);
    }

    /// <summary>Switches to another main tab, leaving the send-away mode and its marks behind.</summary>
    public void MainTabClicked(TabID tab)
    {
        if (tab == MainTabID)
            return;
        EnableHakaseMode(false);
        MainTabID = tab;
        UpdateTabIDList();
        JumpToMainTab(tab, smooth: true);
        UpdateMainScrollList();
        RefreshTitle();
        RefreshCount();
        RefreshBulkSelectButton();
        ApplyShowGroup();
    }

    private void UpdateButtonEventMode(TabID tab)
    {
        m_ifCampVobble.Condition = IsCampVobble(tab);
        ApplyShowGroup();
    }

    /// <summary>The main list settled on another page: that tab is asked for, as a tap on it would.</summary>
    public void OnMainSnapPositionChanged(int position)
    {
        if (IsSortFilterPanelShown || position < 0 || position >= m_tabs.Count)
            return;
        if (m_tabs[position] == MainTabID)
            return;
        m_ique.Enqueue(Request.TabClickedBySnapPositionChanged, new RequestParam(new Index(0, position)));
    }

    private void SortFilterTabClicked(TabID tab)
    {
        SortFilterTabID = tab;
        UpdateTabIDList();
        UpdateSortFilterList();
        UpdateMainScrollList();
        ApplyShowGroup();
    }

    /// <summary>Opens or closes the sort and filter panel.</summary>
    public void EnableSortFilterPanel(bool enable)
    {
        if (IsSortFilterPanelShown == enable)
            return;
        IsSortFilterPanelShown = enable;
        if (enable)
        {
            var placeholder = MainTabID switch
            {
                TabID.NormalEqunit => _(JMS.BixSelector_0024, "ブーストギア"),
                TabID.SpEqunit => _(JMS.BixSelector_0025, "ヴォブル・エコーギア・エコースキル"),
                _ => _(JMSS.BixSelector_0006, "ヴォブル・ブーストギア・スキル"),
            };
            ShowFilterInput(placeholder, m_filter.String ?? "");
        }
        ApplyShowGroup();
        UpdateTabIDList();
        UpdateSortFilterList();
    }

    /// <summary>The title of the current main tab.</summary>
    public static string TitleOf(TabID tab) => tab switch
    {
        TabID.Vobble => _(JMSS.BixSelector_0002, "ヴォブル"),
        TabID.NormalEqunit => _(JMSS.EqunitSelector_0004, "ブーストギア"),
        TabID.SpEqunit => _(JMS.BixSelector_0019, "エコーギア"),
        _ => "",
    };

    private void RefreshTitle() => ShowTitle(TitleOf(MainTabID));

    /// <summary>"owned/capacity" of the tab's collection, the capacity from the adventurer rank plus what was bought.</summary>
    public static string CountText(Cache cache, TabID tab)
    {
        var rank = AdvRankDesc.IsInitialized ? AdvRankDesc.Get(cache.AdvRankID) : default;
        var (owned, capacity) = tab switch
        {
            TabID.Vobble => (cache.BixBox?.Count ?? 0, rank.MobrinStoreSize + (cache.BixBox?.PaidStoreSize ?? 0)),
            TabID.NormalEqunit => (cache.EqunitBox?.NormalCount ?? 0, rank.NormalEqunitStoreSize + (cache.EqunitBox?.PaidNormalStoreSize ?? 0)),
            TabID.SpEqunit => (cache.EqunitBox?.SpCount ?? 0, rank.SpEqunitStoreSize + (cache.EqunitBox?.PaidSpStoreSize ?? 0)),
            _ => (0, 0),
        };
        return string.Format(CultureInfo.CurrentCulture, "{0}/{1}", owned, capacity);
    }

    private void RefreshCount() => ShowCount(Cache is { } cache ? CountText(cache, MainTabID) : "0/0");

    /// <summary>The message lines: what to do in this mode, and that the filter hides entries.</summary>
    public void RefreshMessage()
    {
        var text = new System.Text.StringBuilder();
        if (CurrentMode == Mode.EqunitMount)
            text.Append(_(JMS.BixSelector_0020, "付けるギアを選んでください。")).Append('\n');
        else if (IsInHakaseMode)
            text.Append(MainTabID == TabID.Vobble ? _(JMSS.BixSelector_0007, "協会に送るヴォブルを選択してください。") : _(JMSS.EqunitSelector_0001, "協会に送るブーストギアを選択してください。")).Append('\n');
        switch (MainTabID)
        {
            case TabID.Vobble when m_mobrinDataSource.GetItemsCount(0) < m_bixNonFilterdCount:
                text.Append(_(JMS.BixSelector_0021, "絞り込み中のため、非表示のヴォブルがいます。")).Append('\n');
                break;
            case TabID.NormalEqunit when EqunitCount(EqunitIndex.Normal) < m_equnitNonFilterdCounts[0]:
                text.Append(_(JMS.BixSelector_0022, "絞り込み中のため、非表示のブーストギアがあります。")).Append('\n');
                break;
            case TabID.SpEqunit when EqunitCount(EqunitIndex.Sp) < m_equnitNonFilterdCounts[1]:
                text.Append(_(JMS.BixSelector_0023, "絞り込み中のため、非表示のブーストギアがあります。")).Append('\n');
                break;
        }
        ShowEmptyNotes();
        m_ifHaveMessage.Condition = text.Length > 0;
        ShowMessage(text.ToString().TrimEnd('\n'));
        ApplyShowGroup();
    }

    /// <summary>The message shown now, empty without one.</summary>
    public string Message { get; private set; } = "";
}
