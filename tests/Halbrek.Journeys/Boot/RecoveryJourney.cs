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
    [InlineData("ja")]
    [InlineData("en")]
    public void A_revision_mismatch_ends_in_the_camp_with_the_servers_state(string language)
    {
        var title = TitleTexts.In(language);
        using var sandbox = new Sandbox("recovery");
        // The guide lets a player who has tried the challenges set sail.
        var (device, userId) = sandbox.NewPlayer(language, state => state.MyUserProfile.Nickname = "Mira", DoneFlag.FirstChallengeDone);
        using var journey = device.Start("Mira");
        Device.ToCamp(journey, title.Start, title.Sail);
        Assert.NotEqual(Money, ((Cache)ZC.Cache).Money);
        // Elsewhere the player earned money: the stand-in's revision moves on, this device's copy stays behind.
        sandbox.Server.ChangeState(userId, state => state.Money = Money);
        journey.Tap(title.Sail);
        journey.WaitUntil(() => SceneManager.ActiveScene.Name == ZendralRevMismatch.SceneName, "the recovery scene", 1200);
        Device.AtCamp(journey, title.Sail);
        Assert.Equal(Money, ((Cache)ZC.Cache).Money);
        journey.WaitFor(LGlobalization.FormatNumber(Money)).Frames(30).Save("recovery-camp");
    }

    [Theory]
    [InlineData("ja", "ホーム画面に戻る")]
    [InlineData("en", "Back to home")]
    public void A_refused_call_is_not_sent_again_its_box_leads_home_to_the_servers_state(string language, string home)
    {
        var title = TitleTexts.In(language);
        using var sandbox = new Sandbox("refused");
        var (device, userId) = sandbox.NewPlayer(language, state => state.MyUserProfile.Nickname = "Mira", DoneFlag.FirstChallengeDone);
        using var journey = device.Start("Mira", "B-TEST01", "<size=20>", "<size=30>", "</size>");
        Device.ToCamp(journey, title.Start, title.Sail);
        // The chart's sightings are refused as asked: sending the same request again could only be refused again.
        sandbox.Server.RefuseNext("GetMyslandDiscoverers");
        var counting = new CountingFactory(ZendralClient.WebRequestFactory, "/GetMyslandDiscoverers");
        ZendralClient.WebRequestFactory = counting;
        try
        {
            journey.Tap(title.Sail).WaitFor(home, 1200).Frames(30).Save("refused-call");
            journey.Frames(120);
            Assert.Equal(1, counting.Sent);
            journey.Tap(home).WaitUntil(() => SceneManager.ActiveScene.Name == ZendralRevMismatch.SceneName, "the recovery scene", 1200);
            Device.AtCamp(journey, title.Sail);
            Assert.Equal(sandbox.Server.State(userId).Money, ((Cache)ZC.Cache).Money);
            // Nothing stays refused: the chart opens with its sightings.
            journey.Tap(title.Sail).WaitUntil(() => Halbrek.Home.Globe.Current is not null, "the chart", 1200).Frames(60);
            Assert.Equal(2, counting.Sent);
        }
        finally
        {
            ZendralClient.WebRequestFactory = counting.Inner;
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
