using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Boot;

/// <summary>
/// The player's state changed on the server behind this device's back (another device played): the next call finds
/// the revisions apart, and the game recovers into the camp with the server's state.
/// </summary>
public sealed class RecoveryJourney
{
    private const int Money = 43210;

    [Theory]
    [InlineData("ja", "ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "冒険に出る")]
    [InlineData("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Set sail")]
    public void A_revision_mismatch_ends_in_the_camp_with_the_servers_state(string language, string download, string start, string yes, string notNow, string begin, string sail)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-recovery-").FullName;
        var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
        try
        {
            var device = new Device(language, folder, server);
            string userId;
            using (var journey = device.Start())
                userId = device.FirstStart(journey, download, start, yes, notNow, begin);
            // The guide lets a player who has tried the challenges set sail.
            Device.SkipTutorial(server, userId, state => state.MyUserProfile.Nickname = "Mira", DoneFlag.FirstChallengeDone);
            using (var journey = device.Start("Mira"))
            {
                Device.ToCamp(journey, start, sail);
                Assert.NotEqual(Money, ((Cache)ZC.Cache).Money);
                // Elsewhere the player earned money: the stand-in's revision moves on, this device's copy stays behind.
                server.ChangeState(userId, state => state.Money = Money);
                journey.Tap(sail);
                journey.WaitUntil(() => SceneManager.ActiveScene.Name == ZendralRevMismatch.SceneName, "the recovery scene", 1200);
                Device.AtCamp(journey, sail);
                Assert.Equal(Money, ((Cache)ZC.Cache).Money);
                journey.WaitFor(LGlobalization.FormatNumber(Money)).Frames(30).Save("recovery-camp");
            }
        }
        finally
        {
            server.Dispose();
            Device.Forget();
            Device.Remove(folder);
        }
    }
}
