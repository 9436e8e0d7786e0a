/*
 * Builds the catalogue dialog's whole object tree in code and hands its live parts to the selector
 * component. Create lays out bands from the top edge downwards, and gives the two scrolling lists
 * the templates that MakeChip, MakeCell and MakeHeader produce. Count and Tally make the number
 * labels. Labels that depend on the catalogue box start blank or at zero; SetupAll later writes
 * the two totals, sets the data sources of both lists and calls ShowEmpty. Order matters in
 * Create: a list gets its template before its object is switched on, and the selector is added to
 * an inactive root.
 */
using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

partial class FeskSelector
{
    /// <summary>
    /// Shares the detail pager's width and top inset, so a change there moves the catalogue's
    /// layout too.
    /// </summary>
    private const float Width = DetailPager.Width;
    private const float Top = DetailPager.Top;
    /// <summary>
    /// The size of one grid cell including its margin: MakeCell insets the card by 8 on each side,
    /// which leaves a visible card of 230 by 294.
    /// </summary>
    private static readonly Vector2 CellSize = new(246f, 310f);

    /// <summary>
    /// The notice for a catalogue with no generation to list. Create leaves it hidden, and SetupAll
    /// switches it through ShowEmpty on each setup.
    /// </summary>
    public SceneObject? m_empty;

    /// <summary>Builds the closed catalogue: the title with the counts, the generations to jump to, and the grid of entries by generation.</summary>
    public static FeskSelector Create()
    {
        var root = KitBuild.Node("FeskSelector");
        root.SceneObject.AddComponent<CanvasGroup>();
        // Sorts eight steps below the header bar, so the bar stays drawn over this full-screen
        // canvas.
        root.SceneObject.AddComponent<Canvas>().SortingOrder = HeaderBar.BarSortingOrder - 8;
        root.SceneObject.AddComponent<CanvasScaler>();
        KitBuild.Backdrop(root, "Face", KitSprite.Square, Theme.Cream, touchable: true);
        // Finds the backdrop by the name given to it one line earlier, so the two strings must
        // stay equal. The inset of Top keeps the face below the header bar's strip.
        KitBuild.Stretch((RectTransform)root.Find("Face")!, 0f, 0f, 0f, Top);

        // The title band: the catalogue's name, and the found and caught counts in ink pills.
        var band = KitBuild.Place(KitBuild.Node("Title band", root), new Vector2(0.5f, 1f), new Vector2(0f, -Top), new Vector2(Width, 150f), new Vector2(0.5f, 1f));
        KitBuild.Picture(band, KitSprite.Square, Theme.Teal);
        var title = KitBuild.Label(KitBuild.Place(KitBuild.Node("Title", band), new Vector2(0f, 0.5f), new Vector2(Theme.Margin, 0f), new Vector2(420f, 110f), new Vector2(0f, 0.5f)),
            _(JMSS.FeskSelector_0001, "ずかん"), TextRole.Title, TextAlignment.MiddleLeft, Theme.White);
        title.Wrap = false;
        title.MinSize = Theme.SmallestSize;
        KitBuild.Outlined(title);
        // Both pills hang from the band's right edge. The caught pill is 250 wide and ends at the
        // margin, so shifting this one by a further 270 leaves a gap of 20 between them.
        var found = Count(band, "Found", _(JMSS.FeskSelector_0002, "みつけた"), -Theme.Margin - 270f, "search");
        var caught = Count(band, "Caught", _(JMSS.FeskSelector_0003, "つかまえた"), -Theme.Margin, "star");

        // The generations: a row of chips that scrolls sideways.
        var chipsTop = Top + 150f + Theme.Gap;
        // The strip starts below the 150-high title band plus one gap. The number 150 is repeated
        // in chipsTop, here and in listTop, so a new height for either band has to be carried
        // through to these sums.
        var chipsView = KitBuild.Place(KitBuild.Node("Generations", root), new Vector2(0.5f, 1f), new Vector2(0f, -chipsTop), new Vector2(Width, 150f), new Vector2(0.5f, 1f));
        // Kept inactive while its parts are added, and switched on only after the generation list
        // has its template chip.
        chipsView.SceneObject.SetActive(false);
        chipsView.SceneObject.AddComponent<Image>().Color = Color.Clear;
        chipsView.SceneObject.AddComponent<RectMask>();
        var chips = KitBuild.Node("Content", chipsView);
        // Anchored to the strip's left edge at full height with the pivot on the left, so the
        // width the fitter sets grows to the right and the first chip stays at the start.
        chips.AnchorMin = new Vector2(0f, 0f);
        chips.AnchorMax = new Vector2(0f, 1f);
        chips.Pivot = new Vector2(0f, 0.5f);
        KitBuild.Group<HorizontalLayoutGroup>(chips, Theme.Gap, new Padding(Theme.Margin, Theme.Margin, 8f, 8f), TextAlignment.MiddleLeft);
        chips.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var chipScroll = chipsView.SceneObject.AddComponent<ScrollRect>();
        chipScroll.Content = chips;
        chipScroll.Vertical = false;
        var generationList = chips.SceneObject.AddComponent<GenerationList>();
        generationList.TemplateItem = MakeChip(chips);
        chipsView.SceneObject.SetActive(true);

        // The entries, a grid under a header per generation.
        var listTop = chipsTop + 150f + Theme.Gap;
        // Fills what is left between the chips and the foot, where the back button sits. The top
        // inset adds up to Top + 300 + two gaps.
        var listRect = KitBuild.Stretch(KitBuild.Node("Entries", root), Theme.Margin - 12f, DetailPager.FootHeight, Theme.Margin - 12f, listTop);
        var list = KitBuild.ScrollList<FeskScrollList>(listRect);
        list.TemplateLayout = TemplateLayout.Grid;
        list.TemplateItem = MakeCell(listRect);
        list.TemplateCategoryHeader = MakeHeader(listRect);
        list.CachedItemsCount = 12;
        // Switched on only now that the layout, both templates and the cache size are set.
        listRect.SceneObject.SetActive(true);
        var empty = Kit.EmptyList(_(JMSS.FeskSelector_0005, "まだ なにも見つけていません"), "book");
        empty.AddTo(root);
        KitBuild.Place(empty.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(Width - 4f * Theme.Margin, 420f));
        empty.Object.SetActive(false);

        var back = Kit.PlainButton(_(JMSS.BixSelectorBack, "もどる"), null, "back");
        back.AddTo(root);
        KitBuild.Place(back.Rect, new Vector2(0f, 0f), new Vector2(Theme.Margin, Theme.Gap + 8f), new Vector2(280f, Theme.TouchTarget), new Vector2(0f, 0f));

        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("");
        // The root must be inactive before the selector is added. OnActivated subscribes to the
        // two lists only if their fields are filled, so activation before the assignments below
        // would skip them and taps on chips and entries would never reach the dialog's queue.
        root.SceneObject.SetActive(false);
        var s = root.SceneObject.AddComponent<FeskSelector>();
        s.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        s.m_fullscreenDialog = true;
        s.m_headerBarDisplay = DialogHeaderBarDisplay.Show;
        // Wraps the labels that Count returned; SetupAll replaces their starting "0" with the
        // formatted totals.
        s.m_discoveredFeskCount = new TextX(found);
        s.m_capturedFeskCount = new TextX(caught);
        s.m_generationList = generationList;
        s.m_feskScrollList = list;
        s.m_empty = empty.Object;
        // Goes through the same OnButtonCancel as the Android back key, so both only queue a
        // Cancel request and the dialog's loop does the closing.
        back.Main.OnClick.Bind(s, static x => x.OnButtonCancel());
        return s;
    }

    private void ShowEmpty(bool empty) => m_empty?.SetActive(empty);

    // A count in the title band: its icon and word over the number, in an ink pill.
    private static Text Count(RectTransform band, string name, string word, float x, string icon)
    {
        // Anchor and pivot are both at the right middle, so x is the distance of the pill's right
        // edge from the band's right edge and has to be negative to stay inside.
        var pill = KitBuild.Place(KitBuild.Node(name, band), new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(250f, 110f), new Vector2(1f, 0.5f));
        KitBuild.Picture(pill, KitSprite.Round, Theme.Ink);
        KitBuild.Icon(KitBuild.Place(KitBuild.Node("Icon", pill), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f)), icon);
        var label = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Word", pill), 84f, 56f, 16f, 6f), word, TextRole.Note, TextAlignment.MiddleLeft, Theme.White.WithAlpha(0.8f));
        label.Wrap = false;
        label.MinSize = 24f;
        var number = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Number", pill), 84f, 6f, 16f, 44f), "0", TextRole.Number, TextAlignment.MiddleLeft, Theme.White);
        number.Wrap = false;
        // Only the number is returned, since the icon and the word stay as built.
        return number;
    }

    // A generation to jump to: its region with the caught and total counts.
    private static GenerationListItem MakeChip(RectTransform parent)
    {
        var root = KitBuild.Node("Generation", parent);
        root.SizeDelta = new Vector2(300f, 130f);
        var layout = root.SceneObject.AddComponent<LayoutElement>();
        // The content's layout group reads its sizes from here. The height of 130 fits the
        // 150-high strip, whose padding of 8 above and below leaves 134.
        layout.PreferredWidth = 300f;
        layout.PreferredHeight = 130f;
        var face = KitBuild.Picture(root, KitSprite.Frame, Theme.White, touchable: true);
        var region = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Region", root), 20f, 60f, 20f, 10f), "", TextRole.Heading, TextAlignment.MiddleCenter);
        region.Wrap = false;
        region.MinSize = 24f;
        // The tally's top and the region's bottom meet 60 above the chip's foot: 130 - 70 for the
        // one, an inset of 60 for the other. Change both together.
        var (caught, all) = Tally(KitBuild.Stretch(KitBuild.Node("Tally", root), 20f, 12f, 20f, 70f));
        var button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var view = root.SceneObject.AddComponent<GenerationView>();
        view.m_chihoName = new TextX(region);
        view.m_capturedFeskCount = new TextX(caught);
        view.m_feskCount = new TextX(all);
        var item = root.SceneObject.AddComponent<GenerationListItem>();
        item.m_generationView = view;
        // The selector listens to the item's Clicked event and turns it into a GenerationClicked
        // request.
        button.OnClick.Bind(item, static i => i.OnClick());
        return item;
    }

    // "caught / all" in a strip: the caught count in teal before the slash, the whole count after it.
    private static (Text Caught, Text All) Tally(RectTransform strip)
    {
        var caught = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Caught", strip)), "", TextRole.Number, TextAlignment.MiddleRight, Theme.Teal);
        // Ends the label 14 left of the middle; the whole count starts 14 right of it, and the
        // 28-wide slash fills the space between. In a strip 240 wide that gives 0 to 106, 106 to
        // 134 and 134 to 240, so the slash stays centred however many digits either count has.
        caught.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        caught.RectTransform.OffsetMax = new Vector2(-14f, 0f);
        caught.Wrap = false;
        var slash = KitBuild.Label(KitBuild.Place(KitBuild.Node("Slash", strip), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 56f)), "/", TextRole.Number, TextAlignment.MiddleCenter, Theme.InkSoft);
        slash.Wrap = false;
        var all = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("All", strip)), "", TextRole.Number, TextAlignment.MiddleLeft, Theme.InkSoft);
        all.RectTransform.AnchorMin = new Vector2(0.5f, 0f);
        all.RectTransform.OffsetMin = new Vector2(14f, 0f);
        all.Wrap = false;
        return (caught, all);
    }

    // A generation's header over its entries.
    private static FeskListCategory MakeHeader(RectTransform parent)
    {
        var root = KitBuild.Node("Header", parent);
        root.SizeDelta = new Vector2(Width - 2f * Theme.Margin, 96f);
        var band = KitBuild.Stretch(KitBuild.Node("Band", root), 8f, 12f, 8f, 12f);
        KitBuild.Picture(band, KitSprite.Round, Theme.Teal.WithAlpha(0.18f));
        KitBuild.Icon(KitBuild.Place(KitBuild.Node("Icon", band), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f)), "chart");
        var region = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Region", band), 88f, 0f, 240f, 0f), "", TextRole.Heading, TextAlignment.MiddleLeft);
        region.Wrap = false;
        region.MinSize = 24f;
        var (counts, total) = Tally(KitBuild.Place(KitBuild.Node("Counts", band), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(240f, 60f), new Vector2(1f, 0.5f)));
        // The same view type as on the chips, filled with the same three labels, so a chip and its
        // header take their texts in one way.
        var view = root.SceneObject.AddComponent<GenerationView>();
        view.m_chihoName = new TextX(region);
        view.m_capturedFeskCount = new TextX(counts);
        view.m_feskCount = new TextX(total);
        var header = root.SceneObject.AddComponent<FeskListCategory>();
        header.m_generationView = view;
        return header;
    }

    // An entry: number, portrait (a shape until found), name and caught count; unknown entries read "???".
    private static FeskSelectorListItem MakeCell(RectTransform parent)
    {
        var root = KitBuild.Node("Entry", parent);
        root.SizeDelta = CellSize;
        var card = KitBuild.Stretch(KitBuild.Node("Card", root), 8f);
        var rim = KitBuild.Picture(card, KitSprite.Frame, Theme.White, touchable: true);
        var face = KitBuild.Backdrop(card, "Face", KitSprite.Small, Theme.Cream, inset: 10f);
        // Leaves touches to the rim behind it, which is the button's target graphic.
        face.RaycastTarget = false;
        var number = KitBuild.Label(KitBuild.Place(KitBuild.Node("Number", card), new Vector2(0f, 1f), new Vector2(20f, -14f), new Vector2(120f, 44f), new Vector2(0f, 1f)), "", TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        number.Wrap = false;
        number.MinSize = 24f;
        // A further form shares its species' number, so a line over the name tells it apart in every state: its form's
        // name once found, "another form" before.
        var form = KitBuild.Label(KitBuild.Place(KitBuild.Node("Form", card), new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(CellSize.X - 40f, 36f), new Vector2(0.5f, 0f)), "", TextRole.Note, TextAlignment.MiddleCenter, Theme.InkSoft);
        form.Wrap = false;
        form.MinSize = 20f;
        var picture = KitBuild.Place(KitBuild.Node("Picture", card), new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(190f, 190f));
        var portrait = picture.SceneObject.AddComponent<RawImage>();
        portrait.RaycastTarget = false;
        // Shares the portrait's centre, 22 above the card's middle, at 100 square against the
        // portrait's 190. Both go to the one FigurePortrait.
        var standInRect = KitBuild.Place(KitBuild.Loose("Stand-in", card), new Vector2(0.5f, 0.5f), new Vector2(0f, 22f), new Vector2(100f, 100f));
        var standIn = standInRect.SceneObject.AddComponent<Image>();
        standIn.PreserveAspect = true;
        standIn.RaycastTarget = false;
        var portraitView = picture.SceneObject.AddComponent<FigurePortrait>();
        portraitView.m_picture = portrait;
        portraitView.m_standIn = standIn;
        var foot = KitBuild.Stretch(KitBuild.Loose("Foot", card), 10f, 10f, 10f, 0f);
        // Turns the stretched rectangle into a strip along the card's bottom edge: with both
        // vertical anchors at 0 it runs from 10 to 64, which is 54 high. The form line begins at
        // 66, just above it.
        foot.AnchorMax = new Vector2(1f, 0f);
        foot.OffsetMax = new Vector2(-10f, 64f);
        KitBuild.Picture(foot, KitSprite.Small, Theme.Well);
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", foot), 12f, 0f, 12f, 0f), "", TextRole.Note, TextAlignment.MiddleCenter);
        name.Wrap = false;
        name.MinSize = 22f;
        // Takes up the same rectangle as the name, so the state switch must show just one of the
        // two.
        var unknown = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Unknown", foot), 12f, 0f, 12f, 0f), _(JMSS.FeskSelector_0006, "？？？"), TextRole.Note, TextAlignment.MiddleCenter, Theme.InkSoft);
        unknown.Wrap = false;
        var star = Kit.Icon("star", 48f);
        star.AddTo(card);
        // Takes the star out of automatic layout, so the corner position set next holds.
        star.Layout.IgnoreLayout = true;
        KitBuild.Place(star.Rect, new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(48f, 48f), new Vector2(1f, 1f));
        var button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var view = root.SceneObject.AddComponent<FeskView>();
        view.m_monsNo = new TextX(number);
        view.m_monsName = new TextX(name);
        view.m_formName = new TextX(form);
        // An object needed in several states is listed under each of them: the name stands under
        // Discovered and Captured, the star under Captured alone. The number and the form line are
        // in no case, so the switch leaves them as they are.
        view.m_switchByState.SetCases(
        [
            new ShowSwitchCase<FeskState>(FeskState.Unknown, unknown.SceneObject),
            new ShowSwitchCase<FeskState>(FeskState.Discovered, name.SceneObject),
            new ShowSwitchCase<FeskState>(FeskState.Captured, name.SceneObject, star.Object),
        ]);
        var item = root.SceneObject.AddComponent<FeskSelectorListItem>();
        item.m_feskView = view;
        item.m_portrait = portraitView;
        button.OnClick.Bind(item, static i => i.OnClick());
        return item;
    }
}
