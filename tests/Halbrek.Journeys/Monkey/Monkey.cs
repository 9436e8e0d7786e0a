using System.Numerics;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Monkey;

/// <summary>
/// A player who presses at random: taps (mostly on what can be pressed, some anywhere), long presses, drags, the
/// wheel, keys, and texts typed into a focused field. One seed gives one stream of choices, and the last actions are
/// kept so that a failure can tell what led to it.
/// </summary>
public sealed class Monkey(int seed)
{
    /// <summary>How many of the last actions a failure lists.</summary>
    public const int Remembered = 50;

    // Texts a player may type or paste: long, odd scripts, marks that mean something to formats and stores.
    private static readonly string[] s_texts =
    [
        "a", "Kestrel", "名前", "ｶﾀｶﾅ", "🐙🦀🌊", "e\u0301te\u0301", "שלום", "\u200b\u200d", "\t", "{0} %s %n", "<b>bold</b>", "'; --",
        "../../etc", "\\\\share\\x", "-1", "99999999999999999999", "43.06, 141.35", "   ", "Z̷̢͓a̵l̶g̸o̴", new string('W', 600), string.Concat(Enumerable.Repeat("あ🙂", 300)),
    ];

    private static readonly Key[] s_keys =
    [
        Key.Back, Key.Back, Key.Enter, Key.Enter, Key.Space, Key.Tab, Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Up, Key.Down, Key.Home,
        Key.End, Key.A, Key.C, Key.V, Key.X, Key.Z, Key.F12,
    ];

    private readonly Random m_random = new(seed);
    private readonly Queue<string> m_last = new();
    private readonly List<RaycastResult> m_hits = [];
    private readonly List<IPointerClickHandler> m_clicks = [];
    private readonly List<IPointerDownHandler> m_downs = [];
    private readonly List<SceneObject> m_targets = [];

    public int Seed => seed;

    /// <summary>Actions taken so far.</summary>
    public int Count { get; private set; }

    /// <summary>The last actions, oldest first, each with its number.</summary>
    public IReadOnlyCollection<string> Last => m_last;

    /// <summary>Notes a step that is not the monkey's own (a start again, a way back) among the last actions.</summary>
    public void Note(string what) => Remember($"   -- {what}");

    /// <summary>Takes one random action, then lets a few frames (now and then many) pass.</summary>
    public void Act(Journey journey)
    {
        Count++;
        var roll = m_random.NextDouble();
        var what = roll switch
        {
            < 0.50 => TapTarget(journey),
            < 0.60 => TapAnywhere(journey),
            < 0.68 => DragSomewhere(journey),
            < 0.72 => TurnWheel(journey),
            < 0.87 => PressKey(journey),
            < 0.95 => TypeText(journey),
            _ => "wait",
        };
        var frames = m_random.NextDouble() < 0.05 ? m_random.Next(30, 180) : m_random.Next(1, 10);
        Remember($"{Count,6} {what}, then {frames} frames");
        journey.Frames(frames);
    }

    private string TapTarget(Journey journey)
    {
        var targets = Targets();
        if (targets.Count == 0)
            return TapAnywhere(journey);
        var target = targets[m_random.Next(targets.Count)];
        var at = Centre(target)!.Value;
        return Press(journey, at, $"tap '{Describe(target)}'");
    }

    private string TapAnywhere(Journey journey) => Press(journey, RandomPoint(), "tap");

    private string Press(Journey journey, Vector2 at, string what)
    {
        // Most presses are quick taps; some are held, as for a charged move or a long press.
        var hold = m_random.NextDouble() < 0.15 ? m_random.Next(20, 90) : m_random.Next(1, 4);
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.PointerDown, at));
        journey.Frames(hold);
        Send(new InputEvent(InputEventKind.PointerUp, at));
        return $"{what} at {Show(at)} held {hold}";
    }

    private string DragSomewhere(Journey journey)
    {
        var targets = Targets();
        var from = targets.Count > 0 && m_random.NextDouble() < 0.5 ? Centre(targets[m_random.Next(targets.Count)])!.Value : RandomPoint();
        var to = m_random.NextDouble() < 0.2 ? from + new Vector2(m_random.Next(-3000, 3000), m_random.Next(-3000, 3000)) : RandomPoint();
        var steps = m_random.Next(1, 16);
        Send(new InputEvent(InputEventKind.PointerMove, from));
        Send(new InputEvent(InputEventKind.PointerDown, from));
        journey.Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Send(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps)));
            journey.Frames(1);
        }
        Send(new InputEvent(InputEventKind.PointerUp, to));
        return $"drag {Show(from)} to {Show(to)} in {steps}";
    }

    private string TurnWheel(Journey journey)
    {
        var at = RandomPoint();
        var notches = (float)Math.Round(m_random.NextDouble() * 10 - 5, 1);
        Send(new InputEvent(InputEventKind.PointerMove, at));
        Send(new InputEvent(InputEventKind.Wheel, at, Delta: new Vector2(0f, notches)));
        return $"wheel {notches} at {Show(at)}";
    }

    private string PressKey(Journey journey)
    {
        var key = s_keys[m_random.Next(s_keys.Length)];
        var modifiers = m_random.NextDouble() < 0.25 ? KeyModifiers.Control : m_random.NextDouble() < 0.1 ? KeyModifiers.Shift : KeyModifiers.None;
        Send(new InputEvent(InputEventKind.KeyDown, Key: key, Modifiers: modifiers));
        journey.Frames(1);
        Send(new InputEvent(InputEventKind.KeyUp, Key: key, Modifiers: modifiers));
        return modifiers == KeyModifiers.None ? $"key {key}" : $"key {modifiers}+{key}";
    }

    private string TypeText(Journey journey)
    {
        if (InputField.Focused is null)
        {
            // A field on the screen is tapped to take the keyboard; without one, the typing goes nowhere, as a player's would.
            var fields = Targets().Where(static t => t.GetComponent<InputField>() is not null).ToList();
            if (fields.Count > 0)
                return Press(journey, Centre(fields[m_random.Next(fields.Count)])!.Value, "tap the field");
        }
        if (m_random.NextDouble() < 0.15)
        {
            // Emptied, as by selecting all and deleting it.
            Send(new InputEvent(InputEventKind.KeyDown, Key: Key.A, Modifiers: KeyModifiers.Control));
            Send(new InputEvent(InputEventKind.KeyUp, Key: Key.A, Modifiers: KeyModifiers.Control));
            journey.Frames(1);
            Send(new InputEvent(InputEventKind.KeyDown, Key: Key.Backspace));
            Send(new InputEvent(InputEventKind.KeyUp, Key: Key.Backspace));
            return "empty the field";
        }
        var text = s_texts[m_random.Next(s_texts.Length)];
        Send(new InputEvent(InputEventKind.TextInput, Text: text));
        return $"type '{(text.Length > 24 ? text[..24] + $"…({text.Length})" : text)}'";
    }

    /// <summary>What a player could press now: objects that take a tap or a press, whose centre the hit test reaches.</summary>
    private List<SceneObject> Targets()
    {
        m_targets.Clear();
        foreach (var canvas in UISystem.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            canvas.SceneObject.GetComponentsInChildren(m_clicks);
            canvas.SceneObject.GetComponentsInChildren(m_downs);
            foreach (var handler in m_clicks.Cast<Component>().Concat(m_downs.Cast<Component>()))
            {
                var obj = handler.SceneObject;
                if (handler is Behaviour { IsActiveAndEnabled: false } || handler is Selectable s && !s.IsInteractable() || m_targets.Contains(obj))
                    continue;
                if (Centre(obj) is { } at && Reaches(at, obj))
                    m_targets.Add(obj);
            }
        }
        return m_targets;
    }

    private bool Reaches(Vector2 at, SceneObject target)
    {
        EventSystem.Current.RaycastAll(at, m_hits);
        if (m_hits.Count == 0)
            return false;
        for (var t = m_hits[0].SceneObject.Transform; t is not null; t = t.Parent)
        {
            if (t == target.Transform)
                return true;
        }
        return false;
    }

    private static Vector2? Centre(SceneObject obj)
    {
        if (obj.Transform is not RectTransform rect || !rect.TryGetScreenRect(out var screen))
            return null;
        var c = screen.Center;
        return c.X >= 0 && c.Y >= 0 && c.X < Engine.Screen.Width && c.Y < Engine.Screen.Height ? c : null;
    }

    private Vector2 RandomPoint() => new(m_random.Next(Engine.Screen.Width), m_random.Next(Engine.Screen.Height));

    // A target by its text, else by its name.
    private static string Describe(SceneObject target)
    {
        var label = target.GetComponentInChildren<Text>() is { Value.Length: > 0 } text ? text.Value.ReplaceLineEndings(" ") : target.Name;
        return label.Length > 30 ? label[..30] + "…" : label;
    }

    private static string Show(Vector2 at) => $"({at.X:0},{at.Y:0})";

    private void Remember(string line)
    {
        m_last.Enqueue(line);
        while (m_last.Count > Remembered)
            m_last.Dequeue();
    }

    private static void Send(InputEvent e) => InputDevice.Current.Enqueue(e);
}
