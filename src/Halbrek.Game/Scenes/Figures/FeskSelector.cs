using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>How the catalogue is opened: the catalogue box to show, none for the player's own.</summary>
public sealed class FeskSelectorParam : BaseDialogBehaviourParam
{
    public FeskBox? FeskBox;
}

/// <summary>
/// The creature catalogue: every entry of a catalogue box by generation, with the counts of found and caught entries.
/// A generation tapped scrolls to it; an entry tapped opens the detail, which pages through the known entries.
/// Nothing is sent and nothing of the player's state changes.
/// </summary>
public sealed partial class FeskSelector : BaseDialogBehaviour<FeskSelectorParam>
{
    public enum Request
    {
        Cancel = 0,
        GenerationClicked = 1,
        FeskClicked = 2,
    }

    public readonly record struct RequestParam(Index Index);

    /// <summary>The generations in a box and how many entries of it are found and caught.</summary>
    public readonly record struct GenerationInfo(ulong GenerationMask, int DiscoveredFeskCount, int CapturedFeskCount);

    public TextX m_capturedFeskCount;
    public TextX m_discoveredFeskCount;
    public GenerationList? m_generationList;
    public FeskScrollList? m_feskScrollList;
    public FeskSelectorDetailPAI m_detail = new();

    private readonly DialogLoop<Request, RequestParam> m_ique = new();
    private readonly HashSet<object> m_wiredItems = new(ReferenceEqualityComparer.Instance);
    private List<(GenerationID GenerationID, List<FeskID> FeskIDs)> m_detailCategoryDatas = [];
    private FeskListDataSource? m_feskSource;
    private GenerationListDataSource? m_generationSource;

    /// <summary>The entries listed now, by generation.</summary>
    public FeskListDataSource? FeskSource => m_feskSource;

    /// <summary>The entries the detail pages through.</summary>
    public IReadOnlyList<(GenerationID GenerationID, List<FeskID> FeskIDs)> DetailCategoryDatas => m_detailCategoryDatas;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>The rows the catalogue counts: every species row but the none row and the special-evolved and kin forms.</summary>
    public static IEnumerable<BixDesc> CountedRows() =>
        BixDesc.GetEnumerable().Where(static row => !row.IsEmpty && (int)row.FeskID != 0 && !row.IsVoltraOrBrovane);

    /// <summary>The generations a box knows entries of, and its found and caught counts; an entry may count in both.</summary>
    public static GenerationInfo GetGenerationInfo(IFeskQuery box)
    {
        ulong mask = 0;
        int discovered = 0, captured = 0;
        foreach (var row in CountedRows())
        {
            var bit = 1UL << ((int)row.Generation & 63);
            if (box.IsDiscovered(row.FeskID))
            {
                discovered++;
                mask |= bit;
            }
            if (box.IsCaptured(row.FeskID))
            {
                captured++;
                mask |= bit;
            }
        }
        return new GenerationInfo(mask, discovered, captured);
    }

    /// <summary>
    /// The entries of the generations in the mask, by generation id and then by species and form number; with
    /// <paramref name="discoverdOrCapturedOnly"/> only the known ones, though every generation in the mask is listed.
    /// </summary>
    public static List<(GenerationID GenerationID, List<FeskID> FeskIDs)> MakeCategoryDatas(IFeskQuery box, ulong generationMask, bool discoverdOrCapturedOnly)
    {
        var groups = new SortedDictionary<int, List<BixDesc>>();
        foreach (var row in CountedRows())
        {
            var generation = (int)row.Generation;
            if ((generationMask & (1UL << (generation & 63))) == 0)
                continue;
            if (!groups.TryGetValue(generation, out var rows))
                groups[generation] = rows = [];
            if (!discoverdOrCapturedOnly || box.IsDiscovered(row.FeskID) || box.IsCaptured(row.FeskID))
                rows.Add(row);
        }
        return [.. groups.Select(static g => ((GenerationID)g.Key, g.Value.OrderBy(static r => (int)r.Monsno).ThenBy(static r => (int)r.Formno).Select(static r => r.FeskID).ToList()))];
    }

    /// <summary>The category data with the box's own generation mask.</summary>
    public static List<(GenerationID GenerationID, List<FeskID> FeskIDs)> MakeCategoryDatas(IFeskQuery box, bool discoverdOrCapturedOnly) =>
        MakeCategoryDatas(box, GetGenerationInfo(box).GenerationMask, discoverdOrCapturedOnly);

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_generationList is not null)
            m_generationList.ItemInstantiated += OnGenerationListItemInstantiated;
        if (m_feskScrollList is not null)
            m_feskScrollList.ItemInstantiated += OnFeskScrollListItemInstantiated;
    }

    protected override void OnDeactivated()
    {
        if (m_generationList is not null)
            m_generationList.ItemInstantiated -= OnGenerationListItemInstantiated;
        if (m_feskScrollList is not null)
            m_feskScrollList.ItemInstantiated -= OnFeskScrollListItemInstantiated;
        base.OnDeactivated();
    }

    public override void SetupAll()
    {
        IFeskQuery box = Param?.FeskBox ?? (IFeskQuery?)BixSelector.CacheSource()?.FeskBox ?? EmptyCatalogue.Instance;
        var info = GetGenerationInfo(box);
        var generations = new List<GenerationListItemData>();
        if (GenerationDesc.IsInitialized)
        {
            foreach (var row in GenerationDesc.GetEnumerable())
            {
                if (row.IsGeneration && (info.GenerationMask & (1UL << ((int)row.ID & 63))) != 0)
                    generations.Add(new GenerationListItemData { Value = row.ID });
            }
        }
        m_generationSource = new GenerationListDataSource { ItemDatas = generations };
        m_generationList?.DataSource = m_generationSource;
        // The entries show the player's own state, also for an event's box: the source's own box stays empty.
        m_feskSource = new FeskListDataSource();
        m_feskSource.Set(MakeCategoryDatas(box, info.GenerationMask, false));
        m_feskScrollList?.DataSource = m_feskSource;
        m_feskScrollList?.OnScrollsToTop();
        m_detailCategoryDatas = MakeCategoryDatas(box, info.GenerationMask, true);
        m_capturedFeskCount.Show(LGlobalization.FormatNumber(info.CapturedFeskCount));
        m_discoveredFeskCount.Show(LGlobalization.FormatNumber(info.DiscoveredFeskCount));
        ShowEmpty(generations.Count == 0);
    }

    public override IEnumerator iMain() => m_ique.iRun(Handle);

    private IEnumerator? Handle(Request request, RequestParam p)
    {
        switch (request)
        {
            case Request.Cancel:
                m_ique.End();
                return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
            case Request.GenerationClicked:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                GenerationClicked(p.Index);
                return null;
            case Request.FeskClicked:
                PlaySound?.Invoke((int)SEAssign.DECIDE);
                return iFeskClicked(p.Index);
            default:
                return null;
        }
    }

    // Brings the tapped generation's entries to the top of the list.
    private void GenerationClicked(Index index)
    {
        if (m_generationSource?.GetItemData(index) is not { } item || m_feskSource is not { } source)
            return;
        for (var c = 0; c < source.GetCategoriesCount(); c++)
        {
            if (source.GetGenerationID(c) == item.Value)
            {
                m_feskScrollList?.MoveToCategoryTop(c);
                return;
            }
        }
    }

    private IEnumerator iFeskClicked(Index index)
    {
        if (m_feskSource is not { } source)
            yield break;
        var detail = new FeskSelectorDetailParam
        {
            SelectedFeskID = source.GetFeskID(index),
            CategoryDatas = m_detailCategoryDatas,
            OnSelectionChanged = (_, id) =>
            {
                if (source.FindFeskID(id) is { } at)
                    m_feskScrollList?.EnsureVisibleItem(at, 0.5f);
            },
        };
        yield return Templates.Instance(m_detail, FeskSelectorDetail.Create).iOpen(detail);
    }

    private void OnGenerationListItemInstantiated(object sender, GenerationListItem item, PoolGetBy by)
    {
        if (m_wiredItems.Add(item))
            item.Clicked += (_, index) => m_ique.Enqueue(Request.GenerationClicked, new RequestParam(index));
    }

    private void OnFeskScrollListItemInstantiated(object sender, FeskListItem item, PoolGetBy by)
    {
        if (m_wiredItems.Add(item))
            item.Clicked += (_, index) => m_ique.Enqueue(Request.FeskClicked, new RequestParam(index));
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        m_generationList?.DataSource = null;
        m_feskScrollList?.DataSource = null;
        m_detailCategoryDatas = [];
    }

    // A catalogue that knows nothing, for a player without a catalogue box yet.
    private sealed class EmptyCatalogue : IFeskQuery
    {
        public static readonly EmptyCatalogue Instance = new();

        public bool IsCaptured(FeskID id) => false;

        public bool IsDiscovered(FeskID id) => false;

        public int GetCapturedCount(FeskID id) => 0;
    }
}

/// <summary>Holds the catalogue's template and makes its one copy.</summary>
public sealed class FeskSelectorPAI : BaseTemplateAndInstance<FeskSelector>;
