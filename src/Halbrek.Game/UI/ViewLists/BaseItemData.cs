namespace Halbrek;

/// <summary>One entry of a view list: its value, and flags of its own; changing them tells no one, so the screen calls <c>Notify</c>.</summary>
public class BaseItemData<TValue> : IBaseItemData<TValue>
{
    private bool m_isEnabled = true;

    public bool IsEnabled
    {
        get => m_isEnabled;
        set => m_isEnabled = value;
    }

    public bool IsSelected { get; set; }

    public TValue Value { get; set; } = default!;
}
