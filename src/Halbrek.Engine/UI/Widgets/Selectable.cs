using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// The base of widgets the player presses: tracks hover, press and selection, and shows the state by tint,
/// sprite or animator trigger. A widget is interactable only while it and every canvas group above it allow it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [Stored] private bool m_interactable = true;
    [Stored] private SelectableTransition m_transition = SelectableTransition.ColorTint;
    [Stored] private ColorBlock m_colors = ColorBlock.Default;
    [Stored] private SpriteState m_spriteState;
    [Stored] private AnimationTriggers m_animationTriggers = new();
    [Stored] private Graphic? m_targetGraphic;
    private Sprite? m_normalSprite;
    private bool m_hovered;
    private bool m_pressed;
    private bool m_selected;
    private SelectionState m_shown = (SelectionState)(-1);
    private Color m_tintFrom = Color.White;
    private Color m_tintTo = Color.White;
    private float m_tintElapsed;
    private float m_tintDuration;

    /// <summary>Whether the player may use the widget; a canvas group above may still forbid it.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value)
                return;
            m_interactable = value;
            if (!value && EventSystem.Current.CurrentSelected == SceneObject)
                EventSystem.Current.SetSelected(null);
            Refresh(false);
        }
    }

    /// <summary>How the widget shows its state.</summary>
    public SelectableTransition Transition
    {
        get => m_transition;
        set => m_transition = value;
    }

    /// <summary>The tints of the states, for a colour-tint transition.</summary>
    public ColorBlock Colors
    {
        get => m_colors;
        set
        {
            m_colors = value;
            Refresh(true);
        }
    }

    /// <summary>The sprites of the states, for a sprite-swap transition.</summary>
    public SpriteState SpriteState
    {
        get => m_spriteState;
        set => m_spriteState = value;
    }

    /// <summary>The triggers of the states, for an animation transition.</summary>
    public AnimationTriggers AnimationTriggers
    {
        get => m_animationTriggers;
        set => m_animationTriggers = value;
    }

    /// <summary>The graphic that shows the state; also what touches land on.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic;
        set
        {
            m_targetGraphic = value;
            m_normalSprite = (value as Image)?.Sprite;
            Refresh(true);
        }
    }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (m_pressed)
                return SelectionState.Pressed;
            if (m_selected)
                return SelectionState.Selected;
            return m_hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPressed => m_pressed;

    /// <summary>True when the widget and every canvas group above it let the player use it.</summary>
    public bool IsInteractable() => m_interactable && CanvasGroup.Effective(Transform).Interactable;

    /// <summary>Shows the pressed state.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsInteractable())
            return;
        m_pressed = true;
        Refresh(false);
    }

    /// <summary>Leaves the pressed state.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary)
            return;
        m_pressed = false;
        Refresh(false);
    }

    /// <summary>Shows the highlighted state under the pointer.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_hovered = true;
        Refresh(false);
    }

    /// <summary>Leaves the highlighted state.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_hovered = false;
        Refresh(false);
    }

    /// <summary>Shows the selected state.</summary>
    public virtual void OnSelect(PointerEventData? eventData)
    {
        m_selected = true;
        Refresh(false);
    }

    /// <summary>Leaves the selected state.</summary>
    public virtual void OnDeselect(PointerEventData? eventData)
    {
        m_selected = false;
        Refresh(false);
    }

    /// <summary>Makes this the selected object.</summary>
    public void Select() => EventSystem.Current.SetSelected(SceneObject);

    protected override void OnActivated()
    {
        m_normalSprite ??= (m_targetGraphic as Image)?.Sprite;
        Refresh(true);
    }

    protected override void OnDeactivated()
    {
        m_pressed = false;
        m_hovered = false;
        if (m_targetGraphic.IsAlive())
            m_targetGraphic!.Tint = Color.White;
        m_shown = (SelectionState)(-1);
    }

    protected override void OnFrame()
    {
        // A canvas group above may change what is allowed without telling us.
        if (CurrentState != m_shown)
            Refresh(false);
        if (m_tintElapsed < m_tintDuration && m_targetGraphic.IsAlive())
        {
            m_tintElapsed += Time.UnscaledDeltaTime;
            m_targetGraphic!.Tint = m_tintFrom.Lerp(m_tintTo, m_tintDuration <= 0f ? 1f : m_tintElapsed / m_tintDuration);
        }
    }

    /// <summary>Shows the current state; <paramref name="instant"/> skips the fade.</summary>
    protected void Refresh(bool instant)
    {
        var state = CurrentState;
        if (state == m_shown && !instant)
            return;
        m_shown = state;
        switch (m_transition)
        {
            case SelectableTransition.ColorTint when m_targetGraphic.IsAlive():
                var target = m_colors.For(state);
                target = new Color(target.R * m_colors.ColorMultiplier, target.G * m_colors.ColorMultiplier, target.B * m_colors.ColorMultiplier, target.A);
                m_tintFrom = m_targetGraphic!.Tint;
                m_tintTo = target;
                m_tintElapsed = 0f;
                m_tintDuration = instant ? 0f : m_colors.FadeDuration;
                if (m_tintDuration <= 0f)
                    m_targetGraphic.Tint = target;
                break;
            case SelectableTransition.SpriteSwap when m_targetGraphic is Image image && image.IsAlive():
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => m_spriteState.Highlighted,
                    SelectionState.Pressed => m_spriteState.Pressed,
                    SelectionState.Selected => m_spriteState.Selected,
                    SelectionState.Disabled => m_spriteState.Disabled,
                    _ => null,
                } ?? m_normalSprite;
                break;
            case SelectableTransition.Animation:
                var animator = GetComponent<Animator>();
                if (animator is { IsActiveAndEnabled: true, Controller: not null })
                {
                    for (var s = SelectionState.Normal; s <= SelectionState.Disabled; s++)
                        animator.ResetTrigger(m_animationTriggers.For(s));
                    animator.SetTrigger(m_animationTriggers.For(state));
                }
                break;
        }
    }
}
