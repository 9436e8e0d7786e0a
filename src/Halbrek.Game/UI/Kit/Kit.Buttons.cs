using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

public static partial class Kit
{
    /// <summary>The coral button of the screen's one main action.</summary>
    public static Widget<KitButton> MainButton(string text, Action? onClick = null, string? icon = null) =>
        MakeButton(ButtonStyle.Main, text, icon, onClick, Theme.TitleSize);

    /// <summary>A teal button for an ordinary action.</summary>
    public static Widget<KitButton> PlainButton(string text, Action? onClick = null, string? icon = null) =>
        MakeButton(ButtonStyle.Plain, text, icon, onClick, Theme.BodySize);

    /// <summary>A cream button with ink text: a menu tile, or a choice beside a main action.</summary>
    public static Widget<KitButton> SoftButton(string text, Action? onClick = null, string? icon = null) =>
        MakeButton(ButtonStyle.Soft, text, icon, onClick, Theme.BodySize);

    /// <summary>
    /// Two answers side by side: <paramref name="first"/> on the left, <paramref name="last"/> wider on the right. They
    /// read as one row, so the first's word takes the last one's type size (and still shrinks where it must to fit).
    /// </summary>
    public static Widget AnswerRow(Widget? first, Widget? last)
    {
        if (last?.Get<KitButton>()?.Label is { } lastLabel && first?.Get<KitButton>()?.Label is { } firstLabel)
            firstLabel.FontSize = lastLabel.FontSize;
        return Row(first?.Flex(1f), last?.Flex(1.4f));
    }

    /// <summary>A square button that is only an icon; <paramref name="name"/> names it for journeys and logs.</summary>
    public static Widget<KitButton> IconButton(string icon, Action? onClick = null, ButtonStyle style = ButtonStyle.Plain, string? name = null)
    {
        var widget = MakeButton(style, null, icon, onClick, Theme.BodySize);
        widget.Size(Theme.TouchTarget, Theme.TouchTarget);
        if (name is not null)
            widget.Named(name);
        return widget;
    }

    /// <summary>A button whose icon sits above a short label, as the tiles of a menu bar.</summary>
    public static Widget<KitButton> TileButton(string text, string icon, Action? onClick = null, ButtonStyle style = ButtonStyle.Soft)
    {
        var widget = MakeButton(style, text, icon, onClick, Theme.NoteSize, stacked: true);
        widget.Size(-1f, Theme.TouchTarget + 40f);
        return widget;
    }

    /// <summary>The round close button of a dialog's corner.</summary>
    public static Widget<KitButton> CloseButton(Action? onClick = null)
    {
        var widget = IconButton("close", onClick, ButtonStyle.Plain, "Close");
        widget.Size(96f, 96f);
        return widget;
    }

    private static Color Face(ButtonStyle style) => style switch
    {
        ButtonStyle.Main => Theme.Coral,
        ButtonStyle.Soft => Theme.Cream,
        _ => Theme.Teal,
    };

    private static Widget<KitButton> MakeButton(ButtonStyle style, string? text, string? icon, Action? onClick, float size, bool stacked = false)
    {
        var root = KitBuild.Node(text is null ? "Button " + icon : "Button " + text);
        var lip = KitBuild.Picture(root, KitSprite.Frame, Theme.Darker(Face(style), 0.3f), touchable: true);
        var faceRect = KitBuild.Stretch(KitBuild.Loose("Face", root), 0f, Theme.Lip, 0f, 0f);
        var face = KitBuild.Picture(faceRect, KitSprite.Frame, Face(style));
        // A soft gleam along the top edge, as on a glazed toy; it stays white whatever the face's colour.
        var shine = KitBuild.Loose("Shine", faceRect);
        shine.AnchorMin = new Vector2(0f, 1f);
        shine.AnchorMax = new Vector2(0.45f, 1f);
        shine.Pivot = new Vector2(0f, 1f);
        shine.OffsetMin = new Vector2(14f, -20f);
        shine.OffsetMax = new Vector2(0f, -9f);
        KitBuild.Picture(shine, KitSprite.Round, Theme.White.WithAlpha(style == ButtonStyle.Soft ? 0.8f : 0.35f));
        var content = KitBuild.Stretch(KitBuild.Node("Content", faceRect), 20f, 6f, 20f, 6f);
        var graphics = new List<Graphic>();
        Text? label = null;
        if (stacked)
            KitBuild.Group<VerticalLayoutGroup>(content, 0f, default, TextAlignment.MiddleCenter);
        else
            KitBuild.Group<HorizontalLayoutGroup>(content, 14f, default, TextAlignment.MiddleCenter);
        if (icon is not null)
        {
            var iconSide = text is null ? 80f : stacked ? 72f : size * 1.35f;
            var iconWidget = Icon(icon, iconSide);
            iconWidget.AddTo(content);
            graphics.Add(iconWidget.Main);
        }
        if (text is not null)
        {
            var labelRect = KitBuild.Node("Label", content);
            var role = style == ButtonStyle.Soft ? TextRole.Heading : TextRole.Button;
            label = KitBuild.Label(labelRect, text, role, TextAlignment.MiddleCenter);
            label.FontSize = size;
            label.MinSize = Math.Min(size, Theme.SmallestSize);
            label.Wrap = false;
            if (style != ButtonStyle.Soft)
                KitBuild.Outlined(label, size >= Theme.TitleSize ? 3f : 2f);
            var element = labelRect.SceneObject.AddComponent<LayoutElement>();
            element.FlexibleWidth = 0f;
            element.MinWidth = 0f;
            graphics.Add(label);
        }
        var button = root.SceneObject.AddComponent<KitButton>();
        button.Setup(face, lip, Face(style), label, [.. graphics]);
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        var widget = new Widget<KitButton>(root.SceneObject, button);
        widget.Height(Theme.TouchTarget);
        return widget;
    }
}
