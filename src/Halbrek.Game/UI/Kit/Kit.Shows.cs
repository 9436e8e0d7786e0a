using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

public static partial class Kit
{
    /// <summary>A "!" in the button's top right corner, lit while the badge's condition holds.</summary>
    public static void CornerBadge<TBadge>(Widget button, string name, Color? color = null)
        where TBadge : AutoEnabler, new()
    {
        var badge = Badge("!", color);
        badge.Named(name);
        badge.AddTo(button.Rect);
        badge.Layout.IgnoreLayout = true;
        KitBuild.Place(badge.Rect, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(56f, 56f), new Vector2(0.5f, 0.5f));
        var enabler = button.Object.AddComponent<TBadge>();
        enabler.m_autoUpdate = true;
        enabler.m_targets = [badge.Object.GetComponent<Image>(), badge.Main];
    }

    /// <summary>A small pill with a count or a word: coral for news, sun for a rank.</summary>
    public static Widget<Text> Badge(string text, Color? color = null)
    {
        var root = KitBuild.Node("Badge " + text);
        var fill = color ?? Theme.Coral;
        KitBuild.Picture(root, KitSprite.SmallFrame, fill);
        KitBuild.Group<HorizontalLayoutGroup>(root, 0f, new Padding(16f, 16f, 2f, 2f), TextAlignment.MiddleCenter);
        var label = KitBuild.Label(KitBuild.Node("Text", root), text, TextRole.Number, TextAlignment.MiddleCenter, fill == Theme.Sun ? Theme.Ink : Theme.White);
        label.FontSize = Theme.NoteSize;
        label.Wrap = false;
        // The word never shrinks (it is at the smallest size), so the pill keeps its whole width in a crowded row.
        var padding = 32f;
        label.SceneObject.AddComponent<WholeWord>().Floor = 56f - padding;
        // A badge switched off has its word switched off, which then takes no room in the pill: this keeps the word's
        // height, so a badge that lights on a page not laid out at the time shows its word whole.
        label.SceneObject.AddComponent<LayoutElement>().MinHeight = 56f - 4f;
        var widget = new Widget<Text>(root.SceneObject, label);
        widget.Layout.PreferredHeight = 56f;
        widget.Layout.MinHeight = 56f;
        return widget;
    }

    /// <summary>A progress bar: a well with a fill of <paramref name="color"/> (leaf when none) for <paramref name="value"/> from 0 to 1.</summary>
    public static Widget<ProgressBar> Progress(float value, Color? color = null)
    {
        var root = KitBuild.Node("Progress");
        KitBuild.Picture(root, KitSprite.Frame, Theme.Well);
        var fillRect = KitBuild.Stretch(KitBuild.Node("Fill", root));
        var fill = KitBuild.Picture(fillRect, KitSprite.Frame, color ?? Theme.Leaf);
        var bar = root.SceneObject.AddComponent<ProgressBar>();
        bar.Setup(fill, value, null, false);
        var widget = new Widget<ProgressBar>(root.SceneObject, bar);
        widget.Height(Theme.BarHeight);
        widget.Flex(1f);
        return widget;
    }

    /// <summary>A progress ring round a percentage, or round an icon when one is given.</summary>
    public static Widget<ProgressBar> Ring(float value, string? icon = null, Color? color = null, float size = 160f)
    {
        var root = KitBuild.Node("Ring");
        KitBuild.Picture(root, KitSprite.Circle, Theme.White);
        var track = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Track", root), 8f), KitSprite.Ring, Theme.Well);
        track.PreserveAspect = false;
        var fill = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Fill", root), 8f), KitSprite.Ring, color ?? Theme.Teal);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.PreserveAspect = false;
        Text? caption = null;
        if (icon is not null)
            Icon(icon, size * 0.45f).Fill(root, size * 0.27f);
        else
        {
            caption = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Percent", root), size * 0.16f), "", TextRole.Number, TextAlignment.MiddleCenter);
            caption.FontSize = Theme.NoteSize;
            caption.Wrap = false;
        }
        var ring = root.SceneObject.AddComponent<ProgressBar>();
        ring.Setup(fill, value, caption, icon is null);
        var widget = new Widget<ProgressBar>(root.SceneObject, ring);
        widget.Size(size, size);
        return widget;
    }

    /// <summary>A row of <paramref name="max"/> stars, the first <paramref name="count"/> lit.</summary>
    public static Widget Stars(int count, int max = 3, float size = 56f)
    {
        var row = Stack<HorizontalLayoutGroup>("Stars", 4f, default, TextAlignment.MiddleLeft, []);
        for (var i = 0; i < max; i++)
        {
            var star = KitBuild.Node("Star", row.Rect);
            KitBuild.Picture(star, KitSprite.Star, i < count ? Theme.Sun : Theme.Well);
            var element = star.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = element.MinWidth = size;
            element.PreferredHeight = element.MinHeight = size;
        }
        return row;
    }

    /// <summary>An amount on a dark pill led by its currency's icon; it counts up and sparkles when it grows. A plus button follows when <paramref name="onAdd"/> is given.</summary>
    public static Widget<CountUp> Chip(string icon, long amount, Action? onAdd = null)
    {
        var root = KitBuild.Node("Chip " + icon);
        var pill = KitBuild.Stretch(KitBuild.Loose("Pill", root), 36f, 8f, 0f, 8f);
        KitBuild.Picture(pill, KitSprite.Round, Theme.Ink);
        KitBuild.Group<HorizontalLayoutGroup>(root, 8f, new Padding(0f, onAdd is null ? 28f : 4f, 0f, 0f), TextAlignment.MiddleLeft);
        Icon(icon, 76f).AddTo(root);
        var label = KitBuild.Label(KitBuild.Node("Amount", root), "", TextRole.Number, TextAlignment.MiddleRight, Theme.White);
        label.Wrap = false;
        label.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var sparkles = new Image[3];
        for (var i = 0; i < sparkles.Length; i++)
        {
            var at = KitBuild.Place(KitBuild.Loose("Sparkle", root), new Vector2(0.35f + 0.25f * i, i % 2 == 0 ? 0.9f : 0.15f), Vector2.Zero, new Vector2(36f, 36f), new Vector2(0.5f, 0.5f));
            sparkles[i] = KitBuild.Picture(at, KitSprite.Sparkle, i == 1 ? Theme.White : Theme.Sun);
        }
        if (onAdd is not null)
        {
            // The plus is drawn small inside the pill, but takes touches over the chip's whole height.
            var add = KitBuild.Node("Add", root);
            var hit = add.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            var disc = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Disc", add), 10f), KitSprite.Circle, Theme.Leaf);
            Icon("plus", 48f).Fill(disc.RectTransform, 8f);
            var plus = disc;
            var button = add.SceneObject.AddComponent<Button>();
            button.TargetGraphic = plus;
            button.OnClick.AddListener(onAdd);
            button.OnClick.AddListener(static () => ClickSound?.Invoke());
            new Widget(add.SceneObject).Size(84f, 84f);
        }
        var count = root.SceneObject.AddComponent<CountUp>();
        count.Setup(label, sparkles, amount);
        var widget = new Widget<CountUp>(root.SceneObject, count);
        widget.Height(84f);
        return widget;
    }

    /// <summary>
    /// Dots under a pager, the current page's filled teal, the others white or, on a light ground, <paramref name="others"/>.
    /// </summary>
    public static Widget PageDots(int count, int current, Color? others = null)
    {
        var row = Stack<HorizontalLayoutGroup>("Page dots", 14f, default, TextAlignment.MiddleCenter, []);
        for (var i = 0; i < count; i++)
        {
            var dot = KitBuild.Node("Dot", row.Rect);
            KitBuild.Picture(dot, KitSprite.Circle, i == current ? Theme.Teal : others ?? Theme.White);
            var element = dot.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = element.MinWidth = 28f;
            element.PreferredHeight = element.MinHeight = 28f;
        }
        return row;
    }

    /// <summary>
    /// A pager's dots over a scene's ground: they stand on a framed chip of the buttons' cream, so that they read as
    /// part of the buttons beside them and never as pebbles on the sand, stones or grass beneath; the chip keeps to the
    /// dots' size wherever its row is stretched.
    /// </summary>
    public static Widget GroundPageDots(int count, int current)
    {
        // On cream the other pages' dots are soft ink, the current one stays teal.
        var dots = PageDots(count, current, Theme.InkSoft);
        dots.Get<HorizontalLayoutGroup>()!.Padding = new Padding(20f, 20f, 10f, 10f);
        KitBuild.Picture(dots.Rect, KitSprite.SmallFrame, Theme.Cream);
        return Centred(0f, dots);
    }

    /// <summary>
    /// A row of a list: an icon in a well, a title with an optional line beneath (a bar, a note), and an optional
    /// widget at the end (an amount, a button).
    /// </summary>
    public static Widget ListRow(string icon, string title, Widget? below = null, Widget? end = null)
    {
        var iconWell = KitBuild.Node("Icon well");
        KitBuild.Picture(iconWell, KitSprite.Small, Theme.Well);
        Icon(icon, 72f).Fill(iconWell, 12f);
        var well = new Widget(iconWell.SceneObject).Size(96f, 96f);
        var text = Column(Label(title, TextRole.Heading), below);
        text.Flex(1f);
        // A row's action speaks at the row's own size, so the buttons down a list read alike whatever their style.
        if (end?.Get<KitButton>()?.Label is { } action)
            action.FontSize = Theme.BodySize;
        var row = Framed("Row", KitSprite.Frame, Theme.White, 16f, shadow: false, null, [well, text, end], across: true);
        row.Layout.MinHeight = Theme.TouchTarget + 16f;
        return row.Named("Row " + title);
    }

    /// <summary>A cell of a grid: a picture on a soft round ground, a number at the foot; chosen cells are rimmed teal, locked ones greyed with a lock.</summary>
    public static Widget GridCell(string icon, string? amount = null, string? badge = null, bool chosen = false, bool locked = false, string? corner = null)
    {
        var root = KitBuild.Node("Cell " + icon);
        var rim = KitBuild.Picture(root, KitSprite.Frame, chosen ? Theme.Teal : Theme.Ink, touchable: true);
        rim.Color = chosen ? Theme.Teal : Theme.White;
        var face = KitBuild.Backdrop(root, "Face", KitSprite.Frame, locked ? Theme.Well : Theme.Cream, inset: chosen ? 8f : 0f);
        face.RaycastTarget = false;
        var ground = KitBuild.Picture(KitBuild.Stretch(KitBuild.Loose("Ground", root), 20f, 56f, 20f, 16f), KitSprite.Disc, Theme.White.WithAlpha(0.7f));
        ground.PreserveAspect = true;
        var picture = Icon(icon, 120f).Fill(root, 28f);
        KitBuild.Stretch(picture.Rect, 28f, 60f, 28f, 20f);
        if (locked)
        {
            picture.Get<Image>()!.Color = new Color(0.75f, 0.75f, 0.75f, 0.55f);
            KitBuild.Place(Icon("lock", 48f).AddTo(root).Rect, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(48f, 48f), new Vector2(1f, 1f));
        }
        if (corner is not null)
            KitBuild.Place(Icon(corner, 44f).AddTo(root).Rect, new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(44f, 44f), new Vector2(1f, 1f));
        if (amount is not null)
        {
            var foot = KitBuild.Stretch(KitBuild.Loose("Foot", root), chosen ? 8f : 4f, chosen ? 8f : 4f, chosen ? 8f : 4f, 0f);
            foot.AnchorMax = new Vector2(1f, 0f);
            foot.OffsetMax = new Vector2(chosen ? -8f : -4f, 56f);
            if (chosen)
                KitBuild.Picture(foot, KitSprite.Small, Theme.Teal);
            var label = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Amount", foot), 8f, 0f, 16f, 0f), amount, TextRole.Number, TextAlignment.MiddleRight, chosen ? Theme.White : Theme.Ink);
            label.Wrap = false;
        }
        if (badge is not null)
        {
            var tag = Badge(badge);
            tag.AddTo(root);
            tag.Layout.IgnoreLayout = true;
            KitBuild.Place(tag.Rect, new Vector2(0f, 1f), new Vector2(-6f, 20f), new Vector2(110f, 58f), new Vector2(0f, 1f));
        }
        return new Widget(root.SceneObject).Size(200f, 210f);
    }
}
