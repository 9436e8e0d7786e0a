using Halbrek.Engine;

namespace Halbrek;

partial class PelvoSDK
{
    private int m_lastFocusFrame = -1;

    /// <summary>
    /// Signs in to the publisher account, hinting the stored account; when the same account answers, its tokens are stored.
    /// The profile source is accepted for the device form of this call and not used here.
    /// </summary>
    public static void AuthorizeByTolvarAccount(IEnumerable<string>? scope, IReadOnlyDictionary<string, string>? profileSource, TolvarAccount.AuthorizationResult? callback)
    {
        TolvarAccountImpl.Instance.Authorization(scope, Credentials.IdToken, (account, error) =>
        {
            if (account is not null && account.TolvarAccountId == Credentials.TolvarAccountId)
                TolvarAccountImpl.Instance.SaveSessionToken();
            callback?.Invoke(account, error);
        });
    }

    /// <summary>Focus changes reach the web flows once a frame, which watch whether their window was closed.</summary>
    protected override void OnAppFocus(bool focused)
    {
        if (Time.FrameCount == m_lastFocusFrame)
            return;
        m_lastFocusFrame = Time.FrameCount;
        PointProgramServiceImpl.OnAppFocus(focused);
        TolvarAccountImpl.OnAppFocus(focused);
    }

    /// <summary>Where the device's own SDK delivers each of its messages.</summary>
    public void NativeBridgeCallback(string message) => NativeBridgeImpl.Instance.HandleCallback(message);
}
