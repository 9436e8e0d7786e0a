/*
 * Checks the device login endpoint: how a device account is created and recognised again, how its
 * secrets are stored, how fast new accounts may be made, and what the id token holds. Each test
 * starts its own server and, apart from the malformed body test, gets a device through
 * NewDeviceAsync, whose login answer carries the created id and password. Sending that pair back
 * must lead to the same user. Refusals are read from the error field of the JSON answer or from
 * the HTTP status.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Zendral.Server.Tests.Accounts;

public sealed class DeviceLoginTests
{
    [Fact]
    public async Task A_device_that_presents_its_account_gets_the_same_user_and_a_wrong_password_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var (userId, _, first) = await server.NewDeviceAsync();
        var device = first["createdDeviceAccount"]!.AsObject();
        Assert.Equal(JsonValueKind.Object, first["user"]!["links"]!.GetValueKind());

        // A JsonNode can have one parent only, so the account is cloned before it goes into
        // another object.
        var again = await server.PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = device.DeepClone() });
        Assert.Equal(userId, again["user"]!["id"]!.GetValue<string>());
        // A recognised device is not handed a new account, so this field is missing or null.
        Assert.Null(again["createdDeviceAccount"]);
        Assert.Null(again["error"]);

        // The id is real and the password wrong, so it is the password check that must refuse the
        // login.
        var forged = await server.PostJsonAsync("/core/v1/gateway/sdk/login",
            new JsonObject { ["deviceAccount"] = new JsonObject { ["id"] = device["id"]!.GetValue<string>(), ["password"] = "guess" } });
        Assert.NotNull(forged["error"]);
        Assert.Null(forged["idToken"]);
    }

    [Fact]
    public async Task Passwords_are_kept_only_as_hashes_and_the_signing_key_only_for_the_user()
    {
        await using var server = await TestServer.StartAsync();
        var (_, _, answer) = await server.NewDeviceAsync();
        var password = answer["createdDeviceAccount"]!["password"]!.GetValue<string>();

        using (var connection = new SqliteConnection($"Data Source={Path.Combine(server.DataFolder, "zendral.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT password_hash FROM accounts;";
            var stored = (string)command.ExecuteScalar()!;
            Assert.DoesNotContain(password, stored, StringComparison.Ordinal);
        }
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the key must have exactly
        // owner read and write, mode 600.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(server.DataFolder, "signing.key")));
    }

    [Fact]
    public async Task New_device_accounts_from_one_address_are_made_at_a_bounded_rate_while_known_devices_log_in_freely()
    {
        // Three accounts may be made at once, then one more for every two seconds at 0.5 per
        // second.
        await using var server = await TestServer.StartAsync(newAccounts: (Burst: 3, PerSecond: 0.5));
        var token = TestContext.Current.CancellationToken;
        var (_, _, first) = await server.NewDeviceAsync();
        await server.NewDeviceAsync();
        await server.NewDeviceAsync();

        using var flooded = await server.Http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["assertion"] = "x" }, token);
        Assert.Equal(HttpStatusCode.TooManyRequests, flooded.StatusCode);
        Assert.Equal(429, JsonNode.Parse(await flooded.Content.ReadAsStringAsync(token))!["error"]!["errorCode"]!.GetValue<int>());
        // The allowance for new accounts is spent at this point, yet a known device still gets in.
        var again = await server.PostJsonAsync("/core/v1/gateway/sdk/login", new JsonObject { ["deviceAccount"] = first["createdDeviceAccount"]!.DeepClone() });
        Assert.Equal(first["user"]!["id"]!.GetValue<string>(), again["user"]!["id"]!.GetValue<string>());

        // Two seconds at 0.5 per second earn exactly one new account.
        server.Clock.Advance(TimeSpan.FromSeconds(2));
        await server.NewDeviceAsync();
    }

    [Fact]
    public async Task The_id_token_has_three_parts_and_expires_well_after_a_minute()
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();
        var parts = token.Split('.');
        Assert.Equal(3, parts.Length);
        // The middle part of the token is its payload, in Base64Url without padding, which plain
        // Base64 decoding would not accept in general.
        var payload = JsonNode.Parse(Microsoft.IdentityModel.Tokens.Base64UrlEncoder.Decode(parts[1]))!;
        var issued = payload["iat"]!.GetValue<long>();
        var expires = payload["exp"]!.GetValue<long>();
        Assert.Equal(server.Clock.GetUtcNow().ToUnixTimeSeconds(), issued);
        // Both times are in Unix seconds, so the token must live for more than 600 seconds.
        Assert.True(expires - issued > 60 * 10);
    }

    [Fact]
    public async Task A_login_body_that_is_not_json_is_a_bad_request()
    {
        await using var server = await TestServer.StartAsync();
        using var response = await server.Http.PostAsync("/core/v1/gateway/sdk/login", new StringContent("{nope"), TestContext.Current.CancellationToken);
        Assert.Equal(400, (int)response.StatusCode);
    }
}
