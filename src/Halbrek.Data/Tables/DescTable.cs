namespace Halbrek.Data;

/// <summary>
/// The one store behind every table: the rows of one row type, loaded once from the table asset (or built into the program)
/// and shared by every handle. Row index = id.
/// </summary>
public static class DescTable<TRow>
    where TRow : class, IDescRow<TRow>
{
    private static readonly Loader s_di = new();
    private static TRow[]? s_table;
    private static readonly Lock s_lock = new();
    private static bool s_setUp;
    private static bool s_builtIn;

    /// <summary>The rows are loaded.</summary>
    public static bool IsInitialized
    {
        get
        {
            SetUp();
            return s_table != null;
        }
    }

    /// <summary>The row count of the loaded table, one past the last id; a table not loaded is an error.</summary>
    public static int Count => Rows.Length;

    /// <summary>The loaded rows; reading them before the table has loaded is a programming error.</summary>
    public static TRow[] Rows
    {
        get
        {
            SetUp();
            return s_table ?? throw new NullReferenceException($"{TRow.TableName} is read before it has loaded.");
        }
    }

    /// <summary>The row of an id; an id outside the rows is an index error.</summary>
    public static TRow Row(int id) => Rows[id];

    /// <summary>Runs the table's first-use set-up: a built-in table builds its rows, an asset table registers and tries to load once.</summary>
    public static void SetUp()
    {
        if (Volatile.Read(ref s_setUp))
            return;
        // Tables are read on the main loop, but the content builder and tests set them up from several threads at once.
        lock (s_lock)
        {
            if (s_setUp)
                return;
            TableResets.Add(ResetForTest);
            var builtIn = TRow.BuildRows();
            if (builtIn != null)
            {
                s_table = builtIn;
                s_builtIn = true;
            }
            Volatile.Write(ref s_setUp, true);
        }
        if (!s_builtIn)
            Initialize();
    }

    /// <summary>
    /// Registers the table and loads its asset if it is not loaded; true once the rows are there, false while there is no asset
    /// that reads as this table's. Loaded rows are never replaced.
    /// </summary>
    public static bool Initialize()
    {
        SetUp();
        if (s_builtIn)
            return true;
        AllDescInitializer.AddDescInitializer(s_di);
        if (s_table != null)
            return true;
        var bytes = TableAssets.Load(TRow.TableName);
        if (bytes is null)
            return false;
        // An asset that is not this table's (cut, of an older build, with other columns) counts as no asset: the table stays
        // unloaded and registered, so the settings and the cache set-up never fail on it and a retry asks again.
        try
        {
            s_table = TableAsset.Read<TRow>(bytes);
        }
        catch (InvalidDataException e)
        {
            TableAssets.Refused(TRow.TableName, e.Message);
            return false;
        }
        return true;
    }

    /// <summary>Every id of the loaded table in increasing order; each step re-reads the row count.</summary>
    public static IEnumerable<int> Ids()
    {
        for (var id = 0; id < Rows.Length; id++)
            yield return id;
    }

    /// <summary>Forgets the rows and the set-up, so a test can start from an unloaded table.</summary>
    internal static void ResetForTest()
    {
        s_table = null;
        s_setUp = false;
        s_builtIn = false;
    }

    private sealed class Loader : IDescInitializer
    {
        public bool IsInitialized => DescTable<TRow>.IsInitialized;

        public bool Initialize() => DescTable<TRow>.Initialize();

        public override string ToString() => TRow.TableName;
    }
}
