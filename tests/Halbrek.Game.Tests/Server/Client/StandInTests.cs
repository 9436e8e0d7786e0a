/*
 * Runs the client against a real server process to check that revision numbers decide whether a
 * login returns the whole state. The first login asks for everything and must replace the cache;
 * the second relies on the revision that the first one left behind.
 */
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server.Client;

[Collection(nameof(ZendralClient))]
public sealed class StandInTests
{
    [Fact]
    public void A_first_login_gets_the_whole_state_and_a_second_at_that_revision_gets_none()
    {
        using var standIn = new StandIn();
        using var engine = new Frame.FrameHost();
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.UtcNow);
        using var h = new ClientHarness(rev: 0, sdk: new StandInBaaS(standIn.Url, clock)) { EachFrame = engine.Host.Step };
        // Set after the harness is built, so that the call uses real HTTP and the server's own
        // address.
        ZendralClient.WebRequestFactory = new ZendralClientWebRequestFactory();
        Endpoint.Configure(standIn.Url);

        var first = h.Client.RequestTask<Login.Req, Login.Res>(new Login.Req { Rev = -1 });
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Real HTTP takes real time, so a wall-clock deadline ends this loop and not a frame
        // count. It also stops at a dialog, whose text then explains the failed assertion.
        h.RunUntil(() => first.State != ClientTaskState.Busy || h.Dialogs.Shown.Count > 0 || DateTime.UtcNow > deadline, int.MaxValue);
        Assert.True(first.State == ClientTaskState.ReadyToWait, string.Join(", ", h.Dialogs.Shown) + " " + string.Join(" ", h.Dialogs.Errors.Select(e => e.DebugMessage)));
        h.Wait(first.iWait());
        Assert.Equal(ClientTaskState.Success, first.State);
        Assert.Single(first.Res!.Reset);
        Assert.NotNull(h.Reset);
        Assert.True(h.Client.IsLoggedIn);
        Assert.False(string.IsNullOrEmpty(h.Client.SessionID));
        Assert.NotEqual(0, h.Dialogs.SupportNumber);

        // No revision is given here, so the client sends the one in its cache.
        var second = h.Client.RequestTask<Login.Req, Login.Res>(new Login.Req());
        h.Wait(second.iWait(), maxFrames: 5_000_000);
        Assert.Equal(ClientTaskState.Success, second.State);
        Assert.Empty(second.Res!.Reset);
        Assert.Empty(h.Dialogs.Shown);
    }
}
