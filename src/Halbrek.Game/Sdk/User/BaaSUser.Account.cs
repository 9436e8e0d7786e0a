using System.Globalization;
using System.Text;

namespace Halbrek;

partial class BaaSUser
{
    /// <summary>Result of linking a publisher account.</summary>
    public delegate void LinkTolvarAccountResult(PelvoError? error);

    /// <summary>Links the publisher account to this user.</summary>
    public void LinkTolvarAccount(TolvarAccount? account, LinkTolvarAccountResult? callback)
    {
        if (TolvarAccount is not null)
        {
            callback?.Invoke(new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, 403, "Already linked with Tolvar Account"));
            return;
        }
        if (account is null)
        {
            callback?.Invoke(new PelvoErrorImpl(PelvoErrorType.PELVO_ERROR, 400, "tolvarAccount parameter is invalid"));
            return;
        }
        // Escaped as a form value: a token's own letters pass unchanged, and nothing in it can add a field of its own.
        var body = "idp=tolvarAccount&idToken=" + Uri.EscapeDataString(account.IdToken ?? "");
        SendToUser("POST", "/link", "application/x-www-form-urlencoded", Encoding.UTF8.GetBytes(body), account, status =>
        {
            // The account belongs to another user: its tokens must not log this device in again.
            if (status == 409)
            {
                Credentials.Instance.SaveSessionToken(null);
                Credentials.Instance.SaveIdToken(null);
            }
        }, error => callback?.Invoke(error));
    }

    /// <summary>Sends the profile and the permission flags to the back end.</summary>
    public void Save(SaveResult? callback)
    {
        var birthday = string.Create(CultureInfo.InvariantCulture, $"{BirthdayYear:D4}-{BirthdayMonth:D2}-{BirthdayDay:D2}");
        var patch = new List<object?>
        {
            Replace("/nickname", string.IsNullOrEmpty(Nickname) ? "" : Nickname),
            Replace("/country", string.IsNullOrEmpty(Country) ? "" : Country),
            Replace("/gender", Gender switch { Gender.MALE => "male", Gender.FEMALE => "female", _ => "unknown" }),
            Replace("/birthday", birthday),
            Replace("/permissions/personalAnalytics", PersonalAnalytics),
            Replace("/permissions/personalNotification", PersonalNotification),
        };
        SendToUser("PATCH", "", "application/json-patch+json", Encoding.UTF8.GetBytes(Json.Serialize(patch)), TolvarAccount, null, error => callback?.Invoke(error));
    }

    /// <summary>Stores the linked account's tokens and id.</summary>
    public static void StoreAccountTokens(TolvarAccount? account)
    {
        if (account is TolvarAccountImpl impl)
            impl.SaveSessionToken();
    }

    private static OrderedDictionary<string, object?> Replace(string path, object value) =>
        new() { ["op"] = "replace", ["path"] = path, ["value"] = value };

    private void SendToUser(string method, string suffix, string contentType, byte[] body, TolvarAccount? account, Action<int>? onFailure, Action<PelvoError?> done)
    {
        var capabilities = Capabilities.Instance;
        var path = capabilities.CorePrefix + "/users/" + Uri.EscapeDataString(UserId ?? "") + suffix;
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer " + AccessToken };
        new SDKHttpClient().Execute(method, BaaSAuth.SdkScheme, capabilities.BaaSHost ?? "", path, headers, null, contentType, body, (status, _, text) =>
        {
            if (status is < 200 or > 299)
            {
                onFailure?.Invoke(status);
                done(PelvoError.FromStatus(status, text));
                return;
            }
            try
            {
                UpdateUserObject(Json.DeserializeObject(text) ?? throw new FormatException("the answer is no JSON object"), account);
            }
            catch (Exception error) when (error is FormatException or CredentialsException)
            {
                done(PelvoError.Malformed(status, error.Message));
                return;
            }
            try
            {
                StoreAccountTokens(account);
            }
            catch (CredentialsException unstored)
            {
                // The user was updated on the server and here; only this device's copy of the tokens is missing.
                done(PelvoError.NotStored(unstored));
                return;
            }
            done(null);
        }, true);
    }
}
