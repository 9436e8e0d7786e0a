using Halbrek.Engine;

namespace Halbrek.CategorizedScrollList;

/// <summary>The root of the scrolling lists, with process-wide news of lists that start and stop, so that the frame rate can follow scrolling.</summary>
public abstract class Base : LBehaviour
{
    /// <summary>Raised by a list once its scroll view is attached.</summary>
    public static event Action<Base>? AnyEnabled;

    /// <summary>Raised by a list before it lets its scroll view go.</summary>
    public static event Action<Base>? AnyDisabled;

    /// <summary>The scroll view the list drives, or null.</summary>
    public abstract ScrollRect? ScrollRect { get; }

    /// <summary>
    /// The last category's grid as the last reload laid it out, so that its free places can be drawn; null before a
    /// reload, without a category, for a horizontal list, or where a footer ends the list.
    /// </summary>
    public virtual GridPlaces? LastGrid => null;

    public static void InvokeAnyEnabled(Base list) => AnyEnabled?.Invoke(list);

    public static void InvokeAnyDisabled(Base list) => AnyDisabled?.Invoke(list);
}
