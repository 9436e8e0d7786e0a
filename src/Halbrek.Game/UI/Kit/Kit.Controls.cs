/*
 * Builds the kit's interactive controls in code: tab row, switch, slider, drop-down, text field
 * and scrolling view. A method first makes the nodes and pictures, then adds the behaviour
 * component to the root and hands it the parts it drives, and returns a widget that pairs the root
 * object with that component. Where a control starts with a value, that value goes in before the
 * caller's listener is attached, so building a control does not report a change. The methods keep
 * no state of their own; the switch only reads the shared ClickSound when it is flipped.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

public static partial class Kit
{
    /// <summary>A row of tabs, each a label with an optional icon; the first is chosen.</summary>
    public static Widget<TabRow> Tabs(params (string Text, string? Icon)[] tabs)
    {
        var root = KitBuild.Node("Tabs");
        KitBuild.Picture(root, KitSprite.Frame, Theme.Well);
        // The plate is loose, so the layout group added to the root below gives it no share of the
        // row and the tab row can place it freely. It is made before the tabs so that it lies
        // under their labels.
        var plate = KitBuild.Loose("Plate", root);
        KitBuild.Picture(plate, KitSprite.Frame, Theme.Teal);
        KitBuild.Group<HorizontalLayoutGroup>(root, 0f, new Padding(6f, 6f, 6f, 6f), TextAlignment.MiddleCenter).ChildForceExpandWidth = true;
        var buttons = new List<Button>();
        var labels = new List<Text>();
        foreach (var (text, icon) in tabs)
        {
            var tab = KitBuild.Node("Tab " + text, root);
            // The tab is a clear target over the well, so touches land on it and not on what lies behind.
            var hit = tab.SceneObject.AddComponent<Image>();
            hit.Color = Color.Clear;
            KitBuild.Group<HorizontalLayoutGroup>(tab, 12f, new Padding(12f, 12f, 0f, 0f), TextAlignment.MiddleCenter);
            // Tabs share the row equally whatever their labels, as the player expects of a tab row.
            var share = tab.SceneObject.AddComponent<LayoutElement>();
            share.FlexibleWidth = 1f;
            // Zero preferred and minimum widths take the label's length out of the sum, leaving
            // only the equal flexible shares. In a row 912 wide, the side padding of 6 and 6
            // leaves 900, so three tabs get 300 each.
            share.PreferredWidth = 0f;
            share.MinWidth = 0f;
            if (icon is not null)
                Icon(icon, 60f).AddTo(tab);
            var label = KitBuild.Label(KitBuild.Node("Label", tab), text, TextRole.Heading, TextAlignment.MiddleCenter);
            label.Wrap = false;
            labels.Add(label);
            var button = tab.SceneObject.AddComponent<Button>();
            button.Transition = SelectableTransition.None;
            button.TargetGraphic = hit;
            buttons.Add(button);
        }
        var row = root.SceneObject.AddComponent<TabRow>();
        // Buttons and labels are filled in the same loop pass, so one index means the same tab in
        // both lists; keep them in step when changing the loop.
        row.Setup(plate, buttons, labels);
        var widget = new Widget<TabRow>(root.SceneObject, row);
        widget.Height(Theme.TouchTarget);
        return widget;
    }

    /// <summary>An on-off switch.</summary>
    public static Widget<KitToggle> Toggle(bool isOn, Action<bool>? onChanged = null)
    {
        const float trackWidth = 104f, trackHeight = 60f, knob = 48f;
        var root = KitBuild.Node("Toggle");
        var trackRect = KitBuild.Place(KitBuild.Node("Track", root), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(trackWidth, trackHeight));
        var track = KitBuild.Picture(trackRect, KitSprite.Frame, Theme.Well, touchable: true);
        // The check covers 14 to 48 of the track's 104, measured from the left. A knob resting 5
        // short of the right end covers 51 to 99, so the two do not overlap; check these sums when
        // changing a size.
        var check = KitBuild.Picture(KitBuild.Place(KitBuild.Node("Check", trackRect), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(34f, 34f), new Vector2(0f, 0.5f)), KitSprite.Check, Theme.White);
        var ring = KitBuild.Picture(KitBuild.Place(KitBuild.Node("Off", trackRect), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(22f, 22f), new Vector2(1f, 0.5f)), KitSprite.Circle, Theme.Well);
        var knobRect = KitBuild.Place(KitBuild.Node("Knob", trackRect), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(knob, knob));
        KitBuild.Picture(knobRect, KitSprite.Circle, Theme.White);
        var toggle = root.SceneObject.AddComponent<KitToggle>();
        // Set without notice and before Setup and the listeners, so the starting state neither
        // calls onChanged nor plays the click.
        toggle.SetIsOnWithoutNotify(isOn);
        // The last argument is the knob's room to move: 104 - 48 - 10 = 46, which keeps 5 clear at
        // each end of the track.
        toggle.Setup(track, knobRect, check, ring, trackWidth - knob - 10f);
        if (onChanged is not null)
            toggle.OnValueChanged.AddListener(onChanged);
        // ClickSound is looked up at each change, not captured here, so a sound assigned after the
        // switch was built is still heard, and none assigned means silence.
        toggle.OnValueChanged.AddListener(static _ => ClickSound?.Invoke());
        var widget = new Widget<KitToggle>(root.SceneObject, toggle);
        widget.Size(trackWidth, Theme.TouchTarget);
        return widget;
    }

    /// <summary>A slider from 0 to 1: a well with a teal fill and a round knob, grey while disabled.</summary>
    public static Widget<Slider> Slider(float value, Action<float>? onChanged = null)
    {
        var root = KitBuild.Node("Slider");
        // An invisible image over the whole root lets a touch anywhere in the control's height
        // count, not just one on the thin bar.
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var bar = KitBuild.Stretch(KitBuild.Node("Bar", root), 24f, 44f, 24f, 44f);
        KitBuild.Picture(bar, KitSprite.Frame, Theme.Well);
        var area = KitBuild.Stretch(KitBuild.Node("Fill Area", bar));
        var fill = KitBuild.Stretch(KitBuild.Node("Fill", area));
        var fillPicture = KitBuild.Picture(fill, KitSprite.Frame, Theme.Teal);
        // The side insets of 24 match the bar's, so the handle's centre travels exactly the width
        // the fill covers. Change both together, or the knob drifts away from the end of the fill.
        var handleArea = KitBuild.Stretch(KitBuild.Node("Handle Area", root), 24f, 0f, 24f, 0f);
        var handle = KitBuild.Node("Handle", handleArea);
        // The slider moves the handle through its anchors, so only the width is given here; a
        // height of 0 adds nothing to the area's own height.
        handle.SizeDelta = new Vector2(64f, 0f);
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Knob", handle), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f)), KitSprite.Circle, Theme.White);
        var dot = KitBuild.Picture(KitBuild.Place(KitBuild.Node("Dot", handle), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f)), KitSprite.Disc, Theme.Teal);
        var slider = root.SceneObject.AddComponent<KitSlider>();
        slider.TargetGraphic = hit;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = value;
        slider.Setup(fillPicture, dot);
        if (onChanged is not null)
            slider.OnValueChanged.AddListener(onChanged);
        var widget = new Widget<Slider>(root.SceneObject, slider);
        widget.Height(Theme.TouchTarget);
        return widget;
    }

    /// <summary>A drop-down field that shows the chosen option and opens a list of all of them.</summary>
    public static Widget<DropDown> DropDown(IReadOnlyList<string> options, int selected = 0, Action<int>? onChanged = null)
    {
        // The count is tested first because Math.Clamp throws when its upper bound, here -1 for an
        // empty list, is below the lower. Otherwise the index is pulled into range for the label:
        // 7 among three options shows the third.
        var field = SoftButton(options.Count > 0 ? options[Math.Clamp(selected, 0, options.Count - 1)] : "");
        field.Named("DropDown");
        var button = field.Main;
        var label = button.Label!;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Bold = false;
        var labelLayout = label.SceneObject.GetComponent<LayoutElement>()!;
        labelLayout.FlexibleWidth = 1f;
        var caret = KitBuild.Node("Caret", label.Transform.Parent);
        caret.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 40f;
        caret.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 28f;
        button.AddContent(KitBuild.Picture(caret, KitSprite.Caret, Theme.Teal));
        // With forced expansion off, only the label, flexible since above, takes the spare width;
        // the caret keeps its 40 and is pushed to the right end.
        label.Transform.Parent!.SceneObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = false;

        var list = KitBuild.Loose("Options", field.Rect);
        list.AnchorMin = new Vector2(0f, 0f);
        list.AnchorMax = new Vector2(1f, 0f);
        // Anchored to the field's bottom edge with its pivot at its own top, the list starts 8
        // below the field and grows downwards as the fitter adds height for more options.
        list.Pivot = new Vector2(0.5f, 1f);
        list.AnchoredPosition = new Vector2(0f, -8f);
        KitBuild.DropShadow(list);
        KitBuild.Backdrop(list, "Face", KitSprite.Frame, Theme.White, touchable: true);
        KitBuild.Group<VerticalLayoutGroup>(list, 8f, Padding.All(12f), TextAlignment.UpperLeft).ChildForceExpandWidth = true;
        list.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var dropDown = field.Object.AddComponent<DropDown>();
        for (var i = 0; i < options.Count; i++)
        {
            // Each option needs its own copy: the loop has one i for all its passes, so with three
            // options every button would otherwise choose 3.
            var index = i;
            var option = SoftButton(options[i], () => dropDown.Choose(index));
            option.Height(Theme.TouchTarget - 8f);
            option.AddTo(list);
        }
        dropDown.Setup(label, list, options, selected);
        button.OnClick.AddListener(dropDown.Toggle);
        if (onChanged is not null)
            dropDown.OnChanged.AddListener(onChanged);
        return new Widget<DropDown>(field.Object, dropDown);
    }

    /// <summary>A one-line text field with a grey hint while empty and, with a limit, a count of the characters used.</summary>
    public static Widget<InputField> Input(string placeholder, int limit = 0, Action<string>? onChanged = null)
    {
        var root = KitBuild.Node("Input");
        var frame = KitBuild.Picture(root, KitSprite.Round, Theme.Ink, touchable: true);
        // The white fill is inset by the outline's width, so what still shows of the ink frame is
        // the field's border.
        KitBuild.Backdrop(root, "Fill", KitSprite.Round, Theme.White, inset: Theme.Outline);
        // With a limit, the right side keeps 150 free for the count, which is 120 wide and stands
        // 28 from the edge, 148 in all. Without one, both sides keep 32.
        var area = KitBuild.Stretch(KitBuild.Loose("Text Area", root), 32f, 8f, limit > 0 ? 150f : 32f, 8f);
        var text = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Text", area)), "", TextRole.Body, TextAlignment.MiddleLeft);
        text.Wrap = false;
        var hint = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Placeholder", area)), placeholder, TextRole.Body, TextAlignment.MiddleLeft, Theme.InkSoft);
        hint.Wrap = false;
        Text? count = null;
        if (limit > 0)
        {
            var countRect = KitBuild.Place(KitBuild.Loose("Count", root), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(120f, 60f), new Vector2(1f, 0.5f));
            count = KitBuild.Label(countRect, "", TextRole.Note, TextAlignment.MiddleRight);
        }
        var field = root.SceneObject.AddComponent<InputField>();
        field.Transition = SelectableTransition.None;
        field.TargetGraphic = frame;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        if (onChanged is not null)
            field.OnValueChanged.AddListener(onChanged);
        // The count is null when there is no limit, so KitField has to work without it.
        root.SceneObject.AddComponent<KitField>().Setup(field, frame, count);
        var widget = new Widget<InputField>(root.SceneObject, field);
        widget.Height(Theme.TouchTarget);
        return widget;
    }

    /// <summary>
    /// A view that scrolls <paramref name="body"/> up and down once it is taller than <paramref name="most"/>: below
    /// that the view is as tall as the body, so a dialog round it fits what it holds and never outgrows the screen.
    /// </summary>
    public static Widget<ScrollRect> Scroll(Widget body, float most)
    {
        var view = KitBuild.Node("Scroll");
        var content = KitBuild.MaskedColumn(view);
        body.AddTo(content);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var widget = new Widget<ScrollRect>(view.SceneObject, scroll);
        // The height follows the content between 0 and most: with most at 600, a body of 400 gives
        // a view of 400, and a body of 900 gives 600 with 300 left to scroll.
        FitHeight.Fit(widget, content, 0f, most);
        ScrollFade.Add(widget, scroll, content);
        return widget;
    }
}
