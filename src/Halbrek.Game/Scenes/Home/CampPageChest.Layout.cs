using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

partial class CampPageChest
{
    private const float SlotSize = 280f;

    private readonly List<Chest?> m_shownSlots = [];
    private RectTransform? m_slots;
    private SceneObject? m_empty;

    /// <summary>Builds the page over <paramref name="page"/>: a panel with the waiting chest and the slots, and the way back at the bottom left.</summary>
    public void Build(RectTransform page)
    {
        var look = Kit.SoftButton(_(JMSS.CampTemporaryChestLook, "見る"), OnButtonTemporaryChest, "search");
        var discard = Kit.PlainButton(_(JMSS.CampTemporaryChestDiscard, "捨てる"), OnButtonTemporaryChestGoodbye, "close");
        var temporary = Kit.Well(
            Kit.Row(Kit.Icon("chest-gold", 120f), Kit.Label(_(JMSS.CampTemporaryChest, "新しいギア原石が置き場の空きを待っています"), TextRole.Body).Flex(1f)),
            Kit.Row(discard.Flex(1f), look.Flex(1f)));
        temporary.Named("Temporary chest");
        var full = Kit.Label(_(JMSS.CampSlotsFull, "置き場がいっぱいです。加工を終えて空きを作りましょう"), TextRole.Note, TextAlignment.MiddleCenter);
        full.Main.Color = Theme.Coral;
        var slots = Kit.Grid(new Vector2(SlotSize * 1.45f, SlotSize), 2);
        slots.Named("Slots");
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
        var dots = Kit.PageDots(2, 1);
        dots.AddTo(page);
        KitBuild.Place(dots.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin + Theme.TouchTarget + Theme.Gap), new Vector2(200f, 40f), new Vector2(0.5f, 0f));

        m_ifHaveTemporaryChest.Shows.Add(temporary.Object);
        m_ifFullGearCenter.Shows.Add(full.Object);
        m_slots = slots.Rect;
        m_empty = empty.Object;
        m_showGroup.ConditionalSetActive();
    }

    private static float PageWidthOf(RectTransform page) => page.SizeDelta.X > 0f ? page.SizeDelta.X : Camp.PageWidth;

    // One cell per slot: a chest shows its rarity's picture and how far it is; an empty slot says so.
    private void ShowSlots()
    {
        if (m_slots is null)
            return;
        for (var i = m_slots.ChildCount - 1; i >= 0; i--)
            Destroy(m_slots.GetChild(i).SceneObject);
        var now = StateClock.UtcNow;
        for (var slot = 0; slot < m_shownSlots.Count; slot++)
        {
            var chest = m_shownSlots[slot];
            var cell = chest is null
                ? Kit.GridCell("plus", _(JMSS.CampEmptySlot, "空き"))
                : Kit.GridCell(Picture(chest), State(chest, now), badge: ChestEx.GetState(chest, now) == ChestState.Unlocked ? "!" : null);
            cell.AddTo(m_slots);
            if (chest is not null)
            {
                cell.Object.AddComponent<Button>().OnClick.Bind(this, static (page, at) => page.OnChestClicked(at), slot);
            }
        }
        m_empty?.SetActive(!m_shownSlots.Any(c => c is not null) && !m_ifHaveTemporaryChest.Condition);
    }

    private static string Picture(Chest chest) => Views.ChestViewData.PictureOf(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity);

    private static string State(Chest chest, DateTime now) => ChestEx.GetState(chest, now) switch
    {
        ChestState.Unlocked => _(JMSS.CampChestUnlocked, "完成"),
        ChestState.Unlocking => _(JMSS.CampChestUnlocking, "加工中"),
        _ => _(JMSS.CampChestLocked, "未加工"),
    };
}
