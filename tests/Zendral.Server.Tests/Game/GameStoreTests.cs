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
                Assert.Equal((long)GameStore.SchemaVersion, GameStore.Command(connection, null, "PRAGMA user_version;").ExecuteScalar());
                Assert.Equal("wal", GameStore.Command(connection, null, "PRAGMA journal_mode;").ExecuteScalar());
                GameStore.Execute(connection, null, $"PRAGMA user_version = {GameStore.SchemaVersion + 1};");
            }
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
    public void Ids_taken_before_a_write_are_distinct_and_stored_by_the_next_write()
    {
        var folder = Directory.CreateTempSubdirectory("zendral-store-").FullName;
        try
        {
            var store = GameStore.Open(folder);
            var ids = new System.Collections.Concurrent.ConcurrentBag<long>();
            using (var view = store.Connect())
                Parallel.For(0, 400, _ => ids.Add(GameStore.NextId(view, null)));
            // Any write stores how far the ids went, so a restarted server starts above every id a committed state can hold.
            store.InTransaction((_, _) => 0);
            using var connection = store.Connect();
            var stored = (long)GameStore.Command(connection, null, "SELECT value FROM counters WHERE name = 'id';").ExecuteScalar()!;

            Assert.DoesNotContain(0L, ids);
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.True(ids.Max() <= stored, $"id {ids.Max()} is above the stored {stored}");
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
