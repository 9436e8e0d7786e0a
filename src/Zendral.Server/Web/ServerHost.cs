using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Halbrek.Data;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Zendral.Server.Accounts;
using Zendral.Server.Assets;
using Zendral.Server.Game;
using Zendral.Server.Game.Chests;
using Zendral.Server.Game.Creatures;
using Zendral.Server.Game.Events;
using Zendral.Server.Game.Gifts;
using Zendral.Server.Game.Home;
using Zendral.Server.Game.Islands;
using Zendral.Server.Game.Stages;
using Zendral.Server.Game.World;

namespace Zendral.Server.Web;

/// <summary>Builds the running server: the listener, the stores and every route.</summary>
public static class ServerHost
{
    /// <summary>A started server on the options' address; <paramref name="clock"/> is the system's except under test.</summary>
    public static async Task<WebApplication> StartAsync(ServerOptions options, TimeProvider clock)
    {
        if (!options.IsLoopback && options.CertificatePath is null)
            throw new InvalidOperationException($"Listening on {options.Address} needs HTTPS: give --certificate. Plain HTTP is only for loopback.");
        if (options.TestControls && !options.IsLoopback)
            throw new InvalidOperationException("The test controls are only for a server on loopback.");
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        // Every log line goes to standard error: the first line on standard output is the address the game reads, and nothing else.
        builder.Services.Configure<ConsoleLoggerOptions>(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A start that fails is told in one line by the caller; the host's own account of it would only repeat that.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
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
        app.Use(async (http, next) =>
        {
            http.Response.OnStarting(() =>
            {
                var headers = http.Response.Headers;
                headers.XFrameOptions = "DENY";
                headers.XContentTypeOptions = "nosniff";
                if (!headers.ContainsKey("Content-Security-Policy"))
                    headers.ContentSecurityPolicy = PagePolicy;
                return Task.CompletedTask;
            });
            try
            {
                await next(http).ConfigureAwait(false);
            }
            catch (SqliteException e) when (GameStore.IsPassing(e) && !http.Response.HasStarted)
            {
                // Busy past the wait, or a full disk: nothing was kept, so the caller is told to come back rather than that it failed.
                app.Logger.LogWarning("{Path} answered busy: {Message}", http.Request.Path, e.Message);
                http.Response.Clear();
                http.Response.StatusCode = 503;
                http.Response.Headers.RetryAfter = "5";
                http.Response.ContentType = "application/json; charset=utf-8";
                await http.Response.Body.WriteAsync(Proto.ProtoJson.SerializeToUtf8Bytes(new Proto.ServiceUnavailable.Res { Reason = Proto.ServiceUnavailableReason.TryAgainSomeTimeLater })).ConfigureAwait(false);
            }
        });

        var store = GameStore.Open(options.DataFolder);
        var signingKey = SigningKey.LoadOrCreate(options.DataFolder);
        var tokens = new TokenIssuer(signingKey, clock);
        AccountTables.Ensure(store);
        var users = new UserAccounts(store, tokens, clock);
        var accounts = new DeviceLogin(store, tokens, clock) { Users = users };
        var session = new SessionCalls(options.AppVersion, options.AssetVersion, options.EulaRevision);
        if (!ServerTables.Load(options.TablesFolder ?? ServerTables.BesideBundles(options.BuiltBundlesFolder)))
        {
            // Standard error, since the first line on standard output is the address the game reads.
            await Console.Error.WriteLineAsync("Zendral.Server: no tables were found; only sessions are served until it starts with --tables.").ConfigureAwait(false);
            if (TableAssets.LastRefusal is { } refusal)
                await Console.Error.WriteLineAsync("Zendral.Server: a table asset did not read: " + refusal).ConfigureAwait(false);
        }
        var guests = new Guests(new GuestSeal(signingKey));
        var words = WordCheck.Load(options.DataFolder);
        IEnumerable<IGameCall> calls =
        [
            .. session.Calls(), .. HomeCalls.Calls(), .. ProfileCalls.Calls(words), .. MissionCalls.Calls(), .. GiftCalls.Calls(),
            .. new StageCalls(guests).Calls(), .. ChestCalls.Calls(), .. CreatureCalls.Calls(), .. GearCalls.Calls(),
            .. new IslandCalls(guests).Calls(), .. EventPots.Calls(), .. RankingCalls.Calls(),
        ];
        var controls = options.TestControls && clock is ShiftedClock shifted ? new TestControls(shifted, store) : null;
        var pipeline = new GamePipeline(store, tokens, clock, calls, options.DataFolder)
        {
            Faults = controls is null ? null : controls.TakeFault,
            Refusals = controls is null ? null : controls.TakeRefusal,
            Log = line => app.Logger.LogWarning("{Line}", line),
        };
        controls?.Map(app);

        app.MapPost("/0.345/game/{call}", async (string call, HttpContext http) =>
        {
            var request = http.Request;
            var body = await ReadBody(request).ConfigureAwait(false);
            var (status, answer) = body is null
                ? (400, Proto.ProtoJson.SerializeToUtf8Bytes(new Proto.ServerError { Message = "The request is too large.", BadRequestId = "SIZE01" }))
                : await pipeline.HandleAsync(call, request.Headers.Authorization.ToString() is { Length: > 0 } auth ? auth : null, body).ConfigureAwait(false);
            http.Response.StatusCode = status;
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.Body.WriteAsync(answer).ConfigureAwait(false);
        });
        var newAccounts = new RateGate(options.NewAccountsBurst, options.NewAccountsPerSecond, clock);
        app.MapPost("/core/v1/gateway/sdk/login", async (HttpContext http) =>
        {
            if (await ReadJson(http.Request).ConfigureAwait(false) is not { } body)
                return Results.BadRequest();
            // Each login without a device account makes one; a flood of them from one address waits its turn.
            if (DeviceLogin.MakesAccount(body) && !newAccounts.TryTake(http.Connection.RemoteIpAddress?.ToString() ?? ""))
            {
                http.Response.Headers.RetryAfter = "1";
                return Results.Text(DeviceLogin.Refusal(429, "Too many new accounts from this address; try again shortly.").ToJsonString(), "application/json; charset=utf-8", statusCode: 429);
            }
            return Results.Text(accounts.Login(body).ToJsonString(), "application/json; charset=utf-8");
        });

        AccountRoutes.Map(app, store, tokens, clock, accounts, users, options.DefaultCountry);

        var analytics = new AnalyticsEvents(store, clock);
        app.MapGet("/bigdata/v1/analytics/events/config", async (HttpRequest request) =>
            await AccountUser(tokens, request).ConfigureAwait(false) is null
                ? Results.StatusCode(401)
                : Results.Text(analytics.Config().ToJsonString(), "application/json; charset=utf-8"));
        app.MapPost("/bigdata/v1/analytics/events", async (HttpRequest request) =>
        {
            if (await AccountUser(tokens, request).ConfigureAwait(false) is not { } user)
                return Results.StatusCode(401);
            return Results.StatusCode(await ReadJson(request).ConfigureAwait(false) is { } body ? analytics.Store(user, body) : 400);
        });

        app.MapPost("/audit/v1/profanity_inspect", async (HttpRequest request) =>
        {
            if (await AccountUser(tokens, request).ConfigureAwait(false) is null)
                return Results.StatusCode(401);
            return await ReadJson(request).ConfigureAwait(false) is { } body && words.Inspect(body) is { } answer
                ? Results.Text(answer.ToJsonString(), "application/json; charset=utf-8")
                : Results.BadRequest();
        });

        var webApis = new WebApis(options.WebApiKey, options.DefaultCountry, words);
        app.MapPost("/api/location/v1/estimate_country", async (HttpRequest request) =>
            await ReadForm(request).ConfigureAwait(false) is { } form ? webApis.EstimateCountry(form, request.Headers.AcceptLanguage.ToString()) : Results.BadRequest());
        app.MapPost("/api/badword/v1/check_word", async (HttpRequest request) =>
            await ReadForm(request).ConfigureAwait(false) is { } form ? webApis.CheckWord(form) : Results.BadRequest());

        var assetVersion = options.AssetVersion ?? ServerOptions.DefaultAssetVersion;
        var bundles = new BundleFiles(options.AssetsFolder ?? Path.Combine(options.DataFolder, "assets"), options.BuiltBundlesFolder, assetVersion, BundlePlatform.Current ?? "");
        var manifests = new Manifests(options.AppVersion, assetVersion, bundles);
        // Bundles are public: the game fetches them without a token. A bundle's name may hold '/', so it takes the rest of the path.
        app.MapMethods("/{assetVer}/{platform}/{**name}", ["GET", "HEAD"], (string assetVer, string platform, string name) =>
            bundles.Find(assetVer, platform, name) is { } file
                ? Results.File(file, "application/octet-stream", enableRangeProcessing: true)
                : Results.NotFound());
        var pages = new WebPages(options.PagesFolder, options.BuiltPagesFolder);
        app.MapMethods("/web/{**path}", ["GET", "HEAD"], async (string path, HttpRequest request) =>
        {
            if (pages.Find(path, request.Headers.AcceptLanguage.ToString()) is not { } page)
                return Results.NotFound();
            // A banner's link names a page of this site by its path, and leaves here as an address at this server's port.
            if (WebPages.IsBannerFile(path) && Path.GetExtension(page) == ".txt")
                return Results.Text(WebPages.BannerLink(await File.ReadAllTextAsync(page).ConfigureAwait(false), SiteAddress(options, app) + "/web"), "text/plain; charset=utf-8");
            return Results.File(page, WebPages.ContentType(page));
        });
        // Announcement pictures lie in the pages' "image" folder; a name is one plain file name.
        app.MapMethods("/image/{name}", ["GET", "HEAD"], (string name) =>
            pages.Find("image/" + name, null) is { } picture ? Results.File(picture, WebPages.ContentType(picture)) : Results.NotFound());
        app.MapGet("/pre/AppManifest", (string? magic) =>
            options.ManifestMagic is { } expected && magic != expected
                ? Results.StatusCode(400)
                : Results.Bytes(Proto.ProtoJson.SerializeToUtf8Bytes(manifests.App()), "application/json; charset=utf-8"));
        app.MapGet("/pre/SizeManifest", () => Results.Bytes(Proto.ProtoJson.SerializeToUtf8Bytes(manifests.Sizes()), "application/json; charset=utf-8"));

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

    /// <summary>
    /// The address players reach this server at, from the settings; by default the one it listens on. Never taken from a request,
    /// whose Host header its sender chooses.
    /// </summary>
    public static string SiteAddress(ServerOptions options, WebApplication app) => (options.PublicAddress ?? BoundUrl(app)).TrimEnd('/');

    /// <summary>The address the server listens on, with the port the system chose.</summary>
    public static string BoundUrl(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    // The user of the access token that the account calls carry, or null without a valid one.
    internal static async Task<string?> AccountUser(TokenIssuer tokens, HttpRequest request, string audience = TokenIssuer.AccountAudience)
    {
        const string scheme = "Bearer ";
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith(scheme, StringComparison.Ordinal)
            ? await tokens.ValidateAsync(header[scheme.Length..].Trim(), audience).ConfigureAwait(false)
            : null;
    }

    /// <summary>
    /// What the pages may load and who may frame them: only this site's own pictures and styles, no scripts, never inside another
    /// site's frame, and forms only back to this site.
    /// </summary>
    public const string PagePolicy = "default-src 'none'; img-src 'self'; style-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    // Null when the body is no form, or one the form reader refuses: a NUL in a value, a value or a count past its limits.
    internal static async Task<IFormCollection?> ReadForm(HttpRequest request)
    {
        if (!request.HasFormContentType)
            return null;
        try
        {
            return await request.ReadFormAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException)
        {
            return null;
        }
    }

    // Null when the body is over the limit or is not JSON.
    internal static async Task<JsonElement?> ReadJson(HttpRequest request)
    {
        if (await ReadBody(request).ConfigureAwait(false) is not { } body)
            return null;
        try
        {
            using var document = JsonDocument.Parse(body);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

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
