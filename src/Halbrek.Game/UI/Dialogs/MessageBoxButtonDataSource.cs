namespace Halbrek.Dialogs;

/// <summary>The rows a message box's button list shows.</summary>
public sealed class MessageBoxButtonDataSource
{
    private List<ButtonParam>? m_buttons;

    public MessageBoxButtonDataSource(List<ButtonParam>? buttons = null) => m_buttons = buttons;

    /// <summary>Raised after the rows changed; the list then redraws.</summary>
    public event Action? Changed;

    /// <summary>The rows; a different list raises <see cref="Changed"/>.</summary>
    public List<ButtonParam>? Buttons
    {
        get => m_buttons;
        set
        {
            if (ReferenceEquals(m_buttons, value))
                return;
            m_buttons = value;
            Changed?.Invoke();
        }
    }

    /// <summary>One category: the button list has no headings.</summary>
    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_buttons?.Count ?? 0;

    /// <summary>The row at <paramref name="item"/>, or null outside the rows.</summary>
    public ButtonParam? GetButton(int item) => m_buttons is { } buttons && item >= 0 && item < buttons.Count ? buttons[item] : null;

    /// <summary>
    /// How many rows are lone buttons that answer with a positive value. One is the box's main action and wears coral;
    /// several are a menu of equal choices, each an ordinary teal button.
    /// </summary>
    public int LoneAnswerCount() => m_buttons?.Count(MessageBoxButtonItem.IsLoneAnswer) ?? 0;

    /// <summary>Tells the list that rows changed in place.</summary>
    public void Notify() => Changed?.Invoke();
}
