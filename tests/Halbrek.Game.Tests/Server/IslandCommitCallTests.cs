using Halbrek.Data;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>The chart's animation changes ride on a call and its answer commits them; alone, since tables and transport are process-wide.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class IslandCommitCallTests : IDisposable
{
    private readonly ClockScope m_clock = new(new DateTime(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc));
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-islands-").FullName;
    private readonly Frame.FrameHost m_engine;

    public IslandCommitCallTests()
    {
        PlayerTables.Load();
        m_engine = new Frame.FrameHost(m_folder);
        SaveMgr.Configure(null, null, m_folder);
    }

    public void Dispose()
    {
        m_clock.Dispose();
        m_engine.Dispose();
        Data.Tests.Tables.Game.GameTables.FirstStart();
        Directory.Delete(m_folder, recursive: true);
    }

    [Fact]
    public void The_answer_to_a_call_commits_the_island_states_it_carried()
    {
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        schedule.SetEndUTC(m_clock.Fake.GetUtcNow().UtcDateTime.AddDays(1));
        var code = IslandCodeEx.Create((EvedefID)2, 0, (IslandID)1);
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            Evedefs = [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2 }],
            Islands = [new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(code), State = IslandState.Ready }],
        }, "me");
        using var h = new ClientHarness(loadCache: () => cache);
        h.Server.Reply(200, ProtoJson.Serialize(new CommitHome.Res { Rev = 8, UTCStr = "2026-12-28T12:00:00Z" }));

        var island = cache.IslandBox!.Get(code)!;
        island.AnimState = IslandAnimState.NextReady;
        var task = h.Client.RequestTask<CommitHome.Req, CommitHome.Res>(new CommitHome.Req());
        h.Wait(task.iWait());

        Assert.Equal(ClientTaskState.Success, task.State);
        Assert.Equal((IslandAnimState.NextReady, 0), (island.ServerAnimState, cache.IslandBox.DirtyCount));
    }
}
