/*
 * Draws one figure in the selector's list and reports what the player does with it. UpdateData
 * stores the index and redraws the whole item from the data source; the On... methods then raise
 * their events through Raise with that stored index. The item decides nothing about choosing: even
 * a faded figure still raises its events, so subscribers must check whether it may be chosen.
 */
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>One figure of the selector's list: its view against the boss, half faded when it may not be chosen.</summary>
public sealed class BixSelectorItem : BaseBehaviour, IItem<BixSelectorDataSource>, ICategory<BixSelectorDataSource>
{
    public MobrinView? m_mobrinView;
    public ShowSwitch<BixSortType> m_switchBySortType = new();
    public CanvasGroup? m_canvasGroup;
    public FigurePortrait? m_portrait;
    public TypeTint? m_tint;
    private Index m_index = Index.Invalid;
    private ShowGroup m_showGroup = [];

    public delegate void ItemEvent(BixSelectorItem item, Index index);

    public event ItemEvent? Clicked;

    public event ItemEvent? LongPressed;

    public event ItemEvent? DetailClicked;

    public event ItemEvent? FavoriteClicked;

    public event ItemEvent? CheckMarkClicked;

    public Index Index => m_index;

    public bool IsGridFillerEnabled => false;

    /// <summary>
    /// Must be filled before the first UpdateData, which switches the sort-type display through
    /// this group.
    /// </summary>
    protected override void OnCreated() => m_showGroup = [m_switchBySortType];

    public void UpdateData(BixSelectorDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        var forced = e is ForceReload;
        var mobrin = dataSource.GetMobrin(index);
        // The condition comes first, because ConditionalSetActive applies whatever is set at that
        // moment.
        m_switchBySortType.Condition = dataSource.BixSortType;
        m_showGroup.ConditionalSetActive();
        // An index without a figure stays at full alpha; only a present figure with IsChangable
        // false drops to 0.5.
        if (m_canvasGroup is not null)
            m_canvasGroup.Alpha = mobrin is null || mobrin.IsChangable ? 1f : 0.5f;
        m_mobrinView?.Set(mobrin, dataSource.DefenceBixDesc, forced);
        m_portrait?.Show(mobrin);
        // A missing figure is passed on as null, and as type NONE here, so the views are updated
        // rather than left showing the figure bound before.
        m_tint?.Show(mobrin?.BixDesc.VobbleWazaTypePair.Type1 ?? VobbleWazaType.NONE);
    }

    public void UpdateData(BixSelectorDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("A figure of the selector cannot stand as a category header or footer.");

    public void OnClick() => Raise(Clicked);

    public void OnLongPress() => Raise(LongPressed);

    public void OnDetailClicked() => Raise(DetailClicked);

    public void OnFavoriteClicked() => Raise(FavoriteClicked);

    public void OnCheckMarkClicked() => Raise(CheckMarkClicked);

    private void Raise(ItemEvent? e)
    {
        // Before the first binding the index is invalid, and input is dropped.
        if (m_index.Category >= 0)
            e?.Invoke(this, m_index);
    }
}

/// <summary>The selector's figure list.</summary>
public sealed class BixSelectorScrollList : Base<BixSelectorItem, BixSelectorItem, BixSelectorItem, BixSelectorDataSource>;

/// <summary>The holder through which openers reach the selector.</summary>
public sealed class BixSelectorPAI : BaseTemplateAndInstance<BixSelector>;
