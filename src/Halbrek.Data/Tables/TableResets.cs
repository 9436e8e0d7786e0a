namespace Halbrek.Data;

/// <summary>Lets tests start every table that has been touched from a first start again; the game never resets a table.</summary>
internal static class TableResets
{
    private static readonly List<Action> s_resets = [];
    private static readonly Lock s_lock = new();

    public static void Add(Action reset)
    {
        lock (s_lock)
            s_resets.Add(reset);
    }

    /// <summary>Forgets every table's rows, every text pass, the registry, the texts and the constants.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
        {
            resets = [.. s_resets];
            s_resets.Clear();
        }
        foreach (var reset in resets)
            reset();
        AllDescInitializer.ResetForTest();
        TableAssets.ResetForTest();
        TextBundle.ResetForTest();
        Const.ResetForTest();
        ConstSentinel.InitializeEnabled = true;
    }
}
