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
    /// How many rows offer a coral action: lone buttons that answer with a positive value, and pairs with such a button.
    /// A lone answer is the box's main action and wears coral only while no other row offers one; beside a pair that
    /// holds the answer, or among several, it is an ordinary teal button.
    /// </summary>
    public int MainActionCount() => m_buttons?.Count(MessageBoxButtonItem.OffersMainAction) ?? 0;

    /// <summary>Tells the list that rows changed in place.</summary>
    public void Notify() => Changed?.Invoke();
}
