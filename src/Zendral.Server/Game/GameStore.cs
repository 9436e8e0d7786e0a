using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zendral.Server.Game;

/// <summary>The server's database: accounts, sessions, each player's state and the answers kept for resent requests.</summary>
public sealed class GameStore
{
    /// <summary>The schema this build writes; older databases are brought up to it at start.</summary>
    public const int SchemaVersion = 4;

    // Ids are handed to calls that run outside the write lock in blocks of this many, taken from the same sequence.
    private const int IdBlock = 64;

    // Writers of one database file wait for each other here, in arrival order, rather than in the database's busy loop,
    // which sleeps in growing steps and let a queue of fifty requests take seconds. Every store of the file shares it.
    private static readonly ConcurrentDictionary<string, SemaphoreSlim> s_writeGates = new(StringComparer.Ordinal);

    // As long as the database's own wait for another process's lock; past it the caller is told to try again.
    private static readonly TimeSpan s_writeWait = TimeSpan.FromSeconds(5);

    private readonly string m_connectionString;
    private readonly SemaphoreSlim m_writeGate;
    private readonly Lock m_idLock = new();
    private long m_nextId;
    private long m_lastId = -1;

    private GameStore(string connectionString, string path)
    {
        m_connectionString = connectionString;
        m_writeGate = s_writeGates.GetOrAdd(Path.GetFullPath(path), _ => new SemaphoreSlim(1, 1));
    }

    /// <summary>Opens (or makes) the database in <paramref name="folder"/> and brings its schema up to date.</summary>
    public static GameStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "zendral.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 5,
        };
        var store = new GameStore(builder.ToString(), builder.DataSource);
        store.Migrate();
        return store;
    }

    /// <summary>An open connection with the settings every request needs.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(m_connectionString);
        connection.Open();
        Execute(connection, null, "PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        return connection;
    }

    /// <summary>Runs <paramref name="work"/> inside one write transaction, committed only when it returns.</summary>
    /// <exception cref="SqliteException">The write lock stayed taken past its time-out (code 5, busy).</exception>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        if (!m_writeGate.Wait(s_writeWait))
            throw Busy();
        try
        {
            return Write(work);
        }
        finally
        {
            m_writeGate.Release();
        }
    }

    /// <summary>As <see cref="InTransaction{T}"/>, waiting for the write lock without holding a thread.</summary>
    public async Task<T> InTransactionAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        if (!await m_writeGate.WaitAsync(s_writeWait).ConfigureAwait(false))
            throw Busy();
        try
        {
            return Write(work);
        }
        finally
        {
            m_writeGate.Release();
        }
    }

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
    /// A fresh id of the owned-things sequence for work outside the write lock; never 0, never reused. Ids are taken from the
    /// sequence in blocks, so a block's rest is skipped after a restart.
    /// </summary>
    public long ReserveId()
    {
        lock (m_idLock)
        {
            if (m_nextId > m_lastId)
            {
                m_lastId = InTransaction((connection, transaction) =>
                {
                    using var command = Command(connection, transaction,
                        "INSERT INTO counters (name, value) VALUES ('id', $block) ON CONFLICT (name) DO UPDATE SET value = value + $block RETURNING value;",
                        ("$block", IdBlock));
                    return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
                });
                m_nextId = m_lastId - IdBlock + 1;
            }
            return m_nextId++;
        }
    }

    /// <summary>True for the failures that say the database is taken or locked for now, which the client waits out and resends.</summary>
    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6;

    private T Write<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        using var connection = Connect();
        // Deferred transactions can fail half-way when two writers meet; taking the write lock first keeps each request whole.
        using var transaction = connection.BeginTransaction(deferred: false);
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    }

    private static SqliteException Busy() => new("The database's write lock stayed taken past its time-out.", 5);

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
