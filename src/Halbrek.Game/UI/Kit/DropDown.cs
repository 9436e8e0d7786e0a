using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A choice among a few options: a field that shows the chosen one and, when tapped, a list of all of them that
/// lies over everything else on the canvas until one is chosen or the field is tapped again.
/// </summary>
public sealed class DropDown : Behaviour
{
    private readonly List<string> m_options = [];
    private Text? m_label;
    private RectTransform? m_list;
    private Transform? m_home;
    private int m_selected;
    private CanvasGroup? m_fade;
    private bool m_opening;
    private float m_shown;

    /// <summary>Raised with the index the player chose.</summary>
    public UIEvent<int> OnChanged { get; } = new();

    public IReadOnlyList<string> Options => m_options;

    /// <summary>The chosen option's index.</summary>
    public int Selected
    {
        get => m_selected;
        set
        {
            m_selected = Math.Clamp(value, 0, Math.Max(0, m_options.Count - 1));
            if (m_label is not null && m_options.Count > 0)
                m_label.Value = m_options[m_selected];
        }
    }

    /// <summary>True while the list of options is open, or opening.</summary>
    public bool IsOpen => m_opening;

    internal void Setup(Text label, RectTransform list, IEnumerable<string> options, int selected)
    {
        m_label = label;
        m_list = list;
        m_home = list.Parent;
        m_fade = list.SceneObject.GetComponent<CanvasGroup>() ?? list.SceneObject.AddComponent<CanvasGroup>();
        m_options.AddRange(options);
        Selected = selected;
        list.SceneObject.SetActive(false);
    }

    /// <summary>Opens or closes the list.</summary>
    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    internal void Choose(int index)
    {
        Selected = index;
        Close();
        OnChanged.Invoke(m_selected);
    }

    private void Open()
    {
        if (m_list is null || m_opening)
            return;
        m_opening = true;
        // Lifted onto the canvas itself, the list draws over the widgets that follow the field.
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        m_list.SceneObject.SetActive(true);
        if (canvas is not null)
        {
            m_list.SetParent(canvas.Transform, keepWorld: true);
            m_list.SiblingIndex = canvas.Transform.ChildCount - 1;
        }
        Fade();
    }

    private void Close()
    {
        m_opening = false;
        if (m_shown <= 0f)
            PutAway();
        else
            Fade();
    }

    protected override void OnFrame()
    {
        var target = m_opening ? 1f : 0f;
        if (m_shown == target)
            return;
        var step = Time.UnscaledDeltaTime / Theme.GlideSeconds;
        m_shown = Math.Abs(target - m_shown) <= step ? target : m_shown + Math.Sign(target - m_shown) * step;
        Fade();
        if (m_shown <= 0f && !m_opening)
            PutAway();
    }

    private void Fade()
    {
        if (m_fade is null || m_list is null)
            return;
        m_fade.Alpha = m_shown;
        m_fade.BlocksRaycasts = m_opening;
        var eased = 1f - (1f - m_shown) * (1f - m_shown);
        m_list.LocalScale = new Vector3(1f, 0.85f + 0.15f * eased, 1f);
    }

    private void PutAway()
    {
        if (m_list is null || m_home is null)
            return;
        m_shown = 0f;
        m_list.SetParent(m_home, keepWorld: false);
        m_list.AnchorMin = new Vector2(0f, 0f);
        m_list.AnchorMax = new Vector2(1f, 0f);
        m_list.Pivot = new Vector2(0.5f, 1f);
        m_list.AnchoredPosition = new Vector2(0f, -8f);
        m_list.SceneObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        m_opening = false;
        PutAway();
    }
}
