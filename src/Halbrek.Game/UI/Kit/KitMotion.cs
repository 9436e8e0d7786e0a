using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The shared animator builders. Each has the states "Hidden", "Normal" and "Exit" that screens wait for; the
/// trigger "Begin" shows, "End" hides, and the bool "IsShown" tells which was asked last, for screens that
/// read it. Fading also switches touches: a hidden thing takes none.
/// </summary>
public static class KitMotion
{
    public const string Hidden = "Hidden";
    public const string Show = "Show";
    public const string Normal = "Normal";
    public const string Exit = "Exit";
    public const string Begin = "Begin";
    public const string End = "End";
    public const string IsShown = "IsShown";

    /// <summary>Pops in within 0.2 s with a slight overshoot, and shrinks away. Scales the object at <paramref name="path"/> and fades the animator's group.</summary>
    public static AnimatorController PopIn(string path = "")
    {
        var pop = Theme.PopSeconds;
        return Build(
            hidden: Clip(Hidden).Fade(0f).Scale(path, ClipKey.Of(0f, 0.8f)),
            show: Clip(Show)
                .Fade(ClipKey.Of(0f, 0f), ClipKey.Of(pop * 0.5f, 1f))
                .Scale(path, ClipKey.Of(0f, 0.7f), ClipKey.Of(pop * 0.65f, 1.06f), ClipKey.Of(pop, 1f)),
            normal: Clip(Normal).Fade(1f).Scale(path, ClipKey.Of(0f, 1f)),
            exit: Clip(Exit)
                .Fade(ClipKey.Of(0f, 1f), ClipKey.Of(Theme.ExitSeconds, 0f))
                .Scale(path, ClipKey.Of(0f, 1f), ClipKey.Of(Theme.ExitSeconds, 0.85f)));
    }

    /// <summary>
    /// Pops in like <see cref="PopIn"/>, stands for <paramref name="seconds"/> and then shrinks away by itself: a caption
    /// that announces a moment and must not stay over the field. "End" still sends it away sooner.
    /// </summary>
    public static AnimatorController PopInFor(string path, float seconds)
    {
        var controller = PopIn(path);
        var normal = controller.FindState(NameHash.Of(Normal))!;
        normal.Clip!.Length = MathF.Max(seconds, 0.01f);
        normal.To(controller.FindState(NameHash.Of(Exit))!).AfterExitTime(1f);
        return controller;
    }

    /// <summary>Slides the object at <paramref name="path"/> in from <paramref name="from"/> (canvas units from its place) and back out, fading the group.</summary>
    public static AnimatorController Slide(string path, Vector2 from)
    {
        var s = Theme.SlideSeconds;
        var there = new Vector3(from, 0f);
        return Build(
            hidden: Clip(Hidden).Fade(0f).Move(path, ClipKey.Of(0f, there)),
            show: Clip(Show)
                .Fade(ClipKey.Of(0f, 0f), ClipKey.Of(s * 0.6f, 1f))
                .Move(path, ClipKey.Of(0f, there), ClipKey.Of(s * 0.75f, -there * 0.04f), ClipKey.Of(s, Vector3.Zero)),
            normal: Clip(Normal).Fade(1f).Move(path, ClipKey.Of(0f, Vector3.Zero)),
            exit: Clip(Exit)
                .Fade(ClipKey.Of(0f, 1f), ClipKey.Of(s * 0.8f, 0f))
                .Move(path, ClipKey.Of(0f, Vector3.Zero), ClipKey.Of(s * 0.8f, there)));
    }

    /// <summary>A gentle beat of the object at <paramref name="path"/> for as long as it is shown: a badge, a ready reward.</summary>
    public static AnimatorController Pulse(string path = "")
    {
        var beat = Theme.PulseSeconds;
        var normal = new StateClip(Normal, loop: true)
            .Fade(1f)
            .Scale(path, ClipKey.Of(0f, 1f), ClipKey.Of(beat * 0.25f, 1.08f), ClipKey.Of(beat * 0.5f, 1f), ClipKey.Of(beat, 1f));
        normal.Length = beat;
        return Build(
            hidden: Clip(Hidden).Fade(0f).Scale(path, ClipKey.Of(0f, 0.6f)),
            show: Clip(Show).Fade(ClipKey.Of(0f, 0f), ClipKey.Of(0.1f, 1f)).Scale(path, ClipKey.Of(0f, 0.6f), ClipKey.Of(0.12f, 1.1f), ClipKey.Of(0.18f, 1f)),
            normal: normal,
            exit: Clip(Exit).Fade(ClipKey.Of(0f, 1f), ClipKey.Of(0.12f, 0f)).Scale(path, ClipKey.Of(0f, 1f), ClipKey.Of(0.12f, 0.6f)));
    }

    /// <summary>Starts the show motion: the animator leaves "Hidden" (or "Exit") for "Normal".</summary>
    public static void ShowNow(Animator animator)
    {
        animator.ResetTrigger(End);
        animator.SetTrigger(Begin);
        animator.SetBool(IsShown, true);
    }

    /// <summary>Starts the leave motion: the animator goes through "Exit" to "Hidden".</summary>
    public static void HideNow(Animator animator)
    {
        animator.ResetTrigger(Begin);
        animator.SetTrigger(End);
        animator.SetBool(IsShown, false);
    }

    private static AnimatorController Build(StateClip hidden, StateClip show, StateClip normal, StateClip exit)
    {
        var controller = new AnimatorController().AddTrigger(Begin).AddTrigger(End).AddBool(IsShown);
        var hiddenState = controller.AddState(Hidden, hidden);
        var showState = controller.AddState(Show, show);
        var normalState = controller.AddState(Normal, normal);
        var exitState = controller.AddState(Exit, exit);
        controller.DefaultState = hiddenState;
        hiddenState.To(showState).WhenTrigger(Begin);
        exitState.To(showState).WhenTrigger(Begin);
        showState.To(normalState).AfterExitTime(1f);
        showState.To(exitState).WhenTrigger(End);
        normalState.To(exitState).WhenTrigger(End);
        exitState.To(hiddenState).AfterExitTime(1f);
        return controller;
    }

    private static StateClip Clip(string name) => new(name);

    private static StateClip Fade(this StateClip clip, float alpha) => clip.Fade(ClipKey.Of(0f, alpha));

    private static StateClip Fade(this StateClip clip, params ClipKey[] keys) =>
        clip.Curve<CanvasGroup>("", "alpha", static (group, v) =>
        {
            group.Alpha = v.X;
            group.BlocksRaycasts = v.X > 0.5f;
        }, keys);

    private static StateClip Scale(this StateClip clip, string path, params ClipKey[] keys) =>
        clip.Curve<Transform>(path, "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), keys);

    private static StateClip Move(this StateClip clip, string path, params ClipKey[] keys) =>
        clip.Curve<RectTransform>(path, "position", static (t, v) => t.AnchoredPosition = new Vector2(v.X, v.Y), keys);
}
