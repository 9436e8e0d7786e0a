using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zendral.Server.Accounts;
using Zendral.Server.Game;

namespace Zendral.Server.Web;

/// <summary>Builds the running server: the listener, the stores and every route.</summary>
public static class ServerHost
{
    /// <summary>A started server on the options' address; <paramref name="clock"/> is the system's except under test.</summary>
    public static async Task<WebApplication> StartAsync(ServerOptions options, TimeProvider clock)
    {
        if (!options.IsLoopback && options.CertificatePath is null)
            throw new InvalidOperationException($"Listening on {options.Address} needs HTTPS: give --certificate. Plain HTTP is only for loopback.");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = GamePipeline.MaxBodyBytes + 1;
            kestrel.Listen(options.Address, options.Port, listen =>
            {
                if (options.CertificatePath is { } path)
                    listen.UseHttps(X509CertificateLoader.LoadPkcs12FromFile(path, options.CertificatePassword));
            });
        });
        builder.Services.AddSingleton(clock);
        var app = builder.Build();

        var store = GameStore.Open(options.DataFolder);
        var tokens = new TokenIssuer(SigningKey.LoadOrCreate(options.DataFolder), clock);
        var accounts = new DeviceLogin(store, tokens, clock);
        var session = new SessionCalls(options.AppVersion, options.AssetVersion, options.EulaRevision);
        var pipeline = new GamePipeline(store, tokens, clock, session.Calls(), options.DataFolder);

        app.MapPost("/0.345/game/{call}", async (string call, HttpContext http) =>
        {
            var request = http.Request;
            var body = await ReadBody(request).ConfigureAwait(false);
            var (status, answer) = body is null
                ? (400, Proto.ProtoJson.SerializeToUtf8Bytes(new Proto.ServerError { Message = "The request is too large.", BadRequestId = "B-SIZE01" }))
                : await pipeline.HandleAsync(call, request.Headers.Authorization.ToString() is { Length: > 0 } auth ? auth : null, body).ConfigureAwait(false);
            http.Response.StatusCode = status;
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.Body.WriteAsync(answer).ConfigureAwait(false);
        });
        app.MapPost("/core/v1/gateway/sdk/login", async (HttpRequest request) =>
        {
            var body = await ReadBody(request).ConfigureAwait(false);
            JsonElement parsed;
            try
            {
                parsed = body is null ? default : JsonDocument.Parse(body).RootElement;
            }
            catch (JsonException)
            {
                return Results.BadRequest();
            }
            return Results.Text(accounts.Login(parsed).ToJsonString(), "application/json; charset=utf-8");
        });

        if (options.ParentProcessId is { } parent)
        {
            var lifetime = app.Lifetime;
            _ = Task.Run(async () =>
            {
                try
                {
                    await ParentWatch.WatchAsync(parent, lifetime.StopApplication, lifetime.ApplicationStopping).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    // The server is stopping for another reason; there is nothing left to watch.
                }
            });
        }
        await app.StartAsync().ConfigureAwait(false);
        return app;
    }

    /// <summary>The address the server listens on, with the port the system chose.</summary>
    public static string BoundUrl(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    // Null when the body is over the limit, which the client is told as a bad request rather than a dropped connection.
    private static async Task<byte[]?> ReadBody(HttpRequest request)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > GamePipeline.MaxBodyBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
