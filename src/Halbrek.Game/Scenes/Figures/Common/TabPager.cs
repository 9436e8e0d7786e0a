using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>
/// The tab row of the collection screens over a horizontally snapping pager: one row of kit tabs for each set of
/// tabs a screen shows, made once and swapped in, and the pages placed at their tab's position. A tap reports the
/// tab's position; a swipe that settles on another page reports that page.
/// </summary>
public sealed class TabPager : Behaviour
{
    public RectTransform? m_rowParent;
    public ScrollRectSnap? m_pager;
    public float m_pageWidth = 1080f;
    public Dictionary<TabID, RectTransform> m_pages = [];

    private readonly Dictionary<string, Widget<TabRow>> m_rows = [];
    private Widget<TabRow>? m_shown;
    private List<TabID> m_tabs = [];

    /// <summary>Told the position of a tapped tab.</summary>
    public event Action<int>? TabClicked;

    /// <summary>Told the page a swipe settled on.</summary>
    public event Action<int>? PageSettled;

    /// <summary>The caption of a tab; the tab table's name unless a screen gives its own.</summary>
    public Func<TabID, string> Caption { get; set; } = static tab => TabDesc.IsInitialized ? TabDesc.Get(tab).Name : tab.ToString();

    /// <summary>The tabs shown now.</summary>
    public IReadOnlyList<TabID> Tabs => m_tabs;

    /// <summary>The row of tabs on screen, if any.</summary>
    public TabRow? Row => m_shown?.Main;

    protected override void OnActivated()
    {
        base.OnActivated();
        if (m_pager is not null)
            m_pager.OnSnapPositionChanged += OnSnapPositionChanged;
    }

    protected override void OnDeactivated()
    {
        if (m_pager is not null)
            m_pager.OnSnapPositionChanged -= OnSnapPositionChanged;
        base.OnDeactivated();
    }

    /// <summary>Shows the row of <paramref name="tabs"/> with the tab at <paramref name="selected"/> chosen; none for a single tab.</summary>
    public void ShowTabs(IReadOnlyList<TabID> tabs, int selected)
    {
        m_tabs = [.. tabs];
        var key = string.Join(",", tabs);
        if (!m_rows.TryGetValue(key, out var row) && m_rowParent is not null)
        {
            row = Kit.Tabs([.. tabs.Select(t => (Caption(t), IconOf(t)))]);
            row.Named("Tabs " + key);
            // Captions shrink to fit a row of many tabs rather than run past their tab.
            var labels = new List<Text>();
            row.Object.GetComponentsInChildren(labels);
            foreach (var label in labels)
                label.MinSize = Theme.SmallestSize;
            row.Fill(m_rowParent);
            row.Main.OnSelected.AddListener(i => TabClicked?.Invoke(i));
            m_rows[key] = row;
        }
        foreach (var r in m_rows.Values)
            r.Object.SetActive(ReferenceEquals(r, row) && tabs.Count > 1);
        // With a single tab the row's place goes too, so a column of the tabs and their pages closes up.
        m_rowParent?.SceneObject.SetActive(tabs.Count > 1);
        m_shown = row;
        if (row is not null)
            row.Main.Selected = selected;
    }

    /// <summary>Places the pages of the tabs in row order, hides the others and sets how far the pager swipes.</summary>
    public void LayPages(IReadOnlyList<TabID> tabs, bool swipe)
    {
        foreach (var (tab, page) in m_pages)
        {
            var at = IndexOf(tabs, tab);
            page.SceneObject.SetActive(at >= 0);
            if (at >= 0)
                page.AnchoredPosition = new System.Numerics.Vector2(m_pageWidth * at, 0f);
        }
        if (m_pager?.Content is { } content)
            content.SizeDelta = new System.Numerics.Vector2(m_pageWidth * Math.Max(1, tabs.Count), 0f);
        if (m_pager is not null)
        {
            m_pager.SnapCount = (Math.Max(1, tabs.Count), 0);
            m_pager.Horizontal = swipe && tabs.Count > 1;
        }
    }

    /// <summary>Stops or allows swiping without moving the pages.</summary>
    public void SetSwipe(bool swipe)
    {
        if (m_pager is not null)
            m_pager.Horizontal = swipe && m_tabs.Count > 1;
    }

    /// <summary>Moves the pager to a position, gliding or at once, without reporting it.</summary>
    public void MoveTo(int position, bool smooth)
    {
        if (m_pager is null)
            return;
        m_pager.SetSnapPositionX(Math.Max(0, position), smooth ? ScrollRectSnap.SetSnapPositionType.Smooth : ScrollRectSnap.SetSnapPositionType.Immediate, false);
    }

    /// <summary>Whether the page of a tab is shown.</summary>
    public bool IsPageShown(TabID tab) => m_pages.TryGetValue(tab, out var page) && page.SceneObject.ActiveSelf;

    private static int IndexOf(IReadOnlyList<TabID> tabs, TabID tab)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] == tab)
                return i;
        }
        return -1;
    }

    private static string? IconOf(TabID tab) => tab switch
    {
        TabID.Vobble => "figure",
        TabID.NormalEqunit => "gear",
        TabID.SpEqunit => "gear-special",
        _ => null,
    };

    private void OnSnapPositionChanged(ScrollRectSnap sender, ScrollRectSnap.AxisFlag axes)
    {
        if ((axes & ScrollRectSnap.AxisFlag.X) != 0)
            PageSettled?.Invoke(sender.SnapPosition.X);
    }
}
