using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The base of every dialog. A caller yields <c>iOpen(param)</c> in its own fiber: the dialog goes on the
/// global stack above the one below it, builds itself, pops in, runs <see cref="iMain"/>, closes and leaves,
/// and the answer is in the parameter and in the fiber's return value.
/// </summary>
public abstract partial class BaseDialogBehaviour : BaseBehaviour
{
    /// <summary>Seconds a pressed button shows before the dialog acts on it.</summary>
    public const float ButtonAnimSec = 0.1f;

    /// <summary>How much higher an overlay dialog sorts than the overlay dialog below it.</summary>
    public const int SortingOrderStep = 10;

    /// <summary>The sorting order of a dialog canvas drawn by its own camera.</summary>
    public const int CanvasSortingOrder = -1;

    /// <summary>How many screen widths a dialog camera stands to the right of the one below it.</summary>
    public const float UICameraOffsetCoeff = 2f;

    private static Camera? s_disabledMainCamera;
    private static BlurFader.FadeOutToken? s_blurFaderFadeOutToken;
    private static BaseDialogBehaviour? m_isAnimating;
    private static bool s_onSceneUnloaded;

    /// <summary>Whether the dialog covers the whole screen, so that nothing below it needs drawing.</summary>
    public bool m_fullscreenDialog;

    /// <summary>The dialog's own wish for the header bar.</summary>
    public DialogHeaderBarDisplay m_headerBarDisplay = DialogHeaderBarDisplay.Inherit;

    /// <summary>Whether the dialog is drawn over everything, or by a camera of its own.</summary>
    public RenderModeSS m_canvasRenderMode = RenderModeSS.ScreenSpaceCamera;

    private Camera? m_uiCamera;
    private DialogStackInfo? m_dsi;

    /// <summary>How a dialog's canvas is drawn.</summary>
    public enum RenderModeSS
    {
        ScreenSpaceOverlay = 0,
        ScreenSpaceCamera = 1,
    }

    /// <summary>What the stack looks like.</summary>
    public enum Look
    {
        Hidden = 0,
        Dialog = 1,
        Fullscreen = 2,
    }

    /// <summary>What the stack wants of the header bar: true or false forces it, null leaves it to the scene.</summary>
    public static bool? HeaderBarShownOverride { get; private set; }

    /// <summary>Raised when <see cref="HeaderBarShownOverride"/> changed; the header bar listens.</summary>
    public static event Action<bool?>? HeaderBarShownOverrideChanged;

    /// <summary>True while the dialog is on the stack.</summary>
    public bool IsOpen => m_dsi is not null;

    /// <summary>True while another open dialog stands above this one: its answers wait for that one first.</summary>
    public bool IsCovered
    {
        get
        {
            if (m_dsi is null)
                return false;
            var top = DialogStack.Bottom.Prev;
            while (!ReferenceEquals(top, DialogStack.Bottom) && top.IsExpired)
                top = top.Prev;
            return !ReferenceEquals(top, m_dsi) && !ReferenceEquals(top, DialogStack.Bottom);
        }
    }

    /// <summary>The canvas of the open dialog.</summary>
    public Canvas? Canvas => m_dsi?.Canvas;

    /// <summary>The animator of the open dialog, or null when it has none.</summary>
    public Animator? Animator => m_dsi?.Animator;

    /// <summary>The dialog's own camera, once it has one.</summary>
    public Camera? UICamera => m_uiCamera.IsAlive() ? m_uiCamera : null;

    /// <summary>Shows or hides the dialog's camera, when it has one.</summary>
    public void UICameraEnabled(bool value) => UICamera?.SceneObject.SetActive(value);

    /// <summary>Lets the dialog's camera take part in the touch gestures again.</summary>
    public void EnableTouchLayer()
    {
        if (UICamera is { } camera)
            camera.TakesTouches = true;
    }

    /// <summary>Takes the dialog's camera out of the touch gestures; the dialog is still drawn and its buttons still cover the scene.</summary>
    public void DisableTouchLayer()
    {
        if (UICamera is { } camera)
            camera.TakesTouches = false;
    }

    /// <summary>Drops the entries of destroyed dialogs; an empty stack gives back the main camera, sharpness and the header bar.</summary>
    public static void GC()
    {
        DialogStack.GC();
        if (!DialogStack.IsEmpty)
            return;
        EnableMainCamera(true);
        SetBlurFadeOut(false);
        m_isAnimating = null;
        SetHeaderBarShown(null);
    }

    /// <summary>Turns the main camera back on, or off and remembers it.</summary>
    public static void EnableMainCamera(bool enable)
    {
        if (enable)
        {
            if (s_disabledMainCamera.IsAlive())
                s_disabledMainCamera.Enabled = true;
            s_disabledMainCamera = null;
            return;
        }
        if (Camera.Main is { } main)
        {
            main.Enabled = false;
            s_disabledMainCamera = main;
        }
    }

    /// <summary>Blurs the scene behind the dialogs, or sharpens it.</summary>
    public static void SetBlurFadeOut(bool fadeOut)
    {
        if (fadeOut && s_blurFaderFadeOutToken is null)
            s_blurFaderFadeOutToken = BlurFader.FadeOut(BlurFader.DefaultFadeSec);
        else if (!fadeOut && s_blurFaderFadeOutToken is not null)
        {
            BlurFader.FadeIn(s_blurFaderFadeOutToken, BlurFader.DefaultFadeSec);
            s_blurFaderFadeOutToken = null;
        }
    }

    /// <summary>Collects the entries of a scene's dialogs when the scene goes.</summary>
    public static void RegisterOnSceneUnloaded()
    {
        if (s_onSceneUnloaded)
            return;
        s_onSceneUnloaded = true;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>Runs <see cref="GC"/> after a scene went.</summary>
    public static void OnSceneUnloaded(Scene unloaded) => GC();

    /// <summary>Plays the sound of <paramref name="se"/> (none for 0) and waits <paramref name="sec"/> seconds.</summary>
    public static IEnumerator iWaitButtonAnim(int se, float sec)
    {
        if (se != 0)
            PlaySound?.Invoke(se);
        return iWaitSec(sec);
    }

    /// <summary>The press of a button that leaves the answer cancelled.</summary>
    public static IEnumerator iWaitButtonCancelAnim(int se) => iWaitButtonAnim(se, ButtonAnimSec);

    private static readonly Action<int> s_playThroughSoundManager = static se => SoundManager.PlaySE((SEAssign)se);
    private static Action<int> s_playSound = s_playThroughSoundManager;

    /// <summary>Plays a sound-assign id through the sound manager; a test may listen in, and null puts the sound manager back.</summary>
    public static Action<int>? PlaySound
    {
        get => s_playSound;
        set => s_playSound = value ?? s_playThroughSoundManager;
    }

    /// <summary>Builds the dialog for the open in progress.</summary>
    public abstract void SetupAll();

    /// <summary>The dialog's work between its open and close animations.</summary>
    public abstract IEnumerator iMain();

    /// <summary>The back key went down while the dialog was active.</summary>
    public abstract void OnAndroidBack();

    protected override void OnFrame()
    {
        if (EventSystem.IsBackPressed)
            OnAndroidBack();
    }

    /// <summary>Opens with a parameter of the dialog's own class.</summary>
    protected abstract IEnumerator iBaseOpen(BaseDialogBehaviourParam param);

    protected virtual void BeforeActivate()
    {
    }

    protected virtual void AfterActivate()
    {
    }

    protected virtual void internal_JustBeforeAnimBegin()
    {
    }

    protected virtual void BeforeDeactivate()
    {
    }

    protected virtual void AfterDeactivate()
    {
    }

    private static void SetHeaderBarShown(bool? shown)
    {
        if (HeaderBarShownOverride == shown)
            return;
        HeaderBarShownOverride = shown;
        HeaderBarShownOverrideChanged?.Invoke(shown);
    }

    /// <summary>Places the dialog's canvas above the dialog below it: an overlay sorts higher, a camera dialog gets a camera of its own.</summary>
    protected void SetupCamera(BaseDialogBehaviourParam param)
    {
        var dsi = m_dsi!;
        var canvas = dsi.Canvas ?? throw new InvalidOperationException($"The dialog {SceneObject.Name} has no canvas on its root.");
        var below = DialogStack.GetPrevSameRMSSCanvas(dsi);
        if (dsi.CanvasRenderMode == RenderModeSS.ScreenSpaceOverlay)
        {
            canvas.RenderMode = CanvasRenderMode.Overlay;
            if (below is not null)
                canvas.SortingOrder = below.SortingOrder + SortingOrderStep;
            return;
        }
        var baseCamera = below is not null ? below.WorldCamera : Camera.Main;
        var depth = baseCamera is not null ? MathF.Ceiling(baseCamera.Depth) + SortingOrderStep : 0f;
        var camera = UICamera ?? MakeUICamera();
        camera.Depth = depth;
        camera.SceneObject.GetComponent<TouchLayerOrder>()!.SortingOrder = (int)depth;
        var origin = below?.WorldCamera?.Transform.Position ?? Vector3.Zero;
        camera.Transform.Position = origin + new Vector3(Screen.Width * UICameraOffsetCoeff, 0f, 0f);
        camera.SceneObject.Name = SceneObject.Name + " UICameraForDialog";
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = CanvasSortingOrder;
        if (below is not null)
            canvas.PlaneDistance = Math.Max(below.PlaneDistance - 0.01f, camera.NearClipPlane);
    }

    private Camera MakeUICamera()
    {
        var obj = new SceneObject(SceneObject.Name + " UICameraForDialog");
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Depth;
        camera.CullingMask = LayerIDEx.GetMask(LayerID.UI);
        obj.AddComponent<TouchLayerOrder>().m_group.Value = TouchLayerOrderGroup.ForBaseDialogBehaviour;
        m_uiCamera = camera;
        return camera;
    }
}
