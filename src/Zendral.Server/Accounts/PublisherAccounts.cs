using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Zendral.Server.Game;

namespace Zendral.Server.Accounts;

/// <summary>
/// The publisher account service: its sign-in page hands out a one-use code bound to the game's challenge, the code becomes a
/// long-lived session token, and the token endpoint turns that into fresh tokens and the account's profile.
/// </summary>
public sealed class PublisherAccounts
{
    /// <summary>The audience of publisher id tokens, which the back end takes for linking and federation.</summary>
    public const string IdAudience = "publisher";

    /// <summary>The audience of publisher access tokens, which the loyalty calls take.</summary>
    public const string ApiAudience = "publisher-api";

    /// <summary>How long a sign-in code may wait for its exchange.</summary>
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(5);

    private const int MaxNameLength = 40;

    // The game's own values are far shorter; these bound what a page carries on and sends back in its redirect.
    private const int MaxClientIdLength = 64;
    private const int MaxStateLength = 256;

    // The audience of the token that the sign-in form carries, which only this page's own form can hold.
    private const string FormAudience = "publisher-sign-in-form";

    private static readonly string[] s_colors = ["red", "orange", "yellow", "yellowgreen", "green", "blue", "skyblue", "pink", "purple", "brown", "white", "black"];

    private readonly GameStore m_store;
    private readonly TokenIssuer m_tokens;
    private readonly TimeProvider m_clock;
    private readonly string m_defaultCountry;
    private readonly SignInAttempts m_attempts;

    public PublisherAccounts(GameStore store, TokenIssuer tokens, TimeProvider clock, string defaultCountry)
    {
        m_store = store;
        m_tokens = tokens;
        m_clock = clock;
        m_defaultCountry = defaultCountry;
        m_attempts = new SignInAttempts(clock);
    }

    /// <summary>
    /// The sign-in page for an authorization query, in Japanese for a reader who asks for it and in English otherwise; a query
    /// that names no game or challenge gets an explanation instead.
    /// </summary>
    public IResult Page(IQueryCollection query, bool japanese)
    {
        if ((Check(query["client_id"], query["redirect_uri"], query["response_type"], query["session_token_code_challenge_method"])
            ?? CheckState(query["state"])) is { } problem)
            return Results.Content(Html(japanese, Refused(japanese), $"<p>{WebUtility.HtmlEncode(problem)}</p>"), "text/html; charset=utf-8", statusCode: 400);
        return FormPage(japanese, key => query[key].ToString(), FormToken(query["client_id"].ToString(), query["session_token_code_challenge"].ToString()), null, "", 200);
    }

    // The form's own token: signed by this server, short-lived, and bound to the game and the challenge it was made for, so that
    // a form posted from anywhere else has none that fits.
    private string FormToken(string clientId, string challenge) => m_tokens.Issue(FormSubject(clientId, challenge), FormAudience);

    private static string FormSubject(string clientId, string challenge) => Hash(clientId + "\n" + challenge);

    private async Task<bool> HasFormToken(IFormCollection form, string clientId, string challenge) =>
        form["form_token"].ToString() is { Length: > 0 } token
        && await m_tokens.ValidateAsync(token, FormAudience).ConfigureAwait(false) == FormSubject(clientId, challenge);

    // The sign-in form, carrying the authorization's values on; after a refusal that the player can put right, the
    // reason stands above the form with the name kept, so that another try needs no way back.
    private static IResult FormPage(bool japanese, Func<string, string> carried, string formToken, string? problem, string typedName, int status)
    {
        var hidden = new StringBuilder();
        foreach (var key in new[] { "state", "client_id", "redirect_uri", "session_token_code_challenge" })
            hidden.Append($"<input type=\"hidden\" name=\"{key}\" value=\"{WebUtility.HtmlEncode(carried(key))}\">");
        hidden.Append($"<input type=\"hidden\" name=\"form_token\" value=\"{WebUtility.HtmlEncode(formToken)}\">");
        var (title, intro, name, password, button) = japanese
            ? ("トルヴァーアカウント", "トルヴァーアカウントの名前とパスワードでサインインしてください。まだ使われていない名前なら、新しいアカウントができます。", "名前", "パスワード", "サインイン")
            : ("Tolvar account", "Sign in with your Tolvar account's name and password. A name not yet taken makes a new account.", "Name", "Password", "Sign in");
        var lead = problem is null ? $"<p>{intro}</p>" : $"<h2>{Refused(japanese)}</h2>\n<p>{problem}</p>";
        return Results.Content(Html(japanese, title, $"""
            {lead}
            <form method="post">{hidden}
            <label>{name} <input name="name" maxlength="{MaxNameLength}" autocomplete="username" value="{WebUtility.HtmlEncode(typedName)}"></label>
            <label>{password} <input name="password" type="password" autocomplete="current-password"></label>
            <button type="submit">{button}</button>
            </form>
            """), "text/html; charset=utf-8", statusCode: status);
    }

    /// <summary>Whether a reader asks for Japanese pages: by its languages, else by the page's own language parameter.</summary>
    public static bool AsksJapanese(HttpRequest request)
    {
        var asked = request.Headers.AcceptLanguage.ToString();
        if (asked.Length == 0)
            asked = request.Query["lang"].ToString();
        return asked.StartsWith("ja", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// A filled sign-in form: a known name with its password, or a new name, gives a redirect to the game's own address with the state
    /// and a one-use code. The redirect address must be the one that belongs to the game's client id, so no page can collect codes.
    /// </summary>
    public async Task<IResult> SignIn(IFormCollection form, bool japanese, string address)
    {
        var clientId = form["client_id"].ToString();
        var redirect = form["redirect_uri"].ToString();
        var challenge = form["session_token_code_challenge"].ToString();
        var problem = Check(clientId, redirect, "session_token_code", "S256") ?? CheckState(form["state"])
            ?? (challenge.Length is < 43 or > 128 ? "The code challenge is not valid." : null);
        if (problem is not null)
            return Results.Content(Html(japanese, Refused(japanese), $"<p>{WebUtility.HtmlEncode(problem)}</p>"), "text/html; charset=utf-8", statusCode: 400);
        if (!await HasFormToken(form, clientId, challenge).ConfigureAwait(false))
        {
            var stale = japanese
                ? "このフォームは期限が切れたか、このページから送られたものではありません。サインインのページを開き直してください。"
                : "This form has expired or was not sent from this page. Open the sign-in page again.";
            return Results.Content(Html(japanese, Refused(japanese), $"<p>{stale}</p>"), "text/html; charset=utf-8", statusCode: 400);
        }
        var name = form["name"].ToString().Trim();
        var password = form["password"].ToString();
        string Carried(string key) => form[key].ToString();
        var token = FormToken(clientId, challenge);
        if (name.Length is 0 or > MaxNameLength || password.Length < 4)
            return FormPage(japanese, Carried, token, japanese ? "名前は40文字まで、パスワードは4文字以上で入れてください。" : "Give a name of up to 40 letters and a password of at least 4.", name, 400);
        if (m_attempts.WaitBefore(name, address) is { Ticks: > 0 } wait)
        {
            var seconds = (int)Math.Ceiling(wait.TotalSeconds);
            return FormPage(japanese, Carried, token, japanese
                ? $"パスワードの誤りが続きました。{seconds}秒たってからもう一度お試しください。"
                : $"Too many wrong passwords. Try again in {seconds} seconds.", name, 429);
        }
        var accountId = FindOrCreate(name, password);
        if (accountId is null)
        {
            m_attempts.Failed(name, address);
            return FormPage(japanese, Carried, token, japanese ? "その名前はもう使われていて、パスワードが合いません。" : "That name is taken and the password does not match it.", name, 403);
        }
        m_attempts.Succeeded(name);
        var code = RandomNumberGenerator.GetHexString(48, lowercase: true);
        m_store.InTransaction((connection, transaction) => GameStore.Execute(connection, transaction,
            "INSERT INTO publisher_codes (code_hash, account_id, client_id, challenge, expires_at) VALUES ($code, $account, $client, $challenge, $expires);",
            ("$code", Hash(code)), ("$account", accountId), ("$client", clientId), ("$challenge", challenge),
            ("$expires", (m_clock.GetUtcNow() + CodeLifetime).ToUnixTimeMilliseconds())));
        var target = redirect + "?state=" + Uri.EscapeDataString(form["state"].ToString()) + "&session_token_code=" + code;
        return Results.Redirect(target);
    }

    /// <summary>Exchanges a code and its verifier for a session token; null when the code is unknown, used, expired or not this verifier's.</summary>
    public JsonObject? SessionToken(IFormCollection form)
    {
        var code = form["session_token_code"].ToString();
        var verifier = form["session_token_code_verifier"].ToString();
        var clientId = form["client_id"].ToString();
        return m_store.InTransaction((connection, transaction) =>
        {
            using var read = GameStore.Command(connection, transaction,
                "SELECT account_id, client_id, challenge, expires_at FROM publisher_codes WHERE code_hash = $code;", ("$code", Hash(code)));
            using var reader = read.ExecuteReader();
            if (!reader.Read())
                return null;
            var (accountId, codeClient, challenge, expires) = (reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3));
            reader.Close();
            // A code is spent by any attempt, right or wrong, so a stolen one cannot be tried twice.
            GameStore.Execute(connection, transaction, "DELETE FROM publisher_codes WHERE code_hash = $code;", ("$code", Hash(code)));
            var expected = Base64UrlChallenge(verifier);
            if (expires < m_clock.GetUtcNow().ToUnixTimeMilliseconds() || codeClient != clientId
                || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(challenge)))
                return null;
            var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
            GameStore.Execute(connection, transaction, "INSERT INTO publisher_sessions (token_hash, account_id, client_id) VALUES ($token, $account, $client);",
                ("$token", Hash(token)), ("$account", accountId), ("$client", clientId));
            return new JsonObject { ["session_token"] = token };
        });
    }

    /// <summary>The token endpoint: fresh tokens and the profile for a session token, else the service's "error" object.</summary>
    public JsonObject Token(JsonElement body)
    {
        var token = body.ValueKind == JsonValueKind.Object && body.TryGetProperty("session_token", out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : "";
        var account = AccountOfSession(token);
        if (account is null)
        {
            return new JsonObject
            {
                ["error"] = new JsonObject { ["errorCode"] = 4010, ["errorMessage"] = new JsonObject { ["error"] = "invalid_session_token" } },
            };
        }
        var (id, name, country, color) = account.Value;
        return new JsonObject
        {
            ["accessToken"] = m_tokens.Issue(id, ApiAudience),
            ["idToken"] = m_tokens.Issue(id, IdAudience),
            ["expiresIn"] = (long)TokenIssuer.Lifetime.TotalSeconds,
            ["user"] = new JsonObject
            {
                ["id"] = id,
                ["nickname"] = name,
                ["isChild"] = false,
                ["country"] = country,
                ["links"] = new JsonObject(),
                ["quib"] = new JsonObject
                {
                    ["imageUriTemplate"] = "/quib/" + id + "?{type,bgColor}",
                    ["id"] = id,
                    ["favoriteColor"] = color,
                    ["coreData"] = new JsonObject { ["v4"] = Convert.ToBase64String(CoreData(id)) },
                },
            },
        };
    }

    /// <summary>The S256 challenge of a verifier, as the game makes it.</summary>
    public static string Base64UrlChallenge(string verifier) => System.Buffers.Text.Base64Url.EncodeToString(SHA256.HashData(Encoding.UTF8.GetBytes(verifier)));

    private (string Id, string Name, string Country, string Color)? AccountOfSession(string token)
    {
        if (token.Length == 0)
            return null;
        using var connection = m_store.Connect();
        using var command = GameStore.Command(connection, null, """
            SELECT a.account_id, a.name, a.country, a.favorite_color FROM publisher_sessions s
            JOIN publisher_accounts a ON a.account_id = s.account_id WHERE s.token_hash = $token;
            """, ("$token", Hash(token)));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)) : null;
    }

    private string? FindOrCreate(string name, string password)
    {
        using (var connection = m_store.Connect())
        {
            using var command = GameStore.Command(connection, null, "SELECT account_id, password_hash FROM publisher_accounts WHERE name = $name;", ("$name", name));
            using var reader = command.ExecuteReader();
            if (reader.Read())
                return PasswordHash.Verify(password, reader.GetString(1)) ? reader.GetString(0) : null;
        }
        var id = RandomNumberGenerator.GetHexString(16, lowercase: true);
        var hash = PasswordHash.Hash(password);
        var color = s_colors[RandomNumberGenerator.GetInt32(s_colors.Length)];
        var created = m_store.InTransaction((connection, transaction) => GameStore.Execute(connection, transaction, """
            INSERT INTO publisher_accounts (account_id, name, password_hash, country, favorite_color, created_at)
            VALUES ($id, $name, $hash, $country, $color, $created) ON CONFLICT(name) DO NOTHING;
            """, ("$id", id), ("$name", name), ("$hash", hash), ("$country", m_defaultCountry), ("$color", color),
            ("$created", m_clock.GetUtcNow().ToUnixTimeMilliseconds())));
        // Two first sign-ins with one name at once: the one that lost the race checks its password against the winner's.
        return created == 1 ? id : FindOrCreate(name, password);
    }

    // The avatar record is made up from the account id, so it stays the same for the account's whole life.
    private static byte[] CoreData(string accountId) => Game.QuibFaces.Make("account-" + accountId, "");

    private static string? Check(string? clientId, string? redirect, string? responseType, string? method)
    {
        if (string.IsNullOrEmpty(clientId) || clientId.Length > MaxClientIdLength || !clientId.All(char.IsAsciiLetterOrDigit))
            return "The game did not say who it is.";
        if (redirect != "pelvo" + clientId + "://auth")
            return "The return address does not belong to this game.";
        return responseType == "session_token_code" && method == "S256" ? null : "Only code sign-in with an S256 challenge is offered.";
    }

    private static string? CheckState(string? state) => state?.Length > MaxStateLength ? "The sign-in state is too long." : null;

    private static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static string Refused(bool japanese) => japanese ? "サインインできません" : "Sign-in refused";

    private static string Html(bool japanese, string title, string body) => $"""
        <!DOCTYPE html>
        <html lang="{(japanese ? "ja" : "en")}"><head><meta charset="utf-8"><title>{title}</title></head>
        <body><h1>{title}</h1>
        {body}
        </body></html>
        """;
}
