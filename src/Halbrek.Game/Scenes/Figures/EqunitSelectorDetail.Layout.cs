/*
 * Builds the object tree of the gear detail in code and keeps its page counter current. Create
 * makes the frame and its scroll list, hands the list one page template from MakePage, then adds
 * the dialog component and stores the references it works with. MakePage first lays out the card,
 * kits, values and buttons, then attaches the views that fill them and the page component that
 * switches parts by mode, by wearer and by stock. Clicks go from a button to its page, and from
 * there as events to the dialog's request queue. ShowPages depends on the source and snap position
 * that SetupAll sets, so it runs after them and again whenever the snap position changes.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class EqunitSelectorDetail
{
    /// <summary>
    /// Holds the counter text of the frame that Create built. It may be null, in which case
    /// ShowPages does nothing.
    /// </summary>
    public Text? m_pages;

    /// <summary>Builds the closed gear detail: the title band, the pager of gear pages and the back button.</summary>
    public static EqunitSelectorDetail Create()
    {
        var frame = DetailPager.Build<EqunitSelectorDetailScrollList>("EqunitSelectorDetail", out var list);
        // The template is made before the dialog component exists, so a page holds no reference to
        // the dialog. The two are joined later, when OnItemInstantiated subscribes to the events
        // of a page the list hands out.
        DetailPager.Pages(list, EqunitSelectorDetailListItem.MakePage(list.Transform));
        var d = frame.Root.SceneObject.AddComponent<EqunitSelectorDetail>();
        d.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        d.m_fullscreenDialog = true;
        d.m_headerBarDisplay = DialogHeaderBarDisplay.Show;
        // Activation subscribes to this list's ItemInstantiated and SetupAll gives it the data
        // source. Both skip their step when the field is null, which would leave a dialog without
        // working pages.
        d.m_scrollList = list;
        d.m_pages = frame.Pages;
        frame.Title.Value = _(JMSS.EqunitSelectorDetail_0010, "ギア");
        // The back button and Android back both end in OnButtonCancel, which only queues a
        // request. The dialog closes when the loop in iMain reaches it, so a cancel takes its turn
        // behind requests already queued.
        frame.Back.Main.OnClick.Bind(d, static x => x.OnButtonCancel());
        return d;
    }

    private void ShowPages()
    {
        // The snap position counts from zero, as it also serves as the item index in category 0.
        // Without a snap component or a source, as after closing, both numbers fall back to 0.
        if (m_pages is not null)
            m_pages.Value = DetailPager.PageText(ScrollRectSnap?.SnapPosition.X ?? 0, m_dataSource?.GetItemsCount(0) ?? 0);
    }
}

partial class EqunitSelectorDetailListItem
{
    /// <summary>
    /// The usable width of a page, with one margin off either side. The card, kits and values take
    /// their widths from it, so a change here moves their inner columns too.
    /// </summary>
    private const float W = DetailPager.Width - 2f * Theme.Margin;

    /// <summary>Builds the template of a page: the gear card, the kits, the values it changes and the buttons of each mode.</summary>
    public static EqunitSelectorDetailListItem MakePage(Transform parent)
    {
        var root = DetailPager.PageRoot("Page", parent);
        // The blocks in this column stand at fixed distances from its top: card 0 to 500, kits 524
        // to 674, values heading 698 to 754, values 762 to 962. Making one taller means moving
        // those under it and the figures in m_wornBand and noValues that depend on them.
        var column = KitBuild.Stretch(KitBuild.Node("Column", root), Theme.Margin, Theme.Gap, Theme.Margin, Theme.Gap);

        // The gear card: its mark in a well with its socket, its name, grade, effect and who wears it.
        var card = KitBuild.Place(KitBuild.Node("Card", column), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(W, 500f), new Vector2(0.5f, 1f));
        KitBuild.Picture(card, KitSprite.Frame, Theme.White);
        var well = KitBuild.Place(KitBuild.Node("Well", card), new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(260f, 260f), new Vector2(0f, 1f));
        // The socket's frame rims the well, behind its face.
        var socketImage = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Socket", well), -10f), KitSprite.Frame, Theme.White);
        // The rim is only decoration and reaches 10 units past the well on each side, so it must
        // not catch touches.
        socketImage.RaycastTarget = false;
        var socket = well.SceneObject.AddComponent<SocketView>();
        socket.m_socket = socketImage;
        // The gear's rarity colours the rim here; an echo socket shows by its mark.
        socket.m_tintFrame = false;
        var wellFace = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Face", well)), KitSprite.Small, Theme.Well);
        // The text starts at 330, clear of the well, which ends at 36 + 260 = 296. The 170 taken
        // off the right keeps a long name from running under the favourite button in that corner.
        var name = KitBuild.Label(KitBuild.Place(KitBuild.Node("Name", card), new Vector2(0f, 1f), new Vector2(330f, -36f), new Vector2(W - 330f - 170f, 130f), new Vector2(0f, 1f)), "", TextRole.Title, TextAlignment.MiddleLeft);
        name.MinSize = Theme.SmallestSize;
        var kind = KitBuild.Label(KitBuild.Place(KitBuild.Node("Kind", card), new Vector2(0f, 1f), new Vector2(330f, -170f), new Vector2(W - 370f, 56f), new Vector2(0f, 1f)), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        kind.Wrap = false;
        var grade = KitBuild.Label(KitBuild.Place(KitBuild.Node("Grade", card), new Vector2(0f, 1f), new Vector2(330f, -236f), new Vector2(W - 370f, 60f), new Vector2(0f, 1f)), "", TextRole.Heading, TextAlignment.MiddleLeft, Theme.Teal);
        grade.Wrap = false;
        var favourite = Kit.IconButton("heart", null, ButtonStyle.Soft, "Favourite");
        favourite.AddTo(card);
        KitBuild.Place(favourite.Rect, new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(Theme.TouchTarget, Theme.TouchTarget), new Vector2(1f, 1f));
        // The plain heart is looked up by node names inside the button, so it depends on how Kit
        // builds its icon buttons. The result may be null, which is checked before it is used
        // below.
        var heartOff = favourite.Rect.Find("Face")?.Find("Content");
        var heartOn = Kit.Icon("heart", 84f);
        heartOn.AddTo(favourite.Rect);
        // Taken out of the button's own layout so that the centred position set next holds and the
        // second heart lies exactly over the first.
        heartOn.Layout.IgnoreLayout = true;
        KitBuild.Place(heartOn.Rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var description = KitBuild.Label(KitBuild.Place(KitBuild.Node("Effect", card), new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(W - 72f, 120f), new Vector2(0.5f, 1f)), "", TextRole.Body, TextAlignment.MiddleLeft);
        description.MinSize = Theme.SmallestSize;
        // Who wears the gear takes a band at the card's foot; gear that no one wears has a card without it.
        var worn = KitBuild.Place(KitBuild.Node("Worn", card), new Vector2(0.5f, 1f), new Vector2(0f, -408f), new Vector2(W - 72f, 64f), new Vector2(0.5f, 1f));
        KitBuild.Picture(worn, KitSprite.Round, Theme.Teal.WithAlpha(0.15f));
        KitBuild.Icon(KitBuild.Place(KitBuild.Node("Icon", worn), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f)), "figure");
        // The left inset of 80 is the icon's 16 offset and 48 width plus another 16 of space.
        var wornText = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", worn), 80f, 0f, 16f, 0f), "", TextRole.Note, TextAlignment.MiddleLeft);
        wornText.Wrap = false;
        wornText.MinSize = 24f;

        // The kits: what the next grade needs beside the player's stock, with the flash of a grade-up.
        var kits = KitBuild.Place(KitBuild.Node("Kits", column), new Vector2(0.5f, 1f), new Vector2(0f, -524f), new Vector2(W, 150f), new Vector2(0.5f, 1f));
        KitBuild.Picture(kits, KitSprite.Small, Theme.Well);
        // The band is split into two halves of equal text width. This one starts 28 from the left
        // edge and stops 12 before the middle; the stock's half starts 12 after the middle and
        // stops 28 before the right edge.
        var needLabel = KitBuild.Label(KitBuild.Place(KitBuild.Node("Need label", kits), new Vector2(0f, 1f), new Vector2(28f, -14f), new Vector2(W / 2f - 40f, 50f), new Vector2(0f, 1f)),
            _(JMSS.EqunitSelectorDetail_0007, "つぎの強化に"), TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        needLabel.Wrap = false;
        var need = KitBuild.Label(KitBuild.Place(KitBuild.Node("Need", kits), new Vector2(0f, 0f), new Vector2(28f, 14f), new Vector2(W / 2f - 40f, 70f), new Vector2(0f, 0f)), "", TextRole.Title, TextAlignment.MiddleLeft);
        need.Wrap = false;
        var haveLabel = KitBuild.Label(KitBuild.Place(KitBuild.Node("Have label", kits), new Vector2(0.5f, 1f), new Vector2(12f, -14f), new Vector2(W / 2f - 40f, 50f), new Vector2(0f, 1f)),
            _(JMSS.EqunitSelectorDetail_0008, "もっている"), TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        haveLabel.Wrap = false;
        var kitPicture = KitBuild.Picture(KitBuild.Place(KitBuild.Node("Kit picture", kits), new Vector2(0.5f, 0f), new Vector2(12f, 14f), new Vector2(70f, 70f), new Vector2(0f, 0f)), KitAtlas.Icon("gear"));
        // Starts at 92, which is the picture's 12 + 70 and a gap of 10. Taking 280 off the half
        // width ends it 188 from the right edge, 10 short of the count, which fills the last 28 +
        // 150.
        var stockName = KitBuild.Label(KitBuild.Place(KitBuild.Node("Kit", kits), new Vector2(0.5f, 0f), new Vector2(92f, 14f), new Vector2(W / 2f - 280f, 70f), new Vector2(0f, 0f)), "", TextRole.Note, TextAlignment.MiddleLeft);
        stockName.MinSize = 24f;
        var stockCount = KitBuild.Label(KitBuild.Place(KitBuild.Node("Count", kits), new Vector2(1f, 0f), new Vector2(-28f, 14f), new Vector2(150f, 70f), new Vector2(1f, 0f)), "", TextRole.Title, TextAlignment.MiddleRight);
        stockCount.Wrap = false;
        var enough = KitBuild.Place(KitBuild.Node("Enough", kits), new Vector2(1f, 1f), new Vector2(-20f, -16f), new Vector2(52f, 52f), new Vector2(1f, 1f));
        KitBuild.Picture(enough, KitSprite.Disc, Theme.Leaf);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Check", enough), 12f), KitSprite.Check, Theme.White);
        var effect = KitBuild.Stretch(KitBuild.Node("Grade flash", kits), -12f);
        // The flash starts fully transparent and its object is switched off below, so nothing
        // shows over the kits until a grade-up plays it.
        effect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var glow = KitBuild.Stretch(KitBuild.Node("Glow", effect));
        KitBuild.Picture(glow, KitSprite.SmallFrame, Theme.Sun);
        var flash = effect.SceneObject.AddComponent<Animator>();
        // The name given here is that of the child node made above; rename them together.
        flash.Controller = FigureMotion.Burst("Glow");
        effect.SceneObject.AddComponent<EffectBurst>().m_animator = flash;
        effect.SceneObject.SetActive(false);

        // What the gear does for the figure that wears it, or would.
        var valuesLabel = KitBuild.Label(KitBuild.Place(KitBuild.Node("Values label", column), new Vector2(0f, 1f), new Vector2(0f, -698f), new Vector2(W, 56f), new Vector2(0f, 1f)),
            _(JMSS.EqunitSelectorDetail_0009, "付けたときの変化"), TextRole.Heading, TextAlignment.MiddleLeft);
        valuesLabel.Wrap = false;
        var values = KitBuild.Place(KitBuild.Node("Values", column), new Vector2(0.5f, 1f), new Vector2(0f, -762f), new Vector2(W, 200f), new Vector2(0.5f, 1f));
        // The object stays off while the grid and the list are added and comes on only once
        // TemplateItem is set, so the list is never active without a row to copy.
        values.SceneObject.SetActive(false);
        var grid = values.SceneObject.AddComponent<GridLayoutGroup>();
        // Two cells and one gap fill the width exactly. Two rows take 88 + 12 + 88 = 188 of the
        // 200 high area, so four values fit and a third row would run out of it.
        grid.CellSize = new Vector2((W - Theme.Gap) / 2f, 88f);
        grid.Spacing = new Vector2(Theme.Gap, 12f);
        var valueList = values.SceneObject.AddComponent<MobrinBattleParamList>();
        valueList.TemplateItem = BixSelectorDetailListItem.MakeValueRow(values);
        values.SceneObject.SetActive(true);

        // Gear that no figure wears changes nothing yet: the room of the values says where they will show.
        var noValues = Kit.EmptyList(_(JMSS.EqunitSelectorDetail_0012, "フィギュアに付けると、変わる力がここに出ます"), "figure");
        noValues.AddTo(column);
        noValues.Layout.IgnoreLayout = true;
        // Placed at the same 698 as the values heading, because it stands in for the heading and
        // the grid together. m_ifHasValues shows one or the other.
        KitBuild.Place(noValues.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -698f), new Vector2(W, 160f), new Vector2(0.5f, 1f));

        // The buttons of the modes: fitting in gear picking; taking off, swapping, sending off and grading up.
        var mount = Kit.MainButton(_(JMSS.EqunitSelectorDetail_0002, "付ける"), null, "check");
        var unmount = Kit.SoftButton(_(JMSS.EqunitSelectorDetail_0003, "はずす"), null, "close");
        var replace = Kit.SoftButton(_(JMSS.EqunitSelectorDetail_0004, "つけかえる"), null, "swap");
        var goodbye = Kit.SoftButton(_(JMSS.EqunitSelectorDetail_0005, "協会に送る"), null, "parcel");
        var upgrade = Kit.PlainButton(_(JMSS.EqunitSelectorDetail_0006, "強化"), null, "plus");
        foreach (var b in new[] { mount, unmount, replace, goodbye, upgrade })
            b.Main.Label?.MinSize = Theme.SmallestSize;
        // Equal flex lets the buttons a mode shows share their row. From the home menu, worn gear
        // has taking off and sending away side by side here with grading up alone below; in gear
        // picking this row has no button at all.
        var upper = Kit.Row(unmount.Flex(1f), replace.Flex(1f), goodbye.Flex(1f));
        var lower = Kit.Row(mount.Flex(1f), upgrade.Flex(1f));
        var buttons = Kit.Column(upper, lower);
        buttons.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // Rows gather at the lower edge of the fixed two-row area, so a lone row sits where the
        // lower one would be rather than floating above an empty space.
        buttons.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.LowerCenter;
        buttons.Named("Buttons");
        buttons.AddTo(column);
        // What can be done stands at the page's foot, over the back button, as the main actions do on every screen; a
        // mode with one row of buttons keeps it lowest. The most values there are (two rows) still end above them.
        KitBuild.Place(buttons.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Gap), new Vector2(W, 2f * Theme.TouchTarget + Theme.Gap), new Vector2(0.5f, 0f));

        var view = root.SceneObject.AddComponent<EqunitView>();
        view.m_name = new TextX(name);
        view.m_nameType = new EnumString<UnitPrefixNameType>(UnitPrefixNameType.LongSeparatedBySpace);
        view.m_prefixGrade = new TextX(grade);
        view.m_description = new TextX(description);
        view.m_mountedText = new TextX(wornText);
        GearPicture.Build(well, view, 30f, 84f);
        socket.m_spMark = BixSelectorDetailListItem.EchoMark(well);
        view.m_prefixTypeName = new TextX(kind);
        // This is the same image the socket view holds. With m_tintFrame off there, only this view
        // colours it, and the two do not overwrite each other.
        view.m_outlineGraphic = socketImage;
        // If the lookup found no plain heart, there is nothing to hide and the favourite mark is
        // simply laid over the button.
        if (heartOff is not null)
            view.m_ifFavorite.Hides.Add(heartOff.SceneObject);
        view.m_ifFavorite.Shows.Add(heartOn.Object);
        var stock = kits.SceneObject.AddComponent<EqbitView>();
        stock.m_name = new TextX(stockName);
        stock.m_count = new TextX(stockCount);
        GearPicture.BuildKit(kitPicture, stock);
        var page = root.SceneObject.AddComponent<EqunitSelectorDetailListItem>();
        page.m_socketView = socket;
        page.m_equnitView = view;
        page.m_currentEqbitView = stock;
        // The need is the page's own text, not part of the stock view, since it follows from the
        // gear's next grade while the view beside it shows the kits the player holds.
        page.m_upgradeEqbitCount = new TextX(need);
        page.m_upgradeButtonEffect = effect.SceneObject;
        page.m_mobrinBattleParamList = valueList;
        page.m_ifEqbitSufficient.Shows.Add(enough.SceneObject);
        page.m_ifMounted.Shows.Add(worn.SceneObject);
        page.m_card = card;
        // The band's 64 plus the 8 between the effect text, which ends at 400, and the band's top
        // at 408. A card shortened by this is 428 high and keeps the same 28 below its last
        // content as the full one has: 500 - 472.
        page.m_wornBand = 72f;
        // Everything placed beneath the card belongs in this list, including the empty notice, so
        // that the blocks keep their distances when the card's height changes.
        page.m_belowCard = [kits, (RectTransform)valuesLabel.SceneObject.Transform, values, noValues.Rect];
        page.m_ifHasValues.Shows.AddRange([valuesLabel.SceneObject, values.SceneObject]);
        page.m_ifHasValues.Hides.Add(noValues.Object);
        // The mode cases below know nothing of the wearer, so these two carry a second condition.
        // The dialog's Handle checks both again: a request to take off or swap loose gear does
        // nothing.
        page.m_wornOnly = [unmount.Object, replace.Object];
        // Taking off and swapping show only where they do something; swapping needs the figure detail's socket.
        page.m_switchByDetailMode.SetCases(
        [
            new ShowSwitchCase<DetailMode>(DetailMode.HomeMenu, unmount.Object, goodbye.Object, upgrade.Object),
            new ShowSwitchCase<DetailMode>(DetailMode.Mount, mount.Object, upgrade.Object),
            new ShowSwitchCase<DetailMode>(DetailMode.UnmountOrReplace, unmount.Object, replace.Object, goodbye.Object, upgrade.Object),
            new ShowSwitchCase<DetailMode>(DetailMode.Info, upgrade.Object),
        ]);
        // Clicks are bound last because they need the finished page. The page is passed in as an
        // argument, so the static lambdas capture nothing. What a click may do is settled in the
        // dialog's Handle, by mode and gear, not by which buttons are visible.
        mount.Main.OnClick.Bind(page, static p => p.OnButtonMount());
        favourite.Main.OnClick.Bind(page, static p => p.OnButtonFavorite());
        unmount.Main.OnClick.Bind(page, static p => p.OnButtonUnmount());
        replace.Main.OnClick.Bind(page, static p => p.OnButtonReplace());
        goodbye.Main.OnClick.Bind(page, static p => p.OnButtonGoodbye());
        upgrade.Main.OnClick.Bind(page, static p => p.OnButtonUpgrade());
        return page;
    }
}
