using Halbrek.Engine;

namespace Halbrek.Stages;

/// <summary>
/// The motions of the opening presentation. The chest waits in "Waiting" from the start, opens on "Begin" and
/// goes to "Hidden" on "End". A reward rests in "Hidden", comes in on "Begin", "IsNew", "IsRare" or "IsRareNew"
/// and settles in "Normal", and leaves through "Exit" to "Hidden" on "End", where a trigger set in the same frame
/// brings the next one in. The big win flashes on "Begin" and fades on "End".
/// </summary>
public static class ChestMotion
{
    public const string Waiting = "Waiting";
    public const string Opened = "Opened";
    public const string Hidden = KitMotion.Hidden;
    public const string Normal = KitMotion.Normal;
    public const string Begin = KitMotion.Begin;
    public const string End = KitMotion.End;
    public const string IsNew = "IsNew";
    public const string IsRare = "IsRare";
    public const string IsRareNew = "IsRareNew";

    /// <summary>The chest: the closed picture at <paramref name="closed"/>, the open one at <paramref name="open"/>.</summary>
    public static AnimatorController Chest(string closed, string open)
    {
        var controller = new AnimatorController().AddTrigger(Begin).AddTrigger(End);
        var waiting = controller.AddState(Waiting, new StateClip(Waiting, loop: true)
            .Curve<Transform>(closed, "scale", Scale, ClipKey.Of(0f, 1f), ClipKey.Of(0.4f, 1.04f), ClipKey.Of(0.8f, 1f))
            .Curve<SceneObjectActive>(open, "shown", Shown, ClipKey.Of(0f, 0f))
            .Curve<SceneObjectActive>(closed, "shown", Shown, ClipKey.Of(0f, 1f)));
        var opened = controller.AddState(Opened, new StateClip(Opened, loop: true)
            .Curve<SceneObjectActive>(open, "shown", Shown, ClipKey.Of(0f, 1f))
            .Curve<SceneObjectActive>(closed, "shown", Shown, ClipKey.Of(0f, 0f))
            .Curve<Transform>(open, "scale", Scale, ClipKey.Of(0f, 0.8f), ClipKey.Of(0.12f, 1.12f), ClipKey.Of(0.24f, 1f), ClipKey.Of(1f, 1f)));
        var hidden = controller.AddState(Hidden, new StateClip(Hidden)
            .Curve<Transform>(open, "scale", Scale, ClipKey.Of(0f, 1f), ClipKey.Of(0.25f, 0f)));
        controller.DefaultState = waiting;
        waiting.To(opened).WhenTrigger(Begin);
        opened.To(hidden).WhenTrigger(End);
        return controller;
    }

    /// <summary>A reward: pops up from the chest, settles, and drops away.</summary>
    public static AnimatorController Reward(string shine)
    {
        var controller = new AnimatorController().AddTrigger(Begin).AddTrigger(End).AddTrigger(IsNew).AddTrigger(IsRare).AddTrigger(IsRareNew);
        var hidden = controller.AddState(Hidden, new StateClip(Hidden).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var normal = controller.AddState(Normal, new StateClip(Normal).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 1f)));
        var exit = controller.AddState(KitMotion.Exit, new StateClip(KitMotion.Exit)
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 1f), ClipKey.Of(0.15f, 0f))
            .Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 1f), ClipKey.Of(0.15f, 0.8f)));
        controller.DefaultState = hidden;
        foreach (var (trigger, glow) in new[] { (Begin, 0f), (IsNew, 1f), (IsRare, 1f), (IsRareNew, 1f) })
        {
            var show = controller.AddState("Show" + trigger, new StateClip("Show" + trigger)
                .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f), ClipKey.Of(0.12f, 1f))
                .Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 0.5f), ClipKey.Of(0.2f, 1.08f), ClipKey.Of(0.3f, 1f))
                .Curve<SceneObjectActive>(shine, "shown", Shown, ClipKey.Of(0f, glow)));
            hidden.To(show).WhenTrigger(trigger);
            show.To(normal).AfterExitTime(1f);
        }
        normal.To(exit).WhenTrigger(End);
        exit.To(hidden).AfterExitTime(1f);
        return controller;
    }

    /// <summary>The big win: a burst of light that grows in and fades.</summary>
    public static AnimatorController BigWin()
    {
        var controller = new AnimatorController().AddTrigger(Begin).AddTrigger(End);
        var hidden = controller.AddState(Hidden, new StateClip(Hidden).Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f)));
        var burst = controller.AddState(Normal, new StateClip(Normal, loop: true)
            .Curve<CanvasGroup>("", "alpha", Alpha, ClipKey.Of(0f, 0f), ClipKey.Of(0.2f, 1f), ClipKey.Of(1.2f, 1f))
            .Curve<Transform>("", "scale", Scale, ClipKey.Of(0f, 0.6f), ClipKey.Of(0.6f, 1.1f), ClipKey.Of(1.2f, 0.6f)));
        controller.DefaultState = hidden;
        hidden.To(burst).WhenTrigger(Begin);
        burst.To(hidden).WhenTrigger(End);
        return controller;
    }

    private static void Scale(Transform t, System.Numerics.Vector4 v) => t.LocalScale = new System.Numerics.Vector3(v.X, v.X, 1f);

    private static void Alpha(CanvasGroup group, System.Numerics.Vector4 v) => group.Alpha = v.X;

    private static void Shown(SceneObjectActive target, System.Numerics.Vector4 v) => target.Set(v.X > 0.5f);
}

/// <summary>Lets a clip show or hide the object it sits on.</summary>
public sealed class SceneObjectActive : Component
{
    /// <summary>Shows the object's children when <paramref name="shown"/>, else hides them.</summary>
    public void Set(bool shown)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SetActive(shown);
    }
}
