/*
 * Builds the title scene's object tree in code and ties it to the loader component that runs
 * there. Build makes the canvas inactive, adds scenery, logos, loading ring, start button, foot,
 * banner, dialogs, templates and sounds, and activates the canvas at the end. On the way it stores
 * in the component's fields the pieces that the loading flow later shows, fills or animates. The
 * backdrop and logos come from shipped pictures when those can be read and are drawn from plain
 * shapes and letters otherwise. The Bi overloads attach a text id to a label, so that it can
 * change language after it was built.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Game.UI;

namespace Halbrek;

partial class ABLoader
{
    /// <summary>The logo's letters, canvas units high: a picture, not text of the theme's ranks.</summary>
    public const float LogoSize = 230f;

    /// <summary>The game's name as the logo spells it, in every language.</summary>
    public const string LogoText = "Halbrek";

    /// <summary>Registers the title scene.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>Builds the title: a bright sea under the logo, the loading ring, the start button and the small menus.</summary>
    public static ABLoader Build()
    {
        // The first scene holds the game's system object, which makes the shared message boxes and keeps them.
        if (!MainSystem.IsInitialized)
        {
            // Built inactive, so that the header bar's maker is set before the system object starts.
            var system = new SceneObject(nameof(MainSystem));
            system.SetActive(false);
            // The maker installs a header bar while none exists and otherwise gives null, so
            // calling it again does not add a second bar.
            system.AddComponent<MainSystem>().m_headerBar = static () => Views.HeaderBar.Instance is null ? Views.HeaderBar.Install() : null;
            system.SetActive(true);
        }
        var canvas = Kit.Canvas("Title");
        // Built inactive, so that the flow starts only once every field is set.
        canvas.Object.SetActive(false);
        var root = canvas.Rect;
        // The scenery goes in first because what is added to the root later lies over it. The
        // dialogs, which fill the whole root, come near the end for the same reason.
        Scenery(root);

        // The component has to exist before the buttons, since their handlers are methods of this
        // instance.
        var title = canvas.Object.AddComponent<ABLoader>();
        // The four logos share nearly the same spot and come back inactive, so two of them active
        // at once would overlap.
        title.m_title_ja = Logo(root, "Logo ja", "title_ja");
        title.m_title_EFIGS = Logo(root, "Logo EFIGS", "title_EFIGS");
        title.m_title_ko = Logo(root, "Logo ko", "title_ko");
        title.m_title_zh_TW = Logo(root, "Logo zh-TW", "title_zh_TW");

        // The drawn logos carry their own tagline; the text logo that stands in without them needs one of its own.
        if (TitlePicture(PictureAssets.TitleImages[0]) is null)
            Tagline(root);

        // Loading: a ring with its percentage over a caption, where the start button will stand.
        var loading = KitBuild.Place(KitBuild.Node("Loading", root), new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(900f, 300f), new Vector2(0.5f, 0.5f));
        var ring = Kit.Ring(0f, "sail", size: 170f);
        var caption = Bi(Kit.Label(B_(JMSB.ABLoader_0021, "データを確認しています"), TextRole.Heading, TextAlignment.MiddleCenter), JMSB.ABLoader_0021);
        KitBuild.Outlined(caption.Main);
        caption.Main.Color = Theme.White;
        var loadingColumn = Kit.Column(Kit.Centred(0f, ring), caption);
        loadingColumn.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        loadingColumn.Fill(loading);
        var balloon = ring.Object.AddComponent<Animator>();
        balloon.Controller = KitMotion.Pulse();
        // The progress is shown on the ring's child named "Fill". Find looks it up by that name,
        // so renaming the child where the ring is made would make this line throw.
        title.m_progressCircle = ring.Rect.Find("Fill")!.SceneObject.GetComponent<Image>();
        // The caption serves as the progress text too: iLoad writes each stage of the loading into
        // this same label.
        title.m_progressText = new TextX(caption.Main);
        title.m_animatorBalloon = balloon;

        var start = Bi(Kit.MainButton(B_(JMSB.ABLoader_0007, "タップしてスタート"), title.OnProceedToNext), JMSB.ABLoader_0007);
        start.AddTo(root);
        KitBuild.Place(start.Rect, new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(760f, 150f), new Vector2(0.5f, 0.5f));
        // The button stands 400 units above the bottom edge and the loading ring's box 380, so the
        // two would cover each other. The button therefore starts hidden.
        start.Object.SetActive(false);
        title.m_buttonStart = start.Main;

        Foot(root, title);
        title.m_bannerImage = Banner(root, title);
        title.m_downloadDialog = DownloadDialog(root, title);
        Menus(root, title);
        // The templates hang under the canvas while it is still inactive, which keeps their
        // components from starting before their fields are set.
        Templates(canvas.Object, title);
        title.m_ablSound = Sounds(canvas.Object);
        canvas.Object.SetActive(true);
        return title;
    }

    // The painted backdrop: sky, islets and the toy boat, with open sea below for the buttons. The guide rides on deck.
    private static void Scenery(RectTransform root)
    {
        // One missing picture switches the whole backdrop: DrawnScenery brings its own guide and
        // boat, so the code below must not run after it.
        if (TitlePicture(PictureAssets.TitleBackdrop) is not { } backdrop)
        {
            DrawnScenery(root);
            return;
        }
        var picture = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Backdrop", root)), backdrop);
        // The picture gives up its proportions to cover the stretched area right to the edges on
        // any screen shape.
        picture.PreserveAspect = false;
        // With the pivot on the bottom edge, 680 is the height of the portrait's foot above the
        // bottom of the screen. It has to agree with where the picture shows the deck, so a new
        // backdrop may need new numbers here.
        var keeper = KitBuild.Place(KitBuild.Node("Keeper", root), new Vector2(0.5f, 0f), new Vector2(-40f, 680f), new Vector2(300f, 300f), new Vector2(0.5f, 0f));
        KitBuild.Picture(keeper, KitAtlas.GuidePortrait());
    }

    /// <summary>A picture of the program's own title resources, or null when the build shipped none.</summary>
    public static Sprite? TitlePicture(string name)
    {
        if (GameResources.Read(PictureAssets.TitleImagePath(name)) is not { } bytes)
            return null;
        // The two exception types caught below count as a damaged picture. Another type passes
        // through and stops the building of the title.
        try
        {
            return Sprite.Create(Texture2D.Decode(bytes, name), name: name);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            // A damaged picture leaves the title its drawn stand-in rather than a blank screen.
            Engine.Engine.LogWarning("The title picture " + name + " does not decode: " + e.Message, null);
            return null;
        }
    }

    private static void Tagline(RectTransform root)
    {
        // The ribbon's centre hangs 640 units below the top edge, under the text logo, whose box
        // is centred at 420 and reaches down to 570.
        var tagline = KitBuild.Place(KitBuild.Node("Tagline", root), new Vector2(0.5f, 1f), new Vector2(0f, -640f), new Vector2(760f, 120f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(tagline, KitSprite.Ribbon, Theme.Teal);
        // The insets of 96 at both ends leave 760 - 192 = 568 units for the words, which keeps
        // them off the ends of the ribbon.
        var taglineText = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", tagline), 96f, 24f, 96f, 12f), B_(JMSB.ABLoader_0019, "ちいさなおもちゃ、ひろい海"), TextRole.Title, TextAlignment.MiddleCenter, Theme.White);
        // The tagline stays on one line, and the minimum size below limits how small a long
        // translation may become.
        taglineText.Wrap = false;
        taglineText.MinSize = Theme.SmallestSize;
        KitBuild.Outlined(taglineText);
        Bi(taglineText, JMSB.ABLoader_0019);
    }

    // Flat shapes in the backdrop's place, for a build without its pictures.
    private static void DrawnScenery(RectTransform root)
    {
        KitBuild.Backdrop(root, "Sky", KitSprite.Square, Theme.Teal.Lerp(Theme.White, 0.55f));
        // The sea rises 1060 units from the bottom edge. The waves are its children and are placed
        // from its top left corner, so they move along when its height changes.
        var sea = KitBuild.Place(KitBuild.Node("Sea", root), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 1060f), new Vector2(0.5f, 0f));
        KitBuild.Picture(sea, KitSprite.Square, Theme.Teal);
        for (var i = 0; i < 5; i++)
        {
            // The waves step 210 units to the right and alternate between two depths: i = 0 gives
            // (120, -60), i = 1 gives (330, -150) and i = 4 gives (960, -60). The last one ends at
            // 960 + 75 = 1035, inside the sea's width of 1080.
            var wave = KitBuild.Place(KitBuild.Node("Wave", sea), new Vector2(0f, 1f), new Vector2(120f + i * 210f, -60f - (i % 2) * 90f), new Vector2(150f, 18f), new Vector2(0.5f, 0.5f));
            KitBuild.Picture(wave, KitSprite.Round, Theme.White.WithAlpha(0.45f));
        }
        var sun = KitBuild.Place(KitBuild.Node("Sun", root), new Vector2(1f, 1f), new Vector2(-170f, -170f), new Vector2(220f, 220f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(sun, KitSprite.Circle, Theme.Sun);
        Cloud(root, new Vector2(190f, -150f), 1f);
        Cloud(root, new Vector2(820f, -330f), 0.8f);
        Cloud(root, new Vector2(140f, -820f), 0.7f);
        // Islands are placed from the bottom left corner. Their tops, at 930 + 52 = 982 and 860 +
        // 40 = 900, stay below the sea's upper edge at 1060, so they lie in the water.
        Island(root, new Vector2(210f, 930f), 260f);
        Island(root, new Vector2(880f, 860f), 200f);
        // The guide must be added before the boat. Its foot is at 640 while the boat reaches from
        // 600 to 710, so the hull covers the lowest 70 units and the guide seems to stand inside.
        var keeper = KitBuild.Place(KitBuild.Node("Keeper", root), new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(420f, 420f), new Vector2(0.5f, 0f));
        var portrait = KitBuild.Picture(keeper, KitAtlas.GuidePortrait());
        portrait.PreserveAspect = true;
        var boat = KitBuild.Place(KitBuild.Node("Boat", root), new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(640f, 110f), new Vector2(0.5f, 0f));
        KitBuild.Picture(boat, KitSprite.Round, Theme.Coral);
        // Anchor and pivot are both on the top edge, so the deck fills the boat's upper 30 units,
        // from 680 to 710.
        var deck = KitBuild.Place(KitBuild.Node("Deck", boat), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(640f, 30f), new Vector2(0.5f, 1f));
        KitBuild.Picture(deck, KitSprite.Round, Theme.Cream);
        // The shapes are decoration and must not catch taps meant for the buttons. The loop
        // reaches each graphic under the root, so it has to run before the buttons are added, as
        // it does in Build, or it would make them deaf as well.
        foreach (var graphic in Graphics(root))
            graphic.RaycastTarget = false;
    }

    private static void Cloud(RectTransform root, Vector2 at, float scale)
    {
        // The position is measured from the top left corner and is not scaled. The scale changes
        // the sizes alone, and the puffs follow because their anchors are fractions of the cloud:
        // at 0.8 the box is 240 by 104 and the flat lower puff 240 by 64.
        var cloud = KitBuild.Place(KitBuild.Node("Cloud", root), new Vector2(0f, 1f), at, new Vector2(300f, 130f) * scale, new Vector2(0.5f, 0.5f));
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Puff", cloud), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 80f) * scale, new Vector2(0.5f, 0f)), KitSprite.Round, Theme.White);
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Puff", cloud), new Vector2(0.35f, 0.4f), Vector2.Zero, new Vector2(120f, 120f) * scale, new Vector2(0.5f, 0.5f)), KitSprite.Circle, Theme.White);
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Puff", cloud), new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(150f, 150f) * scale, new Vector2(0.5f, 0.5f)), KitSprite.Circle, Theme.White);
    }

    private static void Island(RectTransform root, Vector2 at, float width)
    {
        // The height follows from the width: 260 gives an island of 260 by 104, with grass of
        // about 203 by 78 centred a little above its middle.
        var island = KitBuild.Place(KitBuild.Node("Island", root), Vector2.Zero, at, new Vector2(width, width * 0.4f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(island, KitSprite.Round, Theme.Well);
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Grass", island), new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(width * 0.78f, width * 0.3f), new Vector2(0.5f, 0.5f)), KitSprite.Round, Theme.Leaf);
    }

    // One language group's drawn logo with its tagline; the name in letters of the theme when the picture is missing.
    private static SceneObject Logo(RectTransform root, string name, string picture)
    {
        // Each logo decides for itself, so a single missing picture is replaced by letters while
        // the others keep their drawing. Both branches return an inactive object.
        if (TitlePicture(picture) is { } drawn)
        {
            var image = KitBuild.Place(KitBuild.Node(name, root), new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(960f, 560f), new Vector2(0.5f, 0.5f));
            KitBuild.Picture(image, drawn);
            image.SceneObject.SetActive(false);
            return image.SceneObject;
        }
        var logo = KitBuild.Place(KitBuild.Node(name, root), new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(1000f, 300f), new Vector2(0.5f, 0.5f));
        // The shadow is made before the face so that it lies behind it. The opposite offsets of
        // -14 and 14 shift its area without changing its size, so the letters stay aligned with
        // those of the face.
        var shadow = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Shadow", logo), 0f, -14f, 0f, 14f), LogoText, TextRole.Title, TextAlignment.MiddleCenter, Theme.Ink);
        var face = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Face", logo)), LogoText, TextRole.Title, TextAlignment.MiddleCenter, Theme.Coral);
        // Both copies need the same size, wrapping and outline, or the shadow would no longer
        // match the letters above it.
        foreach (var text in new[] { shadow, face })
        {
            text.FontSize = LogoSize;
            text.Wrap = false;
            KitBuild.Outlined(text, 12f);
        }
        logo.SceneObject.SetActive(false);
        return logo.SceneObject;
    }

    // Menu at the bottom left, version and support number in the middle.
    private static void Foot(RectTransform root, ABLoader title)
    {
        var menu = Kit.IconButton("options", title.OnMenuOpen, name: "Menu");
        menu.AddTo(root);
        // The offset adds 70, half the button's size of 140, to the margin, so the button's edges
        // stand exactly one margin away from the left and bottom of the screen.
        KitBuild.Place(menu.Rect, Vector2.Zero, new Vector2(Theme.Margin + 70f, Theme.Margin + 70f), new Vector2(140f, 140f), new Vector2(0.5f, 0.5f));

        var version = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        var versionValue = Kit.Label("", TextRole.Note, TextAlignment.MiddleCenter);
        // The value label and the support number row start hidden, and the labels start empty. The
        // flow reaches them through the fields set at the end of this method.
        versionValue.Object.SetActive(false);
        var idLabel = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        var idText = Kit.Label("", TextRole.Number, TextAlignment.MiddleLeft);
        var idRow = Kit.Centred(8f, idLabel, idText);
        idRow.Object.SetActive(false);
        version.Height(52f);
        idRow.Height(52f);
        // The two widths and the gap of 8 make 340 + 8 + 480 = 828 units, which fits into the
        // foot's 860. Widening one label means narrowing the other.
        idLabel.Width(340f);
        idText.Width(480f);
        var foot = Kit.Column(version, versionValue, idRow);
        foot.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        foot.AddTo(root);
        KitBuild.Place(foot.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin + 70f), new Vector2(860f, 140f), new Vector2(0.5f, 0.5f));
        // These labels stand directly on the scenery without a panel, so they get white letters
        // with an outline to stay readable.
        foreach (var label in new[] { version.Main, versionValue.Main, idLabel.Main, idText.Main })
        {
            label.Wrap = false;
            label.Color = Theme.White;
            KitBuild.Outlined(label);
        }
        title.m_versionText = new TextX(version.Main);
        title.m_versionValue = new TextX(versionValue.Main);
        title.m_idLabel = new TextX(idLabel.Main);
        title.m_idText = new TextX(idText.Main);
    }

    // The promotion hangs in the open sky at the right, under the tagline and clear of the foot's support number.
    private static RawImage Banner(RectTransform root, ABLoader title)
    {
        // The 165 is half the banner's width of 330, which leaves its right edge one margin away
        // from the side of the screen.
        var rect = KitBuild.Place(KitBuild.Node("Banner", root), new Vector2(1f, 1f), new Vector2(-Theme.Margin - 165f, -690f), new Vector2(330f, 154f), new Vector2(0.5f, 0.5f));
        var image = rect.SceneObject.AddComponent<RawImage>();
        var button = rect.SceneObject.AddComponent<Button>();
        // The handler is static and receives the title as an argument, so it captures nothing.
        button.OnClick.Bind(title, static t => t.OnPromotionButtonClick());
        // The image has no texture yet. Hiding the object keeps an empty box off the screen and
        // also stops the button on it from taking taps.
        rect.SceneObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Makes the question that iAskDownload shows before a large download. That method activates
    /// the dialog, writes the size into the empty label and plays the opening and closing on the
    /// animator returned here.
    /// </summary>
    private static Animator DownloadDialog(RectTransform root, ABLoader title)
    {
        var size = Kit.Label("", TextRole.Number, TextAlignment.MiddleCenter);
        var message = Kit.Label(B_(JMSB.DataDownload_0002, "ゲームを始めるには追加データのダウンロードが必要です。Wi-Fi環境でのダウンロードをおすすめします。"), TextRole.Body, TextAlignment.MiddleCenter);
        Bi(message.Main, JMSB.DataDownload_0002);
        var body = Kit.Column(Kit.Icon("parcel", 160f).Named("Parcel"), size, message);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Bi(Kit.Dialog(B_(JMSB.DataDownload_0001, "データのダウンロード"), body,
            main: Bi(Kit.MainButton(B_(JMSB.DataDownload_0003, "ダウンロード"), title.OnStartDownload), JMSB.DataDownload_0003),
            second: Bi(Kit.PlainButton(B_(JMSB.DataDownload_0004, "あとで"), title.OnCancelDownload), JMSB.DataDownload_0004)), JMSB.DataDownload_0001);
        // The returned scene object is not needed, because this dialog is driven through its
        // animator and not just switched on and off like the menus.
        Overlay(dialog, root);
        title.m_downloadSize = new TextX(size.Main);
        return dialog.Main;
    }

    private static void Menus(RectTransform root, ABLoader title)
    {
        // The button is kept in a variable because it goes to two places, the title's field and
        // the list of entries.
        var restore = Bi(Kit.PlainButton(B_(JMSB.ABLoader_0009, "機種変更・引き継ぎ"), title.OnTransferByZov, "swap"), JMSB.ABLoader_0009);
        title.m_buttonRestore = restore.Main;
        var entries = Kit.Column(
            restore,
            Bi(Kit.PlainButton(B_(JMSB.ABLoader_0010, "データの修復"), title.OnRepairMenuOpen, "gear"), JMSB.ABLoader_0010),
            Bi(Kit.PlainButton(B_(JMSB.ABLoader_0014, "サポート"), title.OnOpenWebMenuOpen, "book"), JMSB.ABLoader_0014),
            Bi(Kit.PlainButton(B_(JMSB.ABLoader_0016, "サポート番号をコピー"), title.OnSupportNumberCopy, "check"), JMSB.ABLoader_0016));
        // The entries take the dialog's width, so that their words fit on them.
        entries.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var menu = Bi(Kit.Dialog(B_(JMSB.ABLoader_0017, "メニュー"), entries, back: title.OnMenuClose), JMSB.ABLoader_0017);
        title.m_menuPanel = Overlay(menu, root);

        // The dialog's heading uses the same text id as the menu entry that leads to it, so a
        // change to that text shows in both. The support dialog does the same.
        var repair = Bi(Kit.Dialog(B_(JMSB.ABLoader_0010, "データの修復"),
            Bi(Kit.Label(B_(JMSB.ABLoader_0011, "ダウンロードしたデータを消して、次の起動で読み込み直しますか？"), TextRole.Body, TextAlignment.MiddleCenter), JMSB.ABLoader_0011),
            main: Bi(Kit.MainButton(B_(JMSB.YES, "はい"), title.OnConfirmYes), JMSB.YES),
            second: Bi(Kit.PlainButton(B_(JMSB.NO, "いいえ"), title.OnRepairMenuClose), JMSB.NO)), JMSB.ABLoader_0010);
        title.m_repairMenu = Overlay(repair, root);

        // Neither a second button nor a back action is passed, so restarting is the one choice
        // this dialog is given.
        var restart = Bi(Kit.Dialog(B_(JMSB.ABLoader_0012, "再起動"),
            Bi(Kit.Label(B_(JMSB.ABLoader_0013, "ゲームを再起動して修復を終えます。"), TextRole.Body, TextAlignment.MiddleCenter), JMSB.ABLoader_0013),
            main: Bi(Kit.MainButton(B_(JMSB.ABLoader_0012, "再起動"), title.OnRestart), JMSB.ABLoader_0012)), JMSB.ABLoader_0012);
        title.m_restartMenu = Overlay(restart, root);

        var web = Bi(Kit.Dialog(B_(JMSB.ABLoader_0014, "サポート"),
            Bi(Kit.Label(B_(JMSB.ABLoader_0018, "サポートページをブラウザで開きます。"), TextRole.Body, TextAlignment.MiddleCenter), JMSB.ABLoader_0018),
            main: Bi(Kit.MainButton(B_(JMSB.OptionHelp_0002, "ヘルプ"), title.OnSupportPageOpen), JMSB.OptionHelp_0002),
            back: title.OnOpenWebMenuClose), JMSB.ABLoader_0014);
        title.m_openWebMenu = Overlay(web, root);

        // This object gets no graphic or child here, so activating it shows nothing by itself.
        var waiting = new SceneObject("TransferRequest", root);
        waiting.SetActive(false);
        title.m_loadWaiting = waiting;
    }

    // A title dialog stretches over the screen, stands below the logo, pops in when shown and starts hidden.
    private static SceneObject Overlay(Widget<Animator> dialog, RectTransform root)
    {
        dialog.Fill(root);
        // The lookup goes by the child's name. A dialog without a "Frame" passes null on to the
        // component and does not fail here.
        dialog.Object.AddComponent<BelowTitleLogo>().m_frame = (RectTransform?)dialog.Rect.Find("Frame");
        dialog.Object.AddComponent<PopInOnActivate>();
        dialog.Object.SetActive(false);
        return dialog.Object;
    }

    /// <summary>
    /// The templates of the shared error box and the waiting indicators, which the first scene of a run must carry: the
    /// game-server client sends nothing until the error box exists.
    /// </summary>
    internal static void BootTemplates(SceneObject scene)
    {
        var errorBox = ErrorBoxCover.CreateTemplate();
        errorBox.Transform.SetParent(scene.Transform, keepWorld: false);
        // The template is assigned after the component is added. That works because Build calls
        // this under an inactive canvas, so the component cannot start before the assignment; a
        // new caller has to keep its scene inactive too.
        var errors = new SceneObject("ErrorMessageBoxInitializer", scene.Transform).AddComponent<ErrorMessageBoxInitializer>();
        errors.m_template = errorBox;

        var indicators = new SceneObject("WaitingIndicatorInitializer", scene.Transform).AddComponent<WaitingIndicatorInitializer>();
        var network = NetworkAccessIndicator.CreateTemplate();
        network.Transform.SetParent(scene.Transform, keepWorld: false);
        var waiting = WaitingIndicator.CreateTemplate();
        waiting.Transform.SetParent(scene.Transform, keepWorld: false);
        // Both templates are set together at the end, and the same rule holds: the scene object
        // must still be inactive.
        indicators.m_networkAccessIndicatorTemplate = network;
        indicators.m_waitingIndicatorTemplate = waiting;
    }

    private static void Templates(SceneObject scene, ABLoader title)
    {
        BootTemplates(scene);

        title.m_stampCard = Parked(StampCard.Create(), scene);
        title.m_ageSelector = Parked(AgeSelector.Create(), scene);
        // The two fields each get an instance of their own, created with the same arguments, so a
        // change to one call usually belongs in the other.
        title.m_ZovConfig = ZovConfig.Create(scene.Transform, atTitle: true);
        title.m_ZovConfigSystemFont = ZovConfig.Create(scene.Transform, atTitle: true);
    }

    private static T Parked<T>(T template, SceneObject scene)
        where T : Component
    {
        // The template is switched off before it joins the scene, so it does not show or run there
        // even once the canvas is active. The caller gets the same object back, not a copy.
        template.SceneObject.SetActive(false);
        template.Transform.SetParent(scene.Transform, keepWorld: false);
        return template;
    }

    private static ABLSound Sounds(SceneObject scene)
    {
        var sound = new SceneObject("ABLSound", scene.Transform).AddComponent<ABLSound>();
        // The jingle is the one clip read here. When the resource is absent, the source is still
        // made but holds no clip.
        sound.m_sourceJingle = Source(sound, "Jingle", GameResources.Read("sounds/jingle.wav") is { } jingle ? WavReader.Read(jingle, "the start-up jingle") : null);
        sound.m_sourceSelect = Source(sound, "Select", null);
        sound.m_sourceCancel = Source(sound, "Cancel", null);
        sound.m_sourceStamp = Source(sound, "Stamp", null);
        // The title source starts empty. The music comes later, when iLoadTitleBGM has loaded it
        // and passes it to this sound object.
        sound.m_sourceTitle = Source(sound, "Title", null);
        return sound;
    }

    private static AudioSource Source(ABLSound sound, string name, AudioClip? clip)
    {
        // Each source sits on its own named child object. A null clip is accepted and leaves the
        // source empty.
        var source = new SceneObject(name, sound.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    // The scene is built before the built-in texts are read in the app language; these take theirs when they are.
    private static void Bi(Text text, JMSB id) => text.SceneObject.AddComponent<TextLocalizerBI>().m_textID = new EnumString<JMSB>(id);

    private static Widget<KitButton> Bi(Widget<KitButton> button, JMSB id)
    {
        // A button without a label, such as one with just an icon, passes through unchanged.
        // Returning the widget lets the call wrap a button in the middle of a layout expression.
        if (button.Main.Label is { } label)
            Bi(label, id);
        return button;
    }

    private static Widget<Animator> Bi(Widget<Animator> dialog, JMSB id)
    {
        // The title is found by its path inside the dialog. If those child names change, nothing
        // fails: the heading simply gets no text id and keeps the words it was built with.
        if (dialog.Rect.Find("Frame/Ribbon/Title")?.SceneObject.GetComponent<Text>() is { } label)
            Bi(label, id);
        return dialog;
    }

    private static Widget<Text> Bi(Widget<Text> text, JMSB id)
    {
        // Hands the label to the overload for plain texts and returns the widget, so that the call
        // can be nested.
        Bi(text.Main, id);
        return text;
    }

    private static List<Graphic> Graphics(RectTransform root)
    {
        var graphics = new List<Graphic>();
        // Inactive objects must be included, because the canvas is still inactive while the scene
        // is built and the list would otherwise come back empty.
        root.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        return graphics;
    }
}
