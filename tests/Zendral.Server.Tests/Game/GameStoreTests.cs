/*
 * Checks the SQLite store below the game: its schema version, file permissions, id counter and
 * grouped writes. Every test opens a store in its own temporary folder, works through plain
 * connections or transactions, and looks at the database itself for the result. Connections are
 * pooled by the library, so a disposed one may keep the files open. The pools are therefore
 * cleared before a reopen that must start afresh and before a folder is deleted.
 */
using Microsoft.Data.Sqlite;
using Zendral.Server.Game;

namespace Zendral.Server.Tests.Game;

public sealed class GameStoreTests
{
    [Fact]
    public void A_database_carries_its_schema_version_and_one_from_a_newer_server_is_not_opened()
    {
        var folder = Directory.CreateTempSubdirectory("zendral-store-").FullName;
        try
        {
            var store = GameStore.Open(folder);
            using (var connection = store.Connect())
            {
                // SQLite hands integers back as long, so the constant is cast; a boxed int would
                // not compare equal.
                Assert.Equal((long)GameStore.SchemaVersion, GameStore.Command(connection, null, "PRAGMA user_version;").ExecuteScalar());
                Assert.Equal("wal", GameStore.Command(connection, null, "PRAGMA journal_mode;").ExecuteScalar());
                // Stamps the file as if a server one schema ahead had written it, which Open must
                // then reject.
                GameStore.Execute(connection, null, $"PRAGMA user_version = {GameStore.SchemaVersion + 1};");
            }
            // Drops idle pooled connections, so that the second Open meets the file afresh.
            SqliteConnection.ClearAllPools();

            var e = Assert.Throws<InvalidOperationException>(() => GameStore.Open(folder));
            Assert.Contains("newer", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_it_makes_and_the_database_files_are_open_to_their_owner_only()
    {
        // Unix file modes do not exist on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var parent = Directory.CreateTempSubdirectory("zendral-store-").FullName;
        // Neither level exists yet, so Open has to create the folder itself, and the mode checked
        // below is one it chose.
        var folder = Path.Combine(parent, "made", "data");
        try
        {
            // The write makes SQLite create its wal and shm files beside the database, so that
            // their modes can be checked as well.
            using (var connection = GameStore.Open(folder).Connect())
                GameStore.Execute(connection, null, "INSERT INTO counters (name, value) VALUES ('x', 1);");
            // A folder needs the execute bit to be entered, so its mode is 700 where the files
            // have 600.
            Assert.Equal(own | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            foreach (var file in new[] { "zendral.db", "zendral.db-wal", "zendral.db-shm" })
                Assert.Equal(own, File.GetUnixFileMode(Path.Combine(folder, file)));

            // A database an older server left readable to everyone is closed up at the next start.
            SqliteConnection.ClearAllPools();
            // Widens 600 to 644 by hand; the next Open must narrow it again, though the file
            // already exists.
            File.SetUnixFileMode(Path.Combine(folder, "zendral.db"), own | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            GameStore.Open(folder);
            Assert.Equal(own, File.GetUnixFileMode(Path.Combine(folder, "zendral.db")));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(parent, recursive: true);
        }
    }

    /// <summary>
    /// Ids are handed out without a transaction, from many threads at once. They may run ahead of
    /// the database until a write records them, so the test does one empty write and compares the
    /// stored counter with the highest id taken.
    /// </summary>
    [Fact]
    public void Ids_taken_before_a_write_are_distinct_and_stored_by_the_next_write()
    {
        var folder = Directory.CreateTempSubdirectory("zendral-store-").FullName;
        try
        {
            var store = GameStore.Open(folder);
            // Parallel.For adds from several threads, which an ordinary list does not support.
            var ids = new System.Collections.Concurrent.ConcurrentBag<long>();
            using (var view = store.Connect())
                Parallel.For(0, 400, _ => ids.Add(GameStore.NextId(view, null)));
            // Any write stores how far the ids went, so a restarted server starts above every id a committed state can hold.
            store.InTransaction((_, _) => 0);
            using var connection = store.Connect();
            var stored = (long)GameStore.Command(connection, null, "SELECT value FROM counters WHERE name = 'id';").ExecuteScalar()!;

            // Zero must stay free of use as an id.
            Assert.DoesNotContain(0L, ids);
            Assert.Equal(ids.Count, ids.Distinct().Count());
            // The stored value may lie above the highest id, but never below it, or a restart
            // could hand out an id twice.
            Assert.True(ids.Max() <= stored, $"id {ids.Max()} is above the stored {stored}");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Three inserts are queued behind a held transaction so that they are pending together. The
    /// middle one fails after its insert, which shows that its own row is undone while its
    /// neighbours on both sides are kept.
    /// </summary>
    [Fact]
    public async Task Writes_that_wait_together_commit_together_and_one_that_throws_leaves_nothing_of_its_own()
    {
        var folder = Directory.CreateTempSubdirectory("zendral-store-").FullName;
        try
        {
            var store = GameStore.Open(folder);
            using var held = new ManualResetEventSlim();
            using var release = new ManualResetEventSlim();
            var holder = Task.Run(() => store.InTransaction((_, _) =>
            {
                held.Set();
                release.Wait(TestContext.Current.CancellationToken);
                return 0;
            }));
            held.Wait(TestContext.Current.CancellationToken);
            // Inserts first and throws afterwards, so there is a row to undo. The exception
            // carries the name, which lets the test see that the failure reached the right caller.
            Task<string> Insert(string name, bool fail) => store.InTransactionAsync((connection, transaction) =>
            {
                GameStore.Execute(connection, transaction, "INSERT INTO counters (name, value) VALUES ($name, 1);", ("$name", name));
                return fail ? throw new InvalidOperationException(name) : name;
            });
            var writes = new[] { Insert("a", fail: false), Insert("b", fail: true), Insert("c", fail: false) };
            // Waits until all three are queued; released sooner, they could be written one by one
            // and not as a group.
            while (store.WritersWaiting < writes.Length)
                await Task.Yield();
            release.Set();
            await holder;

            Assert.Equal("a", await writes[0]);
            // Only the failing caller gets the exception; the other two tasks finish with their
            // own results.
            Assert.Equal("b", (await Assert.ThrowsAsync<InvalidOperationException>(() => writes[1])).Message);
            Assert.Equal("c", await writes[2]);
            using var connection = store.Connect();
            // Leaves out the store's own id counter and sorts the names, so the expected text does
            // not depend on row order. A surviving row of the failed write would show as a,b,c.
            using var names = GameStore.Command(connection, null, "SELECT group_concat(name, ',') FROM (SELECT name FROM counters WHERE name <> 'id' ORDER BY name);");
            Assert.Equal("a,c", names.ExecuteScalar());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
