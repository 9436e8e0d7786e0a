using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A short note in a dark pill that slides up into view, waits, and fades away by itself.</summary>
public sealed class Toast : Behaviour
{
    private CanvasGroup? m_group;
    private RectTransform? m_body;
    private Text? m_label;
    private float m_age = float.MaxValue;

    /// <summary>True while the toast is on screen.</summary>
    public bool IsShowing => m_age < Theme.SlideSeconds * 2f + Theme.ToastSeconds;

    /// <summary>Keeps the toast on screen, as a gallery shows it.</summary>
    public bool Hold { get; set; }

    internal void Setup(CanvasGroup group, RectTransform body, Text label)
    {
        m_group = group;
        m_body = body;
        m_label = label;
        Apply(0f);
    }

    /// <summary>Shows <paramref name="text"/> from the start of the toast's motion; held, it stays until shown again.</summary>
    public void Show(string text, bool hold = false)
    {
        m_label!.Value = text;
        m_age = 0f;
        Hold = hold;
        Apply(hold ? 1f : 0f);
    }

    protected override void OnFrame()
    {
        if (Hold || !IsShowing)
            return;
        m_age += Time.UnscaledDeltaTime;
        var slide = Theme.SlideSeconds;
        var appear = Math.Min(1f, m_age / slide);
        var leave = Math.Clamp((m_age - slide - Theme.ToastSeconds) / slide, 0f, 1f);
        Apply(appear * (1f - leave));
    }

    private void Apply(float shown)
    {
        if (m_group is null || m_body is null)
            return;
        var eased = 1f - (1f - shown) * (1f - shown);
        m_group.Alpha = eased;
        m_group.BlocksRaycasts = false;
        m_body.AnchoredPosition = new Vector2(0f, -40f * (1f - eased));
    }
}
