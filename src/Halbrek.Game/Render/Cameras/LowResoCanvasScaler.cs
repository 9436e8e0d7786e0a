using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Keeps a canvas that the main camera draws scaled to the low-resolution world target, not to the screen.</summary>
public sealed class LowResoCanvasScaler : BaseBehaviour
{
    public const float kLogBase = 2.0f;

    /// <summary>How the reference resolution is fitted to the target.</summary>
    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    /// <summary>The size in canvas units that the layout is designed for.</summary>
    public Vector2 m_referenceResolution = new(Screen.DesignWidth, Screen.DesignHeight);

    public ScreenMatchMode m_screenMatchMode = ScreenMatchMode.Expand;

    /// <summary>0 fits the width, 1 the height, between the two blends them.</summary>
    public float m_matchWidthOrHeight;

    private Canvas? m_canvas;

    /// <summary>The scale factor for a target of (w, h) by the match mode.</summary>
    public static float ScaleFor(Vector2 target, Vector2 reference, ScreenMatchMode mode, float match) => mode switch
    {
        ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(kLogBase, float.Lerp(
            MathF.Log(target.X / reference.X, kLogBase), MathF.Log(target.Y / reference.Y, kLogBase), match)),
        ScreenMatchMode.Expand => MathF.Min(target.X / reference.X, target.Y / reference.Y),
        _ => MathF.Max(target.X / reference.X, target.Y / reference.Y),
    };

    protected override void OnActivated() => m_canvas = GetComponent<Canvas>();

    protected override void OnLateFrame()
    {
        if (m_canvas is null)
            return;
        Vector2 target;
        if (m_canvas.RenderMode == CanvasRenderMode.Camera && m_canvas.WorldCamera == Camera.Main && Camera.Main is not null
            && LowResoCamera.Instance?.RenderTextureSize is { } size)
        {
            target = new Vector2(size.Width, size.Height);
        }
        else
        {
            target = new Vector2(Screen.Width, Screen.Height);
        }
        m_canvas.ScaleFactor = ScaleFor(target, m_referenceResolution, m_screenMatchMode, m_matchWidthOrHeight);
    }
}
