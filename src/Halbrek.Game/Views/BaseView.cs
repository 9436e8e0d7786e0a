namespace Halbrek.Views;

/// <summary>
/// A view over one value: it stores the value and redraws only when the value changed or a redraw is forced, redraws
/// on activation, and draws nothing while it is not active and enabled.
/// </summary>
public abstract class BaseView<T> : BaseBehaviour
{
    private T m_value = default!;

    /// <summary>The value shown; setting an equal value redraws nothing.</summary>
    public T Value
    {
        get => m_value;
        set => Set(value, false);
    }

    /// <summary>Stores <paramref name="value"/> and redraws when it differs from the stored one or when <paramref name="forceRefresh"/>.</summary>
    public void Set(T value, bool forceRefresh)
    {
        if (!forceRefresh && IsSame(m_value, value))
            return;
        m_value = value;
        RefreshAll();
    }

    /// <summary>Redraws the stored value when the view is active and enabled.</summary>
    public void RefreshAll()
    {
        if (IsActiveAndEnabled)
            Refresh();
    }

    /// <summary>Whether two values draw the same; by default their equality.</summary>
    protected virtual bool IsSame(T a, T b) => EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>Draws the stored value; called only while the view is active and enabled.</summary>
    protected abstract void Refresh();

    protected override void OnActivated() => RefreshAll();
}
