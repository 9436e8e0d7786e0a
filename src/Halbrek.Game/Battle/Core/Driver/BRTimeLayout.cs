using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The two looks of the stage clock as code builds them: an ink pill at the top right of the battle with a clock face whose
/// hand sweeps round once a second ("TickRot") and the seconds left in large white numbers; a rush's clock is coral.
/// Both count down.
/// </summary>
public static class BRTimeLayout
{
    /// <summary>The pill's size on the canvas.</summary>
    public static readonly Vector2 Size = new(300f, 120f);

    /// <summary>The clock template under <paramref name="holder"/>; <paramref name="rush"/> gives the totem rush's look.</summary>
    public static BRTime Build(Transform holder, bool rush)
    {
        // A canvas of its own over the HUD, as the captions have, so that a copy shows wherever it is made.
        var canvas = Kit.Canvas(rush ? "Rush clock" : "Clock", order: 1).Object;
        canvas.Transform.SetParent(holder, false);
        canvas.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var rect = KitBuild.Place(KitBuild.Node("Pill", canvas.Transform), new Vector2(1f, 1f), new Vector2(-Theme.Margin, -Theme.Margin), Size, new Vector2(1f, 1f));
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Shadow", rect), 0f, -6f, 0f, 6f), KitSprite.Round, Theme.ShadowColor).PreserveAspect = false;
        KitBuild.Picture(rect, KitSprite.Round, rush ? Theme.Coral : Theme.Ink).PreserveAspect = false;

        // The face: a cream disc in a sun ring, and an ink hand turning about the disc's centre.
        var face = KitBuild.Place(KitBuild.Node("Face", rect), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(80f), new Vector2(0f, 0.5f));
        KitBuild.Picture(face, KitSprite.Circle, Theme.Sun);
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Dial", face), 9f), KitSprite.Circle, Theme.Cream);
        var hand = KitBuild.Place(KitBuild.Node("Hand", face), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(9f, 28f), new Vector2(0.5f, 0f));
        KitBuild.Picture(hand, KitSprite.Square, Theme.Ink).PreserveAspect = false;
        KitBuild.Picture(KitBuild.Place(KitBuild.Node("Pin", face), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16f)), KitSprite.Circle, Theme.Ink);

        var seconds = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Seconds", rect), 116f, 6f, 24f, 6f), "", TextRole.Title, TextAlignment.MiddleCenter, Theme.White);
        var clock = canvas.AddComponent<BRTime>();
        clock.m_timeText = new TextX(seconds);
        clock.m_stepSec = -1f;

        // The clock sets the sweep's time itself each frame, as the fraction of the second left.
        var sweep = new StateClip("TickRot")
            .Curve<Transform>("Pill/Face/Hand", "rotation", static (t, v) => t.LocalEulerAngles = new Vector3(0f, 0f, v.X), ClipKey.Of(0f, 0f), ClipKey.Of(1f, -360f));
        sweep.Length = 1f;
        var controller = new AnimatorController();
        controller.DefaultState = controller.AddState("TickRot", sweep);
        canvas.AddComponent<Animator>().Controller = controller;
        return clock;
    }
}
