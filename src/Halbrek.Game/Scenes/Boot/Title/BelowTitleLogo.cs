using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Stands a title dialog's frame below the logo and its tagline, with its ribbon clear of them; a frame too tall for that
/// keeps to the bottom margin instead.
/// </summary>
public sealed class BelowTitleLogo : Behaviour
{
    /// <summary>How far down the screen the drawn logo's tagline reaches, in canvas units.</summary>
    public const float LogoBottom = 620f;

    // The title ribbon reaches this far above the frame's top edge.
    private const float RibbonOverhang = 92f;

    public RectTransform? m_frame;

    /// <summary>The frame's centre above the screen's centre for a frame of <paramref name="frameHeight"/> on a screen of <paramref name="screenHeight"/>.</summary>
    public static float Centre(float screenHeight, float frameHeight)
    {
        var below = screenHeight / 2f - LogoBottom - RibbonOverhang - frameHeight / 2f;
        var lowest = -(screenHeight / 2f - Theme.Margin - frameHeight / 2f);
        return MathF.Min(0f, MathF.Max(below, lowest));
    }

    protected override void OnLateFrame()
    {
        if (m_frame is not { ParentRect: { } screen } frame)
            return;
        var centre = Centre(screen.Rect.Height, frame.Rect.Height);
        if (frame.AnchoredPosition.Y != centre)
            frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, centre);
    }
}
