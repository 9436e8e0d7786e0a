/*
 * Builds the stage detail dialog in code, as a closed template, and holds the page dots its rush
 * section uses. Create makes the sections from top to bottom through the small helpers, which
 * return a widget or component and hand out the texts and pictures that are filled later. Once the
 * body stands it is wrapped in a dialog and turned into the StageDetail component; the buttons can
 * be bound and the fields filled only after that, as both need that component. Several helpers
 * find a part by its child position or node name, so the order and names of nodes matter.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

/// <summary>Page dots whose count and current dot can change.</summary>
public sealed class PageDotsView : BaseBehaviour
{
    /// <summary>
    /// Grows but never shrinks: lowering the count switches surplus dots off and keeps them here,
    /// so a later rise reuses them before it makes new ones.
    /// </summary>
    private readonly List<Image> m_dots = [];
    private int m_current;

    public int Count
    {
        get => m_dots.Count;
        set
        {
            // Makes just the missing dots. Going from 3 to 5 adds two; going back to 3 adds none,
            // and the loop below switches off indexes 3 and 4. A value of zero or less hides them
            // all.
            while (m_dots.Count < value)
            {
                var dot = KitBuild.Node("Dot", (RectTransform)Transform);
                var image = KitBuild.Picture(dot, KitSprite.Circle, Theme.White);
                var element = dot.SceneObject.AddComponent<LayoutElement>();
                // Minimum and preferred size are equal, so a crowded row cannot squeeze the dots
                // out of round.
                element.PreferredWidth = element.MinWidth = 28f;
                element.PreferredHeight = element.MinHeight = 28f;
                m_dots.Add(image);
            }
            for (var i = 0; i < m_dots.Count; i++)
                m_dots[i].SceneObject.SetActive(i < value);
            // New dots start white, so the current one needs its colour here when the count is set
            // after the current index.
            Paint();
        }
    }

    public int Current
    {
        get => m_current;
        set
        {
            // The index is not checked against the count. One that matches no dot, such as -1,
            // leaves them all white, and one set too early takes effect once enough dots exist.
            m_current = value;
            Paint();
        }
    }

    private void Paint()
    {
        // Repaints the whole list, hidden dots included, so the previous dot needs no tracking to
        // lose its teal.
        for (var i = 0; i < m_dots.Count; i++)
            m_dots[i].Color = i == m_current ? Theme.Teal : Theme.White;
    }
}

partial class StageDetail
{
    /// <summary>
    /// Builds the closed stage detail: the stage's name on the ribbon, the boss on its ground beside its card, the
    /// target and time, the creatures found here, the conditions, the lead's card with change, best and prizes, and
    /// back and battle at the foot; the player-island and rush parts in their own sections.
    /// </summary>
    public static StageDetail Create()
    {
        // The boss: its picture on a meadow, its card beside it.
        var hero = KitBuild.Node("Boss");
        // The shadow stands under the picture's foot: 24 in, 250 wide, on a hero as wide as a dialog's row.
        StageDialogs.Meadow(hero, new Vector2((24f + 125f) / StageDialogs.RowWidth, 0.14f));
        // As tall as the boss picture, which is 250 square; the card beside it is 236 tall and
        // centred, which leaves 7 above and below. Change these sizes together, and the shadow's
        // position with the picture's offset and width.
        var heroWidget = new Widget(hero.SceneObject).Height(250f);
        var bossPicture = Portrait(hero, "Boss picture", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 250f);
        var bossCard = KitBuild.Place(KitBuild.Node("Boss card", hero), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(440f, 236f), new Vector2(1f, 0.5f));
        KitBuild.Picture(bossCard, KitSprite.Frame, Theme.White);
        var bossCaption = Kit.Row(Kit.Icon("crown", 44f), Kit.Label(_(JMSS.StageDetail_0001, "島のぬし"), TextRole.Note));
        var bossName = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        // TypeView below takes the picture from child 0 and the text from child 1, so the icon
        // must come before the label.
        var bossType = Kit.Row(Kit.Icon("type-beetle", 44f), Kit.Label("", TextRole.Body));
        var bossColumn = Kit.Column(bossCaption, bossName, bossType);
        bossColumn.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.UpperCenter;
        bossColumn.Fill(bossCard, 6f);
        // The caption, name and type have to fit into the card's 236 less the fill's margin of 6
        // on each side, so no gap is spent between them.
        bossColumn.Get<VerticalLayoutGroup>()!.Spacing = 0f;
        var bossView = bossCard.SceneObject.AddComponent<MobrinView>();
        bossView.m_monsName.Names = [new TextX(bossName.Main)];
        bossView.m_type.Type1s = [TypeView(bossType)];
        bossView.m_monsName.DoNotChangeColor = true;

        // The journey section: target power, time limit and the weakness; the conditions below the creatures.
        var target = Stat("power", _(JMSS.StageDetail_0005, "目安CP"), out var targetText);
        var time = Stat("clock", _(JMSS.StageDetail_0006, "せいげん時間（びょう）"), out var timeText);
        // The weakness shows its type's own picture beside its name, as every type does.
        var weak = Stat("flag", _(JMSS.StageDetail_0007, "にがて"), out var weakText, out var weakPicture);
        // Set up by hand and not through TypeView, because the icon sits inside a stat well and
        // not at the head of a plain row. No name text is linked to the view; the text beside it
        // goes to the detail as m_weakTo.
        var weakType = weakPicture.SceneObject.AddComponent<VobbleWazaTypeView>();
        weakType.m_data = VobbleWazaTypeViewData.Default;
        var stats = StatRow(target, time, weak);
        stats.Named("Journey");

        // The creatures found here.
        var foundHeading = Kit.Row(Kit.Label(_(JMSS.StageDetailFound, "ここで見つかるフィギュア"), TextRole.Heading).Flex(1f), Kit.Label("", TextRole.Note, TextAlignment.MiddleRight));
        // Fetched by position: the heading is child 0 and this right-aligned note is child 1.
        // Anything put before it in the row shifts the index.
        var capturedText = foundHeading.Object.Transform.GetChild(1).SceneObject.GetComponent<Text>()!;
        var capturables = KitBuild.Node("Capturables");
        KitBuild.Group<HorizontalLayoutGroup>(capturables, 16f, default, TextAlignment.MiddleLeft);
        // Switched off until the list has its template, so that the component is never on an
        // active node with TemplateItem unset. The conditions and the lead below keep the same
        // order of steps.
        capturables.SceneObject.SetActive(false);
        var capturableList = capturables.SceneObject.AddComponent<CapturableList>();
        // The template tile is a child of the node that carries the list, so it stands in the same
        // horizontal group as its siblings would.
        capturableList.TemplateItem = CapturableTile(capturables);
        capturables.SceneObject.SetActive(true);
        // Leaves 10 over the tile's fixed 140; a larger tile needs a larger height here.
        var capturablesWidget = new Widget(capturables.SceneObject).Height(150f);

        // The conditions for the boss, each ticked when met.
        var conds = KitBuild.Node("Conditions");
        KitBuild.Group<VerticalLayoutGroup>(conds, 8f, default, TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        conds.SceneObject.SetActive(false);
        var condList = conds.SceneObject.AddComponent<JourneyCondList>();
        condList.TemplateItem = CondRow(conds);
        conds.SceneObject.SetActive(true);
        // No fixed height, unlike the creatures and the lead, since the number of conditions and
        // the lines each one wraps to differ by stage.
        var condsWidget = new Widget(conds.SceneObject);
        condsWidget.Named("Journey conditions");

        // The player island: keep it, name it.
        var favorite = Kit.SoftButton(_(JMSS.StageDetailFavorite, "お気に入り"), null, "heart");
        var rename = Kit.SoftButton(_(JMSS.StageDetailRename, "名前をつける"), null, "profile");
        var favoriteMark = Kit.Badge(_(JMSS.StageDetailFavoriteMark, "お気に入り中"), Theme.Coral);
        var tutorialNote = Kit.Label(_(JMSS.StageDetailTutorialIsland, "はじめての島"), TextRole.Note);
        // All four parts are built for every island. Further down, the rename button, the mark and
        // the note are each tied to a condition, while the favourite button is tied to none.
        var mysland = Kit.Row(favorite.Flex(1f), rename.Flex(1f), favoriteMark, tutorialNote);
        mysland.Named("Mysland");

        // The rush: its totems, time, target and the day's play; no rush level is shown, as there is none.
        var rushNum = Stat("crown", _(JMSS.StageDetailTotems, "ぬしの数"), out var rushNumText);
        var rushTime = Stat("clock", _(JMSS.StageDetail_0006, "せいげん時間（びょう）"), out var rushTimeText);
        var rushTarget = Stat("power", _(JMSS.StageDetail_0005, "目安CP"), out var rushTargetText);
        // Starts with no dots, because PageDotsView counts and paints only the ones it made
        // itself; dots made by the kit would stay outside its list.
        var dots = Kit.PageDots(0, 0);
        var dotView = dots.Object.AddComponent<PageDotsView>();
        // The caption is empty here and is filled through RushStartText, which wraps this button's
        // label.
        var rushStart = Kit.MainButton("", null, "sail");
        var freePlay = Kit.Badge(_(JMSS.StageDetailFreePlay, "きょうの1回"), Theme.Leaf);
        var nrush = Kit.Column(StatRow(rushNum, rushTime, rushTarget), dots, Kit.Row(freePlay, rushStart.Flex(1f)));
        nrush.Named("Nrush");
        nrush.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;

        // The lead: its card, and the buttons to change it, let the game pick, and see the prizes.
        var leadHeading = Kit.Label(_(JMSS.StageDetailLead, "たたかうフィギュア"), TextRole.Heading);
        var leadRoot = KitBuild.Node("Lead");
        KitBuild.Group<VerticalLayoutGroup>(leadRoot, 0f, default, TextAlignment.UpperCenter).ChildForceExpandWidth = true;
        leadRoot.SceneObject.SetActive(false);
        var leadList = leadRoot.SceneObject.AddComponent<ChangeBixScrollList>();
        leadList.TemplateItem = LeadCard(leadRoot);
        leadRoot.SceneObject.SetActive(true);
        // The same 212 as the minimum and preferred height set in LeadCard; change both together.
        var leadWidget = new Widget(leadRoot.SceneObject).Height(212f);
        var change = Kit.SoftButton(_(JMSS.StageDetailChange, "こうたい"), null, "swap");
        var best = Kit.SoftButton(_(JMSS.StageDetailBest, "おまかせ"), null, "star");
        var prizes = Kit.SoftButton(_(JMSS.StageDetailPrizes, "ほうしゅう"), null, "chest-wood");
        var leadButtons = Kit.Row(change.Flex(1f), best.Flex(1f), prizes.Flex(1f));

        // The sections of all three modes stand in this one column, between parts that the modes
        // share. The order of the arguments is the order on screen.
        var body = Kit.Column(heroWidget, stats, nrush, foundHeading, capturablesWidget, condsWidget, mysland, leadHeading, leadWidget, leadButtons);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // A little less than the usual gap between sections: an island with long conditions still leaves its title
        // ribbon room below the top of the screen.
        body.Get<VerticalLayoutGroup>()!.Spacing = Theme.Gap * 0.75f;
        var battle = Kit.MainButton(_(JMSS.StageDetailBattle, "バトル！"), null, "power");
        var back = Kit.PlainButton(_(JMSS.BixSelectorBack, "もどる"), null, "back");
        // The title is left empty because the stage's name is written into the ribbon later,
        // through the text looked up below.
        var dialog = Kit.Dialog("", body, main: battle, second: back);
        // Ten above the header bar's sorting order, so that the dialog is drawn over the bar.
        // Everything bound below needs the component returned here.
        var detail = Kit.DialogTemplate<StageDetail>(dialog, "StageDetail", HeaderBar.BarSortingOrder + 10);
        // Follows the node names that the kit's dialog gives its parts. Renaming Frame, Ribbon or
        // Title there breaks this lookup at run time, not at compile time.
        var stageName = dialog.Object.Transform.Find("Frame")!.Find("Ribbon")!.Find("Title")!.SceneObject.GetComponent<Text>()!;
        // A player island carries its finder's name and the name they gave it: shown as typed, never as markup.
        stageName.RichText = false;
        var frame = dialog.Object.Transform.Find("Frame")!;
        var close = Kit.CornerCloseButton(frame);
        // The lambdas are static and receive the detail as an argument, so they capture nothing.
        // The corner button and the back button share one cancel path, as battle and the rush
        // start share one OK path.
        close.Main.OnClick.Bind(detail, static d => d.OnButtonCancel());
        back.Main.OnClick.Bind(detail, static d => d.OnButtonCancel());
        battle.Main.OnClick.Bind(detail, static d => d.OnButtonOk());
        rushStart.Main.OnClick.Bind(detail, static d => d.OnButtonOk());
        change.Main.OnClick.Bind(detail, static d => d.OnButtonChangeBix());
        best.Main.OnClick.Bind(detail, static d => d.OnButtonOsusume());
        prizes.Main.OnClick.Bind(detail, static d => d.OnButtonChestContent());
        favorite.Main.OnClick.Bind(detail, static d => d.OnToggleFavorite());
        rename.Main.OnClick.Bind(detail, static d => d.OnButtonSetName());

        // The three windows differ only in Mode and Root. Title, creature list, boss and lead are
        // the same objects in each, so what one mode writes there stays until another mode writes
        // over it.
        Window Shared(Mode mode, Widget section) => new()
        {
            Mode = mode,
            Root = section.Object,
            StageName = new TextX(stageName),
            CapturableScrollList = capturableList,
            MobrinBoss = bossView,
            ChangeBixScrollList = leadList,
            BixView = bossPicture,
        };
        detail.m_windows = [Shared(Mode.Journey, stats), Shared(Mode.Mysland, mysland), Shared(Mode.Nrush, nrush)];
        detail.m_capturedCount = new TextX(capturedText);
        detail.m_weakTo = new TextX(weakText);
        detail.m_weakToType = weakType;
        detail.m_journey.TargetCP = new TextX(targetText);
        detail.m_journey.TimeLimit = new TextX(timeText);
        // The whole well is shown or hidden, not just its value, so a stage without a target
        // leaves no empty caption behind.
        detail.m_journey.IfHaveTargetCP.Shows.Add(target.Object);
        detail.m_journey.IfHaveTimeLimit.Shows.Add(time.Object);
        detail.m_journey.JourneyCondList = condList;
        // This is the condition iSetName tests again before it opens the name box, so the button
        // and the action follow one rule.
        detail.m_mysland.IfMyMysland.Shows.Add(rename.Object);
        detail.m_mysland.IfFavorite.Shows.Add(favoriteMark.Object);
        detail.m_mysland.IfInTutorial.Shows.Add(tutorialNote.Object);
        detail.m_nrush.DotView = dotView;
        detail.m_nrush.RushStartButton = rushStart.Main;
        detail.m_nrush.RushStartText = new TextX(rushStart.Main.Label);
        detail.m_nrush.RushNum = new TextX(rushNumText);
        detail.m_nrush.TimeLimit = new TextX(rushTimeText);
        detail.m_nrush.TargetCP = new TextX(rushTargetText);
        detail.m_nrush.IfFreePlay.Shows.Add(freePlay.Object);
        detail.m_conditionRows = condsWidget.Object;
        detail.m_battleButton = battle.Object;
        detail.m_bixSelector.m_template = BixSelector.Create();
        return detail;
    }

    // A stat in a well: its caption over an icon and the value.
    // Stats share their row equally and stand as tall as the tallest, whatever their captions wrap to.
    private static Widget StatRow(params Widget[] stats)
    {
        // With preferred and minimum width at zero, the flex of 1 alone decides the shares: three
        // wells in 900, gaps aside, get 300 each, even if one caption is far longer. This changes
        // the widgets passed in, not copies.
        foreach (var stat in stats)
        {
            stat.Flex(1f);
            stat.Layout.PreferredWidth = 0f;
            stat.Layout.MinWidth = 0f;
        }
        var row = Kit.Row(stats);
        row.Get<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        return row;
    }

    /// <summary>
    /// For wells whose icon stays as it is, so the picture is dropped; the weakness well needs the
    /// other overload.
    /// </summary>
    private static Widget Stat(string icon, string caption, out Text value) => Stat(icon, caption, out value, out Image unused);

    private static Widget Stat(string icon, string caption, out Text value, out Image picture)
    {
        var label = Kit.Label("", TextRole.Heading, TextAlignment.MiddleCenter);
        // Kept to one line so that a long value cannot push the well taller; MinSize sets how
        // small its text may get.
        label.Main.Wrap = false;
        label.Main.MinSize = Theme.SmallestSize;
        value = label.Main;
        var captionLabel = Kit.Label(caption, TextRole.Note, TextAlignment.MiddleCenter);
        captionLabel.Main.Color = Theme.InkSoft;
        var iconWidget = Kit.Icon(icon, 48f);
        picture = iconWidget.Main;
        // The caption keeps the top and the value the foot, so that values line up along a row of wells.
        var well = Kit.Well(captionLabel, Kit.Spacer(), Kit.Centred(8f, iconWidget, label));
        // The spacer takes the well's one gap in two halves, so that the well is no taller for it.
        var group = well.Get<VerticalLayoutGroup>()!;
        group.Spacing *= 0.5f;
        // The name comes from the translated caption, so it changes with the language, and the
        // journey and rush wells with equal captions share it. Don't look a well up by this name.
        well.Named("Stat " + caption);
        return well;
    }

    /// <summary>
    /// Expects a row with an image as child 0 and a text as child 1, as Kit.Row(icon, label) gives.
    /// The view is added to the image's own node, not to the row.
    /// </summary>
    internal static VobbleWazaTypeView TypeView(Widget row)
    {
        var image = row.Object.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        var view = image.SceneObject.AddComponent<VobbleWazaTypeView>();
        view.m_data = VobbleWazaTypeViewData.Default;
        view.m_name.SetObjectFrom(row.Object.Transform.GetChild(1).SceneObject.GetComponent<Text>());
        return view;
    }

    // A figure's picture with its type's shape standing in until drawn.
    internal static FigurePortrait Portrait(RectTransform parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        // The anchor is passed a second time as the last argument, so the offset counts from the
        // matching edge: (0, 0.5) with an offset of 24 puts the picture's left edge 24 in from the
        // parent's left.
        var rect = KitBuild.Place(KitBuild.Node(name, parent), anchor, offset, new Vector2(size, size), anchor);
        // Half the portrait's size and centred, so 125 for the boss's 250. It is made before the
        // picture, which therefore lies over it.
        var standIn = KitBuild.Place(KitBuild.Node("Stand-in", rect), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f)).SceneObject.AddComponent<Image>();
        standIn.PreserveAspect = true;
        standIn.RaycastTarget = false;
        var picture = KitBuild.Stretch(KitBuild.Node("Picture", rect)).SceneObject.AddComponent<RawImage>();
        // Neither image takes touches, so a tap on a portrait reaches what lies behind it, such as
        // the rim of the lead's card.
        picture.RaycastTarget = false;
        var portrait = rect.SceneObject.AddComponent<FigurePortrait>();
        portrait.m_picture = picture;
        portrait.m_standIn = standIn;
        return portrait;
    }

    // A creature of the stage: its picture, a tick once caught, a question mark while never met.
    private static CapturableListItem CapturableTile(RectTransform parent)
    {
        var root = KitBuild.Node("Capturable", parent);
        var element = root.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = 140f;
        element.PreferredHeight = element.MinHeight = 140f;
        KitBuild.Picture(root, KitSprite.Frame, Theme.White);
        var face = KitBuild.Backdrop(root, "Face", KitSprite.Small, Theme.Cream, inset: 8f);
        face.RaycastTarget = false;
        var portrait = Portrait(root, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, 126f);
        // Made after the portrait so that it covers it, with the same inset of 8 as the face.
        var unknown = KitBuild.Stretch(KitBuild.Node("Unknown", root), 8f);
        KitBuild.Picture(unknown, KitSprite.Small, Theme.Well);
        KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Mark", unknown)), "?", TextRole.Title, TextAlignment.MiddleCenter, Theme.InkSoft);
        // Sticks out 6 past the tile's top right corner, and comes after the cover in drawing
        // order.
        var tick = KitBuild.Place(KitBuild.Node("Caught", root), new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 52f), new Vector2(1f, 1f));
        KitBuild.Picture(tick, KitSprite.Disc, Theme.Leaf);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Check", tick), 10f), KitSprite.Check, Theme.White);
        var item = root.SceneObject.AddComponent<CapturableListItem>();
        item.m_portrait = portrait;
        // Captured and Mysland share the one tick. A kind without a case here has no mark of its
        // own, so the plain portrait stands for it.
        item.m_switchByKind.SetCases(
        [
            new ShowSwitchCase<CapturableListItem.Kind>(CapturableListItem.Kind.NotDiscovered, unknown.SceneObject),
            new ShowSwitchCase<CapturableListItem.Kind>(CapturableListItem.Kind.Captured, tick.SceneObject),
            new ShowSwitchCase<CapturableListItem.Kind>(CapturableListItem.Kind.Mysland, tick.SceneObject),
        ]);
        return item;
    }

    // A condition: a flag, its text, a tick when met.
    private static JourneyCondItem CondRow(RectTransform parent)
    {
        var root = KitBuild.Node("Condition", parent);
        KitBuild.Picture(root, KitSprite.Small, Theme.Well);
        KitBuild.Group<HorizontalLayoutGroup>(root, 16f, new Padding(20f, 20f, 6f, 6f), TextAlignment.MiddleLeft);
        var element = root.SceneObject.AddComponent<LayoutElement>();
        // Only a minimum, so a condition that wraps to more lines makes its row taller.
        element.MinHeight = 72f;
        var flag = Kit.Icon("flag", 52f);
        flag.AddTo(root);
        var text = Kit.Label("", TextRole.Note);
        text.Flex(1f).AddTo(root);
        text.Main.MinSize = Theme.SmallestSize;
        var tick = Kit.Icon("check", 52f);
        tick.AddTo(root);
        var open = Kit.Icon("lock", 52f);
        open.AddTo(root);
        var item = root.SceneObject.AddComponent<JourneyCondItem>();
        item.m_text = text.Main;
        // The tick and the lock hang on the same condition from opposite sides, so exactly one of
        // them is meant to show: the tick when met, the lock until then.
        item.m_ifSelected.Shows.Add(tick.Object);
        item.m_ifSelected.Hides.Add(open.Object);
        item.m_bixIconHalo = flag.Main;
        return item;
    }

    // The lead's card: picture, name, power and move, and a badge when its move suits the boss.
    internal static ChangeBixItem LeadCard(RectTransform parent)
    {
        var root = KitBuild.Node("Lead card", parent);
        var element = root.SceneObject.AddComponent<LayoutElement>();
        element.MinHeight = element.PreferredHeight = 212f;
        // The rim takes touches because it is the button's target graphic; without that, a tap on
        // the card would have nothing to land on.
        var rim = KitBuild.Picture(root, KitSprite.Frame, Theme.White, touchable: true);
        var well = KitBuild.Place(KitBuild.Node("Picture well", root), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(172f, 172f), new Vector2(0f, 0.5f));
        KitBuild.Picture(well, KitSprite.Small, Theme.Coral.WithAlpha(0.2f));
        var portrait = Portrait(well, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, 166f);
        var name = Kit.Label("", TextRole.Heading);
        var power = Kit.Row(Kit.Icon("power", 48f), Kit.Label("", TextRole.Title));
        var move = Kit.Row(Kit.Icon("type-ember", 44f), Kit.Label("", TextRole.Body));
        var info = Kit.Column(name, power, move);
        info.AddTo(root);
        // The picture well ends at 16 + 172 = 188, so an inset of 212 leaves a gap of 24, the same
        // as on the far side. That it equals the card's height is chance; the two need not change
        // together.
        KitBuild.Stretch(info.Rect, 212f, 2f, 24f, 2f);
        info.Get<VerticalLayoutGroup>()!.Spacing = 0f;
        info.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleLeft;
        var good = Kit.Badge(_(JMSS.StageDetailGoodPick, "とくい！"), Theme.Leaf);
        good.AddTo(root);
        good.Layout.IgnoreLayout = true;
        // Anchored to the top right corner and 20 in from both edges. Added after the text column,
        // so it lies over a long name.
        KitBuild.Place(good.Rect, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 56f), new Vector2(1f, 1f));
        var view = root.SceneObject.AddComponent<MobrinView>();
        view.m_monsName.Names = [new TextX(name.Main)];
        view.m_monsName.DoNotChangeColor = true;
        view.m_bp.ProperBPs = [new TextX(power.Object.Transform.GetChild(1).SceneObject.GetComponent<Text>())];
        // Only the picture gets a type view. The text beside it is handed to the item as m_move,
        // where TypeView would have linked it as the type's name.
        var moveType = move.Object.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.SceneObject.AddComponent<VobbleWazaTypeView>();
        moveType.m_data = VobbleWazaTypeViewData.Default;
        view.m_type.Type1s = [moveType];
        var button = root.SceneObject.AddComponent<Button>();
        button.TargetGraphic = rim;
        var item = root.SceneObject.AddComponent<ChangeBixItem>();
        item.m_mobrinView = view;
        item.m_portrait = portrait;
        item.m_move = move.Object.Transform.GetChild(1).SceneObject.GetComponent<Text>();
        // Without a valid figure the texts and the picture well go, but the rim and the button on
        // the root stay, so an empty card can still be tapped.
        item.m_ifMobrinValid.Shows.AddRange([info.Object, well.SceneObject]);
        item.m_ifGoodPick.Shows.Add(good.Object);
        button.OnClick.Bind(item, static i => i.OnClick());
        return item;
    }
}
