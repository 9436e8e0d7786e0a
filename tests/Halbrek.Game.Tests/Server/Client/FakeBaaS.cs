namespace Halbrek.Game.Tests.Server.Client;

/// <summary>An account SDK whose logins succeed or fail as the test says, reporting at once.</summary>
internal sealed class FakeBaaS(TimeProvider clock) : IBaaSService
{
    private IBaaSEventHandler? m_handler;

    /// <summary>How many logins fail before they succeed again.</summary>
    public int FailuresToCome { get; set; }

    /// <summary>How long a fresh token lives.</summary>
    public TimeSpan TokenLife { get; set; } = TimeSpan.FromHours(1);

    public int Logins { get; private set; }

    public void Init(IBaaSEventHandler handler) => m_handler = handler;

    public void SetLanguage(string isoLocaleName)
    {
    }

    public string GetMarket() => "desktop";

    public void RetryBaaSAuth(Action<IBaaSUser?, BaaSError?> callback)
    {
        Logins++;
        m_handler!.OnBaaSAuthStart();
        if (FailuresToCome > 0)
        {
            FailuresToCome--;
            var error = new BaaSError(1, 503, "back end down");
            m_handler.OnBaaSAuthError(error);
            callback(null, error);
            return;
        }
        var user = new User("user-1", "token-" + Logins, clock.GetUtcNow().UtcDateTime + TokenLife);
        m_handler.OnBaaSAuthUpdate(user);
        callback(user, null);
    }

    private sealed record User(string UserId, string IdToken, DateTime IdTokenExpUTC) : IBaaSUser
    {
        public object? TolvarAccount => null;
    }
}
