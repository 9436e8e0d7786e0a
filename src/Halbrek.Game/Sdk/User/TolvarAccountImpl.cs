using System.Text;

namespace Halbrek;

/// <summary>The one publisher account of the process, refilled by every token refresh.</summary>
public sealed partial class TolvarAccountImpl : TolvarAccount
{
    private static readonly string[] s_closedStatuses = ["banned", "deleted", "suspended", "withdrawn"];
    private static TolvarAccountImpl? s_instance;

    /// <summary>The one account.</summary>
    public static TolvarAccountImpl Instance => s_instance ??= new TolvarAccountImpl();

    /// <summary>When the access token expires, in ms since 1970.</summary>
    public long ExpiresTime { get; set; }

    /// <summary>Turns a session token into the account's tokens and profile.</summary>
    public static void ExecuteTokenEndpoint(bool saveIdToken, string? sessionToken, AuthorizationResult callback)
    {
        var capabilities = Capabilities.Instance;
        var body = new OrderedDictionary<string, object?> { ["client_id"] = capabilities.ClientId, ["session_token"] = sessionToken };
        var host = capabilities.AccountApiHost ?? "";
        new SDKHttpClient().Execute("POST", BaaSAuth.IsLoopback(host) ? "http" : "https", host, "/1.0.0/gateway/sdk/token", null, null,
            "application/json", Encoding.UTF8.GetBytes(Json.Serialize(body)), (status, _, text) =>
            {
                if (status is < 200 or > 299)
                {
                    callback(null, PelvoError.FromStatus(status, text));
                    return;
                }
                var account = Instance;
                PelvoError? error;
                try
                {
                    error = account.Apply(Json.DeserializeObject(text) ?? throw new FormatException("the answer is no JSON object"), sessionToken);
                }
                catch (Exception broken) when (broken is FormatException or InvalidCastException or CredentialsException)
                {
                    callback(null, PelvoError.Malformed(status, broken.Message));
                    return;
                }
                try
                {
                    if (error is null && saveIdToken)
                        Credentials.Instance.SaveIdToken(account.IdToken);
                }
                catch (CredentialsException unstored)
                {
                    // The account has taken the answer already; only this device's copy of its id token is missing.
                    error = PelvoError.NotStored(unstored);
                }
                // Outside the guard: a caller's own failure must not be taken for a broken answer and answered twice.
                callback(account, error);
            }, false);
    }

    /// <summary>Stores the session token, id token and account id.</summary>
    public void SaveSessionToken()
    {
        Credentials.Instance.SaveSessionToken(SessionToken);
        Credentials.Instance.SaveIdToken(IdToken);
        Credentials.Instance.SaveTolvarIdToken(TolvarAccountId);
    }

    /// <summary>Clears the profile and tokens; with <paramref name="resetSessionToken"/> also the session token, here and stored.</summary>
    public void ResetTolvarAccount(bool resetSessionToken)
    {
        TolvarAccountId = IdToken = AccessToken = Nickname = Language = Country = Region = Timezone = Email = TolvarNetworkId = null;
        Quib = null;
        Type = ZovType.UNKNOWN;
        Gender = Gender.UNKNOWN;
        BirthdayDay = BirthdayMonth = BirthdayYear = 0;
        if (!resetSessionToken)
            return;
        SessionToken = null;
        Credentials.Instance.SaveSessionToken(null);
        Credentials.Instance.SaveIdToken(null);
        Credentials.Instance.SaveTolvarIdToken(null);
    }

    /// <summary>Clears everything in memory, the session token included; the stored credentials stay.</summary>
    public void ResetTolvarAccountInstance()
    {
        ResetTolvarAccount(false);
        SessionToken = null;
    }

    private PelvoError? Apply(OrderedDictionary<string, object?> answer, string? sessionToken)
    {
        if (answer.GetValueOrDefault("termsAgreement") is not null)
        {
            ResetTolvarAccount(false);
            return new PelvoErrorImpl(PelvoErrorType.ZOV_EULA_UPDATE, -1, "Needs to re-authorize to update EULA");
        }
        if (answer.GetValueOrDefault("error") is { } refusedValue)
        {
            var refused = refusedValue as IReadOnlyDictionary<string, object?> ?? throw new FormatException("\"error\" is no object");
            var message = refused.GetValueOrDefault("errorMessage");
            var status = (message as IReadOnlyDictionary<string, object?>)?.GetValueOrDefault("user_status") as string;
            var code = refused.GetValueOrDefault("errorCode") is double number ? (int)Math.Truncate(number) : 0;
            ResetTolvarAccount(false);
            return new PelvoErrorImpl(s_closedStatuses.Contains(status) ? PelvoErrorType.INVALID_ZOV_USER : PelvoErrorType.INVALID_ZOV_TOKEN, code, Json.Serialize(message));
        }
        // Everything that can fail is read first, so a broken answer leaves the account as it was.
        var user = answer.GetValueOrDefault("user") as IReadOnlyDictionary<string, object?> ?? throw new FormatException("the answer has no user");
        var accessToken = answer.GetValueOrDefault("accessToken") as string ?? throw new FormatException("the answer has no access token");
        var expiresIn = answer.GetValueOrDefault("expiresIn") as double? ?? throw new FormatException("the answer has no lifetime");
        var birthday = user.GetValueOrDefault("birthday") is string text ? BaaSUser.ParseBirthday(text) : (0, 0, 0);
        var quib = user.GetValueOrDefault("quib") is IReadOnlyDictionary<string, object?> avatar
            ? new QuibImpl(avatar.GetValueOrDefault("imageUriTemplate") as string, avatar.GetValueOrDefault("id") as string, FirstBytes(avatar, "coreData"),
                FirstBytes(avatar, "storeData"), avatar.GetValueOrDefault("imageOrigin") as string, avatar.GetValueOrDefault("etag") as string,
                avatar.GetValueOrDefault("favoriteColor") as string)
            : null;
        AccessToken = accessToken;
        IdToken = answer.GetValueOrDefault("idToken") as string;
        ExpiresTime = DateUtil.GetUnixTime() + (long)(int)Math.Clamp(Math.Truncate(expiresIn), int.MinValue, int.MaxValue) * 1000;
        // The token that worked is kept, so a later save stores it again instead of a null.
        SessionToken = sessionToken;
        TolvarAccountId = user.GetValueOrDefault("id") as string;
        Type = user.GetValueOrDefault("isChild") switch { true => ZovType.CHILD, false => ZovType.GENERAL, _ => ZovType.UNKNOWN };
        Nickname = user.GetValueOrDefault("nickname") as string;
        Gender = user.GetValueOrDefault("gender") switch { "male" => Gender.MALE, "female" => Gender.FEMALE, _ => Gender.UNKNOWN };
        Language = user.GetValueOrDefault("language") as string;
        Country = user.GetValueOrDefault("country") as string;
        Region = user.GetValueOrDefault("region") as string;
        Timezone = (user.GetValueOrDefault("timezone") as IReadOnlyDictionary<string, object?>)?.GetValueOrDefault("id") as string;
        (BirthdayYear, BirthdayMonth, BirthdayDay) = birthday;
        Email = user.GetValueOrDefault("email") as string;
        if (!user.ContainsKey("links"))
            TolvarNetworkId = null;
        else if ((user["links"] as IReadOnlyDictionary<string, object?>)?.GetValueOrDefault("tolvarNetwork") is IReadOnlyDictionary<string, object?> network && network.ContainsKey("id"))
            TolvarNetworkId = network["id"] as string;
        Quib = quib;
        return null;
    }

    private static byte[]? FirstBytes(IReadOnlyDictionary<string, object?> quib, string key) =>
        quib.GetValueOrDefault(key) is IReadOnlyDictionary<string, object?> { Count: > 0 } data && data.Values.First() is string text
            ? Convert.FromBase64String(text)
            : null;
}
