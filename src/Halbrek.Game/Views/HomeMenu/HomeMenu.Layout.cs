using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

partial class HomeMenu
{
    /// <summary>Builds the menu, closed: a grid of the screens it leads to, with the way back at the bottom left.</summary>
    public static HomeMenu Create() => Create(false);

    /// <summary>Builds the camp's figure menu, closed: only the figure and gear entries of the menu.</summary>
    public static HomeMenu CreateFigureMenu() => Create(true);

    private static HomeMenu Create(bool figuresOnly)
    {
        HomeMenu? menu = null;
        Widget? gift = null, news = null;
        Widget Tile(JMSS label, string fallback, string icon, Action<HomeMenu> press) =>
            Kit.TileButton(_(label, fallback), icon, () => press(menu!)).Named("Menu " + fallback);
        var grid = figuresOnly
            // The two tiles share the dialog's width rather than sit small in its middle.
            ? Kit.Grid(new Vector2(420f, 260f), 2,
                Tile(JMSS.HomeMenu_0012, "フィギュア", "figure", static m => m.OnButtonVobble()),
                Tile(JMSS.HomeMenu_0004, "ギア", "gear", static m => m.OnButtonEqunit()))
            : Kit.Grid(new Vector2(300f, 240f), 3,
            Tile(JMSS.HomeMenu_0012, "フィギュア", "figure", static m => m.OnButtonVobble()),
            Tile(JMSS.HomeMenu_0004, "ギア", "gear", static m => m.OnButtonEqunit()),
            Tile(JMSS.HomeMenu_0011, "図鑑", "book", static m => m.OnButtonFesk()),
            Tile(JMSS.HomeMenu_0005, "イベント", "flag", static m => m.OnButtonEvepot()),
            gift = Tile(JMSS.HomeMenu_0006, "ギフト", "gift", static m => m.OnButtonGift()),
            Tile(JMSS.HomeMenu_0007, "持ち物", "parcel", static m => m.OnButtonInventory()),
            Tile(JMSS.HomeMenu_0002, "出会った冒険者", "friends", static m => m.OnButtonAdventurer()),
            Tile(JMSS.HomeMenu_0010, "プロフィール", "profile", static m => m.OnButtonPlayer()),
            news = Tile(JMSS.HomeMenu_0003, "お知らせ", "news", static m => m.OnButtonAnnouncement()),
            Tile(JMSS.HomeMenu_0008, "タイドポイント", "coin", static m => m.OnButtonMyTolvar()),
            Tile(JMSS.HomeMenu_0009, "設定", "options", static m => m.OnButtonOption()),
            Tile(JMSS.HomeMenu_0013, "シェア", "heart", static m => m.OnButtonShare()));
        // The camp's menu button is lit for a gift or unread news: the entry that holds it is lit too.
        if (gift is not null && news is not null)
        {
            Kit.CornerBadge<Information.BadgeButtonGift>(gift, "Gift badge");
            Kit.CornerBadge<Information.BadgeButtonAnnouncement>(news, "News badge");
        }
        var dialog = Kit.Dialog(figuresOnly ? _(JMSS.HomeMenu_0012, "フィギュア") : _(JMSS.HomeMenu_0001, "メニュー"), body: grid, back: () => menu!.OnButtonCancel());
        dialog.Named("HomeMenu");
        dialog.Object.AddComponent<Canvas>();
        dialog.Object.AddComponent<CanvasScaler>();
        dialog.Object.SetActive(false);
        menu = dialog.Object.AddComponent<HomeMenu>();
        return menu;
    }
}
