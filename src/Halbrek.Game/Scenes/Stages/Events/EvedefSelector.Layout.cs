using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class EvedefSelector
{
    private const float RowHeight = 230f;

    /// <summary>Builds a closed event list: the two mode tabs over a scrolling list of event cards, and the reward counter.</summary>
    public static EvedefSelector Create()
    {
        // The two modes are a kit tab row, made by the copy in use, as a row's taps are wired to the row that made them.
        var tabsParent = KitBuild.Node("Tab row");
        var modes = new Widget(tabsParent.SceneObject).Height(Theme.TouchTarget);
        var (listView, list) = StageDialogs.ScrollList<EvedefScrollList, EvedefScrollListItem, EvedefScrollListDataSource>(RowHeight * 5f, RowHeight, MakeRow);
        var empty = Kit.EmptyList(_(JMSS.EvedefSelectorEmpty, "ポイントを交換できるイベントはありません"), "flag");
        var body = Kit.Column(Kit.Label(_(JMSS.EvedefSelectorNote, "イベントで集めたポイントを報酬と交換できます"), TextRole.Note), modes, listView, empty);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.EvedefSelectorTitle, "イベントポイント交換"), body, back: () => { });
        var d = StageDialogs.Template<EvedefSelector>(dialog, "EvedefSelector", StageDialogs.ScreenOrder, static d => d.OnButtonCancel());
        d.m_tabsParent = tabsParent;
        d.m_scrollList = list;
        d.m_listView = listView.Rect;
        // The note's keeper stands on the column, which stays shown: on the note itself it would stop with the note it hid.
        var emptyNote = body.Object.AddComponent<EmptyNote>();
        emptyNote.m_list = d;
        emptyNote.m_note = empty.Object;
        emptyNote.m_text = empty.Object.GetComponentInChildren<Text>() is { } text ? new TextX(text) : default;
        d.m_evepotRewardSelector.m_template = EvepotRewardSelector.Create();
        return d;
    }

    /// <summary>The list's scroll view, sized to its rows.</summary>
    public RectTransform? m_listView;

    /// <summary>Where this copy puts its tab row.</summary>
    public RectTransform? m_tabsParent;

    private TabRow? m_tabs;

    // The running and the past events as a kit tab row, made once by this copy; the chosen tab follows the mode.
    private void ShowTabs()
    {
        if (m_tabs is null && m_tabsParent is not null)
        {
            var row = Kit.Tabs((_(JMSS.EvedefSelectorOpen, "開催中"), "flag"), (_(JMSS.EvedefSelectorExpired, "終了したイベント"), "clock"));
            row.Fill(m_tabsParent);
            row.Main.OnSelected.AddListener(tab =>
            {
                if (tab == 0)
                    OnButtonShowOpen();
                else
                    OnButtonShowExpired();
            });
            m_tabs = row.Main;
        }
        if (m_tabs is not null)
            m_tabs.Selected = (int)m_mode;
    }

    // A few events take only their rows' room (none when the empty note stands in), many stop at five rows and scroll.
    private void FitListTo(int rows) => StageDialogs.FitList(m_listView, rows * RowHeight, RowHeight * 5f);

    // An event's card: its name and chart, and until when it runs and its points can be spent.
    private static EvedefScrollListItem MakeRow(RectTransform parent, Vector2 size)
    {
        var (root, inner) = StageDialogs.Row(parent, size, "Event", Theme.White);
        // The event's own banner tells the rows apart; the flag stands in until it has loaded.
        var banner = StageDialogs.Picture(inner, "Banner", "flag", new Vector2(0f, 0.06f), new Vector2(0.3f, 0.94f));
        var name = StageDialogs.Text(inner, "Name", new Vector2(0.33f, 0.6f), new Vector2(0.9f, 0.98f), TextRole.Heading, TextAlignment.MiddleLeft);
        var chart = StageDialogs.Text(inner, "Chart", new Vector2(0.33f, 0.34f), new Vector2(0.9f, 0.62f), TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        var end = StageDialogs.Text(inner, "End", new Vector2(0.33f, 0.02f), new Vector2(0.62f, 0.34f), TextRole.Note, TextAlignment.MiddleLeft);
        var redeem = StageDialogs.Text(inner, "Redeem", new Vector2(0.62f, 0.02f), new Vector2(0.99f, 0.34f), TextRole.Note, TextAlignment.MiddleLeft);
        StageDialogs.Picture(inner, "Go", "next", new Vector2(0.9f, 0.55f), new Vector2(0.99f, 0.95f));
        var view = root.SceneObject.AddComponent<EvedefView>();
        view.m_name = name;
        view.m_mchartName = chart;
        view.m_banner = banner.SceneObject.AddComponent<ImageLoader>();
        view.m_eventDeadline = Deadline(end, _(JMSS.EvedefSelectorEnds, "開催 {0}"));
        view.m_redeemDeadline = Deadline(redeem, _(JMSS.EvedefSelectorRedeemEnds, "交換 {0}"));
        var item = root.SceneObject.AddComponent<EvedefScrollListItem>();
        item.m_evedefView = view;
        root.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        return item;
    }

    /// <summary>A deadline written as time left, on the text it fills, inside <paramref name="format"/> when one is given.</summary>
    public static DateTimeView Deadline(TextX text, string? format = null)
    {
        if (format is not null)
            text.sceneObject!.AddComponent<TextXTextModifier>().Format = format;
        var view = text.sceneObject!.AddComponent<DateTimeView>();
        view.m_text = text;
        view.m_format.Value = DateTimeView.Format.Expire;
        view.m_timeSpanFormat.Value = LTimeSpan.FormatType.Short;
        view.m_timeSpanContext.Value = LTimeSpan.FormatContextType.Ato__;
        return view;
    }

    /// <summary>Shows the list's empty note while the list has no row, in the words of the tab shown.</summary>
    public sealed class EmptyNote : BaseBehaviour
    {
        public EvedefSelector? m_list;
        public SceneObject? m_note;
        public TextX m_text;

        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            var empty = m_list is not null && m_list.Shown.Count == 0;
            if (empty && m_text.Object is not null)
            {
                m_text.text = m_list!.m_mode == Mode.Expired
                    ? _(JMSS.EvedefSelectorPastEmpty, "まだ終わったイベントはありません。ポイントを集めたイベントは、終わるとここに並びます")
                    : _(JMSS.EvedefSelectorEmpty, "ポイントを交換できるイベントはありません");
            }
            m_note?.SetActive(empty);
        }
    }
}
