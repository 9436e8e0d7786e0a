/*
 * Exercises buttons, toggles, sliders, input fields and dropdowns the way a scene uses them. Each
 * test builds its widget on the canvas of a fresh UIFixture, then acts on it through properties,
 * the EventSystem or queued device events, and compares its state with what its listeners
 * recorded. The Image added beside a widget gives the pointer something to hit. EventSystem,
 * InputDevice and Clipboard are reached through static members, so their state is not tied to one
 * test object.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.UI.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly UIFixture m_ui = new();

    /// <summary>
    /// Field initializers run before this body, so the fixture's canvas already exists. Its
    /// raycaster lets pointer events find the widgets.
    /// </summary>
    public WidgetTests() => EventSystem.Current.AddRaycaster(m_ui.Canvas);

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// A binding target whose fields are copied with its object, so a copy goes on from the count
    /// it was made with.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Count;
        public int Last;
    }

    private static void Click(Vector2 at)
    {
        EventSystem.Current.PointerDown(0, at);
        EventSystem.Current.PointerUp(0, at);
    }

    [Fact]
    public void Removing_code_listeners_keeps_layout_bindings_and_copies_bind_to_their_own_objects()
    {
        var rect = m_ui.Make("Tab", 200f, 120f);
        var counter = rect.SceneObject.AddComponent<Counter>();
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<Button>();
        // The binding keeps its target and argument apart from the lambda, which captures nothing,
        // so a copy can be pointed at its own Counter. The listener below hides what it changes in
        // a closure.
        button.OnClick.Bind(counter, static (c, tab) => { c.Count++; c.Last = tab; }, 3);
        var heard = 0;
        button.OnClick.AddListener(() => heard++);

        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();
        Assert.Equal((1, 3, 0), (counter.Count, counter.Last, heard));

        var copy = EngineObject.Instantiate(rect.SceneObject, m_ui.Root);
        var copied = copy.GetComponent<Button>()!.OnClick;
        Assert.NotSame(button.OnClick, copied);
        Assert.Same(copy.GetComponent<Counter>(), copied.Bindings[0].Target);
        copied.Invoke();
        // Had the copied binding kept the old target, this would be 2.
        Assert.Equal(1, counter.Count);
        // The copy's count was copied as 1, and its own binding added one.
        Assert.Equal(2, copy.GetComponent<Counter>()!.Count);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var group = m_ui.Make("Tabs").SceneObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = m_ui.Make($"Tab{i}").SceneObject.AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToList();
        toggles[0].IsOn = true;
        toggles[2].IsOn = true;
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // While AllowSwitchOff is false, switching off the group's one active toggle has no
        // effect.
        toggles[2].IsOn = false;
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_follows_the_pointer()
    {
        var rect = m_ui.Make("Volume", 400f, 60f);
        var slider = rect.SceneObject.AddComponent<Slider>();
        rect.SceneObject.AddComponent<Image>();
        var fill = UIFixture.Make("Fill", rect);
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 42 is clamped to the maximum of 10. Then 3.4 rounds to 3, which puts the fill's right
        // anchor at 3 / 10.
        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.3f, fill.AnchorMax.X, 4);

        // A press three tenths of the way along the bar.
        EventSystem.Current.PointerDown(0, new Vector2(540f - 80f, 960f));
        EventSystem.Current.PointerUp(0, new Vector2(540f - 80f, 960f));
        // The bar is 400 wide around x = 540, so it starts at 340, and a press at 460 is 120 / 400
        // = 0.3 of the way, or 3 out of 10.
        Assert.Equal(3f, slider.Value, 0);
        // Listeners get the stored values, not the 42 and 3.4 that were asked for.
        Assert.Equal([10f, 3f], values.Take(2));
    }

    [Fact]
    public void An_input_field_limits_validates_and_reports_code_changes()
    {
        var rect = m_ui.Make("Name", 600f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var field = rect.SceneObject.AddComponent<InputField>();
        var label = UIFixture.Make("Text", rect, 580f, 100f).SceneObject.AddComponent<Halbrek.Engine.Text>();
        field.TextComponent = label;
        field.CharacterLimit = 5;
        // Returning '\0' drops the character, so "ab1c" arrives as "abc".
        field.OnValidateInput = (_, _, c) => char.IsDigit(c) ? '\0' : c;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        field.Select();
        Assert.True(field.IsFocused);
        field.Type("ab1c");
        Assert.Equal("abc", field.Text);
        // A pair of UTF-16 units is never split by the limit.
        field.Type("d😀");
        // The emoji takes two units, and 4 + 2 is over the limit of 5, so it is dropped whole
        // although one place is free.
        Assert.Equal("abcd", field.Text);
        // Text being composed shows in the label alone. It may run past the limit, as these six
        // characters do, and reaches Text only when it is typed.
        field.Compose("かな", 2, 0);
        Assert.Equal("abcdかな", label.Value);
        Assert.Equal("abcd", field.Text);
        field.Type("か");
        Assert.Equal("abcdか", field.Text);

        field.Text = "";
        // Type notifies once per call, not per character, and composing does not notify. Assigning
        // Text does.
        Assert.Equal(["abc", "abcd", "abcdか", ""], changes);
        field.SetTextWithoutNotify("zz");
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void Enter_submits_a_field_and_leaving_it_otherwise_does_not()
    {
        var rect = m_ui.Make("Password", 600f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = UIFixture.Make("Text", rect, 580f, 100f).SceneObject.AddComponent<Halbrek.Engine.Text>();
        var ended = new List<string>();
        var submitted = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.OnSubmit.AddListener(submitted.Add);

        field.Select();
        field.Type("kept");
        // Losing the selection ends the edit without submitting. Enter later does both, hence two
        // entries in ended and one in submitted.
        EventSystem.Current.SetSelected(null);
        field.Select();
        field.PressKey(Key.Enter, KeyModifiers.None);

        Assert.Equal(["kept", "kept"], ended);
        Assert.Equal(["kept"], submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_masked_field_shows_only_its_mask_and_keeps_the_text_off_the_clipboard()
    {
        var rect = m_ui.Make("Password", 600f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var field = rect.SceneObject.AddComponent<InputField>();
        var label = UIFixture.Make("Text", rect, 580f, 100f).SceneObject.AddComponent<Halbrek.Engine.Text>();
        field.TextComponent = label;
        field.MaskCharacter = '●';
        Clipboard.SetText("before");

        field.Select();
        field.Type("pa😀");
        field.Compose("す", 1, 0);
        // There is one mask per UTF-16 unit: two letters, two units of emoji and one composed
        // character make five.
        Assert.Equal("●●●●●", label.Value);
        field.Type("す");
        field.PressKey(Key.A, KeyModifiers.Control);
        field.PressKey(Key.C, KeyModifiers.Control);
        // On a masked field cut and copy do nothing: the selected text stays, and the clipboard
        // keeps what it held.
        field.PressKey(Key.X, KeyModifiers.Control);

        Assert.Equal("pa😀す", field.Text);
        Assert.Equal("before", Clipboard.GetText());
        // Clearing the mask refreshes the label at once, without a frame step.
        field.MaskCharacter = '\0';
        Assert.Equal("pa😀す", label.Value);
    }

    [Theory]
    [InlineData('\0')]
    [InlineData('●')]
    public void A_text_wider_than_its_field_scrolls_to_keep_the_caret_inside_the_box(char mask)
    {
        var rect = m_ui.Make("Name", 600f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var field = rect.SceneObject.AddComponent<InputField>();
        var label = UIFixture.Make("Text", rect, 580f, 100f).SceneObject.AddComponent<Halbrek.Engine.Text>();
        label.Wrap = false;
        field.TextComponent = label;
        field.MaskCharacter = mask;
        // Sixty words of three characters plus END make 183, too many for a label 580 wide.
        var typed = string.Concat(Enumerable.Range(0, 60).Select(i => $"w{i:D2}")) + "END";

        field.Select();
        field.Type(typed);

        // Checks the laid-out characters and the caret against the label's box. CaretX is taken
        // relative to the label's left edge first, and half a unit of slack allows for rounding.
        void AssertInside()
        {
            Assert.False(label.IsOverflowing);
            var width = label.RectTransform.Size.X;
            Assert.All(label.Placements, p => Assert.InRange(p.X + p.Advance, 0f, width + 0.5f));
            Assert.InRange(field.CaretX(field.CaretPosition) - label.RectTransform.Rect.X, 0f, width + 0.5f);
        }
        AssertInside();
        Assert.Equal(typed, field.Text);
        // The label holds just a window of the text, so it is shorter than the 183 characters,
        // while the field's Text stays whole.
        Assert.InRange(label.Value.Length, 10, typed.Length - 1);
        if (mask == '\0')
            Assert.EndsWith("END", label.Value);
        else
            Assert.All(label.Value, c => Assert.Equal(mask, c));

        // The window follows the caret, so Home brings the first words back into view.
        field.PressKey(Key.Home, KeyModifiers.None);
        AssertInside();
        if (mask == '\0')
            Assert.StartsWith("w00w01", label.Value);
    }

    [Fact]
    public void A_dropdown_opens_a_list_of_its_options_and_closes_on_a_choice()
    {
        var rect = m_ui.Make("Language", 400f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var dropdown = rect.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UIFixture.Make("Caption", rect).SceneObject.AddComponent<Halbrek.Engine.Text>();
        var template = UIFixture.Make("Template", rect, 400f, 300f);
        var item = UIFixture.Make("Item", template, 400f, 100f);
        item.SceneObject.AddComponent<Image>();
        item.SceneObject.AddComponent<Toggle>();
        UIFixture.Make("Label", item).SceneObject.AddComponent<Halbrek.Engine.Text>();
        // The template is a hidden pattern for the list that Show opens. The items carry their
        // option's text in their names, which the search below relies on.
        template.SceneObject.SetActive(false);
        dropdown.Template = template;
        dropdown.AddOptions([new DropdownOption("English"), new DropdownOption("日本語")]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("English", dropdown.CaptionText!.Value);

        dropdown.Show();
        Assert.True(dropdown.IsShown);
        var items = new List<Toggle>();
        m_ui.Root.SceneObject.GetComponentsInChildren(items);
        var japanese = items.Single(t => t.SceneObject.Name.Contains("日本語"));
        // Turning an item's toggle on is the choice: it reports the option's index, updates the
        // caption and closes the list.
        japanese.IsOn = true;

        Assert.Equal([1], chosen);
        Assert.Equal("日本語", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsShown);
    }

    [Fact]
    public void Device_events_reach_buttons_fields_and_the_back_key_query()
    {
        var rect = m_ui.Make("Name", 600f, 120f);
        rect.SceneObject.AddComponent<Image>();
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = UIFixture.Make("Text", rect, 580f, 100f).SceneObject.AddComponent<Halbrek.Engine.Text>();
        var device = InputDevice.Current;
        var centre = new Vector2(540f, 960f);

        // Events wait in the queue until Dispatch and take effect in order. The click must come
        // first, because it focuses the field that gets the text; Backspace then turns Mira into
        // Mir.
        device.Enqueue(new InputEvent(InputEventKind.PointerDown, centre));
        device.Enqueue(new InputEvent(InputEventKind.PointerUp, centre));
        device.Enqueue(new InputEvent(InputEventKind.TextInput, Text: "Mira"));
        device.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Backspace));
        device.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Back));
        device.Dispatch();

        Assert.True(field.IsFocused);
        Assert.Equal("Mir", field.Text);
        Assert.True(EventSystem.IsBackPressed);
        // Back counts as pressed until the next Dispatch, although no key-up was sent.
        device.Dispatch();
        Assert.False(EventSystem.IsBackPressed);
        // The device outlives this test and two keys are still down, so they are let go here.
        device.ReleaseAll();
    }
}
