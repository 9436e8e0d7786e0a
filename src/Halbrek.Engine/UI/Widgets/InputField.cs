using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A one-line text entry. Selecting it starts text input with the input method; typed text passes the
/// per-character validator and the character limit (counted in UTF-16 units, never splitting a pair), a
/// composition in progress shows at the caret until the input method commits it. Setting <see cref="Text"/>
/// from code raises <see cref="OnValueChanged"/> as typing does.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    [Stored] private string m_text = "";
    [Stored] private Text? m_textComponent;
    [Stored] private Graphic? m_placeholder;
    [Stored] private int m_characterLimit;
    [Stored] private bool m_readOnly;
    [Stored] private char m_maskCharacter;
    [Stored] private UIEvent<string> m_onValueChanged = new();
    [Stored] private UIEvent<string> m_onEndEdit = new();
    [Stored] private UIEvent<string> m_onSubmit = new();
    [Stored] private Color m_caretColor = new(0x22 / 255f, 0x30 / 255f, 0x4A / 255f);
    [Stored] private Color m_selectionColor = new(0x1F / 255f, 0xA7 / 255f, 0xB5 / 255f, 0.35f);

    /// <summary>Decides each typed character: given the text, the insert position and the character, returns the character to insert or '\0' to refuse it.</summary>
    public Func<string, int, char, char>? OnValidateInput;

    private int m_caret;
    private int m_anchor;
    private string m_composition = "";
    private int m_compositionCursor;
    private CaretGraphic? m_caretGraphic;
    // The first unit of the shown text that is drawn: a text wider than its box scrolls to keep the caret in view.
    private int m_scroll;

    /// <summary>The field that has the keyboard, or null.</summary>
    public static InputField? Focused { get; private set; }

    public string Text
    {
        get => m_text;
        set => SetText(value ?? "", true);
    }

    public Text? TextComponent
    {
        get => m_textComponent;
        set
        {
            m_textComponent = value;
            if (value is not null)
                value.RichText = false;
            Show();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder
    {
        get => m_placeholder;
        set
        {
            m_placeholder = value;
            Show();
        }
    }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_characterLimit;
        set
        {
            m_characterLimit = Math.Max(0, value);
            if (m_characterLimit > 0 && m_text.Length > m_characterLimit)
                SetText(m_text, true);
        }
    }

    public bool ReadOnly
    {
        get => m_readOnly;
        set => m_readOnly = value;
    }

    /// <summary>When set, each character shows as this one and the text cannot be copied or cut out: a field for a password.</summary>
    public char MaskCharacter
    {
        get => m_maskCharacter;
        set
        {
            m_maskCharacter = value;
            Show();
        }
    }

    public UIEvent<string> OnValueChanged => m_onValueChanged;

    /// <summary>Raised with the text when the field loses the keyboard.</summary>
    public UIEvent<string> OnEndEdit => m_onEndEdit;

    /// <summary>Raised with the text when Enter finishes the editing, after <see cref="OnEndEdit"/>; a form sends itself on it.</summary>
    public UIEvent<string> OnSubmit => m_onSubmit;

    public bool IsFocused => Focused == this;

    /// <summary>The caret's position in UTF-16 units.</summary>
    public int CaretPosition
    {
        get => m_caret;
        set
        {
            m_caret = m_anchor = Math.Clamp(value, 0, m_text.Length);
            Show();
        }
    }

    /// <summary>The selected range, start and length.</summary>
    public (int Start, int Length) Selection => (Math.Min(m_caret, m_anchor), Math.Abs(m_caret - m_anchor));

    /// <summary>The text being composed by the input method, not yet part of <see cref="Text"/>.</summary>
    public string Composition => m_composition;

    public Color CaretColor
    {
        get => m_caretColor;
        set => m_caretColor = value;
    }

    public Color SelectionColor
    {
        get => m_selectionColor;
        set => m_selectionColor = value;
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string text) => SetText(text ?? "", false);

    /// <summary>Inserts committed text at the caret, replacing the selection, as typing does.</summary>
    public void Type(string input)
    {
        m_composition = "";
        if (m_readOnly || !IsInteractable() || input.Length == 0)
        {
            Show();
            return;
        }
        var (start, length) = Selection;
        var text = m_text.Remove(start, length);
        var at = start;
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i];
            if (c is '\n' or '\r' or '\t' || char.IsControl(c))
                continue;
            var pair = char.IsHighSurrogate(c) && i + 1 < input.Length && char.IsLowSurrogate(input[i + 1]);
            var units = pair ? 2 : 1;
            if (m_characterLimit > 0 && text.Length + units > m_characterLimit)
                break;
            if (pair)
            {
                text = text.Insert(at, input.Substring(i, 2));
                at += 2;
                i++;
                continue;
            }
            var accepted = OnValidateInput is null ? c : OnValidateInput(text, at, c);
            if (accepted == '\0')
                continue;
            text = text.Insert(at, accepted.ToString());
            at++;
        }
        m_caret = m_anchor = at;
        SetText(text, true);
    }

    /// <summary>Shows the input method's composition at the caret; <paramref name="cursor"/> is its own caret within it.</summary>
    public void Compose(string composition, int cursor, int length)
    {
        if (m_readOnly)
            return;
        m_composition = composition;
        m_compositionCursor = Math.Clamp(cursor, 0, composition.Length);
        Show();
    }

    /// <summary>Handles an editing key: moving, deleting, select all, copy, cut, paste, and Enter to finish.</summary>
    public void PressKey(Key key, KeyModifiers modifiers)
    {
        if (!IsFocused || m_composition.Length > 0)
            return;
        var control = (modifiers & KeyModifiers.Control) != 0;
        var shift = (modifiers & KeyModifiers.Shift) != 0;
        var (start, length) = Selection;
        switch (key)
        {
            case Key.Backspace when !m_readOnly:
                if (length > 0)
                    Delete(start, length);
                else if (m_caret > 0)
                    Delete(m_caret - Step(m_caret, -1), Step(m_caret, -1));
                break;
            case Key.Delete when !m_readOnly:
                if (length > 0)
                    Delete(start, length);
                else if (m_caret < m_text.Length)
                    Delete(m_caret, Step(m_caret, 1));
                break;
            case Key.Left:
                MoveCaret(length > 0 && !shift ? start : m_caret - Step(m_caret, -1), shift);
                break;
            case Key.Right:
                MoveCaret(length > 0 && !shift ? start + length : m_caret + Step(m_caret, 1), shift);
                break;
            case Key.Home:
                MoveCaret(0, shift);
                break;
            case Key.End:
                MoveCaret(m_text.Length, shift);
                break;
            case Key.A when control:
                m_anchor = 0;
                m_caret = m_text.Length;
                Show();
                break;
            case Key.C or Key.X when control && m_maskCharacter != '\0':
                break;
            case Key.C when control && length > 0:
                Clipboard.SetText(m_text.Substring(start, length));
                break;
            case Key.X when control && length > 0 && !m_readOnly:
                Clipboard.SetText(m_text.Substring(start, length));
                Delete(start, length);
                break;
            case Key.V when control && !m_readOnly:
                Type(Clipboard.GetText());
                break;
            case Key.Enter:
                EventSystem.Current.SetSelected(null);
                m_onSubmit.Invoke(m_text);
                break;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsFocused || m_textComponent is null || !m_textComponent.RectTransform.ScreenPointToLocal(eventData.Position, out var local))
            return;
        CaretPosition = CaretAt(local);
    }

    public override void OnSelect(PointerEventData? eventData)
    {
        base.OnSelect(eventData);
        if (!IsInteractable())
            return;
        if (Focused is not null && Focused != this)
            Focused.EndEdit();
        Focused = this;
        m_caret = m_anchor = m_text.Length;
        if (m_textComponent is not null)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            m_textComponent.RectTransform.GetWorldCorners(corners);
            var canvas = m_textComponent.Canvas;
            var min = canvas?.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y)) ?? Vector2.Zero;
            var max = canvas?.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y)) ?? Vector2.Zero;
            InputDevice.Current.StartTextInput(Rect.FromMinMax(min, max));
        }
        Show();
    }

    public override void OnDeselect(PointerEventData? eventData)
    {
        base.OnDeselect(eventData);
        if (IsFocused)
            EndEdit();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Show();
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        if (IsFocused)
            EndEdit();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        m_caretGraphic?.Blink(IsFocused);
    }

    private void EndEdit()
    {
        Focused = null;
        m_composition = "";
        InputDevice.Current.StopTextInput();
        Show();
        m_onEndEdit.Invoke(m_text);
    }

    private int Step(int at, int direction)
    {
        if (direction < 0)
            return at >= 2 && char.IsLowSurrogate(m_text[at - 1]) && char.IsHighSurrogate(m_text[at - 2]) ? 2 : 1;
        return at + 1 < m_text.Length && char.IsHighSurrogate(m_text[at]) && char.IsLowSurrogate(m_text[at + 1]) ? 2 : 1;
    }

    private void MoveCaret(int to, bool extend)
    {
        m_caret = Math.Clamp(to, 0, m_text.Length);
        if (!extend)
            m_anchor = m_caret;
        Show();
    }

    private void Delete(int start, int length)
    {
        m_caret = m_anchor = start;
        SetText(m_text.Remove(start, length), true);
    }

    private void SetText(string text, bool notify)
    {
        if (m_characterLimit > 0 && text.Length > m_characterLimit)
        {
            var cut = m_characterLimit;
            if (char.IsHighSurrogate(text[cut - 1]))
                cut--;
            text = text[..cut];
        }
        var changed = text != m_text;
        m_text = text;
        m_caret = Math.Min(m_caret, text.Length);
        m_anchor = Math.Min(m_anchor, text.Length);
        Show();
        if (changed && notify)
            m_onValueChanged.Invoke(text);
    }

    private int CaretAt(Vector2 local)
    {
        var placements = m_textComponent!.Placements;
        var x = local.X - m_textComponent.RectTransform.Rect.X;
        for (var i = 0; i < placements.Count; i++)
        {
            if (x < placements[i].X + placements[i].Advance * 0.5f)
                return Math.Min(placements[i].Index + m_scroll, m_text.Length);
        }
        return Math.Min(m_scroll + m_textComponent.Value.Length, m_text.Length);
    }

    /// <summary>The caret's x in the text rectangle's space, for the caret graphic.</summary>
    internal float CaretX(int index)
    {
        if (m_textComponent is null)
            return 0f;
        var placements = m_textComponent.Placements;
        var left = m_textComponent.RectTransform.Rect.X;
        if (placements.Count == 0)
            return left + AlignedStart();
        index -= m_scroll;
        foreach (var p in placements)
        {
            if (p.Index >= index)
                return left + p.X;
        }
        var last = placements[^1];
        return left + last.X + last.Advance;
    }

    private float AlignedStart()
    {
        var column = (int)m_textComponent!.Alignment % 3;
        return column * 0.5f * m_textComponent.RectTransform.Size.X;
    }

    internal (int Caret, int Anchor) DisplayCaret => m_composition.Length > 0
        ? (m_caret + m_compositionCursor, m_caret + m_compositionCursor)
        : (m_caret, m_anchor);

    internal (int Start, int Length) CompositionRange => (m_caret, m_composition.Length);

    /// <summary>
    /// The part of <paramref name="display"/> that fits the text's box with the caret inside it: all of it when it fits,
    /// else a run that moves only as far as the caret needs, as a one-line field scrolls.
    /// </summary>
    private string Visible(string display)
    {
        var text = m_textComponent!;
        text.Value = display;
        // A box not laid out yet has no width to scroll within.
        if (!text.IsOverflowing || text.Placements.Count == 0 || text.RectTransform.Size.X <= 0f)
        {
            m_scroll = 0;
            return display;
        }
        var placements = text.Placements;
        var width = text.RectTransform.Size.X;
        var caret = Math.Clamp(DisplayCaret.Caret, 0, display.Length);
        float Edge(int index)
        {
            foreach (var p in placements)
            {
                if (p.Index >= index)
                    return p.X;
            }
            var last = placements[^1];
            return last.X + last.Advance;
        }
        int Boundary(int index)
        {
            // Never start or end the run inside a pair of UTF-16 units.
            return index > 0 && index < display.Length && char.IsLowSurrogate(display[index]) && char.IsHighSurrogate(display[index - 1]) ? index - 1 : index;
        }
        var start = Boundary(Math.Clamp(Math.Min(m_scroll, caret), 0, display.Length));
        var end = FitFrom(start);
        if (caret > end)
        {
            var right = Edge(caret);
            start = caret;
            while (start > 0 && right - Edge(Boundary(start - 1)) <= width)
                start = Boundary(start - 1);
            end = FitFrom(start);
        }
        int FitFrom(int from)
        {
            var left = Edge(from);
            var to = from;
            while (to < display.Length)
            {
                var next = to + 1 < display.Length && char.IsHighSurrogate(display[to]) && char.IsLowSurrogate(display[to + 1]) ? to + 2 : to + 1;
                if (Edge(next) - left > width)
                    break;
                to = next;
            }
            return to;
        }
        m_scroll = start;
        return display[start..Math.Max(start, end)];
    }

    private void Show()
    {
        var display = m_composition.Length > 0 ? m_text.Insert(Math.Min(m_caret, m_text.Length), m_composition) : m_text;
        // One mask character per UTF-16 unit, so the caret's positions stay those of the text.
        if (m_maskCharacter != '\0')
            display = new string(m_maskCharacter, display.Length);
        if (m_textComponent.IsAlive())
        {
            m_textComponent!.RichText = false;
            m_textComponent.Value = Visible(display);
            if (IsFocused && !m_caretGraphic.IsAlive())
                m_caretGraphic = m_textComponent.SceneObject.GetComponentInChildren<CaretGraphic>(true) ?? CaretGraphic.Create(this, m_textComponent);
            m_caretGraphic?.Attach(this);
            m_caretGraphic?.Refresh();
        }
        if (m_placeholder.IsAlive())
            m_placeholder!.SceneObject.SetActive(display.Length == 0);
    }
}
