/*
 * Builds the figure list and the contents of the sort and filter panel for the selector. The
 * figure list comes from the box in two steps, filtering by mask words and text and then ordering
 * by sort type, and goes to the data source. The panel lists are rebuilt from the chosen masks and
 * from a "valid" mask, the union of what the whole box contains, which decides the options that
 * can be tapped. A tap changes one piece of the shared filter or sort state, then rebuilds the
 * panel list first and the main list after it.
 */
using System.Globalization;
using Halbrek.Data;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

partial class BixSelector
{
    /// <summary>
    /// Number of words in a figure mask: the enum's end member follows the last word index, so
    /// words run from 0 to end - 1. FilterMobrins and UpdateMobrinValidMask both size their masks
    /// by it.
    /// </summary>
    private const int MobrinMaskWords = (int)BaseMobrinFilterMaskIndex.end;

    public BixSelectorScrollList? m_mobrinScrollList;

    private readonly BixSelectorDataSource m_mobrinDataSource = new();
    /// <summary>
    /// The three panel lists are replaced whole on each rebuild. Taps find their entry by position
    /// through SortItemAt, TypeItemAt and OtherGroupAt, so the order here must match what is
    /// displayed.
    /// </summary>
    private List<ButtonListItemData> m_sortTypeItems = [];
    private List<VobbleWazaTypeFilterListItemData> m_typeFilterItems = [];
    private List<NestedButtonListItemData> m_otherFilterItems = [];

    /// <summary>The figure list's data source.</summary>
    public BixSelectorDataSource MobrinDataSource => m_mobrinDataSource;

    private Mobrin? GetMobrin(Index index) => m_mobrinDataSource.GetMobrin(index);

    /// <summary>Rebuilds the figure list from the box, the filters and the figure order.</summary>
    public void UpdateMobrinScrollList()
    {
        var all = Box?.ToList() ?? [];
        // Counted before filtering. RefreshMessage compares it with the data source's item count
        // to tell whether the filter hides figures, so both this and SetMode must come before that
        // call.
        m_bixNonFilterdCount = all.Count;
        var shown = SortMobrins(FilterMobrins(all, m_filter.MobrinMask, m_filter.String), s_bixSortType, s_ascendingMode, Cache?.PlayerMobrin);
        var boss = Param?.Boss?.BossMobrin?.BixDesc ?? default;
        m_mobrinDataSource.SetMode(CurrentMode, s_bixSortType, boss, shown);
        AttachMobrinDataSource();
        RefreshMessage();
    }

    /// <summary>The figures that pass the mask filter and the text filter, in box order.</summary>
    public static IEnumerable<Mobrin> FilterMobrins(IEnumerable<Mobrin> mobrins, IReadOnlyList<uint> mask, string? text)
    {
        // As an iterator, this body does not run until the result is enumerated; the mask is read
        // then and not at the call. SortMobrins enumerates it at once when the list is rebuilt.
        var filter = new MaskFilter(mask, MobrinMaskWords);
        foreach (var m in mobrins)
        {
            var data = m.SortFilterData;
            if (filter.IsActive && !filter.Matches(data.MaskData))
                continue;
            if (!string.IsNullOrEmpty(text) && !data.Matches(text))
                continue;
            yield return m;
        }
    }

    /// <summary>The figures in the order of <paramref name="sortType"/>; the lead decides the favourites order's head.</summary>
    public static List<Mobrin> SortMobrins(IEnumerable<Mobrin> mobrins, BixSortType sortType, bool ascendingMode, Mobrin? lead)
    {
        // The count order depends on how many figures share a species, which a key on a single
        // figure cannot give, so it is taken out here. MobrinOrder has no case for it and would
        // fall back to GotUTC.
        if (sortType == BixSortType.Count)
            return SortMobrinsByCount(mobrins, ascendingMode);
        return [.. MobrinOrder(sortType, lead).Apply(mobrins, ascendingMode)];
    }

    private static SortOrder<Mobrin> Choosable() => new SortOrder<Mobrin>().By(static m => m.IsChangable, descending: true);

    /// <summary>
    /// Builds the chain of sort keys for one sort type: choosable figures first, then the key the
    /// order is named after, then tie-breakers ending in GotUTC. Where the order is by number or
    /// name, BP and PlainBP only break ties and are not flagged; in the strength orders they are
    /// flagged too.
    /// </summary>
    private static SortOrder<Mobrin> MobrinOrder(BixSortType sortType, Mobrin? lead)
    {
        var o = Choosable();
        switch (sortType)
        {
            case BixSortType.Favorite:
                // The lead is matched by reference, so an equal but separate object does not
                // count. With a null lead no figure matches and the favourites come first.
                return o.By(m => ReferenceEquals(m, lead), descending: true).By(static m => m.IsFavorite, descending: true)
                    .By(static m => m.BP, true, true).By(static m => m.PlainBP, true, true).By(MonsNoOf).By(static m => m.GotUTC, true);
            case BixSortType.MonsNo:
                return o.By(MonsNoOf, flagged: true).By(static m => m.BP, true).By(static m => m.PlainBP, true).By(static m => m.GotUTC, true);
            case BixSortType.MonsName:
                return o.By(static m => m.SortFilterData.SortKey, flagged: true, comparer: LGlobalization.SortKeyComparer)
                    .By(static m => m.BP, true).By(static m => m.PlainBP, true).By(MonsNoOf).By(static m => m.GotUTC, true);
            case BixSortType.BP:
                return o.By(static m => m.BP, true, true).By(static m => m.PlainBP, true, true).By(MonsNoOf).By(static m => m.GotUTC, true);
            case BixSortType.PlainBP:
                return o.By(static m => m.PlainBP, true, true).By(static m => m.BP, true, true).By(MonsNoOf).By(static m => m.GotUTC, true);
            case BixSortType.ProperMaxHP:
                return ByValue(o, static m => m.SortFilterData.ProperMaxHP);
            case BixSortType.ProperDP:
                return ByValue(o, static m => m.SortFilterData.ProperDP);
            case BixSortType.CriticalRate:
                return ByValue(o, static m => m.SortFilterData.CriticalRate);
            default:
                return o.By(static m => m.GotUTC, true, true);
        }
    }

    /// <summary>
    /// Shared chain for the orders by a single stat. Figures with equal values fall through to BP,
    /// PlainBP, species number and GotUTC.
    /// </summary>
    private static SortOrder<Mobrin> ByValue(SortOrder<Mobrin> o, Func<Mobrin, float> value) =>
        o.By(value, true, true).By(static m => m.BP, true, true).By(static m => m.PlainBP, true, true).By(MonsNoOf).By(static m => m.GotUTC, true);

    private static int MonsNoOf(Mobrin m) => (int)m.BixDesc.Monsno;

    // Choosable figures first; within each part the species with most figures first, each species strongest first.
    private static List<Mobrin> SortMobrinsByCount(IEnumerable<Mobrin> mobrins, bool ascendingMode)
    {
        // No choosable key is needed here, because the figures are split by IsChangable before
        // this order is applied.
        var inner = new SortOrder<Mobrin>().By(static m => m.BP, true).By(static m => m.PlainBP, true).By(static m => m.GotUTC, true);
        // Species with equal counts are ordered by number. With choosable figures of species 7, 7,
        // 3, 4 and 4, the most-first order gives 4, 4, 7, 7, 3.
        var groups = new SortOrder<IGrouping<int, Mobrin>>().By(static g => g.Count(), true, true).By(static g => g.Key);
        // The input may be a lazy filter, and both parts below read it, so it is enumerated once
        // here.
        var list = mobrins.ToList();
        var result = new List<Mobrin>(list.Count);
        // Splitting first keeps choosable figures in front whatever ascendingMode says. It also
        // makes the counts per part: a species with two choosable figures and one other counts as
        // 2 in the first part and 1 in the second.
        foreach (var part in new[] { list.Where(static m => m.IsChangable), list.Where(static m => !m.IsChangable) })
        {
            // GroupBy keeps the source order inside each group, so sorting before grouping is what
            // puts each species in strength order. Sorting the groups afterwards does not disturb
            // it.
            var grouped = inner.Apply(part).GroupBy(MonsNoOf).ToList();
            foreach (var g in groups.Apply(grouped, ascendingMode))
                result.AddRange(g);
        }
        return result;
    }

    /// <summary>Rebuilds the list of the panel's current tab.</summary>
    public void UpdateSortFilterList()
    {
        // A tab without a case rebuilds nothing, but the panel list is still shown again below.
        switch (SortFilterTabID)
        {
            case TabID.Sort:
                UpdateSortTypeList();
                break;
            case TabID.MobrinFilterType:
            case TabID.MobrinFilterWazaType:
            case TabID.EqunitFilterSpWazaType:
                UpdateVobbleWazaTypeFilterList(SortFilterTabID);
                break;
            case TabID.MobrinFilterOther:
            case TabID.EqunitFilterOther:
                UpdateOtherFilterList();
                break;
        }
        ShowPanelList();
    }

    /// <summary>The sort types of the current main tab, the one in force selected.</summary>
    public void UpdateSortTypeList()
    {
        if (MainTabID == TabID.Vobble)
        {
            var rows = BixSortTypeDesc.IsInitialized ? BixSortTypeDesc.GetEnumerable().Where(static r => r.IsValid).OrderBy(static r => r.SortOrder).ToList() : [];
            // The row's ID becomes the button's value, which SortTypeListItemClicked casts back to
            // a sort type. Until the table is initialized the list is empty.
            m_sortTypeItems = [.. rows.Select(r => new ButtonListItemData((int)r.ID, r.Name) { IsSelected = r.ID == s_bixSortType })];
        }
        else
        {
            var index = MainTabID == TabID.SpEqunit ? EqunitIndex.Sp : EqunitIndex.Normal;
            var selected = (int)GetEqunitSortType(index, CurrentMode);
            m_sortTypeItems = MakeEqunitSortTypeBLID(index, CurrentMode);
            foreach (var item in m_sortTypeItems)
                item.IsSelected = item.Value == selected;
        }
    }

    private int? SortItemAt(Index index) => index.Item >= 0 && index.Item < m_sortTypeItems.Count ? m_sortTypeItems[index.Item].Value : null;

    /// <summary>Stores the sort type of the current main tab and rebuilds.</summary>
    public void SortTypeListItemClicked(int sortType)
    {
        // The same number means a different sort type on the figure tab than on a gear tab, so the
        // main tab decides the cast. Both gear tabs store into one field.
        if (MainTabID == TabID.Vobble)
            s_bixSortType = (BixSortType)sortType;
        else
            s_equnitSortType = (EqunitSortType)sortType;
        UpdateSortTypeList();
        ShowPanelList();
        UpdateMainScrollList();
    }

    // The valid and chosen words of a type tab, after the valid masks it needs are made.
    private (uint Valid, uint Chosen) TypeWords(TabID tab)
    {
        // The update calls must come before the reads, since the valid masks are null until made.
        // Index 1 holds the special gear's mask. Any other tab yields no valid types, which leaves
        // all type buttons disabled.
        switch (tab)
        {
            case TabID.MobrinFilterType:
                UpdateMobrinValidMask();
                return (m_filter.MobrinValidMask!.TypeMask, m_filter.MobrinMask.TypeMask);
            case TabID.MobrinFilterWazaType:
                UpdateMobrinValidMask();
                return (m_filter.MobrinValidMask!.WazaTypeMask, m_filter.MobrinMask.WazaTypeMask);
            case TabID.EqunitFilterSpWazaType:
                UpdateEqunitValidMask(EqunitIndex.Sp);
                return (m_filter.EqunitValidMasks[1]!.SpWazaTypeMask, m_filter.EqunitMask.SpWazaTypeMask);
            default:
                return (0, 0);
        }
    }

    /// <summary>The type filter list of a type tab: all, a spacer, then each type, chosen only where it occurs.</summary>
    public void UpdateVobbleWazaTypeFilterList(TabID tabID)
    {
        var (valid, chosen) = TypeWords(tabID);
        // Chosen bits of types that do not occur stay in the stored mask but are not shown as
        // selected. With chosen 0b0110 and valid 0b0011, only bit 1 is shown.
        var shown = chosen & valid;
        // The "all" row and the spacer take positions 0 and 1, so the first type is at position 2
        // for TypeItemAt.
        var items = new List<VobbleWazaTypeFilterListItemData>
        {
            new(VobbleWazaTypeFilterListItemType.All, default, false, true),
            new(VobbleWazaTypeFilterListItemType.Empty, default, false, false),
        };
        if (VobbleWazaTypeDesc.IsInitialized)
        {
            foreach (var row in VobbleWazaTypeDesc.GetEnumerable())
            {
                if (row.IsNone)
                    continue;
                // A type's bit is its ID modulo 32. The tap handler computes the same expression,
                // and the two must stay alike or a tap would toggle another type.
                var bit = 1u << ((int)row.ID & 31);
                items.Add(new(VobbleWazaTypeFilterListItemType.VobbleWazaType, row.ID, (shown & bit) != 0, (valid & bit) != 0));
            }
        }
        m_typeFilterItems = items;
    }

    private VobbleWazaTypeFilterListItemData? TypeItemAt(Index index) => index.Item >= 0 && index.Item < m_typeFilterItems.Count ? m_typeFilterItems[index.Item] : null;

    /// <summary>Applies a tap in the type filter list; false when the tap does not apply to the panel's tab.</summary>
    public bool VobbleWazaTypeFilterListItemClicked(VobbleWazaTypeFilterListItemType kind, VobbleWazaType type)
    {
        var tab = SortFilterTabID;
        if (tab is not (TabID.MobrinFilterType or TabID.MobrinFilterWazaType or TabID.EqunitFilterSpWazaType))
            return false;
        switch (kind)
        {
            case VobbleWazaTypeFilterListItemType.VobbleWazaType:
                // Toggles the stored word, not the one limited to valid types, so the other chosen
                // bits are kept.
                SetTypeWord(tab, TypeWord(tab) ^ (1u << ((int)type & 31)));
                break;
            case VobbleWazaTypeFilterListItemType.All:
                var (valid, chosen) = TypeWords(tab);
                // Selects all valid types, or clears the word if they are all chosen already. With
                // valid 0b1011 and chosen 0b0011 the word becomes 0b1011, and the next tap makes
                // it 0.
                SetTypeWord(tab, (chosen & valid) == valid ? 0 : valid);
                break;
            default:
                // A tap on the spacer belongs to this tab, so it reports true, but it changes
                // nothing and needs no rebuild.
                return true;
        }
        UpdateVobbleWazaTypeFilterList(tab);
        ShowPanelList();
        UpdateMainScrollList();
        return true;
    }

    /// <summary>
    /// The last arm stands for the special gear tab; the tap handler has ruled out other tabs
    /// before calling. SetTypeWord must map tabs to words in the same way.
    /// </summary>
    private uint TypeWord(TabID tab) => tab switch
    {
        TabID.MobrinFilterType => m_filter.MobrinMask.TypeMask,
        TabID.MobrinFilterWazaType => m_filter.MobrinMask.WazaTypeMask,
        _ => m_filter.EqunitMask.SpWazaTypeMask,
    };

    private void SetTypeWord(TabID tab, uint word)
    {
        switch (tab)
        {
            case TabID.MobrinFilterType:
                m_filter.MobrinMask.TypeMask = word;
                break;
            case TabID.MobrinFilterWazaType:
                m_filter.MobrinMask.WazaTypeMask = word;
                break;
            default:
                m_filter.EqunitMask.SpWazaTypeMask = word;
                break;
        }
    }

    /// <summary>The other-filter groups of the current main tab.</summary>
    public void UpdateOtherFilterList()
    {
        if (MainTabID == TabID.Vobble)
            UpdateOtherMobrinFilterList();
        else
            UpdateOtherEqunitFilterList(MainTabID == TabID.SpEqunit ? EqunitIndex.Sp : EqunitIndex.Normal);
    }

    private void UpdateOtherMobrinFilterList()
    {
        UpdateMobrinValidMask();
        var valid = m_filter.MobrinValidMask!;
        var mask = m_filter.MobrinMask;
        // The mask word's index is stored as the group's value; a tap hands it back through
        // OtherGroupAt to pick the word to change.
        NestedButtonListItemData Group(BaseMobrinFilterMaskIndex word, string label) => new()
        {
            Value = (int)word,
            Label = label,
            InnerItemDatas = MakeNumbers(valid[(int)word], mask[(int)word]),
        };
        m_otherFilterItems =
        [
            Group(BaseMobrinFilterMaskIndex.MountedSpEqunitCount, _(JMS.BixSelector_0015, "エコーギア数")),
            Group(BaseMobrinFilterMaskIndex.MountedNormalEqunitCount, _(JMS.BixSelector_0016, "ブーストギア数")),
            Group(BaseMobrinFilterMaskIndex.SpSocketCount, _(JMS.BixSelector_0017, "エコーギア装着可能数")),
            Group(BaseMobrinFilterMaskIndex.NormalSocketCount, _(JMS.BixSelector_0018, "ブーストギア装着可能数")),
        ];
    }

    private int? OtherGroupAt(Index index) => index.Item >= 0 && index.Item < m_otherFilterItems.Count ? m_otherFilterItems[index.Item].Value : null;

    /// <summary>Toggles one bit of the figure or gear mask, by the current main tab, and rebuilds.</summary>
    public void OtherFilterListItemClicked(int group, int value)
    {
        // Value n is bit n, as in MakeNumbers: value 3 toggles 0b1000. Several numbers of one
        // group can be chosen together.
        var bit = 1u << (value & 31);
        if (MainTabID == TabID.Vobble)
            m_filter.MobrinMask[group] ^= bit;
        else
            m_filter.EqunitMask[group] ^= bit;
        UpdateOtherFilterList();
        ShowPanelList();
        UpdateMainScrollList();
    }

    /// <summary>Makes the union of every figure's mask, once an opening.</summary>
    public void UpdateMobrinValidMask()
    {
        // Once made, the union is reused until the field is null again. ClearFilter leaves it, as
        // it depends on the box and not on the filters.
        if (m_filter.MobrinValidMask is not null)
            return;
        var union = new BaseMobrinFilterMaskData(true);
        // Takes the whole box rather than the filtered list, so choosing one filter does not
        // disable the options of another. A null box gives a union of no figures.
        var words = MaskFilter.Union((Box ?? Enumerable.Empty<Mobrin>()).Select(static m => (IReadOnlyList<uint>)m.SortFilterData.MaskData), MobrinMaskWords);
        for (var i = 0; i < words.Length; i++)
            union[i] = words[i];
        m_filter.MobrinValidMask = union;
    }

    /// <summary>The number buttons of a count group: 0 up to the highest value that occurs; values that occur nowhere disabled.</summary>
    public static List<ButtonListItemData> MakeNumbers(uint validMask, uint mask)
    {
        var buttons = new List<ButtonListItemData>();
        // Stops once no higher bit is set: validMask 0b1001 gives 0 to 3 with 1 and 2 disabled,
        // and 0 gives no buttons. The n < 32 limit is needed because C# takes a uint shift count
        // modulo 32, so with bit 31 set the shifted value would not reach zero.
        for (var n = 0; n < 32 && (validMask >> n) != 0; n++)
        {
            var bit = 1u << n;
            buttons.Add(new ButtonListItemData(n, n.ToString(CultureInfo.CurrentCulture)) { IsSelected = (mask & validMask & bit) != 0, IsEnabled = (validMask & bit) != 0 });
        }
        return buttons;
    }

    /// <summary>Empties the filter text; the input's change handler rebuilds the lists.</summary>
    public void ClearFilterString()
    {
        // Cleared before the input is changed, so that a rebuild started by the input already
        // finds no text.
        m_filter.String = null;
        ShowFilterInput(null, "");
    }

    /// <summary>Empties every filter: masks and text; sort types and the order flag stay.</summary>
    public void ClearFilter()
    {
        m_filter.MobrinMask = new BaseMobrinFilterMaskData(true);
        m_filter.EqunitMask = new EqunitFilterMaskData(true);
        m_filter.String = null;
        ShowFilterInput(null, "");
        // Rebuilds directly, because the masks may have changed while the text was already empty.
        UpdateSortFilterList();
        UpdateMainScrollList();
    }
}
