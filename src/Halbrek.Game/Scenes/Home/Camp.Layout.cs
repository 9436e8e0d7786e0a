using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Home;

partial class Camp
{
    /// <summary>Width of one page of the pager, in canvas units.</summary>
    public const float PageWidth = 1080f;

    // Where the figures stand: the lead at the front left of the fire, the others around it. The fire is the
    // point they look at.
    private static readonly Vector3[] s_spots =
    [
        new(-1.7f, 0f, -0.9f), new(1.8f, 0f, -0.6f), new(-2.9f, 0f, 0.9f), new(2.9f, 0f, 1.2f), new(-0.6f, 0f, 2.2f), new(0.9f, 0f, -2.6f),
    ];

    /// <summary>Registers the camp under its scene name.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>Builds the camp: the beach diorama with its camera poses and figure spots, and the two pages over it.</summary>
    public static Camp Build()
    {
        var world = new SceneObject("Camp world");
        // The scene's pool, from which the figures' models are copied.
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();
        Light(world);
        var diorama = Diorama(world);
        // The figures gather round the fire and face the visitor: they look at a point just in front of it.
        var fire = new SceneObject("Look target", world.Transform);
        fire.Transform.Position = new Vector3(0f, 1f, -5f);
        var spots = new SceneObject[s_spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            spots[i] = new SceneObject("Spot " + i, world.Transform);
            spots[i].Transform.Position = s_spots[i];
            spots[i].Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }

        var cameraBody = new SceneObject("Camp camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#6FCFD6");
        cameraBody.Tag = Camera.MainCameraTag;
        var target = new SceneObject("Camera target", world.Transform);
        var mainPose = Pose(world, "Main", new Vector3(0f, 1.6f, 1.2f), new Vector3(0f, 11.5f, -21f));
        var chestPose = Pose(world, "Chest", new Vector3(5.2f, 1.2f, 3.2f), new Vector3(5.6f, 7.5f, -9.5f));

        var ui = Kit.Canvas("Camp pages");
        var root = AddRoot<Camp>(ui.Object, DialogHeaderBarDisplay.Show);
        root.m_diorama = diorama;
        // The figures start placing as soon as they are created, so their spots are given first.
        var figures = new SceneObject("Camp figures", world.Transform);
        figures.SetActive(false);
        var bixes = figures.AddComponent<CampBixes>();
        bixes.m_posBix = spots;
        bixes.m_target = fire;
        bixes.m_heartEffect = CampHeart.Create(figures);
        figures.SetActive(true);

        var pager = MakePager(ui.Rect, out var content);
        var main = MainPage(content, bixes);
        var chest = ChestPage(content, bixes);
        root.m_pager = pager;
        root.m_pages =
        [
            new Page { CampPage = main, CameraControl = mainPose },
            new Page { CampPage = chest, CameraControl = chestPose },
        ];
        root.m_ZovConfig = ZovConfig.Create(ui.Rect, atTitle: false);
        main.m_ZovConfig = root.m_ZovConfig;
        // The options' account pages open this camp's account dialog.
        Player.OptionTolvarAccount.AccountDialog = () => root.m_ZovConfig;
        root.m_cameraProgramControlled = new CameraControl { Target = target.Transform, VirtualCamera = cameraBody.Transform };
        target.Transform.Position = mainPose.Target!.Position;
        cameraBody.Transform.Position = mainPose.VirtualCamera!.Position;
        cameraBody.Transform.LookAt(target.Transform.Position, Vector3.UnitY);
        return root;
    }

    private static CameraControl Pose(SceneObject world, string name, Vector3 target, Vector3 body)
    {
        var t = new SceneObject(name + " target", world.Transform);
        t.Transform.Position = target;
        var b = new SceneObject(name + " camera", world.Transform);
        b.Transform.Position = body;
        return new CameraControl { Target = t.Transform, VirtualCamera = b.Transform };
    }

    private static void Light(SceneObject world)
    {
        Shader.SetGlobalFloat("_Outline", 0.0022f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#E4E8EE");
        RenderSettings.AmbientEquatorColor = Color.Hex("#D8D6DC");
        RenderSettings.AmbientGroundColor = Color.Hex("#BDB6C4");
        var sun = new SceneObject("Sun", world.Transform).AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.4f, -0.85f, 0.5f), Vector3.UnitY);
        sun.Color = Ground.SunColour;
        RenderSettings.Sun = sun;
    }

    // The beach: sand with its foam ring, the tent at the back, the fire in the middle, the chest rack to the
    // right where the chest page looks, palms and bushes round the edge and the lighthouse out at sea on the left,
    // clear of the challenges at the top right.
    private static CampDiorama Diorama(SceneObject world)
    {
        var diorama = world.AddComponent<CampDiorama>();
        diorama.Add("CampGround", new Vector3(0f, -0.2f, 2f));
        diorama.Add("CampTent", new Vector3(-1.6f, 0f, 4.6f), 200f, 0.95f);
        diorama.Add("Fire", new Vector3(0f, 0f, 0.2f));
        diorama.Add("CampChestStand", new Vector3(5.4f, 0f, 3.4f), 0f, 0.9f);
        diorama.Add("CampBunting", new Vector3(1.6f, 0f, 5.4f), 0f, 1f);
        diorama.Add("CampPath", new Vector3(-0.4f, 0f, -6.6f), 0f, 0.7f);
        diorama.Add("CampFence", new Vector3(6.6f, 0f, 5.8f), -20f);
        diorama.Add("Palm", new Vector3(-5.6f, 0f, 3.8f), 30f, 1.3f);
        diorama.Add("Palm", new Vector3(4.1f, 0f, 6.8f), 200f, 1.2f);
        diorama.Add("Palm", new Vector3(8.6f, 0f, 1.4f), 120f, 1.1f);
        diorama.Add("Bush", new Vector3(-6.4f, 0f, 1.2f));
        diorama.Add("Bush", new Vector3(-3.8f, 0f, 6.2f), 60f, 1.2f);
        diorama.Add("Bush", new Vector3(7.6f, 0f, 4.6f), 10f, 0.9f);
        diorama.Add("Rock", new Vector3(3.4f, 0f, -2.8f), 40f);
        diorama.Add("Rock", new Vector3(-4.4f, 0f, -2.2f), 160f, 1.4f);
        diorama.Add("Parasol", new Vector3(-4.8f, 0f, -0.6f), 0f, 1.1f);
        diorama.Add("CampLighthouse", new Vector3(-5.2f, -0.3f, 26f), 0f, 1.1f);
        // What is already built (a later visit to the camp) stands at once.
        diorama.PlaceReady();
        return diorama;
    }

    // The pages lie side by side on a content row twice the screen's width; the pager snaps to one of them.
    private static ScrollRectSnap MakePager(RectTransform canvas, out RectTransform content)
    {
        var view = KitBuild.Stretch(KitBuild.Node("Pager", canvas));
        view.SceneObject.SetActive(false);
        // A clear face takes the drags that turn the page.
        var face = view.SceneObject.AddComponent<Image>();
        face.Color = Color.Clear;
        content = KitBuild.Node("Pages", view);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(PageWidth * 2f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        var pager = view.SceneObject.AddComponent<ScrollRectSnap>();
        pager.Content = content;
        pager.Vertical = false;
        pager.SnapCount = (2, 0);
        view.SceneObject.SetActive(true);
        return pager;
    }

    private static RectTransform PageRect(RectTransform content, int index, string name)
    {
        var page = KitBuild.Node(name, content);
        page.AnchorMin = new Vector2(0f, 0f);
        page.AnchorMax = new Vector2(0f, 1f);
        page.Pivot = new Vector2(0f, 0.5f);
        page.SizeDelta = new Vector2(PageWidth, 0f);
        page.AnchoredPosition = new Vector2(PageWidth * index, 0f);
        return page;
    }

    private static CampPageMain MainPage(RectTransform content, CampBixes bixes)
    {
        var rect = PageRect(content, (int)CampPageID.Main, "Main page");
        var page = rect.SceneObject.AddComponent<CampPageMain>();
        page.m_campBixes = bixes;
        page.m_campStampCard.m_stampCard.m_template = StampCard.Create();
        page.m_announcementPopup.m_template = AnnouncementPopup.Create();

        var chests = Kit.TileButton(_(JMSS.CampChests, "ギア原石"), "chest-wood", page.OnButtonChsetStore);
        AddBadge<BadgeButtonChest>(chests, "Chests badge");

        // The camp's pages are an overlay that takes drags everywhere, so the menu is drawn over them as an overlay too.
        var homeMenu = OverlayMenu();
        page.m_homeMenu = homeMenu;
        page.m_fixmeBixEqunitSelector = OverlayMenu(figuresOnly: true);
        // The home menu's news button opens the announcement list of this camp.
        var news = new BaseTemplateAndInstance<AnnouncementSelector> { MakeTemplate = AnnouncementSelector.Create };
        HomeMenuScreens.Register(HomeMenu.Request.Announcement, route =>
        {
            var param = new AnnouncementSelectorParam();
            route.SetupParam(param);
            return news.Instance.iOpen(param);
        });
        // The home menu's figure and gear entries open the selector.
        Figures.BixSelector.RegisterHomeMenuScreens();
        Figures.CollectionScreens.Register();
        // The missions, gifts and options register their own openers.
        Player.PlayerScreens.Register();
        var menu = Kit.TileButton(_(JMSS.CampMenu, "メニュー"), "menu", page.OnButtonHomeMenu, ButtonStyle.Plain);
        var figures = Kit.TileButton(_(JMSS.CampFigures, "フィギュア"), "figure", page.OnButtonBixEqunitSelector);
        var missions = Kit.TileButton(_(JMSS.MissionList_0001, "チャレンジ"), "mission", page.OnButtonMission);
        var sail = Kit.MainButton(_(JMSS.CampSetSail, "冒険に出る"), page.OnButtonStageSelector, "sail");
        var tournament = Kit.TileButton(_(JMSS.CampTournament, "大会"), "trophy", page.OnButtonTournament);
        tournament.Named("Tournament");
        AddBadge<BadgeButtonTournament>(tournament, "Tournament badge");
        // A reward waiting to be taken lights the challenge button in green; a new challenge, over it, in coral.
        AddBadge<BadgeCanReceiveButtonMissions>(missions, "Missions reward badge", Theme.Leaf);
        AddBadge<BadgeButtonMissions>(missions, "Missions badge");
        AddBadge<BadgeButtonSubMenu>(menu, "Menu badge");
        AddBadge<BadgeButtonIslandSelector>(sail, "Set sail badge");
        // The challenges stand apart at the top right, under the header, where the guide's first talk points.
        missions.AddTo(rect);
        KitBuild.Place(missions.Rect, new Vector2(1f, 1f), new Vector2(-Theme.Margin, -250f), new Vector2(260f, 160f), new Vector2(1f, 1f));
        var foot = Kit.Column(Kit.GroundPageDots(2, 0), Kit.Row(figures.Flex(1f), chests.Flex(1f), tournament.Flex(1f)), Kit.Row(menu.Width(220f), sail.Flex(1f)));
        foot.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        foot.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.LowerCenter;
        foot.AddTo(rect);
        KitBuild.Place(foot.Rect, new Vector2(0.5f, 0f), new Vector2(0f, Theme.Margin), new Vector2(PageWidth - Theme.Margin * 2f, 420f), new Vector2(0.5f, 0f));
        return page;
    }

    private static void AddBadge<TBadge>(Widget button, string name, Color? color = null)
        where TBadge : AutoEnabler, new() => Kit.CornerBadge<TBadge>(button, name, color);

    // A home menu drawn over the camp's pages, which are an overlay that takes drags everywhere.
    private static HomeMenu OverlayMenu(bool figuresOnly = false)
    {
        var menu = figuresOnly ? HomeMenu.CreateFigureMenu() : HomeMenu.Create();
        menu.m_canvasRenderMode = BaseDialogBehaviour.RenderModeSS.ScreenSpaceOverlay;
        menu.SceneObject.GetComponent<Canvas>()!.SortingOrder = Dialogs.SimpleMessageBox.BoxSortingOrder - 50;
        return menu;
    }

    private static CampPageChest ChestPage(RectTransform content, CampBixes bixes)
    {
        var rect = PageRect(content, (int)CampPageID.Chest, "Chest page");
        var page = rect.SceneObject.AddComponent<CampPageChest>();
        page.m_campBixes = bixes;
        page.m_fixmeBixEqunitSelector = OverlayMenu(figuresOnly: true);
        page.Build(rect);
        return page;
    }
}
