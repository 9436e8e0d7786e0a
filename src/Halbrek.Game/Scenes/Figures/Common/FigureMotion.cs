using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>
/// The motions of the collection pages that the shared kit has no builder for: the battle-power number that rises
/// and fades after a change, and a gear slot whose gear slides out and in.
/// </summary>
public static class FigureMotion
{
    public const string Idle = "Idle";
    public const string Plus = "Plus";
    public const string Minus = "Minus";
    public const string Hidden = "Hidden";
    public const string Normal = "Normal";
    public const string Begin = "Begin";
    public const string End = "End";

    private const float FloatSeconds = 1.2f;
    private const float SlotSeconds = 0.28f;

    /// <summary>
    /// The floating difference: "Plus" rises from the object at <paramref name="path"/>, "Minus" sinks, and both fade
    /// back to "Idle", where nothing shows. Played by state name.
    /// </summary>
    public static AnimatorController PowerFloat(string path = "")
    {
        var controller = new AnimatorController();
        var idle = controller.AddState(Idle, new StateClip(Idle).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var plus = controller.AddState(Plus, Float(Plus, path, 90f));
        var minus = controller.AddState(Minus, Float(Minus, path, -60f));
        controller.DefaultState = idle;
        plus.To(idle).AfterExitTime(1f);
        minus.To(idle).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// A gear slot: the trigger "Begin" slides the object at <paramref name="path"/> in from above, "End" slides it out
    /// and ends in "Hidden"; the triggers "Normal" and "Hidden" set the resting state at once.
    /// </summary>
    public static AnimatorController GearSlot(string path)
    {
        var controller = new AnimatorController().AddTrigger(Hidden).AddTrigger(Normal).AddTrigger(Begin).AddTrigger(End);
        var hidden = controller.AddState(Hidden, new StateClip(Hidden).Curve<CanvasGroup>(path, "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var show = controller.AddState("Show", new StateClip("Show")
            .Curve<CanvasGroup>(path, "alpha", Alpha, ClipKey.Of(0f, 0f), ClipKey.Of(SlotSeconds * 0.5f, 1f))
            .Curve<RectTransform>(path, "position", Move, ClipKey.Of(0f, new Vector3(0f, 80f, 0f)), ClipKey.Of(SlotSeconds * 0.8f, new Vector3(0f, -6f, 0f)), ClipKey.Of(SlotSeconds, Vector3.Zero)));
        var normal = controller.AddState(Normal, new StateClip(Normal)
            .Curve<CanvasGroup>(path, "alpha", Alpha, ClipKey.Of(0f, 1f))
            .Curve<RectTransform>(path, "position", Move, ClipKey.Of(0f, Vector3.Zero)));
        var exit = controller.AddState("Exit", new StateClip("Exit")
            .Curve<CanvasGroup>(path, "alpha", Alpha, ClipKey.Of(0f, 1f), ClipKey.Of(SlotSeconds, 0f))
            .Curve<RectTransform>(path, "position", Move, ClipKey.Of(0f, Vector3.Zero), ClipKey.Of(SlotSeconds, new Vector3(0f, -80f, 0f))));
        controller.DefaultState = hidden;
        foreach (var from in new[] { hidden, normal, exit })
            from.To(show).WhenTrigger(Begin);
        foreach (var from in new[] { hidden, show, exit })
            from.To(normal).WhenTrigger(Normal);
        foreach (var from in new[] { show, normal })
        {
            from.To(exit).WhenTrigger(End);
            from.To(hidden).WhenTrigger(Hidden);
        }
        // A resting trigger given in its own state is taken there: left pending, an empty slot's "Hidden" would
        // pull the next gear back out the moment it slides in.
        hidden.To(hidden).WhenTrigger(Hidden);
        normal.To(normal).WhenTrigger(Normal);
        show.To(normal).AfterExitTime(1f);
        exit.To(hidden).AfterExitTime(1f);
        return controller;
    }

    /// <summary>A burst of light: "Burst" swells and fades the object at <paramref name="path"/>, then "Done" shows nothing.</summary>
    public static AnimatorController Burst(string path = "")
    {
        var controller = new AnimatorController();
        var done = controller.AddState("Done", new StateClip("Done").Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var burst = controller.AddState("Burst", new StateClip("Burst")
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 1f), ClipKey.Of(0.5f, 0.9f), ClipKey.Of(0.9f, 0f))
            .Curve<Transform>(path, "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), ClipKey.Of(0f, 0.3f), ClipKey.Of(0.35f, 1.25f), ClipKey.Of(0.9f, 1.5f)));
        controller.DefaultState = done;
        burst.To(done).AfterExitTime(1f);
        return controller;
    }

    private static StateClip Float(string name, string path, float rise) => new StateClip(name)
        .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f), ClipKey.Of(0.12f, 1f), ClipKey.Of(FloatSeconds * 0.7f, 1f), ClipKey.Of(FloatSeconds, 0f))
        .Curve<RectTransform>(path, "position", Move, ClipKey.Of(0f, Vector3.Zero), ClipKey.Of(FloatSeconds, new Vector3(0f, rise, 0f)))
        .Curve<Transform>(path, "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), ClipKey.Of(0f, 0.7f), ClipKey.Of(0.15f, 1.15f), ClipKey.Of(0.3f, 1f));

    private static void Alpha(CanvasGroup group, Vector4 v)
    {
        group.Alpha = v.X;
        group.BlocksRaycasts = v.X > 0.5f;
    }

    private static void Move(RectTransform t, Vector4 v) => t.AnchoredPosition = new Vector2(v.X, v.Y);
}
