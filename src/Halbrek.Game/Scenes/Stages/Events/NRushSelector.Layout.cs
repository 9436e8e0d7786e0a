using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class NRushSelector
{
    private const float RowHeight = 220f;
    private const int BossSlots = 3;
    private const float ListHeight = RowHeight * 4.5f;

    /// <summary>The rungs' view, as tall as its rungs up to the most, so a short ladder's dialog closes round it.</summary>
    public RectTransform? m_listView;

    private void FitListTo(int rows) => StageDialogs.FitList(m_listView, rows * RowHeight, ListHeight);

    /// <summary>Builds a closed ladder: plays left and the tournament's end, the notice when it cannot be entered, and the rungs.</summary>
    public static NRushSelector Create()
    {
        var remaining = Kit.Label("", TextRole.Number);
        var limit = Kit.Label("", TextRole.Number);
        // The clock stands and goes with the tournament's end, so that no bare clock shows while none is running.
        var deadline = Kit.Row(Kit.Icon("clock", 56f), limit);
        var head = Kit.Well(Kit.Row(Kit.Label(_(JMSS.NRushRemaining, "今日の挑戦"), TextRole.Note), remaining, Kit.Spacer(), deadline));
        var notice = Kit.Label(_(JMSS.NRushNoTournament, "いまは大会が開かれていません"), TextRole.Body, TextAlignment.MiddleCenter);
        notice.Main.Color = Theme.Coral;
        var (listView, list) = StageDialogs.ScrollList<NRushSelectorScrollList, NRushSelectorItem, NRushSelectorDataSource>(ListHeight, RowHeight, MakeRow);
        var body = Kit.Column(head, notice, listView);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.NRushTitle, "トーテム大会"), body, back: () => { });
        var d = StageDialogs.Template<NRushSelector>(dialog, "NRushSelector", StageDialogs.ScreenOrder, static d => d.OnButtonCancel());
        d.m_scrollList = list;
        d.m_listView = listView.Rect;
        d.m_remaining = new TextX(remaining.Main);
        d.m_timeLimit = EvedefSelector.Deadline(new TextX(limit.Main));
        d.m_deadline = deadline.Object;
        d.m_noTournament.Shows.Add(notice.Object);
        d.m_notice = notice.Main;
        return d;
    }

    // A rung: the island's name and up to three bosses, a lock over it while it is out of reach.
    private static NRushSelectorItem MakeRow(RectTransform parent, Vector2 size)
    {
        var (root, inner) = StageDialogs.Row(parent, size, "Rung", Theme.White);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var title = StageDialogs.Text(inner, "Island", new Vector2(0.02f, 0.6f), new Vector2(0.98f, 0.98f), TextRole.Heading, TextAlignment.MiddleLeft);
        var bosses = new FigurePortrait[BossSlots];
        for (var i = 0; i < BossSlots; i++)
        {
            var slot = KitBuild.Node("Boss " + i, inner);
            slot.AnchorMin = new Vector2(0.02f + i * 0.16f, 0.02f);
            slot.AnchorMax = new Vector2(0.16f + i * 0.16f, 0.6f);
            slot.OffsetMin = slot.OffsetMax = Vector2.Zero;
            KitBuild.Picture(slot, KitSprite.Disc, Theme.Well);
            var standIn = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Stand-in", slot), 16f), "figure");
            standIn.PreserveAspect = true;
            var picture = KitBuild.Stretch(KitBuild.Node("Picture", slot)).SceneObject.AddComponent<RawImage>();
            picture.RaycastTarget = false;
            var portrait = slot.SceneObject.AddComponent<FigurePortrait>();
            portrait.m_picture = picture;
            portrait.m_standIn = standIn;
            bosses[i] = portrait;
        }
        var go = Kit.SoftButton(_(JMSS.NRushChallenge, "挑戦"), null);
        go.AddTo(inner);
        go.Layout.IgnoreLayout = true;
        // Centred on the rung's height, level with a name that stands alone in the middle.
        KitBuild.Place(go.Rect, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(300f, Theme.TouchTarget), new Vector2(1f, 0.5f));
        var lockRect = KitBuild.Stretch(KitBuild.Node("Locked", inner), -Theme.Gap, -6f, -Theme.Gap, -6f);
        KitBuild.Picture(lockRect, KitSprite.Small, Theme.Dim);
        // The lock stands where the challenge button is while the rung is shut.
        var lockIcon = KitBuild.Icon(KitBuild.Place(KitBuild.Node("Lock", lockRect), new Vector2(1f, 0.5f), new Vector2(-Theme.Gap - 8f - 150f, 0f), new Vector2(96f, 96f), new Vector2(0.5f, 0.5f)), "lock");
        lockIcon.PreserveAspect = true;
        var item = root.SceneObject.AddComponent<NRushSelectorItem>();
        item.m_title = title;
        item.m_titleRect = RectTransform.Of(title.Object!);
        // The name stops short of the button beside it.
        item.m_titleRect.OffsetMax = new Vector2(-300f - 8f - Theme.Gap, 0f);
        item.m_bossIcons = bosses;
        item.m_button = go.Main;
        item.m_translucent = group;
        item.m_ifLocked.Shows.Add(lockRect.SceneObject);
        item.m_ifLocked.Hides.Add(go.Object);
        go.Main.OnClick.Bind(item, static i => i.OnClick());
        return item;
    }
}
