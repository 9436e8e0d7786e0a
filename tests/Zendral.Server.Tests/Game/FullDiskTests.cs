/*
 * Runs one profile call through a pipeline whose database has no room left, then sends the same
 * change through the normal server. Two stores share the data folder: the capped one belongs to a
 * hand-built pipeline, while the test server keeps its own. The order matters: the player must
 * join before the disk is filled, and the refused call must be checked before the resend changes
 * the nickname.
 */
using Microsoft.Data.Sqlite;
using Zendral.Proto;
using Zendral.Server.Accounts;
using Zendral.Server.Game;
using Zendral.Server.Game.Home;

namespace Zendral.Server.Tests.Game;

public sealed class FullDiskTests
{
    [Fact]
    public async Task A_call_that_meets_a_full_disk_is_answered_busy_keeps_nothing_and_goes_through_once_there_is_room()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        // A store over the same database that may not grow, with the room left in its pages filled up first.
        var full = GameStore.Open(server.DataFolder, pageLimit: 1);
        using (var connection = full.Connect())
        {
            try
            {
                // Each row carries 100 characters, so the free pages run out long before the
                // bound; error 13 is SQLite's code for a full database.
                for (var i = 0; i < 100_000; i++)
                {
                    GameStore.Execute(connection, null, "INSERT INTO analytics_events (user_id, received_at, event) VALUES ($user, 0, $event);",
                        ("$user", player.UserId), ("$event", new string('f', 100)));
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 13)
            {
                // The disk is now full.
            }
        }
        var lines = new List<string>();
        var pipeline = new GamePipeline(full, new TokenIssuer(SigningKey.LoadOrCreate(server.DataFolder), server.Clock), server.Clock,
            ProfileCalls.Calls(new WordCheck([])), server.DataFolder)
        { Log = lines.Add };
        // Revision and session are filled in by hand because this request goes straight to the
        // capped pipeline.
        var request = new SetMyUserProfile.Req { Rev = player.Rev, SessionID = player.SessionId, MyUserProfile = new MyUserProfile { Nickname = "Wren" } };

        var (status, body) = await pipeline.HandleAsync("SetMyUserProfile", "Bearer " + player.Token, ProtoJson.SerializeToUtf8Bytes(request));

        Assert.Equal(503, status);
        Assert.Equal(ServiceUnavailableReason.TryAgainSomeTimeLater, ProtoJson.Deserialize<ServiceUnavailable.Res>(body).Reason);
        Assert.Contains(lines, line => line.Contains("SetMyUserProfile", StringComparison.Ordinal));
        // The snapshot comes through the server's own store, so an empty nickname shows that
        // nothing of the refused write reached the shared database.
        Assert.Equal("", (await player.SnapshotAsync()).MyUserProfile.Nickname);
        // With room again, the client's resend goes through as if nothing had happened.
        await player.CallAsync<SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = new MyUserProfile { Nickname = "Wren" } });
        Assert.Equal("Wren", (await player.SnapshotAsync()).MyUserProfile.Nickname);
    }
}
