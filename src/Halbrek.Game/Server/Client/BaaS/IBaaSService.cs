namespace Halbrek;

/// <summary>What the game-server client asks of the account SDK: start it, log in to the back end again, name the store.</summary>
public interface IBaaSService
{
    /// <summary>Starts the SDK; its login news goes to <paramref name="handler"/>.</summary>
    void Init(IBaaSEventHandler handler);

    void SetLanguage(string isoLocaleName);

    /// <summary>Logs in to the back end again; <paramref name="callback"/> hears the user or the error when the attempt ends.</summary>
    void RetryBaaSAuth(Action<IBaaSUser?, BaaSError?> callback);

    /// <summary>The store the app was installed from, sent with every login.</summary>
    string GetMarket();
}
