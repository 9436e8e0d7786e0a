using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Blurs what a scene camera draws while a dialog is open. All faders move together: <see cref="FadeOut"/>
/// hands out a token and the blur stays on until that token is given back, or dropped and collected.
/// </summary>
public sealed partial class BlurFader : BaseBehaviour
{
    /// <summary>Seconds of the dialog stack's blur ramps.</summary>
    public const float DefaultFadeSec = 0.1f;

    private static readonly List<BlurFader> s_blurFaders = [];
    private static WeakReference<FadeOutToken>? s_fadeOutToken;

    /// <summary>The screen size the reference settings are made for.</summary>
    public Vector2 m_referenceResolution = new(1080f, 1920f);

    public int m_referenceDownsample = 1;
    public float m_referenceBlurSize = 3f;
    public int m_referenceBlurIterations = 2;

    /// <summary>How far above the low-resolution camera's own fill the search may go.</summary>
    public float m_fillMagMaxCoeff = 2f;

    /// <summary>Canvases drawn through this camera while it blurs, so that they blur with the scene.</summary>
    public Canvas?[] m_blurCanvases = [];

    // The cameras the blur canvases had before they were moved to this one; null while they are not moved.
    private List<Camera?>? m_blurCanvasCameras;

    private float m_value;
    private float m_fadeDir;
    private float m_remainSec;

    /// <summary>Holds the blur while it lives.</summary>
    public sealed class FadeOutToken;

    /// <summary>Raised when the amount of any fader changed; the drawing reads <see cref="Value"/>.</summary>
    public static event Action<BlurFader>? ValueChanged;

    /// <summary>True while a token holds the blur, or a dropped one has not been noticed yet.</summary>
    public static bool IsHeld => s_fadeOutToken is not null;

    /// <summary>The settings the blur effect on this camera draws with, or null while it is off.</summary>
    public BlurParam? Applied { get; private set; }

    /// <summary>The reference settings.</summary>
    public BlurParam ReferenceBlurParam => new(m_referenceDownsample, m_referenceBlurSize, m_referenceBlurIterations);

    /// <summary>The wanted radius in screen pixels for the current amount.</summary>
    public float GetAbsoluteBlurRadius() =>
        GetAbsoluteBlurRadius(m_value, new Vector2(Screen.WindowPixelWidth, Screen.WindowPixelHeight), m_referenceResolution, ReferenceBlurParam);

    /// <summary>Chooses the effect's settings for the current amount.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled)
            return;
        var r = GetAbsoluteBlurRadius();
        // On the main camera the blur works on the world's picture, which the low-resolution camera may draw smaller.
        var low = Camera.Main is { } main && ReferenceEquals(main.SceneObject, SceneObject) ? LowResoCamera.Instance : null;
        Detail.Result? result = null;
        if (low is not null)
        {
            var m = low.Mag;
            if (r > 0.5f / m)
            {
                // The camera's override can only raise the resolution, so the blur is sized for the scale it really
                // draws at; a search over smaller pictures would pick settings for a picture that is never drawn.
                var fill = LowResoCamera.MagToFillMag(m);
                result = Detail.FindNearest(r, fill, new BlurParam(0, 0f, 1), fill, ReferenceBlurParam);
            }
            low.MagOverride = result is { } found ? LowResoCamera.FillMagToMag(found.FillMag) : null;
        }
        else if (r > 0f)
        {
            result = Detail.FindNearest(r, 1f, new BlurParam(0, 0f, 1), 1f, ReferenceBlurParam);
        }
        Applied = result?.BlurParam;
        if (GetComponent<BlurEffect>() is not { } effect)
            return;
        effect.Enabled = Applied is not null;
        if (Applied is { } applied)
            (effect.Downsample, effect.BlurSize, effect.BlurIterations) = (applied.Downsample, applied.BlurSize, applied.BlurIterations);
    }

    /// <summary>The blur amount: 0 sharp, 1 full.</summary>
    public float Value
    {
        get => m_value;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == m_value)
                return;
            m_value = clamped;
            RefreshAll();
            ValueChanged?.Invoke(this);
        }
    }

    /// <summary>Blurs every fader over <paramref name="sec"/> seconds; null when a live token already holds the blur.</summary>
    public static FadeOutToken? FadeOut(float sec)
    {
        if (IsTokenLive())
            return null;
        // A dropped token leaves the blur on, so it is not started again.
        if (s_fadeOutToken is null)
            Fade(1f, sec);
        var token = new FadeOutToken();
        s_fadeOutToken = new WeakReference<FadeOutToken>(token);
        return token;
    }

    /// <summary>Sharpens every fader over <paramref name="sec"/> seconds, when <paramref name="token"/> holds the blur.</summary>
    public static void FadeIn(FadeOutToken? token, float sec)
    {
        if (token is null || s_fadeOutToken is null || !s_fadeOutToken.TryGetTarget(out var held) || !ReferenceEquals(held, token))
            return;
        Fade(-1f, sec);
        s_fadeOutToken = null;
    }

    /// <summary>Starts a ramp on every live, enabled fader: towards 1 for a positive direction, else towards 0.</summary>
    public static void Fade(float fadeDir, float remainSec)
    {
        GCBlurFaders();
        foreach (var fader in s_blurFaders)
        {
            if (!fader.IsActiveAndEnabled)
                continue;
            fader.m_fadeDir = fadeDir;
            fader.m_remainSec = remainSec;
            fader.MoveBlurCanvases();
            // A ramp of no length would never be stepped, and the amount would never move: it ends at once.
            if (remainSec <= 0f)
                fader.Finish();
        }
    }

    /// <summary>Drops faders whose objects were destroyed.</summary>
    public static void GCBlurFaders() => s_blurFaders.RemoveAll(fader => !fader.IsAlive());

    /// <summary>Stops the running ramp where it is.</summary>
    public void StopFade()
    {
        m_fadeDir = 0f;
        m_remainSec = 0f;
        // Back on their own cameras only once the scene is sharp again; a fade stopped half-way leaves them here.
        if (m_value > 0f || m_blurCanvasCameras is not { } cameras)
            return;
        for (var i = 0; i < m_blurCanvases.Length && i < cameras.Count; i++)
        {
            if (m_blurCanvases[i].IsAlive())
                m_blurCanvases[i]!.WorldCamera = cameras[i];
        }
        GlobalListPool<Camera?>.Release(ref m_blurCanvasCameras);
    }

    // A blur that starts from sharp draws the blur canvases through this camera, remembering their own.
    private void MoveBlurCanvases()
    {
        if (m_value > 0f || m_blurCanvases.Length == 0 || m_blurCanvasCameras is not null)
            return;
        var camera = GetComponent<Camera>();
        m_blurCanvasCameras = GlobalListPool<Camera?>.Get();
        foreach (var canvas in m_blurCanvases)
        {
            m_blurCanvasCameras.Add(canvas?.WorldCamera);
            if (canvas.IsAlive())
                canvas!.WorldCamera = camera;
        }
    }

    protected override void OnActivated()
    {
        GCBlurFaders();
        s_blurFaders.Add(this);
        StopFade();
        RefreshAll();
    }

    protected override void OnDeactivated()
    {
        StopFade();
        s_blurFaders.Remove(this);
        GCBlurFaders();
    }

    protected override void OnFrame()
    {
        if (s_fadeOutToken is not null && !IsTokenLive())
        {
            Fade(-1f, DefaultFadeSec);
            s_fadeOutToken = null;
        }
        if (m_remainSec <= 0f)
            return;
        var delta = Time.DeltaTime;
        m_remainSec -= delta;
        if (m_remainSec <= 0f)
        {
            Finish();
            return;
        }
        var end = m_fadeDir > 0f ? 1f : 0f;
        Value += (end - m_value) * Math.Clamp(delta / m_remainSec, 0f, 1f);
    }

    private static bool IsTokenLive() => s_fadeOutToken is not null && s_fadeOutToken.TryGetTarget(out var token) && token is not null;

    private void Finish()
    {
        Value = m_fadeDir > 0f ? 1f : 0f;
        StopFade();
    }
}
