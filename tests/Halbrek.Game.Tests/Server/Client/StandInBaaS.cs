/*
 * Logs a device in over real HTTP and reports the result to the client before returning to the
 * caller. Init must come first, because a login notifies the handler before and after the
 * exchange. The device account from the first answer is kept, so later logins on the same instance
 * present the same device.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>A device login against the stand-in's account back end, done in place, as the account SDK will do it.</summary>
internal sealed class StandInBaaS(string baseUrl, TimeProvider clock) : IBaaSService
{
    private static readonly HttpClient s_http = new();
    private IBaaSEventHandler? m_handler;
    private JsonObject? m_device;

    public void Init(IBaaSEventHandler handler) => m_handler = handler;

    public void SetLanguage(string isoLocaleName)
    {
    }

    public string GetMarket() => "";

    public void RetryBaaSAuth(Action<IBaaSUser?, BaaSError?> callback)
    {
        m_handler!.OnBaaSAuthStart();
        // The first login sends an empty object, which has the server create a device. The stored
        // node still has the old answer as its parent, and a JSON node can have just one, hence
        // the clone.
        var body = m_device is null ? new JsonObject() : new JsonObject { ["deviceAccount"] = m_device.DeepClone() };
        // Off the test's own synchronisation context, which a blocked wait would deadlock.
        var text = Task.Run(async () =>
        {
            using var response = await s_http.PostAsJsonAsync(baseUrl + "/core/v1/gateway/sdk/login", body).ConfigureAwait(false);
            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }).GetAwaiter().GetResult();
        var answer = JsonNode.Parse(text)!.AsObject();
        if (answer["createdDeviceAccount"] is JsonObject created)
            m_device = created;
        // Expiry counts from the injected clock, so a test that advances that clock also ages the
        // token.
        var user = new User(
            (string)answer["user"]!["id"]!,
            (string)answer["idToken"]!,
            clock.GetUtcNow().UtcDateTime.AddSeconds((long)answer["expiresIn"]!));
        m_handler.OnBaaSAuthUpdate(user);
        callback(user, null);
    }

    private sealed record User(string UserId, string IdToken, DateTime IdTokenExpUTC) : IBaaSUser
    {
        public object? TolvarAccount => null;
    }
}
