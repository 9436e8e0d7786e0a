using System.Collections;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Figures;
using Halbrek.Views;
using Zendral.Proto;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>What the stage chest content is opened with: the stage's place code.</summary>
public sealed class StageChestContentParam : BaseDialogBehaviourParam
{
    public StageCode StageCode;
}

/// <summary>Holds the stage chest content kept in a scene and makes its one copy on first use.</summary>
public sealed class StageChestContentPAI : BaseTemplateAndInstance<StageChestContent>;

/// <summary>The kinds of section of the stage chest content.</summary>
public enum CategoryType
{
    Loading = 0,
    NoChest = 1,
    NotableEqunits = 2,
    StageEqunits = 3,
}

/// <summary>
/// Whether a stage can drop a chest and which gear its chests can give: the notable special gear and the stage's own
/// gear. The answer is kept for the process per stage until the player's state changes revision, so reopening the
/// same stage costs no request.
/// </summary>
public sealed partial class StageChestContent : BaseDialogBehaviour<StageChestContentParam>
{
    public TextX m_stageName;
    public StageChestContentList? m_stageChestContentList;

    private static Dictionary<StageCode, ChestContent>? s_chestContentCache;

    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private readonly BackgroundCall<ListStageChestContent.Req, ListStageChestContent.Res> m_task = new();
    private ChestContent? m_chestContent;

    /// <summary>What the close button asks; no control raises <see cref="Detail"/>, which the loop ignores.</summary>
    public enum Request
    {
        Cancel = 0,
        Detail = 1,
    }

    /// <summary>The content shown, or none while it loads.</summary>
    public ChestContent? Shown => m_chestContent;

    /// <summary>The sections shown.</summary>
    public IReadOnlyList<(CategoryType Type, List<BaseEqunit?>? Equnits)> Sections => m_stageChestContentList?.DataSource?.CategoryDatas ?? [];

    /// <summary>Forgets every kept answer.</summary>
    public static void ClearCache() => s_chestContentCache = null;

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, default);

    public override void OnAndroidBack() => OnButtonCancel();

    public override void SetupAll()
    {
        var code = Param!.StageCode;
        m_task.Forget();
        m_chestContent = null;
        var rev = ZC.Instance?.Cache.Rev ?? 0;
        if (s_chestContentCache is { } cache)
        {
            foreach (var key in cache.Where(e => e.Value.Rev < rev).Select(e => e.Key).ToList())
                cache.Remove(key);
            m_chestContent = cache.GetValueOrDefault(code);
        }
        m_stageName.Show(EmitCode.GetStageName(code));
        var source = new StageChestContentListDataSource();
        if (m_stageChestContentList is not null)
            m_stageChestContentList.DataSource = source;
        if (m_chestContent is not null)
        {
            RefreshStageChestContentList();
            return;
        }
        FitListTo([(CategoryType.Loading, null)]);
        source.CategoryDatas = [(CategoryType.Loading, null)];
        m_task.Start(new ListStageChestContent.Req { StageCode = EmisCode.ToProto(code) });
    }

    /// <summary>Turns the content shown into the list's sections.</summary>
    public void RefreshStageChestContentList()
    {
        if (m_stageChestContentList?.DataSource is not { } source || m_chestContent is not { } content)
            return;
        var sections = Categories(content);
        FitListTo(sections);
        source.CategoryDatas = sections;
    }

    /// <summary>
    /// The sections of a content: only the no-chest header for a stage without chests; one empty stage-gear row for
    /// chests with no listed gear; otherwise the notable gear, then the stage gear, each when it has any.
    /// </summary>
    public static List<(CategoryType, List<BaseEqunit?>?)> Categories(ChestContent content)
    {
        if (!content.HaveChest)
            return [(CategoryType.NoChest, null)];
        if (content.NotableSpEqunits.Count == 0 && content.StageEqunits.Count == 0)
            return [(CategoryType.StageEqunits, [null])];
        var categories = new List<(CategoryType, List<BaseEqunit?>?)>();
        if (content.NotableSpEqunits.Count > 0)
            categories.Add((CategoryType.NotableEqunits, [.. content.NotableSpEqunits]));
        if (content.StageEqunits.Count > 0)
            categories.Add((CategoryType.StageEqunits, [.. content.StageEqunits]));
        return categories;
    }

    /// <summary>Waits for the answer, keeps it for the stage and shows it; a second call shows the same answer again.</summary>
    public IEnumerator iWaitTask()
    {
        if (!m_task.IsPending)
            yield break;
        yield return m_task.iFinish(res =>
        {
            m_chestContent = ChestContent.From(res, ZC.Instance?.Cache.Rev ?? 0);
            s_chestContentCache ??= [];
            s_chestContentCache[Param!.StageCode] = m_chestContent;
        }, keep: true);
        RefreshStageChestContentList();
    }

    public override IEnumerator iMain()
    {
        m_ique.Clear();
        while (true)
        {
            while (m_ique.Count > 0)
            {
                if (m_ique.Dequeue().Command == Request.Cancel)
                {
                    yield return iWaitButtonCancelAnim(SoundAssign.CANCEL);
                    yield return iWaitTask();
                    yield break;
                }
                m_ique.Clear();
            }
            if (m_task.IsArrived)
                yield return iWaitTask();
            yield return null;
        }
    }

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_stageChestContentList is not null)
            m_stageChestContentList.DataSource = null;
        m_chestContent = null;
    }

    /// <summary>A request's parameter: a list position.</summary>
    public readonly record struct RequestParam(Index Index);

    /// <summary>One answer as kept: the revision it was taken at, and what the stage's chests can give as grade-1 gear.</summary>
    public sealed class ChestContent
    {
        public int Rev;
        public bool HaveChest;
        public List<BaseEqunit> NotableSpEqunits = [];
        public List<BaseEqunit> StageEqunits = [];

        /// <summary>The content of an answer (none reads as a stage without chests), at revision <paramref name="rev"/>.</summary>
        public static ChestContent From(ListStageChestContent.Res? res, int rev) => new()
        {
            Rev = rev,
            HaveChest = res?.HaveChest == Bool.True,
            NotableSpEqunits = [.. (res?.NotableSpEqunits ?? []).Select(Grade1)],
            StageEqunits = [.. (res?.StageEqunits ?? []).Select(Grade1)],
        };

        private static BaseEqunit Grade1(UnitPrefix prefix) => new(prefix, (PrefixGrade)1, null);
    }
}

/// <summary>The sections of the stage chest content, each a kind and its gear (an entry of none is an empty row).</summary>
public sealed class StageChestContentListDataSource : IDataSource
{
    private List<(CategoryType Type, List<BaseEqunit?>? Equnits)>? m_categoryDatas;

    public event EventHandler? Changed;

    /// <summary>The sections; another list redraws the list, the same one does nothing.</summary>
    public List<(CategoryType Type, List<BaseEqunit?>? Equnits)>? CategoryDatas
    {
        get => m_categoryDatas;
        set
        {
            if (ReferenceEquals(m_categoryDatas, value))
                return;
            m_categoryDatas = value;
            Notify();
        }
    }

    public void Notify() => Changed?.Invoke(this, new ForceReload());

    public int GetCategoriesCount() => m_categoryDatas?.Count ?? 0;

    public int GetItemsCount(int categoryIndex) =>
        m_categoryDatas is { } c && categoryIndex >= 0 && categoryIndex < c.Count ? c[categoryIndex].Equnits?.Count ?? 0 : 0;

    public CategoryType GetCategoryType(int categoryIndex) =>
        m_categoryDatas is { } c && categoryIndex >= 0 && categoryIndex < c.Count ? c[categoryIndex].Type : CategoryType.Loading;

    public BaseEqunit? GetEqunit(Index index) =>
        m_categoryDatas is { } c && index.Category >= 0 && index.Category < c.Count && c[index.Category].Equnits is { } list && index.Item >= 0 && index.Item < list.Count
            ? list[index.Item]
            : null;
}

/// <summary>A section's header: its title by kind, and the looks of the loading and no-chest states.</summary>
public sealed class StageChestContentListCategory : BaseBehaviour, ICategory<StageChestContentListDataSource>
{
    public TextX m_title;
    public ShowSwitch<CategoryType> m_switchByCategoryType = new();

    private ShowGroup m_showGroup = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_switchByCategoryType];
    }

    public void UpdateData(StageChestContentListDataSource dataSource, int categoryIndex, EventArgs? e)
    {
        var type = dataSource.GetCategoryType(categoryIndex);
        m_switchByCategoryType.Condition = type;
        m_showGroup.ConditionalSetActive();
        if (!m_title.IsAssigned())
            return;
        if (type == CategoryType.StageEqunits)
            m_title.text = _(JMS.StageChestContentListCategory_0002, "加工でできあがるブーストギア");
        else if (type == CategoryType.NotableEqunits)
            m_title.text = _(JMS.StageChestContentListCategory_0001, "注目のブーストギア");
    }
}

/// <summary>A gear row of the stage chest content; a placeholder entry shows an empty row.</summary>
public sealed class StageChestContentListItem : BaseBehaviour, IItem<StageChestContentListDataSource>, ICategory<StageChestContentListDataSource>
{
    public EqunitView? m_equnitView;
    public ShowIf m_ifEmpty = new();

    private ShowGroup m_showGroup = [];

    public bool IsGridFillerEnabled => false;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifEmpty];
    }

    public void UpdateData(StageChestContentListDataSource dataSource, Index index, EventArgs? e)
    {
        var gear = dataSource.GetEqunit(index);
        m_ifEmpty.Condition = gear is null;
        m_showGroup.ConditionalSetActive();
        m_equnitView?.Set(gear, default, default, e is ForceReload);
    }

    public void UpdateData(StageChestContentListDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("A gear row cannot stand as a section header.");
}

/// <summary>The stage chest content's list of sections.</summary>
public sealed class StageChestContentList : CategorizedScrollList.Base<StageChestContentListItem, StageChestContentListCategory, StageChestContentListCategory, StageChestContentListDataSource>;
