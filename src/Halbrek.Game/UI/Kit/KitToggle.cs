/*
 * Runs a switch's look from two inputs, the on value and the selection state. Setup must supply
 * the parts first, since Show does nothing without them. OnActivated jumps to the present value,
 * OnFrame moves m_position towards it, and both end in Show, which writes to the graphics only
 * when position or state has changed.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A kit switch: a pill track, leaf when on, with a knob that glides across; grey when disabled.</summary>
public sealed class KitToggle : Toggle
{
    private Image? m_track;
    private RectTransform? m_knob;
    private Graphic? m_check;
    private Graphic? m_ring;
    private float m_travel;
    /// <summary>
    /// Linear progress from 0 (off) to 1 (on); easing is applied only in Show.
    /// </summary>
    private float m_position = -1f;
    private float m_shown = -1f;
    private SelectionState m_shownState = (SelectionState)(-1);

    /// <summary>Fixes the look to one state whatever the pointer does, for galleries; null follows the pointer.</summary>
    public SelectionState? ShownState { get; set; }

    internal void Setup(Image track, RectTransform knob, Graphic check, Graphic ring, float travel)
    {
        m_track = track;
        m_knob = knob;
        m_check = check;
        m_ring = ring;
        m_travel = travel;
        // Turns off the base transition, so that Show alone colours the track.
        Transition = SelectableTransition.None;
        TargetGraphic = track;
        m_position = IsOn ? 1f : 0f;
        Show();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        m_position = IsOn ? 1f : 0f;
        // No real position is -1, so the next Show must write everything again.
        m_shown = -1f;
        Show();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var target = IsOn ? 1f : 0f;
        if (m_position != target)
        {
            var step = Time.UnscaledDeltaTime / Theme.GlideSeconds;
            // Snaps once within a step, so it neither overshoots nor misses the target.
            m_position = Math.Abs(target - m_position) <= step ? target : m_position + Math.Sign(target - m_position) * step;
        }
        Show();
    }

    private void Show()
    {
        if (m_track is null || m_knob is null)
            return;
        var state = ShownState ?? CurrentState;
        if (m_position == m_shown && state == m_shownState)
            return;
        m_shown = m_position;
        m_shownState = state;
        // Smoothstep: slow at both ends, so 0.25 gives about 0.16.
        var eased = m_position * m_position * (3f - 2f * m_position);
        // The knob moves about the centre: a travel of 40 runs from -20 to 20.
        m_knob.AnchoredPosition = new Vector2(m_travel * (eased - 0.5f), 0f);
        var color = Theme.Well.Lerp(Theme.Leaf, eased);
        m_track.Color = state switch
        {
            SelectionState.Disabled => Theme.Disabled,
            SelectionState.Highlighted => Theme.Lighter(color, 0.2f),
            SelectionState.Pressed => Theme.Darker(color, 0.08f),
            _ => color,
        };
        m_check!.Tint = Color.White.WithAlpha(eased);
        m_ring!.Tint = Color.White.WithAlpha(1f - eased);
    }
}
