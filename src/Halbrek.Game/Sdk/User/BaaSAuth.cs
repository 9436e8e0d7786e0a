using System.Text;

namespace Halbrek;

/// <summary>The device login to the back end: first run makes a device account, later runs present it.</summary>
public static class BaaSAuth
{
    /// <summary>Result of one login: the user, the server's session id and the error, null on success.</summary>
    public delegate void AuthorizationDelegate(BaaSUser? user, string? sessionId, PelvoError? error);

    private const string Tag = "BaaSAuth";

    /// <summary>
    /// One login. Without a publisher-account id token it is the device login, which tells the game's
    /// handler; with one it is the federation login, which answers only the callback.
    /// </summary>
    public static void ExecuteBaaSAuth(string? tolvarAccountIdToken, string? sessionToken, AuthorizationDelegate? callback)
    {
        SDKLog.i(Tag, "BaaSAuth.ExecuteBaaSAuth called");
        var plain = tolvarAccountIdToken is null;
        var handler = PelvoSDK.EventHandler;
        if (plain)
            handler?.OnBaaSAuthStart();
        var user = BaaSUserImpl.Instance;

        void Fail(PelvoError error)
        {
            if (plain)
                handler?.OnBaaSAuthError(error);
            callback?.Invoke(null, null, error);
        }

        OrderedDictionary<string, object?> body;
        try
        {
            body = Capabilities.Instance.GetDeviceInfo();
            body["assertion"] = JWT.MakeAssertion();
            var account = Credentials.DeviceAccount;
            var password = Credentials.DevicePassword;
            if (!string.IsNullOrEmpty(account) && !string.IsNullOrEmpty(password))
                body["deviceAccount"] = new OrderedDictionary<string, object?> { ["id"] = account, ["password"] = password };
        }
        catch (CredentialsException damaged)
        {
            // The entry stays as it is: a new device account would orphan the player's user for good.
            Fail(new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, -1, damaged.Message));
            return;
        }
        var path = Capabilities.Instance.CorePrefix + "/gateway/sdk/login";
        if (!plain)
        {
            body["idpAccount"] = new OrderedDictionary<string, object?> { ["idp"] = "tolvarAccount", ["idToken"] = tolvarAccountIdToken };
            body["previousUserId"] = user.UserId;
            path = Capabilities.Instance.CorePrefix + "/gateway/sdk/federation";
        }
        new SDKHttpClient().Execute("POST", SdkScheme, Capabilities.Instance.BaaSHost ?? "", path, null, null, "application/json",
            Encoding.UTF8.GetBytes(Json.Serialize(body)), (status, _, text) =>
            {
                if (status is < 200 or > 299)
                {
                    Fail(new PelvoErrorImpl(status is 0 or -1 ? PelvoErrorType.NETWORK_ERROR : PelvoErrorType.PELVO_ERROR, status, text));
                    return;
                }
                Action deliver;
                try
                {
                    deliver = Answer(plain, sessionToken, status, text, callback, Fail);
                }
                catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException or CredentialsException)
                {
                    // A broken answer ends the login like a refused one, so nobody waits for it.
                    Fail(PelvoError.Malformed(status, error.Message));
                    return;
                }
                // Outside the guard: a listener's own failure must not be taken for a broken answer and reported twice.
                deliver();
            }, false);
    }

    /// <summary>The scheme of the SDK's calls: HTTPS, except to a server on this machine.</summary>
    public static string SdkScheme => IsLoopback(Capabilities.Instance.BaaSHost) ? "http" : "https";

    internal static bool IsLoopback(string? host) =>
        host is not null && Uri.TryCreate("http://" + host, UriKind.Absolute, out var uri) && uri.IsLoopback;

    /// <summary>Reads the answer and applies it; what is then told to the listeners is returned, to run once the answer has read.</summary>
    private static Action Answer(bool plain, string? sessionToken, int status, string? text, AuthorizationDelegate? callback, Action<PelvoError> fail)
    {
        var handler = PelvoSDK.EventHandler;
        var answer = Json.DeserializeObject(text) ?? throw new FormatException("the answer is no JSON object");
        if (answer.GetValueOrDefault("error") is { } refused)
        {
            var error = refused as IReadOnlyDictionary<string, object?> ?? throw new FormatException("\"error\" is no object");
            var code = error.GetValueOrDefault("errorCode") is double number ? (int)Math.Round(number, MidpointRounding.ToEven) : 0;
            var refusal = new PelvoErrorImpl(code == -1 ? PelvoErrorType.PROCESS_CANCEL : PelvoErrorType.PELVO_ERROR, code, Json.Serialize(error.GetValueOrDefault("errorMessage")));
            return () => fail(refusal);
        }
        var userJson = answer.GetValueOrDefault("user") as IReadOnlyDictionary<string, object?> ?? throw new FormatException("the answer has no user");
        var id = userJson.GetValueOrDefault("id") as string ?? throw new FormatException("the user has no id");
        var user = BaaSUserImpl.Instance;
        if (plain && !string.IsNullOrEmpty(user.UserId) && user.UserId != id)
        {
            SDKLog.w(Tag, "Cancel user update for old response data");
            return () =>
            {
                handler?.OnBaaSAuthUpdate(user);
                callback?.Invoke(user, Capabilities.Instance.SessionId, null);
            };
        }
        var accessToken = answer.GetValueOrDefault("accessToken") as string ?? throw new FormatException("the answer has no access token");
        var idToken = answer.GetValueOrDefault("idToken") as string ?? throw new FormatException("the answer has no id token");
        var sessionId = answer.GetValueOrDefault("sessionId") as string;
        if (answer.GetValueOrDefault("createdDeviceAccount") is { } createdValue)
        {
            var created = createdValue as IReadOnlyDictionary<string, object?> ?? throw new FormatException("\"createdDeviceAccount\" is no object");
            Credentials.Instance.SaveDeviceAccount(created.GetValueOrDefault("id") as string, created.GetValueOrDefault("password") as string);
        }
        if (answer.GetValueOrDefault("capability") is IReadOnlyDictionary<string, object?> capability)
            Capabilities.Update(capability);
        user.DeviceAccount = Credentials.DeviceAccount;
        user.AccessToken = accessToken;
        user.IdToken = idToken;
        var links = userJson.GetValueOrDefault("links") as IReadOnlyDictionary<string, object?>;
        if (links?.GetValueOrDefault("tolvarAccount") is not IReadOnlyDictionary<string, object?> linked)
        {
            user.UpdateUserObject(userJson, null);
            return () =>
            {
                if (plain)
                    handler?.OnBaaSAuthUpdate(user);
                callback?.Invoke(user, sessionId, null);
            };
        }
        // The linked publisher account is refreshed before the game hears of the login.
        var linkedId = linked.GetValueOrDefault("id") as string;
        var token = sessionToken ?? Credentials.SessionToken;
        return () => RefreshLinkedAccount(token, (account, error) =>
        {
            if (error is not null)
            {
                if (!TakeUser(account))
                    return;
                if (plain)
                {
                    handler?.OnBaaSAuthUpdate(user);
                    handler?.OnTolvarAccountAuthError(error);
                }
                callback?.Invoke(user, sessionId, error);
            }
            else if (account?.TolvarAccountId != linkedId)
            {
                fail(new PelvoErrorImpl(PelvoErrorType.MISMATCHED_ZOV_USER, 409, "Linked Tolvar Account is different from session token's Tolvar Account."));
            }
            else if (TakeUser(account))
            {
                if (plain)
                    handler?.OnBaaSAuthUpdate(user);
                callback?.Invoke(user, sessionId, null);
            }
        });

        // The user object is read only after the refresh, so a broken one must still end the login here.
        bool TakeUser(TolvarAccount? account)
        {
            try
            {
                user.UpdateUserObject(userJson, account);
                return true;
            }
            catch (FormatException broken)
            {
                fail(PelvoError.Malformed(status, broken.Message));
                return false;
            }
        }
    }

    /// <summary>Exchanges the session token for the linked account's tokens and profile.</summary>
    public static Action<string?, Action<TolvarAccount?, PelvoError?>> RefreshLinkedAccount { get; set; } =
        (token, done) => TolvarAccountImpl.ExecuteTokenEndpoint(true, token, (account, error) => done(account, error));
}
