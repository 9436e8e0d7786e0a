using Microsoft.Data.Sqlite;

namespace Zendral.Server.Game;

/// <summary>The server's database: accounts, sessions, each player's state and the answers kept for resent requests.</summary>
public sealed class GameStore
{
    /// <summary>The schema this build writes; older databases are brought up to it at start.</summary>
    public const int SchemaVersion = 5;

    private readonly string m_connectionString;
    private readonly long? m_pageLimit;
    private readonly StoreWriter m_writer;

    private GameStore(string connectionString, string path, long? pageLimit)
    {
        m_connectionString = connectionString;
        m_pageLimit = pageLimit;
        m_writer = StoreWriter.For(path);
    }

    /// <summary>Opens (or makes) the database in <paramref name="folder"/> and brings its schema up to date.</summary>
    public static GameStore Open(string folder) => Open(folder, null);

    /// <summary>
    /// Under test only: a store whose database may grow to <paramref name="pageLimit"/> pages and no further, as on a full disk. Its
    /// connections are its own, so that the limit never reaches another store's.
    /// </summary>
    internal static GameStore Open(string folder, long? pageLimit)
    {
        MakeOwnFolder(folder);
        var path = Path.Combine(folder, "zendral.db");
        KeepOwn(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = pageLimit is null,
            DefaultTimeout = 5,
        };
        var store = new GameStore(builder.ToString(), path, pageLimit);
        store.Migrate();
        return store;
    }

    /// <summary>Makes <paramref name="folder"/> when it is missing, open to its owner only: it holds the players' data and the keys.</summary>
    public static void MakeOwnFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(folder))
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    // The database is readable by its owner only. SQLite gives its log and index files the database file's mode, so the file is
    // made here first when it is new; one left readable by an older server is closed up.
    private static void KeepOwn(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(path))
        {
            using var created = new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = own });
        }
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            if (File.Exists(file) && File.GetUnixFileMode(file) != own)
                File.SetUnixFileMode(file, own);
        }
    }

    /// <summary>
    /// True for a failure that passes by itself: the database busy past its wait, or no room left on the disk. Nothing of the
    /// request was kept, and it may be sent again later.
    /// </summary>
    public static bool IsPassing(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteFull;

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteFull = 13;

    /// <summary>An open connection with the settings every request needs.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(m_connectionString);
        connection.Open();
        Execute(connection, null, "PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        if (m_pageLimit is { } pages)
            Execute(connection, null, $"PRAGMA max_page_count = {pages};");
        return connection;
    }

    /// <summary>How many writes of this database wait for their turn now.</summary>
    internal int WritersWaiting => m_writer.Waiting;

    /// <summary>Runs <paramref name="work"/> inside one write transaction, committed only when it returns.</summary>
    /// <exception cref="SqliteException">The write lock stayed taken past its time-out (code 5, busy).</exception>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work) => m_writer.Write(Connect, work);

    /// <summary>
    /// Runs <paramref name="work"/> in a write transaction, which it may share with other writes that wait at the same moment, each
    /// undone alone when it throws; the task ends once the transaction has committed, and fails when it did not.
    /// </summary>
    public Task<T> InTransactionAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work) => m_writer.WriteAsync(Connect, work);

    /// <summary>
    /// Runs <paramref name="work"/> on one consistent view of the database, taking no write lock: writers go on beside it and
    /// it sees none of what they commit meanwhile. The database refuses any write made from here.
    /// </summary>
    public T InSnapshot<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        using var connection = Connect();
        Execute(connection, null, "PRAGMA query_only = ON;");
        try
        {
            using var transaction = connection.BeginTransaction(deferred: true);
            return work(connection, transaction);
        }
        finally
        {
            // The connection goes back to the pool, and the next request may write with it.
            Execute(connection, null, "PRAGMA query_only = OFF;");
        }
    }

    /// <summary>
    /// The next id of the owned-things sequence of the connection's database; never 0, never reused. It may be taken on a
    /// read-only view, before the write that uses it: every write transaction stores how far the sequence has gone.
    /// </summary>
    public static long NextId(SqliteConnection connection, SqliteTransaction? transaction) => StoreWriter.For(connection.DataSource).NewId();

    /// <summary>Runs a statement with named parameters.</summary>
    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>Makes a command with named parameters; values never become part of the SQL text.</summary>
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private void Migrate()
    {
        using var connection = Connect();
        // WAL lets readers go on while a request writes, and survives a kill at any moment.
        Execute(connection, null, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        using var transaction = connection.BeginTransaction(deferred: false);
        using var read = Command(connection, transaction, "PRAGMA user_version;");
        var version = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if (version > SchemaVersion)
            throw new InvalidOperationException($"The database was written by a newer server (schema {version}; this one knows {SchemaVersion}).");
        if (version < 1)
        {
            Execute(connection, transaction, """
                CREATE TABLE accounts (
                    user_id TEXT PRIMARY KEY,
                    device_id TEXT NOT NULL UNIQUE,
                    password_hash TEXT NOT NULL,
                    created_at INTEGER NOT NULL);
                CREATE TABLE players (
                    user_id TEXT PRIMARY KEY REFERENCES accounts(user_id),
                    rev INTEGER NOT NULL,
                    session_id TEXT NOT NULL,
                    state TEXT NOT NULL);
                CREATE TABLE sessions (
                    session_id TEXT PRIMARY KEY,
                    user_id TEXT NOT NULL REFERENCES accounts(user_id),
                    created_at INTEGER NOT NULL);
                CREATE TABLE replies (
                    user_id TEXT NOT NULL REFERENCES accounts(user_id),
                    request_hash BLOB NOT NULL,
                    answer TEXT NOT NULL,
                    answered_at INTEGER NOT NULL,
                    PRIMARY KEY (user_id, request_hash));
                """);
        }
        if (version < 2)
        {
            Execute(connection, transaction, """
                CREATE TABLE analytics_events (
                    id INTEGER PRIMARY KEY,
                    user_id TEXT NOT NULL REFERENCES accounts(user_id),
                    received_at INTEGER NOT NULL,
                    event TEXT NOT NULL);
                """);
        }
        if (version < 3)
        {
            // What the server keeps beside the snapshot: ids handed out, the open battle, gifts and guests.
            Execute(connection, transaction, "ALTER TABLE players ADD COLUMN extra TEXT NOT NULL DEFAULT '{}';");
        }
        if (version < 4)
        {
            // One sequence for the ids of everything players own, so an id names one player's thing only.
            Execute(connection, transaction, "CREATE TABLE counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);");
        }
        if (version < 5)
        {
            // What rankings read of each player, written with the state; empty for a row kept before, which is worked out when read.
            Execute(connection, transaction, "ALTER TABLE players ADD COLUMN standing TEXT NOT NULL DEFAULT '';");
        }
        Execute(connection, transaction, $"PRAGMA user_version = {SchemaVersion};");
        using var ids = Command(connection, transaction, "SELECT value FROM counters WHERE name = 'id';");
        var stored = ids.ExecuteScalar() is long value ? value : 0;
        transaction.Commit();
        m_writer.Seed(stored);
    }
}
