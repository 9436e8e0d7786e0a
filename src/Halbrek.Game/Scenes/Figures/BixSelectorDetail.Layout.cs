/*
 * Builds the object tree of the figure detail and of the page its list uses as a template. Create
 * makes the frame and list, has MakePage build the page, hands it to the pager and then fills the
 * dialog's fields. MakePage lays out one page from top to bottom, takes sockets, value rows and
 * light bursts from helpers, and stores the parts in the views and the page component. Texts that
 * depend on a figure start empty and are filled through those views later. ShowPageDots alone
 * works on the open dialog, when it is set up and when the pager moves.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class BixSelectorDetail
{
    /// <summary>The width of one page.</summary>
    public const float PageWidth = DetailPager.Width;

    public Text? m_title;
    /// <summary>
    /// Written by ShowPageDots; with no label here the page position is simply not shown.
    /// </summary>
    public Text? m_pages;

    /// <summary>Builds the closed detail: the title band, the pager of figure pages and the back button.</summary>
    public static BixSelectorDetail Create()
    {
        var frame = DetailPager.Build<BixSelectorDetailScrollList>("BixSelectorDetail", out var list);
        // The template is built under the list itself and must exist before DetailPager.Pages,
        // which takes both.
        var template = BixSelectorDetailListItem.MakePage(list.Transform);
        DetailPager.Pages(list, template);
        var d = frame.Root.SceneObject.AddComponent<BixSelectorDetail>();
        d.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        d.m_fullscreenDialog = true;
        d.m_headerBarDisplay = DialogHeaderBarDisplay.Show;
        // OnActivated subscribes to the list's ItemInstantiated only if this field is set, so it
        // has to be assigned before the dialog is activated; otherwise the buttons of the pages
        // would reach no request.
        d.m_scrollList = list;
        d.m_title = frame.Title;
        d.m_pages = frame.Pages;
        frame.Title.Value = _(JMSS.BixSelector_0002, "ヴォブル");
        // Goes the same way as the Android back key: OnButtonCancel queues Request.Cancel, and the
        // main loop ends itself when it handles it. The button closes nothing directly.
        frame.Back.Main.OnClick.Bind(d, static x => x.OnButtonCancel());
        return d;
    }

    /// <summary>
    /// SetupAll calls this after it has set the new source and the snap position, and
    /// OnSnapPositionChanged calls it after each move. Called before the source is set, it would
    /// show the wrong count.
    /// </summary>
    private void ShowPageDots()
    {
        // The position counts from zero, as the items of the source do: with five figures and the
        // third one shown, PageText gets 2 and 5. Without a pager or a source it gets 0 for the
        // missing value.
        if (m_pages is not null)
            m_pages.Value = DetailPager.PageText(ScrollRectSnap?.SnapPosition.X ?? 0, m_dataSource?.GetItemsCount(0) ?? 0);
    }
}

partial class BixSelectorDetailListItem
{
    /// <summary>
    /// Equal to PageWidth, which SetupAll gives the list as its item size. Both come from
    /// DetailPager.Width, so the rows measured from it here keep fitting the page the list snaps
    /// to.
    /// </summary>
    private const float W = DetailPager.Width;
    /// <summary>
    /// Also part of gearTop below, so a change moves the gear and the values along with the stage's
    /// foot.
    /// </summary>
    private const float StageHeight = 500f;
    /// <summary>
    /// The height sets the gear row's height and, through valuesTop, where the values begin; the
    /// width also limits the texts inside a slot.
    /// </summary>
    private static readonly Vector2 SlotSize = new(312f, 196f);

    /// <summary>Builds the template of a page: name and marks, the figure on its stage, the gear sockets, the values and the buttons.</summary>
    public static BixSelectorDetailListItem MakePage(Transform parent)
    {
        var root = DetailPager.PageRoot("Page", parent);
        // The rows from the name down to the values hang from the column's top at summed offsets,
        // while the button row stands on its bottom. Making an upper row taller therefore pushes
        // the values towards the buttons, and nothing moves the buttons away.
        var column = KitBuild.Stretch(KitBuild.Node("Column", root), Theme.Margin, Theme.Gap, Theme.Margin, Theme.Gap);

        // The name row: the figure's name, renaming, the favourite mark.
        var nameRow = KitBuild.Place(KitBuild.Node("Name row", column), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(W - 2f * Theme.Margin, Theme.TouchTarget), new Vector2(0.5f, 1f));
        // The right inset keeps the name clear of the two buttons: each takes a TouchTarget, with
        // one Gap between them and one more before the name.
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", nameRow), 0f, 0f, 2f * Theme.TouchTarget + 2f * Theme.Gap, 0f), "", TextRole.Title, TextAlignment.MiddleLeft);
        name.Wrap = false;
        name.MinSize = Theme.SmallestSize;
        var rename = Kit.IconButton("profile", null, ButtonStyle.Soft, "Nickname");
        rename.AddTo(nameRow);
        KitBuild.Place(rename.Rect, new Vector2(1f, 0.5f), new Vector2(-Theme.TouchTarget - Theme.Gap, 0f), new Vector2(Theme.TouchTarget, Theme.TouchTarget), new Vector2(1f, 0.5f));
        var favourite = Kit.IconButton("heart", null, ButtonStyle.Soft, "Favourite");
        favourite.AddTo(nameRow);
        KitBuild.Place(favourite.Rect, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(Theme.TouchTarget, Theme.TouchTarget), new Vector2(1f, 0.5f));
        // The button's own heart, found by the names of its child nodes. It is hidden for a
        // favourite, while a second heart laid over the button is shown instead. The lookup may
        // give null, and then only the second heart is switched.
        var heartOff = favourite.Rect.Find("Face")?.Find("Content");

        // The stage: the figure on a soft ground over its type's wash, its type, level and power at the foot.
        var stage = KitBuild.Place(KitBuild.Node("Stage", column), new Vector2(0.5f, 1f), new Vector2(0f, -Theme.TouchTarget - Theme.Gap), new Vector2(W - 2f * Theme.Margin, StageHeight), new Vector2(0.5f, 1f));
        stage.SceneObject.AddComponent<RectMask>();
        KitBuild.Picture(stage, KitSprite.Frame, Theme.White);
        var wash = KitBuild.Backdrop(stage, "Wash", KitSprite.Small, Theme.Cream, inset: 12f);
        var tint = wash.SceneObject.AddComponent<TypeTint>();
        KitBuild.Picture(KitBuild.Place(KitBuild.Loose("Ground", stage), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 130f)), KitSprite.Disc, Theme.Ink.WithAlpha(0.12f));
        var figureRect = KitBuild.Place(KitBuild.Node("Figure", stage), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(620f, 440f));
        var picture = figureRect.SceneObject.AddComponent<RawImage>();
        // Starts fully transparent, so that no plain rectangle stands on the stage while the image
        // has nothing to show.
        picture.Color = Color.Clear;
        var bixView = figureRect.SceneObject.AddComponent<BixView>();
        bixView.m_viewportRect = figureRect;
        bixView.m_targetImage = picture;
        // The factory method itself is handed over, not its result, so building the template makes
        // no renderer.
        bixView.m_bixViewRenderer = BixSelectorDetailBixViewRenderer.Create;
        var info = KitBuild.Place(KitBuild.Node("Info", stage), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(W - 2f * Theme.Margin - 48f, 84f), new Vector2(0.5f, 0f));
        KitBuild.Picture(info, KitSprite.Round, Theme.White.WithAlpha(0.9f));
        var typeRect = KitBuild.Place(KitBuild.Node("Type", info), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(60f, 60f), new Vector2(0f, 0.5f));
        var typeImage = typeRect.SceneObject.AddComponent<Image>();
        typeImage.PreserveAspect = true;
        var type = typeRect.SceneObject.AddComponent<VobbleWazaTypeView>();
        type.m_data = VobbleWazaTypeViewData.Default;
        // The insets leave room for the neighbours: the type mark ends at 18 + 60 = 78 from the
        // left and the text starts at 92; the power icon reaches 250 + 56 = 306 from the right and
        // the text stops at 380.
        var species = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Species", info), 92f, 0f, 380f, 0f), "", TextRole.Heading, TextAlignment.MiddleLeft);
        species.Wrap = false;
        species.MinSize = Theme.SmallestSize;
        KitBuild.Icon(KitBuild.Place(KitBuild.Node("Power icon", info), new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(56f, 56f), new Vector2(1f, 0.5f)), "power");
        var power = KitBuild.Label(KitBuild.Place(KitBuild.Node("Power", info), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 70f), new Vector2(1f, 0.5f)), "", TextRole.Number, TextAlignment.MiddleRight);
        power.Wrap = false;
        var level = KitBuild.Label(KitBuild.Place(KitBuild.Node("Level", stage), new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(640f, 60f), new Vector2(0f, 1f)), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        level.Wrap = false;

        // The change of power floats up from the figure after gear or a power-up.
        var floatRoot = KitBuild.Place(KitBuild.Node("Power change", stage), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(560f, 110f));
        // Zero alpha hides the text while its object stays active, unlike the bursts, which are
        // switched off altogether.
        floatRoot.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var floatText = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", floatRoot)), "", TextRole.Title, TextAlignment.MiddleCenter, Theme.Coral);
        floatText.Wrap = false;
        KitBuild.Outlined(floatText, 5f);
        var floatAnimator = floatRoot.SceneObject.AddComponent<Animator>();
        // The argument is the name of the child node made above; renaming one without the other
        // would leave the motion without its target.
        floatAnimator.Controller = FigureMotion.PowerFloat("Text");
        // Made after the figure and the info strip, so the bursts come later among the stage's
        // children and are drawn over them.
        var socketEffect = Burst(stage, "Socket effect", Theme.Teal);
        var levelEffect = Burst(stage, "Level effect", Theme.Sun);

        // The gear sockets, in a row under the stage.
        var gearTop = Theme.TouchTarget + Theme.Gap + StageHeight + Theme.Gap;
        var gearLabel = KitBuild.Label(KitBuild.Place(KitBuild.Node("Gear label", column), new Vector2(0f, 1f), new Vector2(0f, -gearTop), new Vector2(600f, 56f), new Vector2(0f, 1f)),
            _(JMSS.BixSelectorDetail_0004, "ギア"), TextRole.Heading, TextAlignment.MiddleLeft);
        gearLabel.Wrap = false;
        // The label takes touches, so a swipe that starts on it turns the page.
        gearLabel.RaycastTarget = true;
        // The 64 is the label's height of 56 and 8 units of air. The same 64 stands in valuesTop,
        // so change both together.
        var slots = KitBuild.Place(KitBuild.Node("Gear", column), new Vector2(0.5f, 1f), new Vector2(0f, -gearTop - 64f), new Vector2(W - 2f * Theme.Margin, SlotSize.Y), new Vector2(0.5f, 1f));
        // The row stays inactive until its list has a template, so the list is not active without
        // one. The values below follow the same order.
        slots.SceneObject.SetActive(false);
        KitBuild.Group<HorizontalLayoutGroup>(slots, Theme.Gap, default, TextAlignment.MiddleLeft);
        var slotList = slots.SceneObject.AddComponent<EqunitList>();
        slotList.TemplateItem = MakeSlot(slots);
        slots.SceneObject.SetActive(true);

        // The values, two to a row.
        var valuesTop = gearTop + 64f + SlotSize.Y + Theme.Gap;
        var values = KitBuild.Place(KitBuild.Node("Values", column), new Vector2(0.5f, 1f), new Vector2(0f, -valuesTop), new Vector2(W - 2f * Theme.Margin, 200f), new Vector2(0.5f, 1f));
        values.SceneObject.SetActive(false);
        var grid = values.SceneObject.AddComponent<GridLayoutGroup>();
        // Two cells and the Gap between them fill the row's width exactly. In height two rows take
        // 88 + 12 + 88 = 188 of the 200 units; a third would need 288 and run past the box.
        grid.CellSize = new Vector2((W - 2f * Theme.Margin - Theme.Gap) / 2f, 88f);
        grid.Spacing = new Vector2(Theme.Gap, 12f);
        var valueList = values.SceneObject.AddComponent<MobrinBattleParamList>();
        valueList.TemplateItem = MakeValueRow(values);
        values.SceneObject.SetActive(true);

        // The buttons: powering up beside choosing.
        var powerUp = Kit.SoftButton(_(JMSS.BixSelectorDetail_0003, "きょうか"), null, "plus");
        var choose = Kit.MainButton(_(JMSS.BixSelectorDetail_0001, "えらぶ"), null, "check");
        var buttons = Kit.Row(powerUp.Flex(1f), choose.Flex(1.4f));
        buttons.AddTo(column);
        KitBuild.Place(buttons.Rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(W - 2f * Theme.Margin, Theme.TouchTarget), new Vector2(0.5f, 0f));

        // Takes the parts that show the figure's name, power, type, gear and favourite mark. The
        // tint, level and species texts go to the page's own fields instead.
        var mobrinView = root.SceneObject.AddComponent<MobrinView>();
        mobrinView.m_monsName.Names = [new TextX(name)];
        mobrinView.m_bp.ProperBPs = [new TextX(power)];
        mobrinView.m_type.Type1s = [type];
        mobrinView.m_equnit.ListAll = slotList;
        if (heartOff is not null)
            mobrinView.m_ifFavorite.Hides.Add(heartOff.SceneObject);
        var heartOn = Kit.Icon("heart", 84f);
        heartOn.AddTo(favourite.Rect);
        // Keeps the button's layout from moving or resizing this heart, so the placing on the next
        // line holds.
        heartOn.Layout.IgnoreLayout = true;
        KitBuild.Place(heartOn.Rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        mobrinView.m_ifFavorite.Shows.Add(heartOn.Object);
        var page = root.SceneObject.AddComponent<BixSelectorDetailListItem>();
        page.m_bixView = bixView;
        page.m_mobrinView = mobrinView;
        page.m_bpDiffAnimator = floatAnimator;
        page.m_bpDiffTexts = [new TextX(floatText)];
        page.m_mobrinBattleParamList = valueList;
        // Once a power-up is confirmed, the dialog looks up the figure's page and has it play the
        // effect, so these objects belong to the page and not to the dialog.
        page.m_powerUpEffectAddNormalEqunitSocket = socketEffect;
        page.m_powerUpEffectAddMobrinLevel = levelEffect;
        page.m_ifCanPowerUp.Shows.Add(powerUp.Object);
        page.m_tint = tint;
        page.m_levelText = level;
        page.m_speciesText = species;
        // The handlers are static and reach the page only through the bound argument. The dialog
        // hears pages through the events it subscribes to in OnItemInstantiated, and queues them
        // as requests rather than acting inside the press.
        rename.Main.OnClick.Bind(page, static p => p.OnButtonNickname());
        favourite.Main.OnClick.Bind(page, static p => p.OnButtonFavorite());
        powerUp.Main.OnClick.Bind(page, static p => p.OnButtonPowerUp());
        choose.Main.OnClick.Bind(page, static p => p.OnButtonOk());
        return page;
    }

    /// <summary>
    /// MakePage assigns these three after adding the component, hence the nullable types.
    /// </summary>
    public TypeTint? m_tint;
    public Text? m_levelText;
    public Text? m_speciesText;

    // A burst of light over the figure, hidden until a power-up plays it.
    private static SceneObject Burst(RectTransform stage, string name, Color color)
    {
        // Centred 40 above the stage's middle, the box reaches 40 + 260 = 300 up where the stage
        // ends at 250, so the stage's mask cuts what passes its upper edge.
        var rect = KitBuild.Place(KitBuild.Node(name, stage), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(520f, 520f));
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var glow = KitBuild.Node("Glow", rect);
        KitBuild.Stretch(glow);
        KitBuild.Picture(glow, KitSprite.Ring, color.WithAlpha(0.8f));
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees put six sparks on a circle of radius 200: number 0 at (200, 0),
            // number 1 at about (100, 173), number 3 at (-200, 0). With half a spark's 90 units
            // added they reach 245 sideways, inside the box's 260.
            var angle = i * MathF.PI / 3f;
            var spark = KitBuild.Place(KitBuild.Node("Spark " + i, glow), new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle) * 200f, MathF.Sin(angle) * 200f), new Vector2(90f, 90f));
            // Even sparks are always Theme.Sun and odd ones take the burst's colour, so the teal
            // burst alternates and the sun burst has six alike.
            KitBuild.Picture(spark, KitSprite.Sparkle, i % 2 == 0 ? Theme.Sun : color);
        }
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.Controller = FigureMotion.Burst("Glow");
        rect.SceneObject.AddComponent<EffectBurst>().m_animator = animator;
        rect.SceneObject.SetActive(false);
        return rect.SceneObject;
    }

    // A gear socket: its gear slides in and out of a well; an empty socket invites gear.
    private static EqunitListItem MakeSlot(RectTransform parent)
    {
        var root = KitBuild.Node("Slot", parent);
        root.SizeDelta = SlotSize;
        // The layout group of the row works from preferred sizes, so the slot states its size here
        // as well as on its own rect.
        var slotLayout = root.SceneObject.AddComponent<LayoutElement>();
        slotLayout.PreferredWidth = SlotSize.X;
        slotLayout.PreferredHeight = SlotSize.Y;
        // One picture with three uses: it takes the touches, it is the button's target graphic and
        // it is the socket's frame.
        var rim = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Rim", root)), KitSprite.Frame, Theme.White, touchable: true);
        var well = KitBuild.Backdrop(root, "Well", KitSprite.Small, Theme.Well, inset: 10f);
        well.RaycastTarget = false;
        // Empty and Gear cover the same area, and m_ifEmpty below shows the one and hides the
        // other.
        var empty = KitBuild.Stretch(KitBuild.Node("Empty", root), 10f);
        KitBuild.Icon(KitBuild.Place(KitBuild.Node("Plus", empty), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(72f, 72f)), "plus");
        var emptyText = KitBuild.Label(KitBuild.Place(KitBuild.Node("Text", empty), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(SlotSize.X - 30f, 52f), new Vector2(0.5f, 0f)),
            _(JMSS.BixSelectorDetail_0005, "ギアをつける"), TextRole.Note, TextAlignment.MiddleCenter, Theme.InkSoft);
        emptyText.Wrap = false;
        emptyText.MinSize = Theme.SmallestSize;
        var gear = KitBuild.Stretch(KitBuild.Node("Gear", root), 10f);
        gear.SceneObject.AddComponent<CanvasGroup>();
        // A long name takes two lines under the picture, clear of it and of its rarity mark.
        var iconWell = KitBuild.Place(KitBuild.Node("Icon", gear), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(80f, 80f), new Vector2(0.5f, 1f));
        // The text's top is 4 + 80 = 84 above the lower edge and the icon's foot is 8 + 80 = 88
        // below the upper one, so they stay apart as long as the gear area is at least 172 tall.
        var gearName = KitBuild.Label(KitBuild.Place(KitBuild.Node("Name", gear), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(SlotSize.X - 30f, 80f), new Vector2(0.5f, 0f)), "", TextRole.Note, TextAlignment.MiddleCenter);
        gearName.MinSize = 24f;
        var button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var view = root.SceneObject.AddComponent<EqunitView>();
        view.m_name = new TextX(gearName);
        // The form with spaces gives a long name places to break into its two lines.
        view.m_nameType = new EnumString<UnitPrefixNameType>(UnitPrefixNameType.LongSeparatedBySpace);
        GearPicture.Build(iconWell, view, 0f, 40f);
        var item = root.SceneObject.AddComponent<EqunitListItem>();
        item.m_equnitView = view;
        // The slot's rim is its socket's frame.
        var socket = root.SceneObject.AddComponent<SocketView>();
        socket.m_socket = rim;
        socket.m_spMark = EchoMark(root);
        item.m_socketView = socket;
        item.m_ifEmpty.Shows.Add(empty.SceneObject);
        item.m_ifEmpty.Hides.Add(gear.SceneObject);
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = FigureMotion.GearSlot("Gear");
        // The button sits on the slot's root, so one handler serves both states. The dialog tells
        // them apart when it handles the request: an empty socket goes straight to picking gear, a
        // filled one opens the gear's detail first.
        button.OnClick.Bind(item, static i => i.OnClick());
        return item;
    }

    // The sparkle in the corner of an echo socket, which only echo gear fits.
    internal static SceneObject EchoMark(RectTransform socket)
    {
        var mark = KitBuild.Place(KitBuild.Node("Echo mark", socket), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(52f, 52f), new Vector2(1f, 1f));
        KitBuild.Picture(mark, KitSprite.Sparkle, Theme.Sun).RaycastTarget = false;
        // Made inactive, so a socket shows no mark until the view holding the returned object
        // switches it on.
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }

    // One value: its icon, its name and the number.
    internal static MobrinBattleParamListItem MakeValueRow(RectTransform parent)
    {
        var root = KitBuild.Node("Value", parent);
        // Inside the values grid the cell size replaces this width; the height is the same 88 in
        // both places.
        root.SizeDelta = new Vector2(480f, 88f);
        KitBuild.Picture(root, KitSprite.Small, Theme.Well);
        var iconRect = KitBuild.Place(KitBuild.Node("Icon", root), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        var label = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Label", root), 84f, 0f, 200f, 0f), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        label.Wrap = false;
        label.MinSize = 24f;
        var value = KitBuild.Label(KitBuild.Place(KitBuild.Node("Number", root), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(200f, 70f), new Vector2(1f, 0.5f)), "", TextRole.Number, TextAlignment.MiddleRight);
        value.Wrap = false;
        var view = root.SceneObject.AddComponent<MobrinBattleParamView>();
        view.m_icon = icon;
        view.m_valueText = new TextX(value);
        view.m_data = MobrinBattleParamViewData.Default;
        // Names the value, while the view above shows its number. Both hold the same icon image,
        // so replacing it means assigning it in both.
        var naming = root.SceneObject.AddComponent<ParamLabel>();
        naming.m_label = label;
        naming.m_icon = icon;
        naming.m_view = view;
        // The list knows a row only by this item, which leads to the view and from there to the
        // number and icon.
        var item = root.SceneObject.AddComponent<MobrinBattleParamListItem>();
        item.m_mobrinBattleParamView = view;
        return item;
    }
}
