using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

public static partial class Kit
{
    /// <summary>A cream panel with a soft shadow, holding its children in a column; an optional heading leads.</summary>
    public static Widget Panel(string? heading, params Widget?[] children) =>
        Framed("Panel", KitSprite.Round, Theme.Cream, Theme.Margin / 2f + 8f, shadow: true, heading, children);

    /// <summary>A cream card with an ink outline, holding its children in a column.</summary>
    public static Widget Card(params Widget?[] children) =>
        Framed("Card", KitSprite.Frame, Theme.Cream, Theme.Gap, shadow: false, null, children);

    /// <summary>A sunken well of the stripe colour, for groups inside a panel.</summary>
    public static Widget Well(params Widget?[] children) =>
        Framed("Well", KitSprite.Small, Theme.Well, Theme.Gap * 0.75f, shadow: false, null, children);

    /// <summary>
    /// A dialog: the screen dimmed, a cream frame that pops in, a title ribbon over its top edge and a close
    /// button in its corner, the body, then the buttons in a row at the bottom with <paramref name="second"/>
    /// to the left of <paramref name="main"/>. The animator waits in "Hidden" until it is begun.
    /// </summary>
    public static Widget<Animator> Dialog(string title, Widget body, Widget? main = null, Action? back = null, Widget? second = null)
    {
        var root = KitBuild.Node("Dialog " + title);
        root.SceneObject.AddComponent<CanvasGroup>();
        // The dim takes every touch, so what lies behind an open dialog cannot be pressed.
        KitBuild.Backdrop(root, "Dim", KitSprite.Square, Theme.Dim, touchable: true);
        var frame = KitBuild.Node("Frame", root);
        frame.AnchorMin = new Vector2(0f, 0.5f);
        frame.AnchorMax = new Vector2(1f, 0.5f);
        frame.Pivot = new Vector2(0.5f, 0.5f);
        frame.OffsetMin = new Vector2(Theme.Margin, 0f);
        frame.OffsetMax = new Vector2(-Theme.Margin, 0f);
        KitBuild.DropShadow(frame);
        KitBuild.Backdrop(frame, "Face", KitSprite.Frame, Theme.Cream, touchable: true);
        KitBuild.Group<VerticalLayoutGroup>(frame, Theme.Gap * 1.5f, new Padding(Theme.Margin, Theme.Margin, RibbonRoom, Theme.Margin), TextAlignment.UpperCenter)
            .ChildForceExpandWidth = true;
        var fitter = frame.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        body.AddTo(frame);
        if (main is not null || second is not null)
        {
            var buttons = AnswerRow(second, main);
            buttons.AddTo(frame);
        }
        TitleRibbon(frame, title);
        if (back is not null)
            CornerCloseButton(frame, back);
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("Frame");
        var widget = new Widget<Animator>(root.SceneObject, animator);
        return widget;
    }

    /// <summary>
    /// Makes <paramref name="dialog"/> the closed template of a dialog named <paramref name="name"/>: its own canvas
    /// at <paramref name="sortingOrder"/> with a scaler, the root set inactive so that copies open closed, and the
    /// dialog's behaviour added, drawn as an overlay above the scene's cameras.
    /// </summary>
    public static T DialogTemplate<T>(Widget dialog, string name, int sortingOrder)
        where T : BaseDialogBehaviour, new()
    {
        dialog.Named(name);
        dialog.Object.AddComponent<Canvas>().SortingOrder = sortingOrder;
        dialog.Object.AddComponent<CanvasScaler>();
        dialog.Object.SetActive(false);
        var behaviour = dialog.Object.AddComponent<T>();
        behaviour.m_canvasRenderMode = BaseDialogBehaviour.RenderModeSS.ScreenSpaceOverlay;
        return behaviour;
    }

    /// <summary>The room a dialog frame leaves at its top for its title ribbon.</summary>
    public const float RibbonRoom = 96f;

    /// <summary>
    /// Writes <paramref name="text"/> on a dialog's title ribbon (made by <see cref="TitleRibbon"/>); an empty title hides the
    /// ribbon, and the frame then starts a margin below its edge rather than leaving the ribbon's room empty.
    /// </summary>
    public static void ShowTitle(TextX title, string text)
    {
        title.text = text;
        if (title.Object?.Transform.Parent is { } ribbon && ribbon.Parent is { } frame)
        {
            ribbon.SceneObject.SetActive(text.Length > 0);
            frame.SceneObject.GetComponent<VerticalLayoutGroup>()!.Padding =
                new Padding(Theme.Margin, Theme.Margin, text.Length > 0 ? RibbonRoom : Theme.Margin, Theme.Margin);
        }
    }

    /// <summary>
    /// The close button in the top right corner of a dialog's <paramref name="frame"/>, outside its layout; it stands
    /// only while its dialog is the topmost one.
    /// </summary>
    public static Widget<KitButton> CornerCloseButton(Transform frame, Action? onClick = null)
    {
        var close = CloseButton(onClick);
        close.AddTo(frame);
        close.Layout.IgnoreLayout = true;
        KitBuild.Place(close.Rect, new Vector2(1f, 1f), new Vector2(-24f, -8f), new Vector2(96f, 96f), new Vector2(0.5f, 0.5f));
        frame.SceneObject.AddComponent<CornerClose>().m_close = close.Object;
        return close;
    }

    /// <summary>The teal title ribbon over the top edge of <paramref name="frame"/>, outside its layout.</summary>
    public static Text TitleRibbon(RectTransform frame, string title)
    {
        var ribbon = KitBuild.Place(KitBuild.Loose("Ribbon", frame), new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(620f, 112f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(ribbon, KitSprite.Ribbon, Theme.Teal);
        var ribbonText = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Title", ribbon), 84f, 26f, 84f, 8f), title, TextRole.Title, TextAlignment.MiddleCenter, Theme.White);
        ribbonText.Wrap = false;
        ribbonText.MinSize = Theme.SmallestSize;
        KitBuild.Outlined(ribbonText);
        return ribbonText;
    }

    /// <summary>
    /// Stars over a night sea, drawn into <paramref name="cover"/> over a dark backdrop: what a covered screen shows while
    /// the game loads or asks. A moon at the top right, the sea in two bands at the foot and a little boat on the near one.
    /// </summary>
    public static void NightSea(RectTransform cover)
    {
        ReadOnlySpan<(float X, float Y, float Size)> stars =
        [
            (120f, -150f, 40f), (300f, -320f, 26f), (520f, -120f, 34f), (690f, -300f, 24f), (240f, -520f, 30f),
            (860f, -560f, 28f), (60f, -420f, 22f), (600f, -480f, 22f), (980f, -760f, 26f), (140f, -800f, 24f),
        ];
        foreach (var (x, y, size) in stars)
        {
            var star = KitBuild.Place(KitBuild.Node("Star", cover), new Vector2(0f, 1f), new Vector2(x, y), new Vector2(size, size));
            KitBuild.Picture(star, KitSprite.Sparkle, Theme.Sun.WithAlpha(0.75f));
        }
        var moon = KitBuild.Place(KitBuild.Node("Moon", cover), new Vector2(1f, 1f), new Vector2(-150f, -150f), new Vector2(150f, 150f));
        KitBuild.Picture(moon, KitSprite.Disc, Theme.Cream);
        var shade = KitBuild.Place(KitBuild.Node("Shade", moon), new Vector2(0.5f, 0.5f), new Vector2(42f, 26f), new Vector2(132f, 132f));
        KitBuild.Picture(shade, KitSprite.Disc, Theme.Ink);
        foreach (var (height, alpha) in new[] { (560f, 0.2f), (300f, 0.32f) })
        {
            var band = KitBuild.Node("Sea", cover);
            band.AnchorMin = Vector2.Zero;
            band.AnchorMax = new Vector2(1f, 0f);
            band.Pivot = new Vector2(0.5f, 0f);
            band.OffsetMin = Vector2.Zero;
            band.OffsetMax = new Vector2(0f, height);
            KitBuild.Picture(band, KitSprite.Square, Theme.Teal.WithAlpha(alpha)).PreserveAspect = false;
        }
        var boat = KitBuild.Place(KitBuild.Node("Boat", cover), new Vector2(0f, 0f), new Vector2(Theme.Margin + 90f, 250f), new Vector2(180f, 180f));
        KitBuild.Icon(boat, "sail");
    }

    /// <summary>What the guide says: a white balloon with a tail towards the speaker, the speaker's name on a sun tag.</summary>
    public static Widget Balloon(string speaker, string text)
    {
        var root = KitBuild.Node("Balloon");
        KitBuild.Group<VerticalLayoutGroup>(root, 0f, new Padding(Theme.Margin, Theme.Margin, Theme.Margin, Theme.Margin), TextAlignment.UpperLeft).ChildForceExpandWidth = true;
        KitBuild.DropShadow(root);
        KitBuild.Backdrop(root, "Face", KitSprite.Frame, Theme.White);
        var tail = KitBuild.Place(KitBuild.Loose("Tail", root), new Vector2(0f, 0.5f), new Vector2(4f, -8f), new Vector2(56f, 48f), new Vector2(1f, 0.5f));
        KitBuild.Picture(tail, KitSprite.Tail, Theme.White);
        tail.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        KitBuild.Label(KitBuild.Node("Text", root), text, TextRole.Body, TextAlignment.UpperLeft);
        var tag = KitBuild.Place(KitBuild.Loose("Speaker", root), new Vector2(0f, 1f), new Vector2(Theme.Margin, 0f), new Vector2(0f, 60f), new Vector2(0f, 0.5f));
        KitBuild.Picture(tag, KitSprite.SmallFrame, Theme.Sun);
        KitBuild.Group<HorizontalLayoutGroup>(tag, 0f, new Padding(20f, 20f, 4f, 4f), TextAlignment.MiddleCenter);
        var tagFit = tag.SceneObject.AddComponent<ContentSizeFitter>();
        tagFit.HorizontalFit = FitMode.PreferredSize;
        var name = KitBuild.Label(KitBuild.Node("Name", tag), speaker, TextRole.Heading, TextAlignment.MiddleCenter);
        name.FontSize = Theme.NoteSize;
        name.Wrap = false;
        var more = KitBuild.Place(KitBuild.Loose("More", root), new Vector2(1f, 0f), new Vector2(-36f, 28f), new Vector2(32f, 22f), new Vector2(0.5f, 0.5f));
        KitBuild.Picture(more, KitSprite.Caret, Theme.Coral);
        return new Widget(root.SceneObject);
    }

    /// <summary>A toast: a dark pill with a note that slides up, stays a moment and fades. Call <see cref="Toast.Show"/> to raise it.</summary>
    public static Widget<Toast> Toast(string icon = "check")
    {
        var root = KitBuild.Node("Toast");
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var body = KitBuild.Stretch(KitBuild.Node("Body", root));
        KitBuild.Picture(body, KitSprite.Round, Theme.Ink);
        KitBuild.Group<HorizontalLayoutGroup>(body, 16f, new Padding(Theme.Margin, Theme.Margin, 8f, 8f), TextAlignment.MiddleCenter);
        Icon(icon, 52f).AddTo(body);
        var label = KitBuild.Label(KitBuild.Node("Text", body), "", TextRole.Body, TextAlignment.MiddleCenter, Theme.White);
        label.Wrap = false;
        var toast = root.SceneObject.AddComponent<Toast>();
        toast.Setup(group, body, label);
        var widget = new Widget<Toast>(root.SceneObject, toast);
        widget.Height(96f);
        return widget;
    }

    /// <summary>What an empty list shows in its place: a picture and a sentence that says so.</summary>
    public static Widget EmptyList(string text, string icon = "gift")
    {
        var well = Well(Row(Icon(icon, 80f), Label(text, TextRole.Body).Flex(1f)));
        well.Named("Empty");
        return well;
    }

    private static Widget Framed(string name, string sprite, Color color, float padding, bool shadow, string? heading, Widget?[] children, bool across = false)
    {
        var root = KitBuild.Node(name);
        if (across)
            KitBuild.Group<HorizontalLayoutGroup>(root, Theme.Gap, Padding.All(padding), TextAlignment.MiddleLeft);
        else
            KitBuild.Group<VerticalLayoutGroup>(root, Theme.Gap, Padding.All(padding), TextAlignment.UpperLeft).ChildForceExpandWidth = true;
        if (shadow)
            KitBuild.DropShadow(root);
        KitBuild.Backdrop(root, "Face", sprite, color);
        if (heading is not null)
            Label(heading, TextRole.Heading).AddTo(root);
        KitBuild.Adopt(root, children);
        return new Widget(root.SceneObject);
    }
}
