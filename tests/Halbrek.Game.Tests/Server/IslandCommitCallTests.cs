/*
 * Drives one CommitHome call through a client with a scripted server, to check that a changed
 * island state is picked up from the cache, sent, and taken over as the server's state once the
 * answer arrives.
 */
using Halbrek.Data;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>The chart's animation changes ride on a call and its answer commits them; alone, since tables and transport are process-wide.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class IslandCommitCallTests() : ScriptedClientTest("halbrek-islands-")
{
    [Fact]
    public void The_answer_to_a_call_commits_the_island_states_it_carried()
    {
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        // The end is counted from the test clock, so event 2 is running whatever the real date is.
        schedule.SetEndUTC(Clock.Fake.GetUtcNow().UtcDateTime.AddDays(1));
        var code = IslandCodeEx.Create((EvedefID)2, 0, (IslandID)1);
        var cache = new Cache(new Login.Reset
        {
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            Evedefs = [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2 }],
            Islands = [new Zendral.Proto.Island { IslandCode = EmisCode.ToProto(code), State = IslandState.Ready }],
        }, "me");
        using var h = new ClientHarness(loadCache: () => cache);
        // The reply names no islands, so what gets committed can only come from the request that
        // was sent.
        h.Server.Reply(200, ProtoJson.Serialize(new CommitHome.Res { Rev = 8, UTCStr = "2026-12-28T12:00:00Z" }));

        var island = cache.IslandBox!.Get(code)!;
        island.AnimState = IslandAnimState.NextReady;
        // The request is handed over empty; the client itself adds the island change on the way
        // out.
        var task = h.Client.RequestTask<CommitHome.Req, CommitHome.Res>(new CommitHome.Req());
        h.Wait(task.iWait());

        Assert.Equal(ClientTaskState.Success, task.State);
        Assert.Equal((IslandAnimState.NextReady, 0), (island.ServerAnimState, cache.IslandBox.DirtyCount));
    }
}
