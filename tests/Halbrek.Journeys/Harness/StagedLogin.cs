namespace Halbrek.Journeys.Harness;

/// <summary>Signs the staged player in at once, as the device's account would, with a token good for an hour.</summary>
internal sealed class StagedLogin : IBaaSService
{
    /// <summary>The account id the staged player signs in with.</summary>
    public const string PlayerId = "journey-player";

    private IBaaSEventHandler? m_handler;

    public void Init(IBaaSEventHandler handler) => m_handler = handler;

    public void SetLanguage(string isoLocaleName)
    {
    }

    public string GetMarket() => "desktop";

    public void RetryBaaSAuth(Action<IBaaSUser?, BaaSError?> callback)
    {
        m_handler!.OnBaaSAuthStart();
        var user = new User(PlayerId, "journey-token", DateTime.UtcNow.AddHours(1));
        m_handler.OnBaaSAuthUpdate(user);
        callback(user, null);
    }

    private sealed record User(string UserId, string IdToken, DateTime IdTokenExpUTC) : IBaaSUser
    {
        public object? TolvarAccount => null;
    }
}
