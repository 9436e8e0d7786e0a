using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

// The battle field's touch layer: a canvas under the HUD, the ring at the finger and its ripple, and the three recognisers.
partial class PlayerInput
{
    /// <summary>The ring at the finger, in canvas units.</summary>
    public const float FINGER_RING_SIZE = 150f;

    /// <summary>The input's canvas order; the HUD draws and takes touches above it.</summary>
    public const int CANVAS_ORDER = -10;

    /// <summary>
    /// Builds the field's input under <paramref name="parent"/> (the scene root when none). The recognisers hear the
    /// touches that no layer above claims, so a press on a HUD button never reaches the field.
    /// </summary>
    public static PlayerInput Create(Transform? parent = null)
    {
        var canvasRect = KitBuild.Node("Player input", parent);
        var canvas = canvasRect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = CANVAS_ORDER;
        canvasRect.SceneObject.AddComponent<CanvasScaler>();

        var root = KitBuild.Stretch(KitBuild.Node("Field", canvasRect));
        root.SceneObject.SetActive(false);
        var input = root.SceneObject.AddComponent<PlayerInput>();
        input.m_canvas = canvas;

        var marker = KitBuild.Place(KitBuild.Node("Finger", root), Vector2.Zero, Vector2.Zero, new Vector2(FINGER_RING_SIZE));
        marker.Pivot = new Vector2(0.5f, 0.5f);
        KitBuild.Picture(marker, KitSprite.Ring, Theme.Cream with { A = 0.55f });
        input.m_autoTapPositionRoot = marker.SceneObject;

        var effect = KitBuild.Place(KitBuild.Node("Touch effect", root), Vector2.Zero, Vector2.Zero, new Vector2(FINGER_RING_SIZE));
        effect.Pivot = new Vector2(0.5f, 0.5f);
        effect.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Ripple", effect)), KitSprite.Ring, Theme.Teal);
        var animator = effect.SceneObject.AddComponent<Animator>();
        animator.Controller = TouchEffect();
        input.m_tapEffectAnimator = animator;

        input.m_tapGesture = new TapGesture();
        input.m_longPressGesture = new LongPressGesture();
        input.m_flickGesture = new FlickGesture();
        root.SceneObject.SetActive(true);
        return input;
    }

    // Idle shows nothing; a tap sends out one ripple; a held finger keeps a ring breathing under it.
    private static AnimatorController TouchEffect()
    {
        var controller = new AnimatorController().AddTrigger("Tap").AddBool("LongPress");
        var idle = controller.AddState("Idle", new StateClip("Idle").Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 0f)));
        var tap = controller.AddState("Tap", new StateClip("Tap")
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 0.9f), ClipKey.Of(0.3f, 0f))
            .Curve<Transform>("Ripple", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f), ClipKey.Of(0f, 0.5f), ClipKey.Of(0.3f, 1.4f)));
        var hold = new StateClip("Hold", loop: true)
            .Curve<CanvasGroup>("", "alpha", static (g, v) => g.Alpha = v.X, ClipKey.Of(0f, 0.8f))
            .Curve<Transform>("Ripple", "scale", static (t, v) => t.LocalScale = new Vector3(v.X, v.X, 1f),
                ClipKey.Of(0f, 0.9f), ClipKey.Of(0.35f, 1.15f), ClipKey.Of(0.7f, 0.9f));
        hold.Length = 0.7f;
        var holdState = controller.AddState("Hold", hold);
        controller.DefaultState = idle;
        idle.To(tap).WhenTrigger("Tap");
        holdState.To(tap).WhenTrigger("Tap");
        tap.To(tap).WhenTrigger("Tap");
        tap.To(idle).AfterExitTime(1f);
        idle.To(holdState).WhenBool("LongPress", true);
        holdState.To(idle).WhenBool("LongPress", false);
        return controller;
    }
}
