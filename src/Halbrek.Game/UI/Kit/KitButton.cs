using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A kit button: a face on a darker lip. The face lightens under the pointer, sinks onto its lip while pressed and
/// turns grey when disabled, each change eased over a few frames. A click plays <see cref="Kit.ClickSound"/>.
/// </summary>
public sealed class KitButton : Button
{
    private static readonly Color s_dimmed = new(1f, 1f, 1f, 0.55f);
    // What a copy of a template needs to show its states, so that a copied button lightens, sinks and greys as the
    // original does.
    [Stored] private Image? m_face;
    [Stored] private Image? m_lip;
    [Stored] private Graphic[] m_content = [];
    [Stored] private Outline? m_labelOutline;
    [Stored] private Text? m_label;
    [Stored] private Color m_base = Theme.Teal;
    private Color m_shownColor;
    private Color m_fromColor;
    private Color m_toColor;
    private float m_colorTime = 1f;
    private float m_sink;
    private float m_shownSink = -1f;
    private float m_fade;
    private float m_shownFade = -1f;
    private bool m_seen;

    /// <summary>Fixes the look to one state whatever the pointer does, as a gallery shows them side by side; null follows the pointer.</summary>
    public SelectionState? ShownState { get; set; }

    /// <summary>The face's colour in its normal state.</summary>
    public Color BaseColor
    {
        get => m_base;
        set => m_base = value;
    }

    /// <summary>The label of the button, when it has one.</summary>
    public Text? Label
    {
        get => m_label;
        private set => m_label = value;
    }

    internal void Setup(Image face, Image lip, Color baseColor, Text? label, Graphic[] content)
    {
        m_face = face;
        m_lip = lip;
        m_base = baseColor;
        m_shownColor = baseColor;
        Label = label;
        m_labelOutline = label?.GetComponent<Outline>();
        m_content = content;
        Transition = SelectableTransition.None;
        TargetGraphic = lip;
        Show(force: true);
    }

    /// <summary>Takes a picture added after the button was built into what dims with it when disabled.</summary>
    internal void AddContent(Graphic graphic)
    {
        m_content = [.. m_content, graphic];
        m_shownFade = -1f;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (Hears(eventData))
            Kit.ClickSound?.Invoke();
        base.OnPointerClick(eventData);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Show(force: true);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // What a screen sets up before its first frame is shown as it stands; only later changes ease.
        Show(force: !m_seen);
        m_seen = true;
    }

    private void Show(bool force)
    {
        if (m_face is null || m_lip is null)
            return;
        var state = ShownState ?? CurrentState;
        var color = state switch
        {
            SelectionState.Highlighted => Theme.Lighter(m_base),
            SelectionState.Pressed => Theme.Darker(m_base, 0.06f),
            SelectionState.Disabled => Theme.Disabled,
            _ => m_base,
        };
        var sink = state == SelectionState.Pressed ? 1f : 0f;
        var fade = state == SelectionState.Disabled ? 1f : 0f;
        var step = force ? 1f : Math.Clamp(Time.UnscaledDeltaTime / Theme.PressSeconds, 0f, 1f);
        if (color != m_toColor || force)
        {
            m_fromColor = force ? color : m_shownColor;
            m_toColor = color;
            m_colorTime = force ? 1f : 0f;
        }
        m_colorTime = Math.Min(1f, m_colorTime + step);
        m_shownColor = m_fromColor.Lerp(m_toColor, m_colorTime);
        m_sink = force ? sink : Approach(m_sink, sink, step);
        m_fade = force ? fade : Approach(m_fade, fade, step);
        if (m_face.Color != m_shownColor)
        {
            m_face.Color = m_shownColor;
            m_lip.Color = Theme.Darker(m_shownColor, 0.3f);
        }
        if (m_sink != m_shownSink)
        {
            m_shownSink = m_sink;
            var drop = Theme.Lip * 0.8f * m_sink;
            m_face.RectTransform.OffsetMin = new Vector2(0f, Theme.Lip - drop);
            m_face.RectTransform.OffsetMax = new Vector2(0f, -drop);
        }
        if (m_fade != m_shownFade)
        {
            m_shownFade = m_fade;
            var tint = Color.White.Lerp(s_dimmed, m_fade);
            foreach (var graphic in m_content)
                graphic.Tint = tint;
            // A see-through outlined label shows its outline through its own letters, so it stays opaque and
            // its outline pales to the grey face's lip instead.
            if (m_labelOutline is not null)
            {
                Label!.Tint = Color.White;
                m_labelOutline.EffectColor = Theme.Ink.Lerp(Theme.Darker(Theme.Disabled, 0.3f), m_fade);
            }
        }
    }

    private static float Approach(float from, float to, float step) => Math.Abs(to - from) <= step ? to : from + Math.Sign(to - from) * step;
}
