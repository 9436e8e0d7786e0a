/*
 * Builds the prize dialog's widgets in code and hands them to the fields that the rest of the
 * class reads. Create makes the scrolling list first, passing MakeRow as the factory for its rows,
 * then wraps it in a dialog and fills the picture table. When the dialog is set up, SetupAll
 * matches each prize's kind against that table and binds the resulting rows to the list.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Stages;

partial class PrizeList
{
    private const float RowHeight = 120f;

    /// <summary>Builds a closed prize list: one row per rank range with the prize's picture and quantity.</summary>
    public static PrizeList Create()
    {
        // The view is seven rows high, 7 x 120 = 840; a longer list scrolls.
        var (listView, list) = StageDialogs.ScrollList<PrizeListScrollList, PrizeListItem, PrizeListDataSource>(RowHeight * 7f, RowHeight, MakeRow);
        var body = Kit.Column(Kit.Label(_(JMSS.PrizeListNote, "イベント終了時の順位に応じて報酬がもらえます"), TextRole.Note), listView);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.PrizeListTitle, "ランキング報酬"), body, back: () => { });
        var d = StageDialogs.Template<PrizeList>(dialog, "PrizeList", StageDialogs.InnerOrder, static d => d.OnButtonCancel());
        d.m_scrollList = list;
        // Rows keeps a prize only if its kind is found here, so a kind missing from this table,
        // PrizeType.NONE included, drops out of the list without an error.
        d.m_iconTable =
        [
            new IconInfo { Type = PrizeType.DIAMOND, Icon = new AssetPath(AssetBundleID.GiftIcons, "Prize_Diamond") },
            new IconInfo { Type = PrizeType.MONEY, Icon = new AssetPath(AssetBundleID.GiftIcons, "Prize_Coin") },
            new IconInfo { Type = PrizeType.TICKET, Icon = new AssetPath(AssetBundleID.GiftIcons, "Prize_Ticket") },
            new IconInfo { Type = PrizeType.SPGEAR, Icon = new AssetPath(AssetBundleID.GiftIcons, "Prize_SpGear") },
            new IconInfo { Type = PrizeType.CANDY, Icon = new AssetPath(AssetBundleID.GiftIcons, "Prize_Candy") },
        ];
        return d;
    }

    // A prize row: the rank range as a ribbon on the left, the picture and the quantity on the right.
    private static PrizeListItem MakeRow(RectTransform parent, Vector2 size)
    {
        var (root, inner) = StageDialogs.Row(parent, size, "Prize", Theme.White);
        StageDialogs.Picture(inner, "Cup", "trophy", new Vector2(0f, 0.1f), new Vector2(0.1f, 0.9f));
        var header = StageDialogs.Text(inner, "Ranks", new Vector2(0.12f, 0f), new Vector2(0.5f, 1f), TextRole.Heading, TextAlignment.MiddleLeft);
        var iconRect = KitBuild.Node("Icon", inner);
        iconRect.AnchorMin = new Vector2(0.55f, 0.1f);
        iconRect.AnchorMax = new Vector2(0.67f, 0.9f);
        // With zero offsets the anchors alone set the size: 12% of the inner width and 80% of its
        // height.
        iconRect.OffsetMin = iconRect.OffsetMax = Vector2.Zero;
        iconRect.SceneObject.AddComponent<Image>().PreserveAspect = true;
        var icon = iconRect.SceneObject.AddComponent<ImageLoader>();
        var quantity = StageDialogs.Text(inner, "Quantity", new Vector2(0.68f, 0f), new Vector2(0.97f, 1f), TextRole.Number, TextAlignment.MiddleRight);
        var item = root.SceneObject.AddComponent<PrizeListItem>();
        item.m_header = header;
        item.m_icon = icon;
        item.m_quantity = quantity;
        return item;
    }
}
