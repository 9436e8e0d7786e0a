using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Zendral.Server.Game;

/// <summary>
/// The one writer of a database file in this process. Writes wait for each other here in arrival order, and the game calls'
/// writes that queue up while one is being written go into the next transaction together, each in a savepoint of its own, so
/// that fifty players pay for one flush to disk rather than fifty in a row. It also hands out the ids of owned things, so that
/// a call can take them before it writes; every write transaction stores how far they have gone.
/// </summary>
internal sealed class StoreWriter
{
    private const int MaxBatch = 128;
    private const string Savepoint = "call";

    private static readonly ConcurrentDictionary<string, StoreWriter> s_all = new(StringComparer.Ordinal);

    // As long as the database's own wait for another process's lock; past it the caller is told to try again.
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(5);

    private readonly SemaphoreSlim m_gate = new(1, 1);
    private readonly Queue<Pending> m_queue = new();
    private bool m_draining;
    private int m_waiting;
    private long m_handed;
    // Written only while the gate is held.
    private long m_stored;

    /// <summary>The writer of the database file at <paramref name="path"/>; every store of that file shares it.</summary>
    public static StoreWriter For(string path) => s_all.GetOrAdd(Path.GetFullPath(path), _ => new StoreWriter());

    /// <summary>How many writes wait for their turn now.</summary>
    public int Waiting
    {
        get
        {
            lock (m_queue)
                return m_queue.Count + Volatile.Read(ref m_waiting);
        }
    }

    /// <summary>Continues the ids above <paramref name="stored"/>, the value the database holds.</summary>
    public void Seed(long stored)
    {
        Raise(ref m_handed, stored);
        m_gate.Wait();
        try
        {
            m_stored = Math.Max(m_stored, stored);
        }
        finally
        {
            m_gate.Release();
        }
    }

    /// <summary>A fresh id; never 0, never handed out twice, and stored before any write that uses it commits.</summary>
    public long NewId() => Interlocked.Increment(ref m_handed);

    /// <summary>Runs <paramref name="work"/> alone in one write transaction, once its turn comes.</summary>
    public T Write<T>(Func<SqliteConnection> connect, Func<SqliteConnection, SqliteTransaction, T> work)
    {
        Interlocked.Increment(ref m_waiting);
        var entered = m_gate.Wait(s_wait);
        Interlocked.Decrement(ref m_waiting);
        if (!entered)
            throw Busy();
        try
        {
            using var connection = connect();
            // Deferred transactions can fail half-way when two writers meet; taking the write lock first keeps each write whole.
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, transaction);
            var handed = StoreIds(connection, transaction);
            transaction.Commit();
            m_stored = Math.Max(m_stored, handed);
            return result;
        }
        finally
        {
            m_gate.Release();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> in the next write transaction, beside the other writes waiting then; the task ends once that
    /// transaction has committed. A write that throws leaves nothing of its own behind and fails alone.
    /// </summary>
    public Task<T> WriteAsync<T>(Func<SqliteConnection> connect, Func<SqliteConnection, SqliteTransaction, T> work)
    {
        var pending = new Pending<T>(work);
        bool lead;
        lock (m_queue)
        {
            m_queue.Enqueue(pending);
            lead = !m_draining;
            m_draining = true;
        }
        if (lead)
            _ = Task.Run(() => DrainAsync(connect));
        return pending.Task;
    }

    private async Task DrainAsync(Func<SqliteConnection> connect)
    {
        while (true)
        {
            if (!await m_gate.WaitAsync(s_wait).ConfigureAwait(false))
            {
                // Another process kept the database past the time-out: everyone waiting is told to try again.
                List<Pending> waiting;
                lock (m_queue)
                {
                    waiting = [.. m_queue];
                    m_queue.Clear();
                    m_draining = false;
                }
                Fail(waiting, Busy());
                return;
            }
            try
            {
                var batch = Take(MaxBatch, out var more);
                if (batch.Count > 0)
                    WriteBatch(connect, batch);
                if (!more)
                    return;
            }
            finally
            {
                m_gate.Release();
            }
        }
    }

    // Takes up to max waiting writes; more is false when none was left, and then the next write to arrive starts draining.
    private List<Pending> Take(int max, out bool more)
    {
        lock (m_queue)
        {
            var batch = new List<Pending>();
            while (batch.Count < max && m_queue.TryDequeue(out var next))
                batch.Add(next);
            more = batch.Count > 0;
            m_draining = more;
            return batch;
        }
    }

    private void WriteBatch(Func<SqliteConnection> connect, List<Pending> batch)
    {
        try
        {
            using var connection = connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var pending in batch)
            {
                transaction.Save(Savepoint);
                try
                {
                    pending.Run(connection, transaction);
                    transaction.Release(Savepoint);
                }
                catch (Exception e)
                {
                    // Only this write is undone; when the database cannot even do that, the whole transaction fails, for this reason.
                    if (!TryUndo(transaction))
                        throw;
                    pending.Refuse(e);
                }
            }
            var handed = StoreIds(connection, transaction);
            transaction.Commit();
            m_stored = Math.Max(m_stored, handed);
        }
        catch (Exception e)
        {
            // Nothing of the batch was kept, and each write says so; the ones that were refused say why they were.
            Fail(batch, e);
            return;
        }
        foreach (var pending in batch)
            pending.Finish();
    }

    // Stores the highest id handed out so far, so that after a restart none is handed out again; the value it stored.
    private long StoreIds(SqliteConnection connection, SqliteTransaction transaction)
    {
        var handed = Volatile.Read(ref m_handed);
        if (handed > m_stored)
        {
            GameStore.Execute(connection, transaction,
                "INSERT INTO counters (name, value) VALUES ('id', $value) ON CONFLICT (name) DO UPDATE SET value = max(value, excluded.value);",
                ("$value", handed));
        }
        return handed;
    }

    private static bool TryUndo(SqliteTransaction transaction)
    {
        try
        {
            transaction.Rollback(Savepoint);
            transaction.Release(Savepoint);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The database has ended the transaction itself (a full disk, an I/O error).
            return false;
        }
    }

    private static void Fail(List<Pending> batch, Exception e)
    {
        foreach (var pending in batch)
            pending.Fail(e);
    }

    private static void Raise(ref long field, long value)
    {
        var seen = Volatile.Read(ref field);
        while (seen < value && Interlocked.CompareExchange(ref field, value, seen) is var now && now != seen)
            seen = now;
    }

    private static SqliteException Busy() => new("The database's write lock stayed taken past its time-out.", 5);

    // One write waiting in the queue: its work, and the task its caller awaits.
    private abstract class Pending
    {
        public abstract void Run(SqliteConnection connection, SqliteTransaction transaction);

        /// <summary>The write failed by itself; its caller hears why once the others are committed.</summary>
        public abstract void Refuse(Exception e);

        /// <summary>The transaction committed: the caller gets its result, or the refusal of its own write.</summary>
        public abstract void Finish();

        /// <summary>The transaction did not commit: the caller gets this failure unless its own write was refused already.</summary>
        public abstract void Fail(Exception e);
    }

    private sealed class Pending<T>(Func<SqliteConnection, SqliteTransaction, T> work) : Pending
    {
        private readonly TaskCompletionSource<T> m_done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? m_result;
        private Exception? m_refusal;

        public Task<T> Task => m_done.Task;

        public override void Run(SqliteConnection connection, SqliteTransaction transaction) => m_result = work(connection, transaction);

        public override void Refuse(Exception e) => m_refusal = e;

        public override void Finish()
        {
            if (m_refusal is { } refusal)
                m_done.SetException(refusal);
            else
                m_done.SetResult(m_result!);
        }

        public override void Fail(Exception e) => m_done.TrySetException(m_refusal ?? e);
    }
}
