/*
 * Checks when the arrival at another sea has to play and which SetCurrentEvent request goes out. A
 * test builds a cache by hand, gives it to a client harness with scripted replies, starts the
 * game's call and then runs frames so that the request can reach the fake server. The recorded
 * transfers are filtered by address and read back from JSON. The harness must exist before the
 * call is made, since the call has no argument through which to get its cache or transport.
 */
using Halbrek.Data;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Halbrek.Home;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Home;

/// <summary>Whether the arrival at another sea must play, and what it tells the server; alone, since tables and transport are process-wide.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class EventChangeCallTests() : ScriptedClientTest("halbrek-arrival-")
{
    /// <summary>
    /// After the label come: a current event is set, it was visited, days until it ends, the
    /// arrival is needed, and the event number sent. A last value of -1 stands for no request at
    /// all, while 0 is a request carrying event 0.
    /// </summary>
    public static TheoryData<string, bool, bool, double, bool, int> Cases => new()
    {
        { "a visited event that runs", true, true, 1, false, -1 },
        { "a visited event that has ended is dropped", true, true, -1, true, 0 },
        { "an event not yet visited is marked", true, false, 1, true, 2 },
        // Without any current event the player's sea counts as ended, not as a fault.
        { "no current event", false, false, 1, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_arrival_plays_unless_a_visited_event_runs_and_settles_the_current_event_first(string what, bool current, bool visited, double daysLeft, bool needed, int sentEvent)
    {
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        // The end is counted from the fake clock, so -1 puts it a day in the past whatever the
        // machine's date.
        schedule.SetEndUTC(Clock.Fake.GetUtcNow().UtcDateTime.AddDays(daysLeft));
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            EvedefSummary = new EvedefSummary { CurrentEvedefID = current ? (EvedefID)2 : EvedefID.NONE },
            Evedefs = [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, IsVisited = visited ? Bool.True : Bool.False }],
        }, "me");
        using var h = new ClientHarness(loadCache: () => cache);
        h.Server.ReplyMany(2, 200, ClientHarness.Answer(8));

        // The answer is there at once, before any frame has run; only the request needs the frames
        // that follow.
        Assert.True(needed == EventChangeGlobe.DoesNeedEvent_RequestTask(), what);
        for (var i = 0; i < 40; i++)
            h.Frame();

        var sent = h.Server.Transfers.Where(t => t.Url.EndsWith("/SetCurrentEvent", StringComparison.Ordinal)).Select(t => ProtoJson.Deserialize<SetCurrentEvent.Req>(t.Body!)!).ToList();
        // Comparing whole lists also catches a request sent twice. The expected request carries
        // SetVisited true, even where the event sent is 0.
        Assert.Equal(sentEvent < 0 ? [] : [((EvedefID)sentEvent, Bool.True)], sent.Select(r => (r.EvedefID, r.SetVisited)));
    }

    [Fact]
    public void Leaving_the_tutorial_asks_for_the_running_chart_event_before_the_arrival()
    {
        // The tutorial always runs, so the arrival alone would keep it current and send the player back to its camp.
        var cache = new Cache(new Login.Reset
        {
            EvedefSummary = new EvedefSummary { CurrentEvedefID = EvedefID.Tutorial },
            Evedefs = [new Zendral.Proto.Evedef { EvedefID = EvedefID.Tutorial, IsVisited = Bool.True }],
        }, "me");
        using var h = new ClientHarness(loadCache: () => cache);
        h.Server.ReplyMany(1, 200, ClientHarness.Answer(8));

        // One MoveNext takes the routine to its first wait, and it must still be waiting there. It
        // is not advanced again, so the request seen below comes from that first stretch.
        var leave = Camp.iLeaveTutorial();
        Assert.True(leave.MoveNext());
        for (var i = 0; i < 40; i++)
            h.Frame();

        var sent = h.Server.Transfers.Where(t => t.Url.EndsWith("/SetCurrentEvent", StringComparison.Ordinal)).Select(t => ProtoJson.Deserialize<SetCurrentEvent.Req>(t.Body!)!).ToList();
        // NONE goes out although the tutorial is current and visited, which by itself would count
        // as an event to stay in.
        Assert.Equal([(EvedefID.NONE, Bool.True)], sent.Select(r => (r.EvedefID, r.SetVisited)));
    }
}
