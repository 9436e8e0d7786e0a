/*
 * Builds the two gear lists of the selector, normal and special, along with their sort and filter
 * buttons. UpdateEqunitScrollList drives the lists: it takes the gear box through SelectEqunits,
 * FilterEqunits and SortEqunits, then puts the result in the data source of that list. The mask,
 * text and sort choices are shared state, while values worked out for an item are cached on the
 * item by SortDataOf. The filter buttons are made from the items listed at that moment, so a list
 * has to be filled before its valid mask is first worked out.
 */
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

partial class BixSelector
{
    private const int EqunitMaskWords = (int)EqunitFilterMaskIndex.end;

    /// <summary>
    /// Both label arrays are indexed by the value a button stands for. Until MakeLabels fills them
    /// they are empty, and MakeButtons then gives its buttons no text.
    /// </summary>
    private static string?[] s_upgradableLabels = [];
    private static string?[] s_mountedLabels = [];

    public EqunitScrollList? m_normalEqunitScrollList;
    public EqunitScrollList? m_spEqunitScrollList;
    public Sprite? m_iconMounted;
    public EqunitViewData? m_prefixTypeViewData;

    private EqunitScrollList?[] m_equnitScrollLists = [null, null];
    /// <summary>
    /// Slot 0 holds the normal gear and slot 1 the special gear, in step with m_equnitScrollLists,
    /// so an EqunitIndex cast to int picks from either array.
    /// </summary>
    private readonly EqunitListDataSource[] m_equnitDataSources = [new(), new()];

    /// <summary>A gear list's data source.</summary>
    public EqunitListDataSource EqunitDataSource(EqunitIndex index) => m_equnitDataSources[(int)index];

    private EqunitScrollList? EqunitScrollListOf(EqunitIndex index) => m_equnitScrollLists[(int)index];

    private int EqunitCount(EqunitIndex index) => m_equnitDataSources[(int)index].GetItemsCount(0);

    private Equnit? GetEqunit(EqunitIndex list, Index index) => m_equnitDataSources[(int)list].GetEqunit(index);

    private static void MakeLabels()
    {
        s_upgradableLabels = [_(JMS.EqunitSelector_0011, "強化できない"), _(JMS.EqunitSelector_0012, "強化可能")];
        // The second entry is null because the button for mounted gear shows m_iconMounted instead
        // of text.
        s_mountedLabels = [_(JMS.EqunitSelector_0013, "装着していない"), null];
    }

    /// <summary>The cached sort and filter values of a gear item, made on first need.</summary>
    public static EqunitSortFilterData SortDataOf(Equnit equnit)
    {
        // The cached object is reused until something sets SortFilterData to null, as iDetail does
        // before opening the gear detail. Code that changes an item's values must clear it too, or
        // sorting and filtering go on using the old ones.
        if (equnit.SortFilterData is EqunitSortFilterData data)
            return data;
        data = new EqunitSortFilterData(equnit);
        equnit.SortFilterData = data;
        return data;
    }

    /// <summary>Rebuilds one gear list from the box, the grade-up restriction, the filters and the gear order.</summary>
    public void UpdateEqunitScrollList(EqunitIndex equnitIndex)
    {
        var param = Param;
        var mountTo = param?.Equnit.MountTo ?? default;
        var items = SelectEqunits(GearBox ?? Enumerable.Empty<Equnit>(), equnitIndex, CurrentMode, param?.Equnit.GradeUpTarget).ToList();
        // Counted before the mask and the text filter but after the grade-up restriction: with 40
        // items selected and 5 passing the filters, this holds 40.
        m_equnitNonFilterdCounts[(int)equnitIndex] = items.Count;
        var filtered = FilterEqunits(items, m_filter.EqunitMask, m_filter.String, mountTo);
        var sorted = SortEqunits(filtered, GetEqunitSortType(equnitIndex, CurrentMode), s_ascendingMode, mountTo);
        var source = m_equnitDataSources[(int)equnitIndex];
        source.MountTo = mountTo;
        source.DefenceBixDesc = param?.Boss?.BossMobrin?.BixDesc ?? default;
        source.ItemDatas = [.. sorted.Select(static e => new EqunitListItemData(e))];
        AttachEqunitDataSource(equnitIndex);
        RefreshMessage();
    }

    /// <summary>The items of one gear list before filtering: its kind, and in a grade-up the target's other items of the same material.</summary>
    public static IEnumerable<Equnit> SelectEqunits(IEnumerable<Equnit> box, EqunitIndex equnitIndex, Mode mode, Equnit? gradeUpTarget)
    {
        var sp = equnitIndex == EqunitIndex.Sp;
        foreach (var e in box)
        {
            if (e.IsSpWaza != sp)
                continue;
            // The target is left out by reference, so another item with equal values still counts.
            // Without a target the grade-up mode restricts nothing.
            if (mode == Mode.EqunitGoodbyeForGradeUp && gradeUpTarget is { } target
                && (ReferenceEquals(e, target) || BaseEqunitEx.GetPrefixMaterial(e) != BaseEqunitEx.GetPrefixMaterial(target)))
                continue;
            yield return e;
        }
    }

    /// <summary>The items that pass the gear mask (worked out for the mount target) and the text filter.</summary>
    public static IEnumerable<Equnit> FilterEqunits(IEnumerable<Equnit> items, IReadOnlyList<uint> mask, string? text, EqunitMountTo mountTo)
    {
        // The mask is tested before the text, and an inactive mask lets each item through to the
        // text test. The mask data depends on the mount figure and socket, so the same item can
        // pass for one socket and fail for another.
        var filter = new MaskFilter(mask, EqunitMaskWords);
        foreach (var e in items)
        {
            var data = SortDataOf(e);
            if (filter.IsActive && !filter.Matches(data.GetMaskData(mountTo.Mobrin, mountTo.SocketNo)))
                continue;
            if (!string.IsNullOrEmpty(text) && CultureInfo.InvariantCulture.CompareInfo.IndexOf(data.FilterTarget, text, LGlobalization.FilterOptions) < 0)
                continue;
            yield return e;
        }
    }

    /// <summary>The items in the order of <paramref name="sortType"/>, the change orders worked out for the mount target.</summary>
    public static List<Equnit> SortEqunits(IEnumerable<Equnit> items, EqunitSortType sortType, bool ascendingMode, EqunitMountTo mountTo)
    {
        // This order ranks whole prefixes by their size, which a chain of keys on single items
        // cannot express, so it does not go through EqunitOrder.
        if (sortType == EqunitSortType.Count)
            return SortEqunitsByCount(items, ascendingMode);
        return [.. EqunitOrder(sortType, mountTo).Apply(items, ascendingMode)];
    }

    /// <summary>
    /// The tie-breakers that follow the main key of most orders, ending with the item id so that
    /// items got at the same moment still have a settled order.
    /// </summary>
    private static SortOrder<Equnit> Tail(bool withGrade = true)
    {
        var o = new SortOrder<Equnit>().By(static e => e.SortOrder).By(static e => (int)e.UnitPrefix, true).By(static e => e.IsFavorite, true);
        // The return value is not kept, so this step depends on By adding the key to o itself.
        // PrefixGrade passes false because the grade is already its first key.
        if (withGrade)
            o.By(static e => (int)e.PrefixGrade, true);
        return o.By(static e => e.GotUTC, true).By(static e => e.EqunitId, true);
    }

    private static SortOrder<Equnit> EqunitOrder(EqunitSortType sortType, EqunitMountTo mountTo)
    {
        // With no mount figure the change orders give each item the same key, 0, and Tail alone
        // decides. Sort types without an arm of their own, NONE among them, put the latest GotUTC
        // first.
        var m = mountTo.Mobrin;
        var s = mountTo.SocketNo;
        var o = new SortOrder<Equnit>();
        return sortType switch
        {
            EqunitSortType.SortOrder => o.By(static e => e.SortOrder, flagged: true).By(static e => (int)e.UnitPrefix, true, true).By(static e => e.IsFavorite, true)
                .By(static e => (int)e.PrefixGrade, true).By(static e => e.GotUTC, true).By(static e => e.EqunitId, true),
            EqunitSortType.PrefixGrade => o.By(static e => (int)e.PrefixGrade, true, true).Then(Tail(withGrade: false)),
            EqunitSortType.Name => o.By(static e => SortDataOf(e).SortKey, flagged: true, comparer: LGlobalization.SortKeyComparer).Then(Tail()),
            EqunitSortType.BPDiff => o.By(e => m is null ? 0 : SortDataOf(e).GetBPDiff(m, s), true, true).Then(Tail()),
            EqunitSortType.DPDiff => o.By(e => m is null ? 0 : SortDataOf(e).GetDPDiff(m, s), true, true).Then(Tail()),
            EqunitSortType.HPDiff => o.By(e => m is null ? 0 : SortDataOf(e).GetHPDiff(m, s), true, true).Then(Tail()),
            EqunitSortType.CriticalRateDiff => o.By(e => m is null ? 0f : SortDataOf(e).GetCriticalRateDiff(m, s), true, true).Then(Tail()),
            EqunitSortType.SpPower => o.By(static e => SortDataOf(e).SpPower, true, true).Then(Tail()),
            EqunitSortType.Favorite => o.By(static e => e.IsFavorite, true).By(static e => e.SortOrder, flagged: true).By(static e => (int)e.UnitPrefix, true, true)
                .By(static e => (int)e.PrefixGrade, true).By(static e => e.GotUTC, true).By(static e => e.EqunitId, true),
            _ => o.By(static e => e.GotUTC, true, true).By(static e => e.EqunitId, true, true),
        };
    }

    // The prefixes with most items first, each prefix's items in catalogue order.
    private static List<Equnit> SortEqunitsByCount(IEnumerable<Equnit> items, bool ascendingMode)
    {
        // The prefix is not a key here, since the items are grouped by it next.
        var inner = new SortOrder<Equnit>().By(static e => e.SortOrder).By(static e => e.IsFavorite, true).By(static e => (int)e.PrefixGrade, true)
            .By(static e => e.GotUTC, true).By(static e => e.EqunitId, true);
        var groups = new SortOrder<IGrouping<UnitPrefix, Equnit>>().By(static g => g.Count(), true, true).By(static g => BaseEqunit.MakeUnitPrefixSortOrder(g.Key));
        // GroupBy keeps the order of its input inside each group, so the items must be sorted
        // before this step. Only the groups receive ascendingMode, so it cannot change the order
        // within a prefix. With groups of 5, 3 and 3 items, MakeUnitPrefixSortOrder settles the
        // two equal ones.
        var grouped = inner.Apply(items).GroupBy(static e => e.UnitPrefix).ToList();
        return [.. groups.Apply(grouped, ascendingMode).SelectMany(static g => g)];
    }

    /// <summary>
    /// The gear order in force for a list in a mode: the stored one when its row is offered for that list (and, for
    /// the change orders, the mode fills a socket), else the table's default; the stored choice is kept.
    /// </summary>
    public static EqunitSortType GetEqunitSortType(EqunitIndex equnitIndex, Mode mode)
    {
        // Without the table the stored order cannot be checked, so it is returned as it is.
        if (!EqunitSortTypeDesc.IsInitialized)
            return s_equnitSortType;
        // A stored order outside the table (from an older table) is not offered.
        if ((uint)s_equnitSortType < (uint)EqunitSortTypeDesc.GetEnumerable().Count() && IsOffered(EqunitSortTypeDesc.Get(s_equnitSortType), equnitIndex, mode))
            return s_equnitSortType;
        // The first row marked as default wins.
        foreach (var r in EqunitSortTypeDesc.GetEnumerable())
        {
            if (r.IsDefault)
                return r.ID;
        }
        // Reached when no row is marked as default; EqunitOrder then sorts by the time the items
        // were got.
        return EqunitSortType.NONE;
    }

    // Every row counts by its flags alone, the none row too.
    private static bool IsOffered(EqunitSortTypeDesc row, EqunitIndex equnitIndex, Mode mode) =>
        (equnitIndex == EqunitIndex.Sp ? row.IsValidSp : row.IsValidNormal) && (mode == Mode.EqunitMount || !row.OnlyForMountTo);

    /// <summary>The sort buttons of a gear list: the rows offered for it, the change orders only when filling a socket.</summary>
    public static List<ButtonListItemData> MakeEqunitSortTypeBLID(EqunitIndex equnitIndex, Mode mode)
    {
        // Uses the same IsOffered test as GetEqunitSortType, so an order picked from these buttons
        // stays in force for the same list and mode.
        if (!EqunitSortTypeDesc.IsInitialized)
            return [];
        return
        [
            .. EqunitSortTypeDesc.GetEnumerable()
                .Where(r => IsOffered(r, equnitIndex, mode))
                .OrderBy(static r => r.SortOrder)
                .Select(static r => new ButtonListItemData((int)r.ID, r.Name)),
        ];
    }

    /// <summary>Makes the union of the masks of a gear list's items as listed now, once an opening.</summary>
    public void UpdateEqunitValidMask(EqunitIndex equnitIndex)
    {
        // The first call fixes the union, and later filtering does not shrink it while the mask is
        // kept. To have it worked out again, the slot must be set back to null.
        if (m_filter.EqunitValidMasks[(int)equnitIndex] is not null)
            return;
        var mountTo = Param?.Equnit.MountTo ?? default;
        var items = m_equnitDataSources[(int)equnitIndex].ItemDatas ?? [];
        // Entries without an item are dropped before their mask is read. The union is taken word
        // by word: items with 0b010 and 0b100 in a word give 0b110.
        var words = MaskFilter.Union(items.Where(static d => d.Equnit is not null).Select(d => (IReadOnlyList<uint>)SortDataOf(d.Equnit!).GetMaskData(mountTo.Mobrin, mountTo.SocketNo)), EqunitMaskWords);
        var union = new EqunitFilterMaskData(true);
        for (var i = 0; i < words.Length; i++)
            union[i] = words[i];
        m_filter.EqunitValidMasks[(int)equnitIndex] = union;
    }

    private void UpdateOtherEqunitFilterList(EqunitIndex equnitIndex)
    {
        // Has to run first, as it fills the slot that the next line reads as not null.
        UpdateEqunitValidMask(equnitIndex);
        var valid = m_filter.EqunitValidMasks[(int)equnitIndex]!;
        var mask = m_filter.EqunitMask;
        var rare = PrefixTypeDesc.IsInitialized ? PrefixTypeDesc.Get(PrefixType.RARE).Name : "";
        Sprite? PrefixSprite(PrefixType t) => m_prefixTypeViewData?.GetNormalPrefixTypeData(t).IconSprite;
        m_otherFilterItems =
        [
            new NestedButtonListItemData
            {
                // The outer value names the mask word and the inner values its bits. This row runs
                // from 1 to 2, so entry 0 of its labels and sprites is only a filler that keeps
                // the indexes aligned.
                Value = (int)EqunitFilterMaskIndex.PrefixType,
                InnerItemDatas = MakeButtons(valid.PrefixTypeMask, mask.PrefixTypeMask, [null, rare, null], [null, PrefixSprite(PrefixType.RARE), PrefixSprite(PrefixType.SUPERRARE)], 1, 2),
            },
            new NestedButtonListItemData
            {
                Value = (int)EqunitFilterMaskIndex.Upgradable,
                InnerItemDatas = MakeButtons(valid.UpgradableMask, mask.UpgradableMask, s_upgradableLabels, null, 0, 1),
            },
            new NestedButtonListItemData
            {
                Value = (int)EqunitFilterMaskIndex.Mounted,
                InnerItemDatas = MakeButtons(valid.MountedMask, mask.MountedMask, s_mountedLabels, [null, m_iconMounted], 0, 1),
            },
        ];
    }

    /// <summary>A row of buttons for the values <paramref name="lsb"/> to <paramref name="msb"/> of one mask word.</summary>
    public static List<ButtonListItemData> MakeButtons(uint validMask, uint mask, IReadOnlyList<string?>? labels, IReadOnlyList<Sprite?>? sprites, int lsb, int msb)
    {
        var buttons = new List<ButtonListItemData>();
        for (var v = lsb; v <= msb; v++)
        {
            // Value v stands for bit v, so 2 gives 0b100. With validMask 0b110 and mask 0b011 over
            // 0 to 2, button 0 is disabled and unselected although its mask bit is set, button 1
            // is enabled and selected, and button 2 is enabled only.
            var bit = 1u << (v & 31);
            // A label or sprite list that is missing or too short gives null for that button
            // instead of failing.
            buttons.Add(new ButtonListItemData(v, labels is not null && v < labels.Count ? labels[v] : null)
            {
                Sprite = sprites is not null && v < sprites.Count ? sprites[v] : null,
                IsSelected = (validMask & mask & bit) != 0,
                IsEnabled = (validMask & bit) != 0,
            });
        }
        return buttons;
    }
}
