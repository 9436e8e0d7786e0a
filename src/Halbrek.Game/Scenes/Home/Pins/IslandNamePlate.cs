using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>
/// An island's name plate on the chart: a pill just wide enough for the name, with room at its ends for the lock and
/// the boss's face while they show. A name too long for one line at the widest breaks onto a second, and only a name
/// too long for two shrinks.
/// </summary>
public sealed class IslandNamePlate : Behaviour
{
    /// <summary>The pill's height for one line of name, and for two.</summary>
    public const float LineHeight = 60f, TwoLineHeight = 108f;

    /// <summary>The narrowest and the widest the pill grows.</summary>
    public const float MinWidth = 150f, MaxWidth = 400f;

    /// <summary>The room at an end with nothing on it, and at an end with a mark.</summary>
    public const float Pad = 26f, MarkPad = 58f;

    public Text? m_name;
    public CanvasGroup? m_lock;
    public SceneObject? m_boss;

    /// <summary>What hangs under the pill (prizes or stars), kept just below it.</summary>
    public RectTransform? m_below;

    private string? m_fitted;
    private bool m_lockShown;
    private bool m_bossShown;

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Fit();
    }

    /// <summary>Sizes the pill to its name and marks; does nothing while neither has changed.</summary>
    public void Fit()
    {
        if (m_name is not { } name)
            return;
        var lockShown = m_lock is { } mark && mark.Alpha > 0.01f;
        var bossShown = m_boss is { } boss && boss.ActiveSelf;
        if (m_fitted == name.Value && lockShown == m_lockShown && bossShown == m_bossShown)
            return;
        m_fitted = name.Value;
        m_lockShown = lockShown;
        m_bossShown = bossShown;
        var (width, height) = Measure(name.PreferredWidth, lockShown, bossShown);
        var left = lockShown ? MarkPad : Pad;
        var right = bossShown ? MarkPad + 10f : Pad;
        RectTransform.Of(this).SizeDelta = new Vector2(width, height);
        var rect = name.RectTransform;
        rect.OffsetMin = new Vector2(left, 2f);
        rect.OffsetMax = new Vector2(-right, -2f);
        // One line keeps to one line; a long name is given two before it shrinks.
        name.Wrap = height > LineHeight;
        if (m_below is { } below)
            below.AnchoredPosition = new Vector2(below.AnchoredPosition.X, -height - 6f);
    }

    /// <summary>The pill's size for a name <paramref name="textWidth"/> wide on one line, with the marks shown.</summary>
    public static (float Width, float Height) Measure(float textWidth, bool lockShown, bool bossShown)
    {
        var ends = (lockShown ? MarkPad : Pad) + (bossShown ? MarkPad + 10f : Pad);
        var width = textWidth + ends;
        if (width <= MaxWidth)
            return (MathF.Max(width, MinWidth), LineHeight);
        return (MaxWidth, TwoLineHeight);
    }
}
