using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Fits the design resolution into the screen, keeping its proportions, by setting the canvas's scale factor each frame the screen changes.</summary>
public sealed class CanvasScaler : Behaviour
{
    [Stored] private Vector2 m_referenceResolution = new(Screen.DesignWidth, Screen.DesignHeight);
    private Vector2 m_fitted;

    /// <summary>The size in canvas units that the layout is designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set => m_referenceResolution = value;
    }

    /// <summary>Screen pixels per canvas unit for a screen of the given size: the design fits whole.</summary>
    public static float Fit(Vector2 reference, Vector2 screen) =>
        reference.X <= 0f || reference.Y <= 0f ? 1f : Math.Max(0.0001f, Math.Min(screen.X / reference.X, screen.Y / reference.Y));

    protected override void OnActivated() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        var canvas = GetComponent<Canvas>();
        if (canvas is null || screen == m_fitted)
            return;
        m_fitted = screen;
        canvas.ScaleFactor = Fit(m_referenceResolution, screen);
        canvas.FitToScreen();
    }
}
