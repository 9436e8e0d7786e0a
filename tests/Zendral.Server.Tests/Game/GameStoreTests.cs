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
    public void The_data_folder_it_makes_and_the_database_files_are_open_to_their_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var parent = Directory.CreateTempSubdirectory("zendral-store-").FullName;
        var folder = Path.Combine(parent, "made", "data");
        try
        {
            using (var connection = GameStore.Open(folder).Connect())
                GameStore.Execute(connection, null, "INSERT INTO counters (name, value) VALUES ('x', 1);");
            Assert.Equal(own | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            foreach (var file in new[] { "zendral.db", "zendral.db-wal", "zendral.db-shm" })
                Assert.Equal(own, File.GetUnixFileMode(Path.Combine(folder, file)));

            // A database an older server left readable to everyone is closed up at the next start.
            SqliteConnection.ClearAllPools();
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
}
