namespace Halbrek;

/// <summary>The game-server client's view of the account SDK: it starts the SDK, logs in again on request and passes the SDK's news on.</summary>
public sealed class PelvoBaaSService : IBaaSService, PelvoSDK.PelvoEventHandler
{
    private IBaaSEventHandler? m_handler;

    public void Init(IBaaSEventHandler handler)
    {
        m_handler = handler;
        // The client decides when to log in, so the SDK does not start a login of its own.
        PelvoSDK.Init(this, immediateLogin: false);
        _ = PelvoSDK.Instance;
    }

    public void SetLanguage(string isoLocaleName) => PelvoSDK.SetLanguage(isoLocaleName);

    public void RetryBaaSAuth(Action<IBaaSUser?, BaaSError?> callback) =>
        PelvoSDK.RetryBaaSAuth((user, error) => callback(user is null ? null : new PelvoBaaSUser(user), ToBaaSError(error)));

    public string GetMarket() => PelvoSDK.GetMarket() ?? "";

    public void OnBaaSAuthStart() => m_handler?.OnBaaSAuthStart();

    public void OnBaaSAuthUpdate(BaaSUser user) => m_handler?.OnBaaSAuthUpdate(new PelvoBaaSUser(user));

    public void OnBaaSAuthError(PelvoError error) => m_handler?.OnBaaSAuthError(ToBaaSError(error)!);

    public void OnTolvarAccountAuthError(PelvoError error) => m_handler?.OnTolvarAccountAuthError(ToBaaSError(error)!);

    private static BaaSError? ToBaaSError(PelvoError? error) => error is null ? null : new BaaSError((int)error.ErrorType, error.ErrorCode, error.ErrorMessage);
}
