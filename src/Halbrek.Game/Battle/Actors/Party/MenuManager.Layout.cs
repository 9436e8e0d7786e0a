using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// The battle's head-up display as code builds it: the exit button at the top left, the switch button at the bottom
// left, the move and special-move buttons at the bottom right, the captions in the middle (the special move's at the
// top) and the capsule icons on the left edge.
partial class MenuManager
{
    /// <summary>The move button's diameter, in canvas units.</summary>
    public const float WAZA_BUTTON_SIZE = 260f;

    /// <summary>The special-move button's diameter, in canvas units.</summary>
    public const float SP_WAZA_BUTTON_SIZE = 190f;

    /// <summary>How far the special move's caption stands below the top edge: clear of the exit button.</summary>
    public const float SP_ATTACK_CAPTION_TOP = Theme.Margin + Theme.TouchTarget + 24f;

    /// <summary>Seconds the special move's caption stands: through the cut-in and the helper's entrance, gone before it strikes.</summary>
    public const float SP_ATTACK_CAPTION_SEC = 1.8f;

    /// <summary>Builds the HUD under the battle's root canvas.</summary>
    public static MenuManager Create(Transform canvas)
    {
        var root = KitBuild.Stretch(KitBuild.Node("HUD", canvas));
        root.SceneObject.SetActive(false);
        var hud = root.SceneObject.AddComponent<MenuManager>();
        hud.m_changeWarningTemplate.m_template = LowHealthWarning(root);
        hud.m_changeWarningTemplate.m_root = root;

        var exit = Kit.IconButton("pause", hud.OnClickExitStage, ButtonStyle.Plain, "Exit stage");
        exit.AddTo(root);
        KitBuild.Place(exit.Rect, new Vector2(0f, 1f), new Vector2(Theme.Margin, -Theme.Margin), new Vector2(Theme.TouchTarget));
        hud.m_buttonExitStage = exit.Object;

        var swap = Kit.IconButton("swap", hud.OnClickButtonPlayer, ButtonStyle.Plain, "Switch figure");
        swap.AddTo(root);
        KitBuild.Place(swap.Rect, Vector2.Zero, new Vector2(Theme.Margin, Theme.Margin + 60f), new Vector2(Theme.TouchTarget + 20f));
        hud.m_playerButton = swap.Object.AddComponent<CanvasGroup>();

        BuildWazaButton(hud, root);
        BuildSpWazaButton(hud, root);

        var captions = KitBuild.Place(KitBuild.Node("Captions", root), new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(960f, 520f));
        (hud.m_rareAppear, hud.m_rareAppearText) = Caption(captions, "Rare appearance", 160f, Theme.Sun);
        // A caller that passes no words shows the caption's own. It stands high, between the boss and the player's figure,
        // so the box that teaches the charged blow opens under it rather than over it.
        (hud.m_defenseBreak, hud.m_defenseBreakText) = Caption(captions, "Defence break", 170f, Theme.Teal,
            GetTextEx._(JMSS.MenuManagerDefenseBreak, "ガードを くずせ！"));
        (hud.m_finishHim, hud.m_finishHimText) = Caption(captions, "Finish him", 40f, Theme.Coral);
        // The special move's caption stands at the top, under the exit button, so the field stays clear for the helper it
        // announces, and it leaves by itself once the helper has come in.
        var top = KitBuild.Place(KitBuild.Node("Top captions", root), new Vector2(0.5f, 1f), new Vector2(0f, -SP_ATTACK_CAPTION_TOP), new Vector2(960f, 150f), new Vector2(0.5f, 1f));
        (hud.m_spAttack, hud.m_spAttackText) = Caption(top, "Special attack", 0f, Theme.Coral, motion: KitMotion.PopInFor("Body", SP_ATTACK_CAPTION_SEC));
        var hint = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        hint.AddTo(hud.m_finishHim!.Transform);
        KitBuild.Place(hint.Rect, new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(900f, 110f), new Vector2(0.5f, 1f));
        KitBuild.Outlined(hint.Main);
        hud.m_finishHimTutorial = hint.Object;
        hud.m_finishHimTutorial.SetActive(false);

        var weak = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        weak.AddTo(root);
        KitBuild.Place(weak.Rect, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 80f), new Vector2(0.5f, 1f));
        KitBuild.Outlined(weak.Main);
        hud.m_weakCaption = new TextX(weak.Main);

        // At most three caught capsules stand in the column, each at its own height, so that a name stays under its capsule.
        var iconsHigh = 3f * PickedCapsuleIconLayout.Size.Y + 2f * Theme.Gap;
        var icons = KitBuild.Place(KitBuild.Node("Capsule icons", root), new Vector2(0f, 0.5f), new Vector2(Theme.Margin, 0f), new Vector2(140f, iconsHigh), new Vector2(0f, 0.5f));
        var column = icons.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Theme.Gap;
        column.ChildForceExpandHeight = false;
        hud.m_capsuleIconRoot = icons;

        root.SceneObject.SetActive(true);
        return hud;
    }

    /// <summary>The name of the low-health overlay as it stands in the HUD.</summary>
    public const string LOW_HEALTH_NAME = "Low health";

    // A coral glow that beats round the screen's edge, and a ring round the switch button that suggests a fresh figure.
    private static Animator LowHealthWarning(RectTransform root)
    {
        var template = KitBuild.Stretch(KitBuild.Node(LOW_HEALTH_NAME, root));
        template.SceneObject.SetActive(false);
        template.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var hint = KitBuild.Place(KitBuild.Node("Switch hint", template), Vector2.Zero, new Vector2(Theme.Margin - 20f, Theme.Margin + 40f), new Vector2(Theme.TouchTarget + 60f));
        var ring = KitBuild.Picture(hint, KitSprite.Ring, Theme.Coral);
        ring.PreserveAspect = false;
        // Four strips along the edges, so the field in the middle stays clear.
        var edge = Theme.Coral with { A = 0.55f };
        EdgeStrip(template, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -36f), Vector2.Zero, edge);
        EdgeStrip(template, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 36f), edge);
        EdgeStrip(template, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(36f, 0f), edge);
        EdgeStrip(template, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-36f, 0f), Vector2.Zero, edge);
        var animator = template.SceneObject.AddComponent<Animator>();
        var beat = new StateClip("Beat", loop: true)
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 0.35f), ClipKey.Of(0.45f, 1f), ClipKey.Of(0.9f, 0.35f));
        beat.Length = 0.9f;
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("Beat", beat);
        animator.Controller = controller;
        return animator;
    }

    private static void EdgeStrip(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color color)
    {
        var strip = KitBuild.Node(name, parent);
        strip.AnchorMin = anchorMin;
        strip.AnchorMax = anchorMax;
        strip.OffsetMin = offsetMin;
        strip.OffsetMax = offsetMax;
        KitBuild.Picture(strip, KitSprite.Square, color).PreserveAspect = false;
    }

    // The move button: the move's name over a coral disc whose ring fills while the finger charges the move.
    private static void BuildWazaButton(MenuManager hud, RectTransform root)
    {
        var button = hud.m_wazaButton;
        var rect = KitBuild.Place(KitBuild.Node("Move button", root), new Vector2(1f, 0f), new Vector2(-Theme.Margin, Theme.Margin + 40f), new Vector2(WAZA_BUTTON_SIZE), new Vector2(1f, 0f));
        button.Root = rect.SceneObject;
        button.CanvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        Disc(rect, Theme.Coral);
        button.TameTimeImage = RingFill(rect, "Charge", Theme.Sun, 10f);
        button.TameTimeImage2 = RingFill(rect, "Charge 2", Theme.Leaf, 22f);
        button.TameTimeImage3 = RingFill(rect, "Charge 3", Theme.Teal, 34f);
        // The move's type mark stands over its name, so the button shows what it throws at a glance.
        var mark = KitBuild.Place(KitBuild.Node("Type", rect), new Vector2(0.5f, 0.5f), new Vector2(0f, 58f), new Vector2(80f, 80f), new Vector2(0.5f, 0.5f));
        mark.SceneObject.AddComponent<Image>().PreserveAspect = true;
        var typeView = mark.SceneObject.AddComponent<VobbleWazaTypeView>();
        typeView.m_data = VobbleWazaTypeViewData.Default;
        button.WazaTypeView = typeView;
        var name = KitBuild.Label(KitBuild.Place(KitBuild.Node("Name", rect), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(WAZA_BUTTON_SIZE - 56f, 112f), new Vector2(0.5f, 0.5f)),
            "", TextRole.Body, TextAlignment.MiddleCenter, Theme.White);
        name.MinSize = Theme.SmallestSize;
        name.OneLineFirst = true;
        KitBuild.Outlined(name);
        button.WazaName = new TextX(name);
        var engine = rect.SceneObject.AddComponent<Button>();
        engine.OnClick.AddListener(static () => PlayerBix.Instance?.OnClickSubWaza());
        button.Button = engine;
        var ready = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Charged", rect), -14f), KitSprite.Ring, Theme.Sun);
        ready.PreserveAspect = false;
        var clips = ready.SceneObject.AddComponent<ClipPlayer>();
        clips.AddClip(ChargedBeat());
        clips.DefaultClip = ChargedBeatName;
        button.TameReadyAnim = clips;
        ready.SceneObject.SetActive(false);
    }

    // The special-move button: the gear's picture in a ring that fills with each defeat, and the move's name.
    private static void BuildSpWazaButton(MenuManager hud, RectTransform root)
    {
        var button = hud.m_spWazaButton;
        var rect = KitBuild.Place(KitBuild.Node("Special move button", root), new Vector2(1f, 0f),
            new Vector2(-Theme.Margin - WAZA_BUTTON_SIZE - Theme.Gap, Theme.Margin + 40f), new Vector2(SP_WAZA_BUTTON_SIZE), new Vector2(1f, 0f));
        button.Root = rect.SceneObject;
        button.CanvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        button.CanvasGroup.Interactable = false;
        Disc(rect, Theme.Cream);
        var track = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Track", rect), 8f), KitSprite.Ring, Theme.Well);
        track.PreserveAspect = false;
        button.CoolTimeImage = RingFill(rect, "Meter", Theme.Sun, 8f);
        var picture = KitBuild.Stretch(KitBuild.Node("Picture", rect), 40f);
        picture.SceneObject.AddComponent<Image>().PreserveAspect = true;
        button.ButtonImage = picture.SceneObject.AddComponent<ImageLoader>();
        var name = KitBuild.Label(KitBuild.Place(KitBuild.Node("Name", rect), new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(300f, 60f), new Vector2(0.5f, 1f)),
            "", TextRole.Note, TextAlignment.MiddleCenter, Theme.White);
        name.OneLineFirst = true;
        KitBuild.Outlined(name);
        button.WazaName = new TextX(name);
        var engine = rect.SceneObject.AddComponent<Button>();
        engine.OnClick.AddListener(hud.OnWazaButtonTapped);
        button.Button = engine;
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.Controller = SpWazaButtonStates();
    }

    // "Hidden" (spent, greyed) -Disabled-> "Preparation" (filling) -Normal-> "Normal" (ready, beating) -Begin-> "Hidden".
    private static AnimatorController SpWazaButtonStates()
    {
        var controller = new AnimatorController().AddTrigger("Disabled").AddTrigger("Normal").AddTrigger("Begin");
        var hidden = controller.AddState("Hidden", Look("Hidden", 0.45f, 0.92f));
        var preparation = controller.AddState("Preparation", Look("Preparation", 0.8f, 1f));
        var beat = new StateClip("Normal", loop: true)
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 1f))
            .Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f),
                ClipKey.Of(0f, 1f), ClipKey.Of(Theme.PulseSeconds * 0.25f, 1.08f), ClipKey.Of(Theme.PulseSeconds * 0.5f, 1f), ClipKey.Of(Theme.PulseSeconds, 1f));
        beat.Length = Theme.PulseSeconds;
        var normal = controller.AddState("Normal", beat);
        controller.DefaultState = hidden;
        hidden.To(preparation).WhenTrigger("Disabled");
        preparation.To(normal).WhenTrigger("Normal");
        normal.To(hidden).WhenTrigger("Begin");
        return controller;

        static StateClip Look(string name, float alpha, float scale) => new StateClip(name)
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, alpha))
            .Curve<Transform>("", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), ClipKey.Of(0f, scale));
    }

    private const string ChargedBeatName = "Charged";

    // The ring round a fully charged move button beats while the charge is held.
    private static AnimationClip ChargedBeat()
    {
        var beat = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.08f), new Keyframe(0.5f, 1f));
        return new AnimationClip(ChargedBeatName, ClipWrap.Loop)
            .SetCurve("", TransformChannel.ScaleX, beat)
            .SetCurve("", TransformChannel.ScaleY, beat);
    }

    // A round button's body as the kit draws its buttons: a soft shadow, a darker lip below, an ink edge, the face in its
    // paint with a lighter rim, and a highlight at the top.
    private static void Disc(RectTransform rect, Color face)
    {
        var shadow = KitBuild.Stretch(KitBuild.Node("Shadow", rect), -8f);
        shadow.OffsetMin += new Vector2(0f, -10f);
        shadow.OffsetMax += new Vector2(0f, -10f);
        KitBuild.Picture(shadow, KitSprite.Circle, Theme.ShadowColor);
        var lip = KitBuild.Stretch(KitBuild.Node("Lip", rect), -4f);
        lip.OffsetMin += new Vector2(0f, -8f);
        lip.OffsetMax += new Vector2(0f, -8f);
        KitBuild.Picture(lip, KitSprite.Circle, Theme.Ink);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Edge", rect), -4f), KitSprite.Circle, Theme.Ink);
        KitBuild.Picture(rect, KitSprite.Circle, Theme.Lighter(face, 0.45f), touchable: true);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Face", rect), 6f), KitSprite.Circle, face);
        var shine = KitBuild.Place(KitBuild.Node("Shine", rect), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(86f, 26f), new Vector2(0.5f, 1f));
        KitBuild.Picture(shine, KitSprite.Round, Theme.White.WithAlpha(0.35f)).PreserveAspect = false;
    }

    private static Image RingFill(RectTransform parent, string name, Color color, float inset)
    {
        var fill = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node(name, parent), inset), KitSprite.Ring, color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0f;
        fill.PreserveAspect = false;
        return fill;
    }

    // A banner caption that pops in on "Begin" and leaves on "End": a ribbon with a large outlined line.
    private static (Animator, TextX) Caption(RectTransform parent, string name, float y, Color color, string words = "", AnimatorController? motion = null)
    {
        var rect = KitBuild.Place(KitBuild.Node(name, parent), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(900f, 150f));
        rect.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var body = KitBuild.Stretch(KitBuild.Node("Body", rect));
        KitBuild.Picture(body, KitSprite.Ribbon, color);
        var label = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", body), 60f, 10f, 60f, 10f), words, TextRole.Title, TextAlignment.MiddleCenter, Theme.White);
        KitBuild.Outlined(label);
        var animator = rect.SceneObject.AddComponent<Animator>();
        animator.Controller = motion ?? KitMotion.PopIn("Body");
        rect.SceneObject.SetActive(false);
        return (animator, new TextX(label));
    }
}
