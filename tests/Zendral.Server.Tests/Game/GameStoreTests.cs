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
}
