using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.UI;
using Halbrek.Views;

namespace Halbrek;

partial class BattleResult
{
    /// <summary>
    /// Where the camera stands when the walk starts, one place before the first model, which the first step brings to the
    /// middle of the screen. It stands back far enough that a figure stands whole between the header and the card, with
    /// the neighbouring places at the screen's edges and the beach, the sea and the sky round it.
    /// </summary>
    public static readonly Vector3 CameraStart = new(2.4f, 1.6f, 9.6f);

    /// <summary>Where the camera looks from its start: down a little, so that the row stands in the upper half.</summary>
    public static readonly Vector3 CameraLook = new(0f, -0.7f, -5.6f);

    public static string SceneName => AssetBundleSceneDesc.Get(AssetBundleSceneID.BattleResult).LevelName;

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    /// <summary>The scene: the rail in a little world with its camera and sun, the information card, and the two buttons.</summary>
    public static BattleResult Build()
    {
        var world = new SceneObject(SceneName);
        world.SetActive(false);
        var result = world.AddComponent<BattleResult>();
        // The walk's effects and models come from the scene's pool.
        new SceneObject("Pool", world.Transform).AddComponent<PoolManager>();
        result.m_groundRoot = new SceneObject("Ground", world.Transform).Transform;
        result.m_skyRoot = new SceneObject("Sky", world.Transform).Transform;
        result.m_bixRail = new SceneObject("Rail", world.Transform);

        var cameraBody = new SceneObject("Camera", world.Transform);
        var camera = cameraBody.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#8FD9E0");
        cameraBody.Tag = Camera.MainCameraTag;
        cameraBody.Transform.Position = CameraStart;
        cameraBody.Transform.LookAt(CameraStart + CameraLook, Vector3.UnitY);
        var sun = new SceneObject("Sun", world.Transform).AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(-0.3f, -0.85f, -0.5f), Vector3.UnitY);
        sun.Color = Ground.SunColour;
        RenderSettings.Sun = sun;

        Templates(result, world.Transform);
        Overlay(result);
        // The dialog a catch opens when it raises the adventure rank.
        result.m_rankUp.m_template = RankUp.Create();
        world.SetActive(true);
        return result;
    }

    // The models the row is made of, kept switched off under one root.
    private static void Templates(BattleResult result, Transform world)
    {
        var templates = new SceneObject("Templates", world);
        templates.SetActive(false);
        var t = templates.Transform;
        result.m_capsuleTemplates = [.. Enumerable.Range(1, 5).Select(star => BattleProps.Capsule(t, star))];
        result.m_moneyTemplates = [BattleProps.Coin(t)];
        result.m_quillotTemplates = BattleProps.Quillot(t);
        result.m_floorShadowTemplate = BattleProps.Shadow(t);
        result.m_chestTemplates =
        [
            .. Enum.GetValues<ChestRarity>().Where(r => r != ChestRarity.NONE).Select(r =>
            {
                var chest = new ChestTemplate { Template = BattleProps.Chest(t, r.ToString()) };
                chest.ChestRarity.Value = r;
                return chest;
            }),
        ];
        var porter = BattleProps.Carrier(world, "Porter");
        porter.SetActive(false);
        result.m_mineralPorter = porter.GetComponent<ClipPlayer>();
    }

    private static void Overlay(BattleResult result)
    {
        var canvas = Kit.Canvas("BattleResult UI");
        canvas.Object.Transform.SetParent(result.Transform, false);
        var root = canvas.Rect;
        Window(root);

        // The card of the figure shown: gear, name, power or the new best, and what it brings besides; its lines stand close,
        // so the card keeps low and the figure shows whole above it.
        var info = KitBuild.Place(KitBuild.Node("Info", root), new Vector2(0.5f, 0f), new Vector2(0f, WindowBottom + Theme.Gap), new Vector2(WindowWidth - 2f * Theme.Gap, 480f), new Vector2(0.5f, 0f));
        info.SceneObject.SetActive(false);
        result.m_bixInfo = info.SceneObject;
        var card = KitBuild.Stretch(KitBuild.Node("Card", info));
        KitBuild.Picture(card, KitSprite.Frame, Theme.Cream);
        result.m_prefix = Line(card, "Prefix", 400f, TextRole.Body, Theme.Teal);
        result.m_name = Line(KitBuild.Stretch(KitBuild.Node("NameBlock", card)), "Name", 310f, TextRole.Title, Theme.Ink);
        result.m_BP = Line(card, "BP", 220f, TextRole.Title, Theme.Coral);
        result.m_strongest = Line(card, "Strongest", 240f, TextRole.Body, Theme.Coral, _(JMS.BattleResult_0109, "いちばんつよい！"));
        result.m_strongestBP = Line(card, "StrongestBP", 160f, TextRole.Title, Theme.Coral);
        // The first move, its type's mark before its name.
        var move = Line(card, "Move", 135f, TextRole.Body, Theme.InkSoft);
        var moveView = move.sceneObject!.AddComponent<WazaIDView>();
        moveView.m_name = move.sceneObject.GetComponent<Text>();
        moveView.m_addTypeGaijiTo = new EnumString<GaijiPlace>(GaijiPlace.Prefix);
        result.m_wazaIdView = moveView;
        result.m_additional1 = Line(card, "Additional1", 65f, TextRole.Note, Theme.Ink);
        result.m_additional2 = Line(card, "Additional2", 15f, TextRole.Note, Theme.Ink);
        // The figure's types in the card's top right corner, the first outermost; a second shows only when it has one.
        var types = KitBuild.Place(KitBuild.Node("Types", info), new Vector2(1f, 1f), new Vector2(-40f, -14f), new Vector2(160f, 72f), new Vector2(1f, 1f));
        result.m_monsType = TypeIcon(types, 0f);
        result.m_monsType.m_type2 = TypeIcon(types, -84f);
        // The badge is the panel its word pops in with, as every line's own panel is.
        var badge = Kit.Badge(_(JMS.BattleResult_0110, "NEW"), Theme.Coral);
        badge.AddTo(info);
        KitBuild.Place(badge.Rect, new Vector2(0f, 1f), new Vector2(40f, -10f), new Vector2(200f, 90f), new Vector2(0f, 1f));
        badge.Object.AddComponent<CanvasGroup>();
        badge.Object.AddComponent<Animator>().Controller = KitMotion.PopIn();
        result.m_new = new TextX(badge.Main);

        // The amounts of the other models, each on its own ribbon.
        result.m_money = Amount(root, "Money");
        result.m_quillot = Amount(root, "Quillot");
        var chestPanel = PopPanel(root, "ChestPanel", new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(900f, 150f));
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Ribbon", chestPanel)), KitSprite.Ribbon, Theme.Sun);
        result.m_chest = new TextX(OnSun(KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", chestPanel), 60f, 10f, 60f, 10f), "", TextRole.Title, TextAlignment.MiddleCenter, Theme.Ink)));

        // The buttons: skip to the end at the bottom left, go on at the bottom right.
        var buttons = KitBuild.Place(KitBuild.Node("Buttons", root), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(984f, 150f), new Vector2(0.5f, 0f));
        result.m_button = buttons.SceneObject;
        var skip = Kit.PlainButton(_(JMS.BattleResult_0111, "スキップ"), () => result.OnButton(Pressed.ButtonFastForward), "next");
        skip.AddTo(buttons);
        KitBuild.Place(skip.Rect, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(340f, 150f), new Vector2(0f, 0.5f));
        var ok = Kit.MainButton(_(JMS.AfterTutorialStage_0007, "つぎへ"), () => result.OnButton(Pressed.ButtonOk));
        ok.AddTo(buttons);
        KitBuild.Place(ok.Rect, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(600f, 150f), new Vector2(1f, 0.5f));
        result.m_nextText = new TextX(ok.Main.Label);
        result.m_pageButtons = [skip.Main, ok.Main];

        // The chest tip: the carrier's icon over a dimmed screen.
        var tip = KitBuild.Stretch(KitBuild.Node("CarrierGroup", root));
        KitBuild.Picture(tip, KitSprite.Square, new Color(0.13f, 0.19f, 0.29f, 0.6f));
        result.m_carrierGroup = tip.SceneObject.AddComponent<CanvasGroup>();
        var icon = KitBuild.Place(KitBuild.Node("CarrierIcon", tip), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 520f), new Vector2(0.5f, 0.5f));
        icon.SceneObject.AddComponent<Image>();
        result.m_carrierIcon = icon.SceneObject.AddComponent<ImageLoader>();
    }

    /// <summary>Where the window onto the walk ends, a gap over the buttons; the cream page below holds them.</summary>
    public const float WindowBottom = 110f + 150f + Theme.Gap;

    /// <summary>The window's width: the canvas less a margin each side.</summary>
    public const float WindowWidth = 1080f - 2f * Theme.Margin;

    // The walk is seen through a rounded window in a cream page, from under the header to over the buttons: the row's
    // neighbours are cut by the window's rim, as a reel is by its frame, not by the screen's edge.
    private static void Window(RectTransform root)
    {
        var frame = KitBuild.Node("Window", root);
        frame.AnchorMin = Vector2.Zero;
        frame.AnchorMax = Vector2.One;
        frame.OffsetMin = new Vector2(0f, WindowBottom - Theme.Margin);
        frame.OffsetMax = new Vector2(0f, -(HeaderBar.BarHeight + Theme.Gap - Theme.Margin));
        KitBuild.Picture(frame, KitSprite.Window, Theme.Cream);
        // The page goes on past the window's frame to the screen's foot and, behind the header, to its top.
        var foot = KitBuild.Node("Page foot", root);
        foot.AnchorMin = Vector2.Zero;
        foot.AnchorMax = new Vector2(1f, 0f);
        foot.Pivot = new Vector2(0.5f, 0f);
        foot.OffsetMin = Vector2.Zero;
        foot.OffsetMax = new Vector2(0f, WindowBottom - Theme.Margin);
        KitBuild.Picture(foot, KitSprite.Square, Theme.Cream).PreserveAspect = false;
        var top = KitBuild.Node("Page top", root);
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.OffsetMin = new Vector2(0f, -(HeaderBar.BarHeight + Theme.Gap - Theme.Margin));
        top.OffsetMax = Vector2.Zero;
        KitBuild.Picture(top, KitSprite.Square, Theme.Cream).PreserveAspect = false;
    }

    private static VobbleWazaTypeView TypeIcon(RectTransform parent, float x)
    {
        var icon = KitBuild.Place(KitBuild.Node("Type", parent), new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(72f, 72f), new Vector2(1f, 0.5f));
        icon.SceneObject.AddComponent<Image>().PreserveAspect = true;
        var view = icon.SceneObject.AddComponent<VobbleWazaTypeView>();
        view.m_data = VobbleWazaTypeViewData.Default;
        return view;
    }

    // A text in a panel whose animator pops it in on "Begin" and out on "End".
    private static TextX Line(RectTransform parent, string name, float y, TextRole role, Color color, string text = "")
    {
        var panel = PopPanel(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(900f, role == TextRole.Title ? 110f : 70f));
        var label = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", panel)), text, role, TextAlignment.MiddleCenter, color);
        label.MinSize = Theme.SmallestSize;
        return new TextX(label);
    }

    private static RectTransform PopPanel(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var panel = KitBuild.Place(KitBuild.Node(name, parent), anchor, offset, size, new Vector2(anchor.X, 0f));
        panel.SceneObject.AddComponent<CanvasGroup>();
        panel.SceneObject.AddComponent<Animator>().Controller = KitMotion.PopIn();
        return panel;
    }

    // Coins and feathers: a sun ribbon with the amount, in a block that shows and hides as one.
    private static TextX Amount(RectTransform root, string name)
    {
        var block = KitBuild.Stretch(KitBuild.Node(name + "Block", root));
        block.SceneObject.SetActive(false);
        var panel = PopPanel(block, name, new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(760f, 150f));
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Ribbon", panel)), KitSprite.Ribbon, Theme.Sun);
        return new TextX(OnSun(KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", panel), 60f, 10f, 60f, 10f), "", TextRole.Title, TextAlignment.MiddleCenter, Theme.Ink)));
    }

    // A ribbon's amount is ink on its sun, as the kit's badges on sun are: white with an outline washed out on it.
    private static Text OnSun(Text text)
    {
        text.MinSize = Theme.SmallestSize;
        return text;
    }
}
