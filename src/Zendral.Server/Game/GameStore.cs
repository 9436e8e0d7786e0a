using Microsoft.Data.Sqlite;

namespace Zendral.Server.Game;

/// <summary>The server's database: accounts, sessions, each player's state and the answers kept for resent requests.</summary>
public sealed class GameStore
{
    /// <summary>The schema this build writes; older databases are brought up to it at start.</summary>
    public const int SchemaVersion = 4;

    private readonly string m_connectionString;
    private readonly long? m_pageLimit;

    private GameStore(string connectionString, long? pageLimit)
    {
        m_connectionString = connectionString;
        m_pageLimit = pageLimit;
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
        var store = new GameStore(builder.ToString(), pageLimit);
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

    /// <summary>Runs <paramref name="work"/> inside one write transaction, committed only when it returns.</summary>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        using var connection = Connect();
        // Deferred transactions can fail half-way when two writers meet; taking the write lock first keeps each request whole.
        using var transaction = connection.BeginTransaction(deferred: false);
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    }

    /// <summary>The next id of the owned-things sequence, taken inside the request's transaction; never 0, never reused.</summary>
    public static long NextId(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = Command(connection, transaction,
            "INSERT INTO counters (name, value) VALUES ('id', 1) ON CONFLICT (name) DO UPDATE SET value = value + 1 RETURNING value;");
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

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
        Execute(connection, transaction, $"PRAGMA user_version = {SchemaVersion};");
        transaction.Commit();
    }
}
