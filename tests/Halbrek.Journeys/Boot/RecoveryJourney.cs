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
    [Theory]
    [InlineData("ja", "ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "冒険に出る", "ホーム画面に戻る")]
    [InlineData("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Set sail", "Back to home")]
    public void A_refused_call_is_not_sent_again_its_box_leads_home_to_the_servers_state(string language, string download, string start, string yes, string notNow, string begin, string sail, string home)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-refused-").FullName;
        var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
        try
        {
            var device = new Device(language, folder, server);
            string userId;
            using (var journey = device.Start())
                userId = device.FirstStart(journey, download, start, yes, notNow, begin);
            Device.SkipTutorial(server, userId, state => state.MyUserProfile.Nickname = "Mira", DoneFlag.FirstChallengeDone);
            using (var journey = device.Start("Mira", "B-TEST01", "<size=20>", "<size=30>", "</size>"))
            {
                Device.ToCamp(journey, start, sail);
                // The chart's sightings are refused as asked: sending the same request again could only be refused again.
                server.RefuseNext("GetMyslandDiscoverers");
                var counting = new CountingFactory(ZendralClient.WebRequestFactory, "/GetMyslandDiscoverers");
                ZendralClient.WebRequestFactory = counting;
                try
                {
                    journey.Tap(sail).WaitFor(home, 1200).Frames(30).Save("refused-call");
                    journey.Frames(120);
                    Assert.Equal(1, counting.Sent);
                    journey.Tap(home).WaitUntil(() => SceneManager.ActiveScene.Name == ZendralRevMismatch.SceneName, "the recovery scene", 1200);
                    Device.AtCamp(journey, sail);
                    Assert.Equal(server.State(userId).Money, ((Cache)ZC.Cache).Money);
                    // Nothing stays refused: the chart opens with its sightings.
                    journey.Tap(sail).WaitUntil(() => Halbrek.Home.Globe.Current is not null, "the chart", 1200).Frames(60);
                    Assert.Equal(2, counting.Sent);
                }
                finally
                {
                    ZendralClient.WebRequestFactory = counting.Inner;
                }
            }
        }
        finally
        {
            server.Dispose();
            Device.Forget();
            Device.Remove(folder);
        }
    }

    // Counts the requests made to one call, and makes them as before.
    private sealed class CountingFactory(IWebRequestFactory inner, string call) : IWebRequestFactory
    {
        public IWebRequestFactory Inner => inner;

        public int Sent { get; private set; }

        public IWebRequest Create(string url, string method)
        {
            if (url.EndsWith(call, StringComparison.Ordinal))
                Sent++;
            return inner.Create(url, method);
        }
    }
}
