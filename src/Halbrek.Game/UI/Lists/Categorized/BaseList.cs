namespace Halbrek.CategorizedScrollList;

/// <summary>The root of the lists that make every item, with process-wide news of lists that start and stop.</summary>
public abstract class BaseList : LBehaviour
{
    public static event Action<BaseList>? AnyEnabled;

    public static event Action<BaseList>? AnyDisabled;

    public static void InvokeAnyEnabled(BaseList list) => AnyEnabled?.Invoke(list);

    public static void InvokeAnyDisabled(BaseList list) => AnyDisabled?.Invoke(list);
}
