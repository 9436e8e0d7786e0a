using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>The back end's users beyond the device login: their profiles, their links to publisher accounts, and federation.</summary>
public sealed class UserAccounts
{
    /// <summary>The error code of a federation whose publisher account no user has linked.</summary>
    public const int NotLinked = 4004;

    /// <summary>The longest nickname, country or gender a profile keeps; the game's own are far shorter.</summary>
    public const int MaxTextLength = 64;

    private static readonly string[] s_profileKeys = ["/nickname", "/country", "/gender", "/birthday", "/permissions/personalAnalytics", "/permissions/personalNotification"];

    private readonly GameStore m_store;
    private readonly TokenIssuer m_tokens;
    private readonly TimeProvider m_clock;

    public UserAccounts(GameStore store, TokenIssuer tokens, TimeProvider clock)
    {
        m_store = store;
        m_tokens = tokens;
        m_clock = clock;
    }

    /// <summary>The user a device now logs in as: the one a federation bound it to, else its own.</summary>
    public string BoundUser(SqliteConnection connection, string deviceId, string ownUser)
    {
        using var command = GameStore.Command(connection, null, "SELECT user_id FROM device_binds WHERE device_id = $device;", ("$device", deviceId));
        return command.ExecuteScalar() as string ?? ownUser;
    }

    /// <summary>The server's user object: id, links, the saved profile, permissions and creation time.</summary>
    public JsonObject UserObject(string userId)
    {
        using var connection = m_store.Connect();
        using var created = GameStore.Command(connection, null, "SELECT created_at FROM accounts WHERE user_id = $user;", ("$user", userId));
        var user = DeviceLogin.UserObject(userId, created.ExecuteScalar() is long at ? at : 0);
        using var link = GameStore.Command(connection, null, "SELECT account_id FROM user_links WHERE user_id = $user;", ("$user", userId));
        if (link.ExecuteScalar() is string accountId)
            user["links"] = new JsonObject { ["tolvarAccount"] = new JsonObject { ["id"] = accountId } };
        using var profile = GameStore.Command(connection, null, "SELECT profile FROM user_profiles WHERE user_id = $user;", ("$user", userId));
        if (profile.ExecuteScalar() is string text && JsonNode.Parse(text) is JsonObject saved)
        {
            foreach (var (key, value) in saved)
            {
                if (key.StartsWith("permissions/", StringComparison.Ordinal))
                    user["permissions"]![key["permissions/".Length..]] = value?.DeepClone();
                else
                    user[key] = value?.DeepClone();
            }
        }
        return user;
    }

    /// <summary>
    /// Links the publisher account of <paramref name="idToken"/> to <paramref name="userId"/>: 200 with the user object, 400 for a token
    /// that is not a publisher id token, 409 when the account is another user's or this user has another account already.
    /// </summary>
    public async Task<(int Status, JsonObject? User)> LinkAsync(string userId, string idToken)
    {
        if (await m_tokens.ValidateAsync(idToken, PublisherAccounts.IdAudience).ConfigureAwait(false) is not { } accountId)
            return (400, null);
        var status = m_store.InTransaction((connection, transaction) =>
        {
            using var read = GameStore.Command(connection, transaction, "SELECT account_id, user_id FROM user_links WHERE account_id = $account OR user_id = $user;",
                ("$account", accountId), ("$user", userId));
            using var reader = read.ExecuteReader();
            var same = false;
            while (reader.Read())
            {
                if (reader.GetString(0) != accountId || reader.GetString(1) != userId)
                    return 409;
                same = true;
            }
            reader.Close();
            if (!same)
            {
                GameStore.Execute(connection, transaction, "INSERT INTO user_links (account_id, user_id) VALUES ($account, $user);",
                    ("$account", accountId), ("$user", userId));
            }
            return 200;
        });
        return (status, status == 200 ? UserObject(userId) : null);
    }

    /// <summary>
    /// Applies the profile's replace operations and answers the user object; null for a body that is not a list of replace operations
    /// on the profile's fields, or a birthday that is not a date (0000-00-00 clears it).
    /// </summary>
    public JsonObject? Patch(string userId, JsonElement body)
    {
        if (body.ValueKind != JsonValueKind.Array)
            return null;
        var changes = new Dictionary<string, JsonNode?>();
        foreach (var operation in body.EnumerateArray())
        {
            if (operation.ValueKind != JsonValueKind.Object || !operation.TryGetProperty("op", out var op) || op.ValueKind != JsonValueKind.String
                || op.GetString() != "replace" || !operation.TryGetProperty("path", out var pathValue) || pathValue.ValueKind != JsonValueKind.String
                || pathValue.GetString() is not { } path || !s_profileKeys.Contains(path) || !operation.TryGetProperty("value", out var value))
                return null;
            var key = path[1..];
            if (key == "birthday")
            {
                var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
                if (text == "0000-00-00")
                {
                    changes[key] = null;
                    continue;
                }
                if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", out _))
                    return null;
            }
            else if (key.StartsWith("permissions/", StringComparison.Ordinal) ? value.ValueKind is not (JsonValueKind.True or JsonValueKind.False) : value.ValueKind != JsonValueKind.String)
            {
                return null;
            }
            else if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && (text.Length > MaxTextLength || text.Any(char.IsControl)))
            {
                return null;
            }
            changes[key] = JsonNode.Parse(value.GetRawText());
            if (key.StartsWith("permissions/", StringComparison.Ordinal))
                changes[key + "UpdatedAt"] = m_clock.GetUtcNow().ToUnixTimeMilliseconds();
        }
        m_store.InTransaction((connection, transaction) =>
        {
            using var read = GameStore.Command(connection, transaction, "SELECT profile FROM user_profiles WHERE user_id = $user;", ("$user", userId));
            var profile = read.ExecuteScalar() is string text && JsonNode.Parse(text) is JsonObject saved ? saved : [];
            foreach (var (key, value) in changes)
            {
                if (value is null)
                    profile.Remove(key);
                else
                    profile[key] = value;
            }
            return GameStore.Execute(connection, transaction,
                "INSERT INTO user_profiles (user_id, profile) VALUES ($user, $profile) ON CONFLICT(user_id) DO UPDATE SET profile = excluded.profile;",
                ("$user", userId), ("$profile", profile.ToJsonString()));
        });
        return UserObject(userId);
    }

    /// <summary>
    /// Logs in as the user who linked the publisher account of the body's id token, and binds the presenting device to that user so
    /// that its next plain login stays switched. The device must prove itself with its password, as in a plain login.
    /// </summary>
    public async Task<JsonObject> FederateAsync(JsonElement body, Func<string, string, (string UserId, long CreatedAt)?> device)
    {
        var idToken = body.ValueKind == JsonValueKind.Object && body.TryGetProperty("idpAccount", out var idp) && idp.ValueKind == JsonValueKind.Object
            && idp.TryGetProperty("idToken", out var token) && token.ValueKind == JsonValueKind.String ? token.GetString()! : "";
        if (await m_tokens.ValidateAsync(idToken, PublisherAccounts.IdAudience).ConfigureAwait(false) is not { } accountId)
            return DeviceLogin.Refusal(DeviceLogin.BadDeviceAccount, "The publisher id token is not valid.");
        string? deviceId = null;
        if (body.TryGetProperty("deviceAccount", out var pair) && pair.ValueKind == JsonValueKind.Object)
        {
            deviceId = pair.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString()! : "";
            var password = pair.TryGetProperty("password", out var pw) && pw.ValueKind == JsonValueKind.String ? pw.GetString()! : "";
            if (device(deviceId, password) is null)
                return DeviceLogin.Refusal(DeviceLogin.BadDeviceAccount, "The device account is unknown or its password is wrong.");
        }
        var linkedUser = m_store.InTransaction((connection, transaction) =>
        {
            using var read = GameStore.Command(connection, transaction, "SELECT user_id FROM user_links WHERE account_id = $account;", ("$account", accountId));
            if (read.ExecuteScalar() is not string user)
                return null;
            if (deviceId is not null)
            {
                GameStore.Execute(connection, transaction,
                    "INSERT INTO device_binds (device_id, user_id) VALUES ($device, $user) ON CONFLICT(device_id) DO UPDATE SET user_id = excluded.user_id;",
                    ("$device", deviceId), ("$user", user));
            }
            return user;
        });
        if (linkedUser is null)
            return DeviceLogin.Refusal(NotLinked, "No user has linked this publisher account.");
        return new JsonObject
        {
            ["user"] = UserObject(linkedUser),
            ["accessToken"] = m_tokens.Issue(linkedUser, TokenIssuer.AccountAudience),
            ["expiresIn"] = (long)TokenIssuer.Lifetime.TotalSeconds,
            ["idToken"] = m_tokens.Issue(linkedUser, TokenIssuer.GameAudience),
        };
    }
}
