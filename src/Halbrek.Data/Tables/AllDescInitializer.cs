namespace Halbrek.Data;

/// <summary>
/// The registry of table loaders: every table registers its row loader at first use, and constructing the registry touches every
/// table in a fixed order so that all of them are registered. <see cref="Initialize"/> retries every loader once the bundles are in.
/// </summary>
public sealed class AllDescInitializer
{
    // Registration order is walk order: rows come before their text pass because each table is touched before its appendix is asked for.
    private static readonly List<IDescInitializer> s_descInitializers = [];
    private static readonly HashSet<IDescInitializer> s_known = new(ReferenceEqualityComparer.Instance);

    /// <summary>Touches every table, and asks for every text pass, in the fixed order; the results are not used.</summary>
    public AllDescInitializer()
    {
        foreach (var entry in DescCatalog.Order)
            DescCatalog.Touch(entry);
    }

    /// <summary>The loaders registered so far, in registration order.</summary>
    public static IReadOnlyList<IDescInitializer> Loaders => s_descInitializers;

    /// <summary>True when every registered loader is done (also for an empty registry).</summary>
    public static bool IsInitialized
    {
        get
        {
            foreach (var loader in s_descInitializers)
            {
                if (!loader.IsInitialized)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Adds a loader once; adding it again keeps its first position.</summary>
    public static void AddDescInitializer(IDescInitializer loader)
    {
        if (s_known.Add(loader))
            s_descInitializers.Add(loader);
    }

    /// <summary>
    /// Loads everything registered: on an empty registry by constructing it, otherwise by retrying each loader in order.
    /// An error from a loader ends the walk and reaches the caller. Returns whether everything is now loaded.
    /// </summary>
    public static bool Initialize()
    {
        if (s_descInitializers.Count == 0)
        {
            _ = new AllDescInitializer();
            return IsInitialized;
        }
        // A loader that registers during the walk would change the list under us; the constructor has registered them all first.
        var count = s_descInitializers.Count;
        for (var i = 0; i < count; i++)
            s_descInitializers[i].Initialize();
        return IsInitialized;
    }

    /// <summary>Empties the registry, so a test can start from a first start.</summary>
    internal static void ResetForTest()
    {
        s_descInitializers.Clear();
        s_known.Clear();
    }
}
