using System.Collections;
using Halbrek.Data;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>How the catalogue's detail is opened: the entry to start on and the pages; it answers with the entry shown last.</summary>
public sealed class FeskSelectorDetailParam : BaseDialogBehaviourParam
{
    public FeskID SelectedFeskID;

    public List<(GenerationID GenerationID, List<FeskID> FeskIDs)> CategoryDatas = [];

    /// <summary>Told of every page change.</summary>
    public Action<BaseDialogBehaviour, FeskID>? OnSelectionChanged;

    public FeskID ResultFeskID;
}

/// <summary>The catalogue's detail: a full-width pager through the known entries, each a turnable figure whose caught sexes can be shown.</summary>
public sealed partial class FeskSelectorDetail : BaseDialogBehaviour<FeskSelectorDetailParam>
{
    public enum Request
    {
        Cancel = 0,
    }

    public FeskScrollList? m_feskScrollList;

    private readonly DialogLoop<Request, int> m_ique = new();
    private FeskListDataSource? m_source;

    public ScrollRectSnap? ScrollRectSnap => m_feskScrollList?.GetComponent<ScrollRectSnap>();

    public FeskListDataSource? DataSource => m_source;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>The page on which an entry starts: its place counted over the categories, or 0 when it is not among them.</summary>
    public static int StartPage(IReadOnlyList<(GenerationID GenerationID, List<FeskID> FeskIDs)> categories, FeskID selected)
    {
        var before = 0;
        foreach (var (_, ids) in categories)
        {
            var at = ids.IndexOf(selected);
            if (at >= 0)
                return before + at;
            before += ids.Count;
        }
        return 0;
    }

    /// <summary>The list position of a page; past the end, the last entry; with no categories, (0, 0).</summary>
    public static Index GetIndexFromSnapPosition(IReadOnlyList<(GenerationID GenerationID, List<FeskID> FeskIDs)> categories, int page)
    {
        if (categories.Count == 0)
            return new Index(0, 0);
        var rest = Math.Max(0, page);
        for (var c = 0; c < categories.Count; c++)
        {
            var n = categories[c].FeskIDs.Count;
            if (n > rest)
                return new Index(c, rest);
            rest -= n;
        }
        var last = categories.Count - 1;
        return new Index(last, Math.Max(0, categories[last].FeskIDs.Count - 1));
    }

    /// <summary>The entry of a page, 0 when out of range.</summary>
    public static FeskID GetFeskIDFromSnapPosition(IReadOnlyList<(GenerationID GenerationID, List<FeskID> FeskIDs)> categories, int page)
    {
        var at = GetIndexFromSnapPosition(categories, page);
        return at.Category < categories.Count && at.Item < categories[at.Category].FeskIDs.Count ? categories[at.Category].FeskIDs[at.Item] : 0;
    }

    public Index GetIndexFromSnapPosition(int page) => GetIndexFromSnapPosition(Param?.CategoryDatas ?? [], page);

    public FeskID GetFeskIDFromSnapPosition(int page) => GetFeskIDFromSnapPosition(Param?.CategoryDatas ?? [], page);

    public override void SetupAll()
    {
        var param = Param!;
        m_source = new FeskListDataSource();
        m_source.Set(param.CategoryDatas);
        if (m_feskScrollList is { } list)
        {
            list.ItemSizeMain = DetailPager.Width;
            list.DataSource = m_source;
        }
        var count = param.CategoryDatas.Sum(static c => c.FeskIDs.Count);
        if (ScrollRectSnap is { } snap)
        {
            snap.SnapCount = (count, 0);
            snap.SetSnapPosition((StartPage(param.CategoryDatas, param.SelectedFeskID), 0), ScrollRectSnap.SetSnapPositionType.Immediate, false);
            snap.OnSnapPositionChanged -= OnSnapPositionChanged;
            snap.OnSnapPositionChanged += OnSnapPositionChanged;
        }
        ShowPages();
    }

    public override IEnumerator iMain() => m_ique.iRun(Handle);

    private IEnumerator? Handle(Request request, int unused)
    {
        if (request != Request.Cancel)
            return null;
        m_ique.End();
        return iClose();
    }

    private IEnumerator iClose()
    {
        yield return iWaitButtonCancelAnim((int)SEAssign.CANCEL);
        Param!.ResultFeskID = GetFeskIDFromSnapPosition(ScrollRectSnap?.SnapPosition.X ?? 0);
    }

    private void OnSnapPositionChanged(ScrollRectSnap sender, ScrollRectSnap.AxisFlag axes)
    {
        ShowPages();
        Param?.OnSelectionChanged?.Invoke(this, GetFeskIDFromSnapPosition(sender.SnapPosition.X));
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        m_feskScrollList?.DataSource = null;
        m_source = null;
    }
}

/// <summary>Holds the catalogue detail's template and makes its one copy.</summary>
public sealed class FeskSelectorDetailPAI : BaseTemplateAndInstance<FeskSelectorDetail>;
