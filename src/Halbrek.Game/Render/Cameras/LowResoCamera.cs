using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Draws the main camera's world into a smaller target and copies it onto the screen, so the world renders at a reduced
/// resolution while the interface stays sharp. The player's setting is a fill magnification: how many screen pixels one
/// rendered pixel covers. On a desktop the window is never resized or made full screen; only the world target shrinks.
/// </summary>
public sealed class LowResoCamera : CameraHooks
{
    /// <summary>The lowest linear magnification.</summary>
    public const float MinMag = 0.00390625f;

    /// <summary>The highest linear magnification: full resolution.</summary>
    public const float MaxMag = 1.0f;

    private static LowResoCamera? s_instance;
    private static float s_prevMag;
    private static Vector2 s_startupScreen;
    private static readonly List<Game.UI.TouchThresholdInitializer> s_touchThresholds = [];

    /// <summary>Takes the magnification from the saved setting every frame.</summary>
    public bool m_autoUpdateFromGlobalStat;

    private float m_mag = 1f;
    private float? m_magOverride;
    private RenderTexture? m_tmpRenderTexture;
    private DelthClearPhase m_depthClearPhase = DelthClearPhase.Initialize;

    /// <summary>How depth is cleared after a change of resolution.</summary>
    public enum DelthClearPhase
    {
        Initialize = 0,
        Done = 1,
        Clear1 = 2,
        ClearEnd = 5,
    }

    /// <summary>The active instance: the first one enabled.</summary>
    public static LowResoCamera? Instance => s_instance;

    /// <summary>The quality row chosen at the last change of resolution.</summary>
    public static QualityOfResolutionID Quality { get; private set; }

    /// <summary>The screen size that row asks for, in pixels; a desktop keeps its window and only records it.</summary>
    public static Vector2 ScreenResolution { get; private set; }

    /// <summary>The linear magnification of the world target, within 1/256..1.</summary>
    public float Mag
    {
        get => m_mag;
        set => m_mag = Math.Clamp(value, MinMag, MaxMag);
    }

    /// <summary>A lower bound set by code, within 1/256..1, or none; it can only raise the resolution.</summary>
    public float? MagOverride
    {
        get => m_magOverride;
        set => m_magOverride = value is { } mag ? Math.Clamp(mag, MinMag, MaxMag) : null;
    }

    /// <summary>The magnification drawn with.</summary>
    public float EffectiveMag => m_magOverride is { } floor ? MathF.Max(m_mag, floor) : m_mag;

    /// <summary>The size of the world target, or none while there is no active main camera.</summary>
    public (int Width, int Height)? RenderTextureSize
    {
        get
        {
            var main = Camera.Main;
            if (main is null || !main.IsActiveAndEnabled || HookedCamera is not { } camera)
                return null;
            var rect = camera.PixelRect;
            return ((int)MathF.Ceiling(EffectiveMag * rect.Width), (int)MathF.Ceiling(EffectiveMag * rect.Height));
        }
    }

    /// <summary>The linear magnification of a fill magnification: 1 for exactly 1, else 1 / √fill.</summary>
    public static float FillMagToMag(float fill) => fill == 1f ? 1f : 1f / MathF.Sqrt(fill);

    /// <summary>The fill magnification of a linear one: (1 / mag)².</summary>
    public static float MagToFillMag(float mag) => (1f / mag) * (1f / mag);

    protected override void OnActivated()
    {
        base.OnActivated();
        s_instance ??= this;
    }

    protected override void OnDeactivated()
    {
        if (s_instance == this)
            s_instance = null;
        // Switched off between taking this frame's target and drawing: the main camera must not go on drawing into a target
        // that nothing copies to the screen or gives back.
        ReleaseTarget();
        base.OnDeactivated();
    }

    protected override void OnLateFrame()
    {
        if (HookedCamera is not { } camera)
            return;
        var fill = GlobalStat.IsInitialized ? GlobalStat.LowResoEffectFillMag : 1;
        if (m_autoUpdateFromGlobalStat)
            Mag = FillMagToMag(fill);
        if (m_depthClearPhase == DelthClearPhase.Initialize)
        {
            m_depthClearPhase = DelthClearPhase.Clear1;
        }
        else if ((int)m_depthClearPhase > 4)
        {
            camera.ClearFlags = CameraClearFlags.Nothing;
            m_depthClearPhase = DelthClearPhase.Done;
        }
        var effective = EffectiveMag;
        if (effective != s_prevMag)
        {
            if (s_prevMag == 0f)
                s_startupScreen = new Vector2(Screen.Width, Screen.Height);
            PickResolution(fill);
            s_prevMag = effective;
            m_depthClearPhase = DelthClearPhase.Clear1;
            ClearDepthOnce(camera);
        }
        else if (m_depthClearPhase == DelthClearPhase.Clear1)
        {
            ClearDepthOnce(camera);
        }
        // A frame in which this camera did not draw leaves its target behind; it is given back before the next is taken.
        ReleaseTarget();
        if (effective < 1f && RenderTextureSize is { } size && Camera.Main is { } main)
        {
            m_tmpRenderTexture = RenderTexture.GetTemporary(size.Width, size.Height, 24);
            main.TargetTexture = m_tmpRenderTexture;
            camera.Depth = main.Depth + 1f;
        }
    }

    protected override void OnCameraPostRender(Camera camera)
    {
        if (m_tmpRenderTexture is { } texture)
            GraphicsDevice.Current?.Blit(texture, camera.TargetTexture);
        ReleaseTarget();
        if (m_depthClearPhase > DelthClearPhase.Done && camera.ClearFlags == CameraClearFlags.Depth)
            m_depthClearPhase++;
    }

    private void ReleaseTarget()
    {
        if (m_tmpRenderTexture is not { } texture)
            return;
        if (Camera.Main is { } main && main.TargetTexture == texture)
            main.TargetTexture = null;
        RenderTexture.ReleaseTemporary(texture);
        m_tmpRenderTexture = null;
    }

    private void ClearDepthOnce(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
            camera.ClearFlags = CameraClearFlags.Depth;
        else
            m_depthClearPhase = DelthClearPhase.Done;
    }

    // The highest quality row that the setting allows and the screen is large enough for; row 0 when none is.
    private static void PickResolution(int fill)
    {
        Quality = 0;
        var divisor = 1f;
        if (QualityOfResolutionDesc.Initialize())
        {
            var rows = QualityOfResolutionDesc.GetEnumerable().ToList();
            divisor = rows.Count > 0 ? rows[0].LengthInvMul : 1f;
            for (var i = rows.Count - 1; i >= 0; i--)
            {
                var row = rows[i];
                if (row.LowResoEffectFillMag <= fill && Side(s_startupScreen.X, row.LengthInvMul) >= row.MinShortSide
                    && Side(s_startupScreen.Y, row.LengthInvMul) >= row.MinShortSide)
                {
                    Quality = row.ID;
                    divisor = row.LengthInvMul;
                    break;
                }
            }
        }
        ScreenResolution = new Vector2(Side(s_startupScreen.X, divisor), Side(s_startupScreen.Y, divisor));
        LScreen.RecalcDpi();
        // The drag threshold is worked out from the density when its component comes on: it comes on again to follow the
        // new one. One that was switched off stays off.
        s_touchThresholds.Clear();
        EngineObject.FindAll(s_touchThresholds);
        if (s_touchThresholds.Find(static t => t.Enabled) is { } threshold)
        {
            threshold.Enabled = false;
            threshold.Enabled = true;
        }
        s_touchThresholds.Clear();
    }

    private static float Side(float length, float divisor) => MathF.Ceiling(length / divisor);
}
