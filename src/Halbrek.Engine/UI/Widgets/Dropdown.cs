using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A button that shows the chosen option and, when pressed, opens a list of all options copied from an
/// inactive template. A full-screen blocker behind the open list closes it when the player taps elsewhere.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [Stored] private RectTransform? m_template;
    [Stored] private Text? m_captionText;
    [Stored] private Image? m_captionImage;
    [Stored] private Text? m_itemText;
    [Stored] private Image? m_itemImage;
    [Stored] private List<DropdownOption> m_options = [];
    [Stored] private int m_value;
    [Stored] private UIEvent<int> m_onValueChanged = new();
    private SceneObject? m_list;
    private SceneObject? m_blocker;

    /// <summary>The inactive list that opening copies; it holds a toggle for one option, labelled by <see cref="ItemText"/>.</summary>
    public RectTransform? Template
    {
        get => m_template;
        set => m_template = value;
    }

    /// <summary>Shows the chosen option's words.</summary>
    public Text? CaptionText
    {
        get => m_captionText;
        set
        {
            m_captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>Shows the chosen option's picture; hidden when it has none.</summary>
    public Image? CaptionImage
    {
        get => m_captionImage;
        set
        {
            m_captionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>The label of the template's option toggle.</summary>
    public Text? ItemText
    {
        get => m_itemText;
        set => m_itemText = value;
    }

    /// <summary>The picture of the template's option toggle.</summary>
    public Image? ItemImage
    {
        get => m_itemImage;
        set => m_itemImage = value;
    }

    /// <summary>The options, in the order shown.</summary>
    public List<DropdownOption> Options => m_options;

    /// <summary>Raised with the index when the player or code chooses another option.</summary>
    public UIEvent<int> OnValueChanged => m_onValueChanged;

    /// <summary>The index of the chosen option, kept within the options.</summary>
    public int Value
    {
        get => m_value;
        set => Set(value, true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsShown => m_list.IsAlive();

    /// <summary>The scroll view of the open list, or null while it is closed.</summary>
    public ScrollRect? ScrollRect => m_list.IsAlive() ? m_list!.GetComponentInChildren<ScrollRect>() : null;

    /// <summary>Chooses an option without raising the event.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Appends options and shows the chosen one.</summary>
    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        m_options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = m_value >= 0 && m_value < m_options.Count ? m_options[m_value] : null;
        if (m_captionText.IsAlive())
            m_captionText!.Value = option?.Text ?? "";
        if (m_captionImage.IsAlive())
        {
            m_captionImage!.Sprite = option?.Image;
            m_captionImage.Enabled = option?.Image is not null;
        }
    }

    /// <summary>Opens the list.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
            Show();
    }

    /// <summary>Opens the list with the chosen option marked.</summary>
    public void Show()
    {
        if (IsShown || !m_template.IsAlive() || !IsActiveAndEnabled)
            return;
        var root = RootCanvas();
        if (root is null)
            return;
        var list = Instantiate(m_template!.SceneObject, m_template.Parent, false);
        list.Name = "Dropdown List";
        var listRect = (RectTransform)list.Transform;
        listRect.AnchoredPosition = m_template.AnchoredPosition;
        list.SetActive(true);
        var item = list.GetComponentInChildren<Toggle>(true);
        if (item is null)
        {
            Engine.LogError("The drop-down's template has no toggle to copy for its options.", this);
            Destroy(list);
            return;
        }
        var parent = item.Transform.Parent;
        for (var i = 0; i < m_options.Count; i++)
        {
            var copy = Instantiate(item.SceneObject, parent, false);
            copy.Name = $"Item {i}: {m_options[i].Text}";
            copy.SetActive(true);
            var toggle = copy.GetComponent<Toggle>()!;
            toggle.SetIsOnWithoutNotify(i == m_value);
            var label = copy.GetComponentInChildren<Text>(true);
            if (label is not null)
                label.Value = m_options[i].Text;
            var index = i;
            toggle.OnValueChanged.AddListener(_ => Choose(index));
        }
        item.SceneObject.SetActive(false);
        m_blocker = CreateBlocker(root);
        list.Transform.SetParent(root.Transform, true);
        m_list = list;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (m_list.IsAlive())
            Destroy(m_list!);
        if (m_blocker.IsAlive())
            Destroy(m_blocker!);
        m_list = null;
        m_blocker = null;
    }

    /// <summary>Makes the full-screen layer behind the open list that closes it when tapped; subclasses may place or dress it.</summary>
    protected virtual SceneObject CreateBlocker(Canvas rootCanvas)
    {
        var blocker = RectTransform.CreateFilling("Blocker", rootCanvas.Transform).SceneObject;
        blocker.Layer = SceneObject.Layer;
        blocker.AddComponent<NonDrawingGraphic>();
        var button = blocker.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(Hide);
        return blocker;
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        Hide();
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private Canvas? RootCanvas()
    {
        var canvas = GetComponentInParent<Canvas>();
        while (canvas is not null && !canvas.IsRoot)
            canvas = canvas.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        return canvas;
    }

    private void Set(int value, bool notify)
    {
        value = m_options.Count == 0 ? 0 : Math.Clamp(value, 0, m_options.Count - 1);
        if (value == m_value)
        {
            RefreshShownValue();
            return;
        }
        m_value = value;
        RefreshShownValue();
        if (notify)
            m_onValueChanged.Invoke(value);
    }
}
