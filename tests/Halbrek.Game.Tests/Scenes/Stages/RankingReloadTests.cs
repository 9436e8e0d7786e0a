using Halbrek.Data;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Halbrek.Stages;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Stages;

/// <summary>A ranking reload that finds the event due for a change asks the server as the chart does; alone, since tables and transport are process-wide.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class RankingReloadTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-ranking-").FullName;

    public RankingReloadTests()
    {
        PlayerTables.Load();
        SaveMgr.Configure(null, null, m_folder);
    }

    public void Dispose()
    {
        Data.Tests.Tables.Game.GameTables.FirstStart();
        Directory.Delete(m_folder, recursive: true);
    }

    public static TheoryData<string, bool, int, long, bool> Cases => new()
    {
        // A running event the player has not visited yet is kept and marked visited, never dropped.
        { "unvisited and running", false, 1, 2, true },
        // A visited event that has ended is dropped.
        { "visited and ended", true, -1, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reload_due_for_the_event_change_keeps_a_running_event_and_drops_an_ended_one(string what, bool visited, int endDays, long sentEvent, bool sentVisited)
    {
        var now = new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        schedule.SetEndUTC(now.AddDays(endDays));
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            Evedefs = [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, IsVisited = visited ? Bool.True : Bool.False }],
            EvedefSummary = new EvedefSummary { CurrentEvedefID = (EvedefID)2 },
        }, "me");
        using var clock = new ClockScope(now);
        using var h = new ClientHarness(loadCache: () => cache);
        h.Server.Reply(200, ClientHarness.Answer(8));

        Assert.True(RankingList.NeedsEventChange(), what);
        h.RunUntil(() => h.Server.Transfers.Count == 1);

        var sent = ProtoJson.Deserialize<SetCurrentEvent.Req>(h.Server.Transfers[0].Body!);
        Assert.True(h.Server.Transfers[0].Url.EndsWith("/SetCurrentEvent", StringComparison.Ordinal), what);
        Assert.Equal(((EvedefID)sentEvent, sentVisited ? Bool.True : Bool.False), (sent!.EvedefID, sent.SetVisited));
    }
}
