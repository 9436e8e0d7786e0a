namespace Halbrek;

partial class BaaSUser
{
    /// <summary>Result of a switch: the user ids before and after, the publisher account, and the error.</summary>
    public delegate void SwitchByTolvarAccountResult(string? oldUserId, string? newUserId, TolvarAccount? account, PelvoError? error);

    /// <summary>
    /// Signs in to a publisher account and makes the back-end user linked to it the current one. The profile source is accepted
    /// for the device form of this call and not used here.
    /// </summary>
    public void SwitchByTolvarAccount(IEnumerable<string>? scope, IReadOnlyDictionary<string, string>? profileSource, SwitchByTolvarAccountResult? callback)
    {
        SDKLog.d("BaaSUser", "BaaSUser.SwitchByTolvarAccount is called.");
        var oldUserId = UserId;
        TolvarAccountImpl.Instance.Authorization(scope, null, (account, error) =>
        {
            if (error is not null || account is null)
            {
                callback?.Invoke(null, null, null, error);
                return;
            }
            BaaSAuth.ExecuteBaaSAuth(account.IdToken, account.SessionToken, (user, sessionId, loginError) =>
            {
                if (callback is null)
                    return;
                if (loginError is not null || user is null)
                {
                    callback(null, null, account, loginError);
                    return;
                }
                Capabilities.Instance.SessionId = sessionId;
                TolvarAccountImpl.Instance.SaveSessionToken();
                callback(oldUserId, user.UserId, account, null);
            });
        });
    }
}
