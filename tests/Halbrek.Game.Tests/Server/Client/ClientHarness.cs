using System.Collections;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>A game-server client on a frame loop with a virtual clock, a scripted server and fake SDK, boxes and cache.</summary>
internal sealed class ClientHarness : IDisposable
{
    /// <summary>Virtual time per frame; a retry delay of up to 10 s passes in 40 frames.</summary>
    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(0.25);

    /// <summary>A client whose cache is a fake unless <paramref name="loadCache"/> and <paramref name="createCache"/> give the real one.</summary>
    public ClientHarness(int rev = 7, IBaaSService? sdk = null, Func<IPlayerCache>? loadCache = null, Func<Login.Reset, string?, IPlayerCache>? createCache = null)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
        Server = new ScriptedWebRequests(Clock);
        BaaS = new FakeBaaS(Clock);
        Cache = new FakeCache(rev);
        Endpoint.Configure("https://game.test");
        ZendralClient.WebRequestFactory = Server;
        Client = new ZendralClient(Host, sdk ?? BaaS, Dialogs, loadCache ?? (() => Cache), createCache ?? ((reset, _) => Reset = new FakeCache(0)), Clock);
    }

    public FakeTimeProvider Clock { get; }

    public FrameHost Host { get; } = new();

    public ScriptedWebRequests Server { get; }

    public FakeBaaS BaaS { get; }

    public FakeDialogs Dialogs { get; } = new();

    public FakeCache Cache { get; }

    /// <summary>The cache a login with the whole state built, once one did.</summary>
    public FakeCache? Reset { get; private set; }

    public ZendralClient Client { get; }

    /// <summary>Runs once a frame before the client's fibers, as the engine's own step would.</summary>
    public Action? EachFrame { get; set; }

    public void Frame()
    {
        Clock.Advance(FrameTime);
        EachFrame?.Invoke();
        Host.Frame();
        Assert.Empty(Host.Errors);
    }

    /// <summary>Steps frames until <paramref name="done"/>; a call that never settles fails the test instead of hanging it.</summary>
    public void RunUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            Frame();
        Assert.True(done(), "The client never settled.");
    }

    /// <summary>Steps <paramref name="routine"/> as a screen's fiber would, until it ends.</summary>
    public void Wait(IEnumerator routine, int maxFrames = 2000)
    {
        var ended = false;
        new Fiber(Host, iEnd(routine, () => ended = true));
        RunUntil(() => ended, maxFrames);
    }

    public static string Answer(int rev) => $$"""{"Rev":{{rev}},"UTCStr":"2026-12-28T12:00:00Z","A":[]}""";

    public void Dispose()
    {
        Client.Dispose();
        ZendralClient.WebRequestFactory = new ZendralClientWebRequestFactory();
        Endpoint.Configure(Endpoint.ProductionBase);
    }

    private static IEnumerator iEnd(IEnumerator routine, Action ended)
    {
        yield return routine;
        ended();
    }
}
