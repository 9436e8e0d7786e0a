using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

partial class CampPageChest
{
    private const float SlotSize = 280f;

    // A rack of up to four slots stands them tall, so that it fills the page down towards its dots instead of leaving
    // the lower half bare; a larger rack keeps them short so that all its rows fit.
    private const float SlotHeight = 400f;
    private const int TallSlotsUpTo = 4;

    private GridLayoutGroup? m_slotsGrid;

    private SceneObject? m_empty;
    private Image? m_temporaryPicture;

    /// <summary>Builds the page over <paramref name="page"/>: a panel with the waiting chest and the slots, and the way back at the bottom left.</summary>
    public void Build(RectTransform page)
    {
        // Looking at the waiting chest (to keep it) is the way on; discarding it is the quieter choice.
        var look = Kit.PlainButton(_(JMSS.CampTemporaryChestLook, "見る"), OnButtonTemporaryChestDetail, "search");
        var discard = Kit.SoftButton(_(JMSS.CampTemporaryChestDiscard, "捨てる"), OnButtonTemporaryChestGoodbye, "close");
        var picture = Kit.Icon("chest-gold", 120f);
        var name = Kit.Label("", TextRole.Heading);
        var temporary = Kit.Well(
            Kit.Row(picture, Kit.Column(name, Kit.Label(_(JMSS.CampTemporaryChest, "新しいギア原石が置き場の空きを待っています"), TextRole.Body)).Flex(1f)),
            Kit.Row(discard.Flex(1f), look.Flex(1f)));
        temporary.Named("Temporary chest");
        // The waiting chest is a chest view of its own: its kind's name, and the kit's drawing of its rarity.
        m_temporaryChestView = temporary.Object.AddComponent<Views.ChestView>();
        m_temporaryChestView.m_name = new TextX(name.Main);
        m_temporaryPicture = picture.Main;
        var full = Kit.Label(_(JMSS.CampSlotsFull, "置き場がいっぱいです。加工を終えて空きを作りましょう"), TextRole.Note, TextAlignment.MiddleCenter);
        full.Main.Color = Theme.CoralText;
        var slots = Kit.Grid(new Vector2(SlotSize * 1.45f, SlotHeight), 2);
        slots.Named("Slots");
        m_slotsGrid = slots.Get<GridLayoutGroup>();
        // The list is built inactive, so it comes alive only once its template is given.
        slots.Object.SetActive(false);
        var list = slots.Object.AddComponent<Views.ChestList>();
        list.TemplateItem = SlotTemplate(slots.Rect);
        list.CachedItemsCount = 8;
        slots.Object.SetActive(true);
        var empty = Kit.EmptyList(_(JMSS.CampChestEmptyRack, "ギア原石はまだありません。冒険で見つけましょう"), "chest-wood");
        var panel = Kit.Panel(_(JMSS.CampChestTitle, "ギア原石置き場"), temporary, full, slots, empty);
        panel.AddTo(page);
        KitBuild.Place(panel.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(PageWidthOf(page) - Theme.Margin * 2f, 0f), new Vector2(0.5f, 1f));
        var fit = panel.Object.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;

        var back = Kit.SoftButton(_(JMSS.CampBackToCamp, "キャンプ"), OnButtonClose, "back");
        back.AddTo(page);
        var figures = Kit.SoftButton(_(JMSS.CampFigures, "フィギュア"), OnButtonBixEqunitSelector, "figure");
        figures.AddTo(page);
        KitBuild.Place(figures.Rect, new Vector2(1f, 0f), new Vector2(-Theme.Margin, Theme.Margin), new Vector2(320f, Theme.TouchTarget), new Vector2(1f, 0f));
        KitBuild.Place(back.Rect, new Vector2(0f, 0f), new Vector2(Theme.Margin, Theme.Margin), new Vector2(320f, Theme.TouchTarget), new Vector2(0f, 0f));
        var dots = Kit.GroundPageDots(2, 1);
        dots.AddTo(page);
        KitBuild.Place(dots.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin + Theme.TouchTarget + Theme.Gap), new Vector2(200f, 52f), new Vector2(0.5f, 0f));

        m_ifHaveTemporaryChest.Shows.Add(temporary.Object);
        m_ifFullGearCenter.Shows.Add(full.Object);
        m_chestList = list;
        m_empty = empty.Object;
        m_showGroup.ConditionalSetActive();
    }

    private void FitSlots(int count)
    {
        if (m_slotsGrid is not null)
            m_slotsGrid.CellSize = new Vector2(SlotSize * 1.45f, count <= TallSlotsUpTo ? SlotHeight : SlotSize);
    }

    private static float PageWidthOf(RectTransform page) => page.SizeDelta.X > 0f ? page.SizeDelta.X : Camp.PageWidth;

    // The kit draws the waiting chest by its rarity, as the slots do.
    private void ShowTemporaryPicture(Chest? chest)
    {
        if (m_temporaryPicture is not null && chest is not null)
            m_temporaryPicture.Sprite = KitAtlas.Icon(Views.ChestViewData.PictureOf(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity));
    }

    // The rack's empty note shows while no slot holds a chest and none waits.
    private void ShowEmptyRack() => m_empty?.SetActive(!ShownSlots.Any(c => c is not null) && !m_ifHaveTemporaryChest.Condition);

    // A slot: the chest's picture on a soft ground with its state at the foot, the time left while it is being made,
    // a badge once it is done; an empty slot shows a plus and says so. The whole slot takes the tap.
    private static Views.ChestListItem SlotTemplate(RectTransform parent)
    {
        var root = KitBuild.Node("Slot", parent);
        root.SizeDelta = new Vector2(SlotSize * 1.45f, SlotHeight);
        KitBuild.Picture(root, KitSprite.Frame, Theme.White, touchable: true);
        var face = KitBuild.Backdrop(root, "Face", KitSprite.Frame, Theme.Cream);
        face.RaycastTarget = false;

        var chest = KitBuild.Stretch(KitBuild.Node("Chest", root));
        var ground = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Ground", chest), 60f, 70f, 60f, 16f), KitSprite.Disc, Theme.White.WithAlpha(0.7f));
        ground.PreserveAspect = true;
        ground.RaycastTarget = false;
        var picture = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Picture", chest), 80f, 76f, 80f, 24f), "chest-wood");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var foot = KitBuild.Node("Foot", chest);
        foot.AnchorMin = Vector2.Zero;
        foot.AnchorMax = new Vector2(1f, 0f);
        foot.OffsetMin = new Vector2(12f, 4f);
        foot.OffsetMax = new Vector2(-12f, 64f);
        Text State(string name, string text, Color color)
        {
            var label = KitBuild.Label(KitBuild.Stretch(KitBuild.Node(name, foot)), text, TextRole.Note, TextAlignment.MiddleCenter, color);
            label.Wrap = false;
            label.MinSize = Theme.SmallestSize;
            return label;
        }
        var done = State("Done", _(JMSS.CampChestUnlocked, "完成"), Theme.Leaf);
        var making = State("Making", "", Theme.Ink);
        var waiting = State("Waiting", _(JMSS.CampChestLocked, "未加工"), Theme.InkSoft);
        var badge = Kit.Badge("!");
        badge.AddTo(chest);
        badge.Layout.IgnoreLayout = true;
        KitBuild.Place(badge.Rect, new Vector2(0f, 1f), new Vector2(-6f, 20f), new Vector2(110f, 58f), new Vector2(0f, 1f));

        var empty = KitBuild.Stretch(KitBuild.Node("Empty", root));
        // A faint chest marks the place one will take: a plus would promise a tap that adds something.
        var place = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Place", empty), 110f, 90f, 110f, 40f), "chest-wood");
        place.Color = Theme.White.WithAlpha(0.3f);
        var emptyFoot = KitBuild.Node("Foot", empty);
        emptyFoot.AnchorMin = Vector2.Zero;
        emptyFoot.AnchorMax = new Vector2(1f, 0f);
        emptyFoot.OffsetMin = new Vector2(12f, 4f);
        emptyFoot.OffsetMax = new Vector2(-12f, 64f);
        KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Label", emptyFoot)), _(JMSS.CampEmptySlot, "空き"), TextRole.Note, TextAlignment.MiddleCenter, Theme.InkSoft).Wrap = false;

        var item = root.SceneObject.AddComponent<Views.ChestListItem>();
        root.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        item.IfEmpty.Shows.Add(empty.SceneObject);
        item.IfEmpty.Hides.Add(chest.SceneObject);
        var view = root.SceneObject.AddComponent<Views.ChestView>();
        view.m_timeUntilUnlock = making.SceneObject.AddComponent<Views.DateTimeView>();
        view.m_timeUntilUnlock.m_text = new TextX(making);
        view.m_timeUntilUnlock.m_format.Value = Views.DateTimeView.Format.Expire;
        view.m_timeUntilUnlock.m_timeSpanFormat.Value = LTimeSpan.FormatType.HourMin_Hour_Min_Sec;
        view.m_switchByChestState2.SetCases(
        [
            new ShowSwitchCase<Views.ChestState2>(Views.ChestState2.Unlocked, done.SceneObject, badge.Object),
            new ShowSwitchCase<Views.ChestState2>(Views.ChestState2.Unlocking, making.SceneObject),
            new ShowSwitchCase<Views.ChestState2>(Views.ChestState2.CanStartUnlock, waiting.SceneObject),
            new ShowSwitchCase<Views.ChestState2>(Views.ChestState2.CannotStartUnlock, waiting.SceneObject),
        ]);
        item.m_chestView = view;
        item.m_kitPicture = picture;
        return item;
    }
}
