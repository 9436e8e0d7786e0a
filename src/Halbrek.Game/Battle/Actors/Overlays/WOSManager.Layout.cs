using System.Numerics;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// The world-on-screen layer as code builds it: a canvas between the field's touch layer and the HUD, the root the
// overlays hang under, and the templates of the three HP bars, the seventeen floating texts and the guest's face.
partial class WOSManager
{
    /// <summary>The layer's canvas order: above the field's touch ring, beneath the HUD.</summary>
    public const int CANVAS_ORDER = -5;

    /// <summary>How long a floating text shows before it goes back to its pool, in seconds.</summary>
    public const float TEXT_SECONDS = 0.9f;

    // Within this many world units two texts count as shown at one point; each further one steps this far on the canvas.
    internal const float TEXT_STACK_RADIUS = 0.4f;

    internal static readonly Vector2 TEXT_STACK_STEP = new(44f, 58f);

    // How a kind of floating text looks: its colour, size, how far above its point it starts, its layer and how many lines
    // of its size its box holds.
    private readonly record struct TextLook(WOSTextType Type, Color Color, float Size, float Rise, WOSOrder Order, float Lines = 1f);

    /// <summary>
    /// How high over the player's own figure its losses pop up: above its head, clear of its face and of a status
    /// caption there, and straight over it, so that no number reads as an enemy's when one stands at its side.
    /// </summary>
    public const float PLAYER_TEXT_RISE = 320f;

    private static readonly TextLook[] s_textLooks =
    [
        new(WOSTextType.Damage, Theme.Cream, 64f, 170f, WOSOrder.TextOrder2),
        new(WOSTextType.DamagePlayer, Theme.Coral, 56f, PLAYER_TEXT_RISE, WOSOrder.TextOrder2),
        new(WOSTextType.DamageYuuri, Theme.Sun, 84f, 180f, WOSOrder.TextOrder3),
        new(WOSTextType.DamageYuuriPlayer, Theme.Coral, 64f, PLAYER_TEXT_RISE + 10f, WOSOrder.TextOrder3),
        new(WOSTextType.Diamond, Theme.Teal, 48f, 120f, WOSOrder.TextOrder1),
        new(WOSTextType.Money, Theme.Sun, 48f, 90f, WOSOrder.TextOrder1),
        new(WOSTextType.Combo, Theme.Sun, 56f, 260f, WOSOrder.TextOrder6),
        new(WOSTextType.SpecialStatus, Theme.Cream, 40f, 230f, WOSOrder.TextOrder4),
        new(WOSTextType.Yuuri, Theme.Sun, 44f, 110f, WOSOrder.TextOrder5),
        new(WOSTextType.QuibSpeech, Theme.Cream, 40f, 300f, WOSOrder.TextOrder7),
        // A drop's caption: a kind line under a large icon, then the name (or NEW and the name) a size up.
        new(WOSTextType.DropBix, Theme.Cream, 44f, 240f, WOSOrder.TextOrder6, 3f),
        new(WOSTextType.Critical, Theme.Coral, 48f, 110f, WOSOrder.TextOrder5),
        new(WOSTextType.Recover, Theme.Leaf, 56f, 170f, WOSOrder.TextOrder2),
        new(WOSTextType.DamageMessage, Theme.Cream, 40f, 230f, WOSOrder.TextOrder4),
        new(WOSTextType.DamageMessagePlayer, Theme.Coral, 40f, PLAYER_TEXT_RISE, WOSOrder.TextOrder4),
        new(WOSTextType.SpDamage, Theme.Sun, 92f, 200f, WOSOrder.TextOrder8),
        new(WOSTextType.SpDamageYuuri, Theme.Sun, 108f, 210f, WOSOrder.TextOrder9),
    ];

    /// <summary>Builds the layer under <paramref name="parent"/> (the scene root when none), with its templates.</summary>
    public static WOSManager Create(Transform? parent = null)
    {
        var canvasRect = KitBuild.Node("World on screen", parent);
        var canvas = canvasRect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = CANVAS_ORDER;
        canvasRect.SceneObject.AddComponent<CanvasScaler>();
        canvasRect.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var root = KitBuild.Stretch(KitBuild.Node("Overlays", canvasRect));
        var templates = KitBuild.Node("Templates", canvasRect);
        templates.SceneObject.SetActive(false);

        var manager = canvasRect.SceneObject.AddComponent<WOSManager>();
        manager.m_root = root;
        manager.m_rootCanvas = canvas;
        manager.m_wosHPBarTemplates =
        [
            new() { Type = WOSHPBarType.Player, Template = HPBar(templates, "Player bar", new Vector2(170f, 28f), PLAYER_BAR_DROP, Theme.Leaf, false, false, false) },
            new() { Type = WOSHPBarType.Enemy, Template = HPBar(templates, "Enemy bar", new Vector2(130f, 22f), ENEMY_BAR_LIFT, Theme.Coral, true, false, true) },
            new() { Type = WOSHPBarType.Boss, Template = HPBar(templates, "Boss bar", new Vector2(240f, 30f), ENEMY_BAR_LIFT, Theme.Coral, false, true, true) },
        ];
        manager.m_wosTextTemplates = [.. s_textLooks.Select(look => new WOSTextTemplate { Type = look.Type, Order = look.Order, Template = FloatingText(templates, look) })];
        manager.m_wosQuibFaceTemplate = Face(templates);
        return manager;
    }

    /// <summary>How far over the top of an enemy or a boss its bar stands, in canvas units.</summary>
    public const float ENEMY_BAR_LIFT = 34f;

    /// <summary>
    /// How far below the player's own figure its bar stands: clear of the figure's shadow and its target ring, where the
    /// player's eye rests, and out of the way of the enemies' bars over their heads.
    /// </summary>
    public const float PLAYER_BAR_DROP = -62f;

    // A bar of the figure's HP: an enemy's and a boss's over its head, the player's under its feet, in a cream halo so
    // that it reads as a gauge on the sand and not as a shadow. A boss's bar carries its defence gauge above the HP.
    private static WOSHPBar HPBar(Transform parent, string name, Vector2 size, float lift, Color fill, bool waitForDamage, bool withGuard, bool overHead)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, parent), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var body = KitBuild.Place(KitBuild.Node("Body", rect), new Vector2(0.5f, 0.5f), new Vector2(0f, lift), size, new Vector2(0.5f, 0.5f));
        if (!overHead)
            KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Halo", body), -5f), KitSprite.Round, Theme.Cream);
        var slider = Gauge(body, "HP", Vector2.Zero, size, fill);
        var bar = rect.SceneObject.AddComponent<WOSHPBar>();
        bar.m_group = group;
        bar.m_slider = slider;
        bar.m_showAfterGotDamage = waitForDamage;
        bar.m_overHead = overHead;
        if (withGuard)
        {
            var guardSize = new Vector2(size.X * 0.8f, size.Y * 0.55f);
            var guard = KitBuild.Place(KitBuild.Node("Guard", body), new Vector2(0.5f, 1f), new Vector2(0f, 8f), guardSize, new Vector2(0.5f, 0f));
            bar.m_subSlider = Gauge(guard, "Defence", Vector2.Zero, guardSize, Theme.Sun);
            bar.m_subHPImage = guard.SceneObject;
        }
        return bar;
    }

    // An ink pill with a light well and a coloured fill that a slider sizes.
    private static Slider Gauge(RectTransform parent, string name, Vector2 offset, Vector2 size, Color fill)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, parent), new Vector2(0.5f, 0.5f), offset, size, new Vector2(0.5f, 0.5f));
        KitBuild.Picture(rect, KitSprite.Round, Theme.Ink);
        var well = KitBuild.Stretch(KitBuild.Node("Well", rect), 4f);
        KitBuild.Picture(well, KitSprite.Round, Theme.Ink.WithAlpha(0.6f));
        var area = KitBuild.Stretch(KitBuild.Node("Fill area", well));
        var fillRect = KitBuild.Stretch(KitBuild.Node("Fill", area));
        KitBuild.Picture(fillRect, KitSprite.Round, fill);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 1f;
        return slider;
    }

    // A bold outlined number or caption that pops up, rises and fades; it leaves "Begin" when it is done.
    private static WOSText FloatingText(Transform parent, TextLook look)
    {
        var rect = KitBuild.Place(KitBuild.Node(look.Type + " text", parent), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var body = KitBuild.Place(KitBuild.Node("Body", rect), new Vector2(0.5f, 0.5f), new Vector2(0f, look.Rise), new Vector2(520f, look.Size * 1.6f * look.Lines), new Vector2(0.5f, 0.5f));
        body.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = KitBuild.Label(body, "", TextRole.Number, TextAlignment.MiddleCenter, look.Color);
        label.FontSize = look.Size;
        label.MinSize = Math.Min(Theme.SmallestSize, look.Size);
        label.Wrap = false;
        KitBuild.Outlined(label, look.Size >= 60f ? 5f : 4f);
        var text = rect.SceneObject.AddComponent<WOSText>();
        text.m_text = new TextX(label);
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.Controller = TextMotion(look.Rise);
        text.m_animator = animator;
        return text;
    }

    private static AnimatorController TextMotion(float rise)
    {
        var controller = new AnimatorController();
        var pop = new StateClip(WOSText.BEGIN_STATE)
            .Curve<Transform>("Body", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f),
                ClipKey.Of(0f, 0.3f), ClipKey.Of(0.1f, 1.3f), ClipKey.Of(0.2f, 1f), ClipKey.Of(TEXT_SECONDS, 1f))
            .Curve<RectTransform>("Body", "rise", (r, v) => r.AnchoredPosition = new Vector2(0f, rise + v.X),
                ClipKey.Of(0f, 0f), ClipKey.Of(0.2f, 24f), ClipKey.Of(TEXT_SECONDS, 80f))
            .Curve<CanvasGroup>("Body", "alpha", static (g, v) => g.Alpha = v.X,
                ClipKey.Of(0f, 1f), ClipKey.Of(TEXT_SECONDS * 0.7f, 1f), ClipKey.Of(TEXT_SECONDS, 0f));
        var begin = controller.AddState(WOSText.BEGIN_STATE, pop);
        var end = controller.AddState("End");
        controller.DefaultState = begin;
        begin.To(end).AfterExitTime(1f);
        return controller;
    }

    // The guest's name on a cream tag above the companion's head; the avatar picture is set when a guest arrives.
    private static WOSQuibFace Face(Transform parent)
    {
        var rect = KitBuild.Place(KitBuild.Node("Guest face", parent), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var tag = KitBuild.Place(KitBuild.Node("Tag", rect), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(300f, 56f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(tag, KitSprite.Round, Theme.Cream);
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", tag), 12f, 4f, 12f, 4f), "", TextRole.Note, TextAlignment.MiddleCenter, Theme.Ink);
        var picture = KitBuild.Place(KitBuild.Node("Avatar", rect), new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(140f, 140f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(picture, KitSprite.Round, Theme.Cream);
        var face = rect.SceneObject.AddComponent<WOSQuibFace>();
        face.m_icon = QuibIconView.Fill(KitBuild.Stretch(KitBuild.Node("Icon", picture), 6f));
        face.m_group = group;
        face.m_name = new TextX(name);
        return face;
    }
}
