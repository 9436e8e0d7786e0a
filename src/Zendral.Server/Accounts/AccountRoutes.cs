/*
 * Maps the account back end's HTTP addresses to the services that do the work. Map runs at
 * start-up and its handlers capture the stores and services, so all requests share the same
 * instances. A handler reads the body or form, calls a service and turns a null result into an
 * error status. Routes for one user's data first go through Owner, which compares the bearer's
 * user with the id in the address. The sign-in page's routes also widen the content policy through
 * AllowSignInRedirect before they answer.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Zendral.Server.Game;
using Zendral.Server.Web;

namespace Zendral.Server.Accounts;

/// <summary>The routes of the account back end beyond the device login: users, links, the publisher sign-in and the loyalty service.</summary>
public static class AccountRoutes
{
    private const string JsonType = "application/json; charset=utf-8";

    /// <summary>Adds the routes to <paramref name="app"/>.</summary>
    public static void Map(WebApplication app, GameStore store, TokenIssuer tokens, TimeProvider clock, DeviceLogin devices, UserAccounts users, string defaultCountry)
    {
        // Built once per call of Map and captured by the handlers below, so concurrent requests
        // use the same two objects.
        var publisher = new PublisherAccounts(store, tokens, clock, defaultCountry);
        var loyalty = new LoyaltyMissions(store, clock);

        // No bearer is asked for here; the device check is handed to the federation as a delegate
        // instead. An unreadable body gives 400.
        app.MapPost("/core/v1/gateway/sdk/federation", async (HttpRequest request) =>
            await ServerHost.ReadJson(request).ConfigureAwait(false) is { } body
                ? Results.Text((await users.FederateAsync(body, devices.Verify).ConfigureAwait(false)).ToJsonString(), JsonType)
                : Results.BadRequest());

        app.MapPost("/core/v1/users/{id}/link", async (string id, HttpRequest request) =>
        {
            // A non-null result is the refusal itself, sent before the form is read. The routes
            // under /core take the account audience, and the user routes under /1.0.0 the API
            // audience.
            if (await Owner(tokens, request, id, TokenIssuer.AccountAudience).ConfigureAwait(false) is { } refused)
                return refused;
            // The provider name must match exactly, including case; another name or a missing
            // field gives 400, as an unreadable form does.
            if (await ServerHost.ReadForm(request).ConfigureAwait(false) is not { } form || form["idp"] != "tolvarAccount")
                return Results.BadRequest();
            // The status counts only when no user comes back; with a user the answer is 200.
            var (status, user) = await users.LinkAsync(id, form["idToken"].ToString()).ConfigureAwait(false);
            return user is null ? Results.StatusCode(status) : Results.Text(user.ToJsonString(), JsonType);
        });

        // The client sends the profile as a POST that names PATCH in a header; a plain PATCH is served the same.
        app.MapMethods("/core/v1/users/{id}", ["POST", "PATCH"], async (string id, HttpRequest request) =>
        {
            // A POST without the override header gets 405 even before its token is looked at. The
            // header's value is compared without regard to case.
            if (request.Method == "POST" && !string.Equals(request.Headers["X-HTTP-Method-Override"], "PATCH", StringComparison.OrdinalIgnoreCase))
                return Results.StatusCode(405);
            if (await Owner(tokens, request, id, TokenIssuer.AccountAudience).ConfigureAwait(false) is { } refused)
                return refused;
            // Both an unreadable body and a null from Patch end in the same 400.
            return await ServerHost.ReadJson(request).ConfigureAwait(false) is { } body && users.Patch(id, body) is { } user
                ? Results.Text(user.ToJsonString(), JsonType)
                : Results.BadRequest();
        });

        app.MapGet("/connect/1.0.0/authorize", (HttpContext http) =>
        {
            // The policy is a response header, so it must be set before the page's result starts
            // to be written.
            AllowSignInRedirect(http, http.Request.Query["client_id"].ToString());
            return publisher.Page(http.Request.Query, PublisherAccounts.AsksJapanese(http.Request));
        });
        app.MapPost("/connect/1.0.0/authorize", async (HttpContext http) =>
        {
            // A browser names a post from another site as such; the form's own token refuses the rest.
            if (http.Request.Headers["Sec-Fetch-Site"] == "cross-site" || await ServerHost.ReadForm(http.Request).ConfigureAwait(false) is not { } form)
                return Results.BadRequest();
            // The client id comes from the posted form here, not from the query as in the GET. The
            // address passed to SignIn below is empty when the connection has none.
            AllowSignInRedirect(http, form["client_id"].ToString());
            return await publisher.SignIn(form, PublisherAccounts.AsksJapanese(http.Request), http.Connection.RemoteIpAddress?.ToString() ?? "").ConfigureAwait(false);
        });
        // An unreadable form and a refused one get the same 400 answer, so the client cannot tell
        // them apart.
        app.MapPost("/connect/1.0.0/api/session_token", async (HttpRequest request) =>
            await ServerHost.ReadForm(request).ConfigureAwait(false) is { } form && publisher.SessionToken(form) is { } answer
                ? Results.Text(answer.ToJsonString(), JsonType)
                : Results.Json(new { error = "invalid_grant" }, statusCode: 400));
        app.MapPost("/1.0.0/gateway/sdk/token", async (HttpRequest request) =>
            await ServerHost.ReadJson(request).ConfigureAwait(false) is { } body
                ? Results.Text(publisher.Token(body).ToJsonString(), JsonType)
                : Results.BadRequest());

        // The right side of ?? runs only when Owner returns null, so a refused request never
        // reaches the loyalty service.
        app.MapGet("/1.0.0/users/{id}/mission_statuses", async (string id, HttpRequest request) =>
            await Owner(tokens, request, id, PublisherAccounts.ApiAudience).ConfigureAwait(false)
                ?? Results.Text(loyalty.Statuses(id).ToJsonString(), JsonType));
        // The gift ids come from the query string although this is a POST; a missing parameter
        // arrives as an empty string.
        app.MapPost("/1.0.0/users/{id}/gifts/receive", async (string id, HttpRequest request) =>
            await Owner(tokens, request, id, PublisherAccounts.ApiAudience).ConfigureAwait(false)
                ?? Results.Text(loyalty.Receive(id, request.Query["filter.id.$in"].ToString()).ToJsonString(), JsonType));
        app.MapGet("/inapp", async (HttpRequest request) =>
        {
            var token = request.Query["access_token"].ToString();
            // The token comes from the query, and any valid one of the API audience will do, as
            // this address names no user to compare. Without one the answer is a plain page with
            // status 200, not a 401.
            if (token.Length == 0 || await tokens.ValidateAsync(token, PublisherAccounts.ApiAudience).ConfigureAwait(false) is null)
                return Results.Content("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Missions</title></head><body><p>Link a Tolvar account to see its missions.</p></body></html>", "text/html; charset=utf-8");
            return Results.Content(LoyaltyMissions.Page(request.Query["page"].ToString(), request.Query["lang"].ToString()), "text/html; charset=utf-8");
        });
    }

    // The sign-in page's form may lead on to the game's own return address, and only there; the other rules are every page's.
    private static void AllowSignInRedirect(HttpContext http, string clientId)
    {
        // For the client id "AB12" this gives " pelvoab12:", whose leading space separates it from
        // 'self'. An id that is empty, over 64 characters or not purely ASCII letters and digits
        // adds nothing; a space or semicolon let through would add further sources or directives
        // to the header.
        var game = clientId.Length is > 0 and <= 64 && clientId.All(char.IsAsciiLetterOrDigit) ? " pelvo" + clientId.ToLowerInvariant() + ":" : "";
        // Relies on the shared policy containing exactly this text; were it worded otherwise,
        // Replace would change nothing and the browser would block the redirect.
        http.Response.Headers.ContentSecurityPolicy = ServerHost.PagePolicy.Replace("form-action 'self'", "form-action 'self'" + game, StringComparison.Ordinal);
    }

    // Null when the bearer is a valid token of the audience naming the user in the address; else the refusal to send.
    private static async Task<IResult?> Owner(TokenIssuer tokens, HttpRequest request, string id, string audience) =>
        await ServerHost.AccountUser(tokens, request, audience).ConfigureAwait(false) switch
        {
            null => Results.StatusCode(401),
            var user when user != id => Results.StatusCode(403),
            _ => null,
        };
}
