namespace Halbrek.Journeys.Harness;

/// <summary>
/// The game's own server client, pointed at a staged server that answers in the process and signed in as the staged
/// player; <see cref="Stop"/> puts the real server back.
/// </summary>
internal static class StagedClient
{
    /// <summary>A client on <paramref name="host"/>'s fibers whose calls <paramref name="server"/> answers, over the player that <paramref name="cache"/> gives.</summary>
    public static ZendralClient Start(IFiberHost host, IWebRequestFactory server, Func<IPlayerCache?> cache, StagedDialogs? dialogs = null)
    {
        Endpoint.Configure("https://game.journey");
        ZendralClient.WebRequestFactory = server;
        return new ZendralClient(host, new StagedLogin(), dialogs ?? new StagedDialogs(), () => cache()!, (_, _) => cache()!);
    }

    /// <summary>Ends the client and points the game at the real server again.</summary>
    public static void Stop(ZendralClient? client)
    {
        client?.Dispose();
        ZendralClient.WebRequestFactory = new ZendralClientWebRequestFactory();
        Endpoint.Configure(Endpoint.ProductionBase);
    }
}
