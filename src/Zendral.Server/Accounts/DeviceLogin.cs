using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>The account back end's device login: a first login makes a device account, later ones present it.</summary>
public sealed class DeviceLogin
{
    /// <summary>The error code of a refused device account.</summary>
    public const int BadDeviceAccount = 4001;

    private readonly GameStore m_store;
    private readonly TokenIssuer m_tokens;
    private readonly TimeProvider m_clock;

    public DeviceLogin(GameStore store, TokenIssuer tokens, TimeProvider clock)
    {
        m_store = store;
        m_tokens = tokens;
        m_clock = clock;
    }

    /// <summary>Profiles, links and federation binds, when the server keeps them.</summary>
    public UserAccounts? Users { get; init; }

    /// <summary>The user and creation time of a device account whose password matches; null otherwise.</summary>
    public (string UserId, long CreatedAt)? Verify(string deviceId, string password) =>
        Find(deviceId) is { } found && PasswordHash.Verify(password, found.Hash) ? (found.UserId, found.CreatedAt) : null;

    /// <summary>Whether a login body makes a new device account: it presents none.</summary>
    public static bool MakesAccount(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object && !(body.TryGetProperty("deviceAccount", out var device) && device.ValueKind == JsonValueKind.Object);

    /// <summary>Answers one login body: the user, fresh tokens and, for a new device, its account.</summary>
    public JsonObject Login(JsonElement body)
    {
        if (body.ValueKind != JsonValueKind.Object)
            return Refusal(BadDeviceAccount, "The login body is not an object.");
        string userId;
        long createdAt;
        JsonObject? created = null;
        if (body.TryGetProperty("deviceAccount", out var device) && device.ValueKind == JsonValueKind.Object)
        {
            var id = device.TryGetProperty("id", out var idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString()! : "";
            var password = device.TryGetProperty("password", out var pw) && pw.ValueKind == JsonValueKind.String ? pw.GetString()! : "";
            if (Verify(id, password) is not { } found)
                return Refusal(BadDeviceAccount, "The device account is unknown or its password is wrong.");
            (userId, createdAt) = found;
            if (Users is not null)
            {
                using var connection = m_store.Connect();
                userId = Users.BoundUser(connection, id, userId);
            }
        }
        else
        {
            var deviceId = NewId(12);
            var password = NewId(24);
            userId = NewId(16);
            createdAt = m_clock.GetUtcNow().ToUnixTimeMilliseconds();
            // The hash is slow on purpose, so it is made before the write lock is taken: held inside, many first logins at once
            // queued behind each other until the database gave up.
            var hash = PasswordHash.Hash(password);
            m_store.InTransaction((connection, transaction) => GameStore.Execute(connection, transaction,
                "INSERT INTO accounts (user_id, device_id, password_hash, created_at) VALUES ($user, $device, $hash, $created);",
                ("$user", userId), ("$device", deviceId), ("$hash", hash), ("$created", createdAt)));
            created = new JsonObject { ["id"] = deviceId, ["password"] = password };
        }
        var answer = new JsonObject
        {
            ["user"] = Users?.UserObject(userId) ?? UserObject(userId, createdAt),
            ["accessToken"] = m_tokens.Issue(userId, TokenIssuer.AccountAudience),
            ["expiresIn"] = (long)TokenIssuer.Lifetime.TotalSeconds,
            ["idToken"] = m_tokens.Issue(userId, TokenIssuer.GameAudience),
        };
        if (created != null)
            answer["createdDeviceAccount"] = created;
        return answer;
    }

    /// <summary>The server's user object: id, links, permissions and creation time.</summary>
    public static JsonObject UserObject(string userId, long createdAt) => new()
    {
        ["id"] = userId,
        ["links"] = new JsonObject(),
        ["permissions"] = new JsonObject
        {
            ["personalAnalytics"] = false,
            ["personalNotification"] = false,
            ["personalAnalyticsUpdatedAt"] = 0,
            ["personalNotificationUpdatedAt"] = 0,
        },
        ["createdAt"] = createdAt,
    };

    /// <summary>The back end's refusal of a login: an "error" object with a code and a message.</summary>
    public static JsonObject Refusal(int code, string message) => new()
    {
        ["error"] = new JsonObject { ["errorCode"] = code, ["errorMessage"] = message },
    };

    private (string UserId, string Hash, long CreatedAt)? Find(string deviceId)
    {
        using var connection = m_store.Connect();
        using var command = GameStore.Command(connection, null,
            "SELECT user_id, password_hash, created_at FROM accounts WHERE device_id = $device;", ("$device", deviceId));
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetString(1), reader.GetInt64(2)) : null;
    }

    private static string NewId(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
