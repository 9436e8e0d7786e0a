/*
 * Checks that what the server answered survives its sudden death, by running it as a separate
 * process and killing that under load. Each test starts a server over a temporary data folder,
 * lets background tasks send requests and note the answered ones in concurrent collections, and
 * has KillWhenAnsweredAsync wait for enough notes. AfterRestartAsync then starts a second process
 * over the same folder, and the test compares its state with the notes. A note is made only after
 * its answer was read, so a request cut off by the kill is not held against the server.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Zendral.Proto;

namespace Zendral.Server.Tests.Web;

public sealed class ServerKillTests
{
    /// <summary>
    /// Covers logins alone. Each answered login adds a session id to the queue, and after the
    /// restart the newest of them is used to ask the server what it remembers.
    /// </summary>
    [Fact]
    public async Task A_server_killed_during_play_keeps_every_answered_request()
    {
        var token = TestContext.Current.CancellationToken;
        var folder = Directory.CreateTempSubdirectory("zendral-kill-").FullName;
        try
        {
            var (first, http, idToken) = await StartWithDeviceAsync(folder, token);
            using var firstProcess = first;
            using var firstHttp = http;
            var sessions = new ConcurrentQueue<string>();
            var calls = new List<Task>();
            // Linked to the test's own token, so the play ends both when the test stops it and
            // when the test run is cancelled.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
            // Logins run back to back while the server is killed under them; each answered one names the session it opened.
            var play = Task.Run(async () =>
            {
                for (var i = 0; !stop.IsCancellationRequested; i++)
                {
                    // The offset changes with each login and stays within 0 to 599: login 599
                    // sends 599, and login 600 sends 0 again.
                    using var request = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/Login")
                    {
                        Content = new StringContent(ProtoJson.Serialize(new Login.Req { Rev = 0, AppVer = "1.0.3", TZOffsetMin = i % 600 }), Encoding.UTF8, "application/json"),
                    };
                    request.Headers.Authorization = new("Bearer", idToken);
                    try
                    {
                        using var answer = await http.SendAsync(request, stop.Token);
                        if (answer.IsSuccessStatusCode)
                            sessions.Enqueue(ProtoJson.Deserialize<Login.Res>(await answer.Content.ReadAsStringAsync(stop.Token)).SessionID);
                    }
                    catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                    {
                        return;
                    }
                }
            }, token);
            await KillWhenAnsweredAsync(first, () => sessions.Count, stop, play, token);

            await AfterRestartAsync(folder, token, async http2 =>
            {
                // The queue keeps the order of the answers, so its last entry is the newest
                // answered session. It cannot be empty, because the kill waited for 20 entries.
                var last = sessions.Last();
                // The last answered login's session is either current, or a later login was applied but never answered; both are whole.
                // The terms call needs no session, so the probe is a call that checks it; a stale revision answers before any rule runs.
                var probe = ProtoJson.Serialize(new SetDoneFlag.Req { Rev = -5, SessionID = last });
                using var request = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/SetDoneFlag") { Content = new StringContent(probe, Encoding.UTF8, "application/json") };
                request.Headers.Authorization = new("Bearer", idToken);
                using var answer = await http2.SendAsync(request, token);
                var status = (int)answer.StatusCode;
                // 200 means the session is still the current one. 401 is right only with the
                // reason ExpiredClient, which fits a later login having replaced it; another
                // reason would mean the session or the token was lost.
                Assert.True(status == 200 || status == 401, $"status {status}");
                if (status == 401)
                    Assert.Equal(UnauthorizedReason.ExpiredClient, ProtoJson.Deserialize<Unauthorized.Res>(await answer.Content.ReadAsStringAsync(token)).Reason);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Covers changes within one session. The flags go up one at a time from 1, and each answered
    /// flag is looked up in the bit vector that a login returns after the restart.
    /// </summary>
    [Fact]
    public async Task A_server_killed_during_game_calls_keeps_every_answered_change()
    {
        var token = TestContext.Current.CancellationToken;
        var folder = Directory.CreateTempSubdirectory("zendral-kill-").FullName;
        try
        {
            var (first, http, idToken) = await StartWithDeviceAsync(folder, token);
            using var firstProcess = first;
            using var firstHttp = http;
            var (_, loginBody) = await CallAsync(http, idToken, "Login", new Login.Req { AppVer = "1.0.3" }, token);
            var login = ProtoJson.Deserialize<Login.Res>(loginBody);
            // Both are shared with the play task below. The session stays the same, while rev is
            // replaced after each answer, since the next call has to carry the revision the server
            // gave last.
            var (session, rev) = (login.SessionID, login.Rev);
            var answered = new ConcurrentQueue<int>();
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
            // Each call sets one more done flag; an answered one must be there after the kill, whole.
            var play = Task.Run(async () =>
            {
                for (var flag = 1; !stop.IsCancellationRequested; flag++)
                {
                    var request = new SetDoneFlag.Req { Rev = rev, SessionID = session };
                    request.SetDoneFlag.DoneFlagDiff.Ons.Add((Halbrek.Data.DoneFlag)flag);
                    try
                    {
                        var (status, body) = await CallAsync(http, idToken, "SetDoneFlag", request, stop.Token);
                        if (status != 200)
                            return;
                        // The flag is queued only once its answer has been parsed, so a truncated
                        // or unreadable answer never counts as a promise to keep.
                        rev = ProtoJson.Deserialize<SetDoneFlag.Res>(body).Rev;
                        answered.Enqueue(flag);
                    }
                    catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                    {
                        return;
                    }
                }
            }, token);
            await KillWhenAnsweredAsync(first, () => answered.Count, stop, play, token);

            await AfterRestartAsync(folder, token, async http2 =>
            {
                var (_, body) = await CallAsync(http2, idToken, "Login", new Login.Req { AppVer = "1.0.3" }, token);
                var vector = ProtoJson.Deserialize<Login.Res>(body).Reset.Single().DoneFlagSummary.DoneFlagVec;
                // Flag n is bit n % 8, counted from the lowest, of byte n / 8. Flag 10, for
                // example, is in byte 1 under mask 1 << 2 = 4. The length check comes first, so a
                // vector too short for the flag is reported as a lost flag and not as an index
                // error.
                Assert.All(answered, flag => Assert.True(flag / 8 < vector.Length && (vector[flag / 8] & (1 << (flag % 8))) != 0, $"flag {flag} was lost"));
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Adds concurrency and id allocation to the kill. Besides each player's flags, it collects the
    /// drop ids handed out to all players, and checks after the restart that new battles get none
    /// of them.
    /// </summary>
    [Fact]
    public async Task A_server_killed_while_many_players_write_keeps_every_answered_change_and_never_hands_an_id_again()
    {
        const int Players = 6;
        var token = TestContext.Current.CancellationToken;
        var folder = Directory.CreateTempSubdirectory("zendral-kill-").FullName;
        try
        {
            var (first, http, firstToken) = await StartWithDeviceAsync(folder, token);
            using var firstProcess = first;
            using var firstHttp = http;
            var tokens = new List<string> { firstToken };
            // The first player signed in with the server's start, so the loop begins at 1 and adds
            // five more devices, each with its own token.
            for (var i = 1; i < Players; i++)
                tokens.Add((await (await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject(), token)).Content.ReadFromJsonAsync<JsonObject>(token))!["idToken"]!.GetValue<string>());
            // One queue per player, in the order of tokens, so the index p picks the same player
            // in both lists.
            var flags = tokens.Select(_ => new ConcurrentQueue<int>()).ToList();
            // Used as a set shared by all players; only the keys matter. Ids are compared across
            // players, so one player's old id given to another is caught too.
            var ids = new ConcurrentDictionary<long, bool>();
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
            // Every player writes at once: a done flag, then a battle's start, whose drops take fresh ids.
            var plays = tokens.Select((idToken, p) => Task.Run(async () =>
            {
                try
                {
                    var login = ProtoJson.Deserialize<Login.Res>((await CallAsync(http, idToken, "Login", new Login.Req { AppVer = "1.0.3" }, stop.Token)).Body);
                    var (session, rev) = (login.SessionID, login.Rev);
                    var stage = login.Reset.Single().Stages[0].StageCode;
                    for (var flag = 1; !stop.IsCancellationRequested; flag++)
                    {
                        var request = new SetDoneFlag.Req { Rev = rev, SessionID = session };
                        // The flag is a plain running number cast to the enum, so the play can go
                        // on for as long as the server lives.
                        request.SetDoneFlag.DoneFlagDiff.Ons.Add((Halbrek.Data.DoneFlag)flag);
                        var (status, body) = await CallAsync(http, idToken, "SetDoneFlag", request, stop.Token);
                        if (status != 200)
                            return;
                        rev = ProtoJson.Deserialize<SetDoneFlag.Res>(body).Rev;
                        // The flag is noted before the battle starts, so it still counts when the
                        // kill falls between the two calls.
                        flags[p].Enqueue(flag);
                        (status, body) = await CallAsync(http, idToken, "StartStage", new StartStage.Req { Rev = rev, SessionID = session, StageCode = stage }, stop.Token);
                        if (status != 200)
                            return;
                        var start = ProtoJson.Deserialize<StartStage.Res>(body);
                        // Both calls move the revision on. The next SetDoneFlag has to send the
                        // one from this answer, not the one from the flag's.
                        rev = start.Rev;
                        foreach (var drop in start.MobrinDrops)
                            ids[drop.MobrinDropId] = true;
                    }
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
                {
                    // The server was killed under this player.
                }
            }, token)).ToList();
            // The count is the sum over all players: 60 answered flags are ten each on average,
            // but no single player is sure to reach a given number.
            await KillWhenAnsweredAsync(first, () => flags.Sum(f => f.Count), stop, Task.WhenAll(plays), token, count: 60);

            await AfterRestartAsync(folder, token, async http2 =>
            {
                for (var p = 0; p < Players; p++)
                {
                    var login = ProtoJson.Deserialize<Login.Res>((await CallAsync(http2, tokens[p], "Login", new Login.Req { AppVer = "1.0.3" }, token)).Body);
                    var state = login.Reset.Single();
                    var vector = state.DoneFlagSummary.DoneFlagVec;
                    // The same bit test as for a single player: flag 17 is in byte 2 under mask 1
                    // << 1 = 2. A player with no answered flag passes, as there is nothing to
                    // keep.
                    Assert.All(flags[p], flag => Assert.True(flag / 8 < vector.Length && (vector[flag / 8] & (1 << (flag % 8))) != 0, $"player {p} lost flag {flag}"));
                    // The login above opened a new session, so the battle uses that session and
                    // revision. The id token is still the one the first server issued.
                    var (status, body) = await CallAsync(http2, tokens[p], "StartStage", new StartStage.Req { Rev = login.Rev, SessionID = login.SessionID, StageCode = state.Stages[0].StageCode }, token);
                    Assert.Equal(200, status);
                    Assert.All(ProtoJson.Deserialize<StartStage.Res>(body).MobrinDrops, drop => Assert.False(ids.ContainsKey(drop.MobrinDropId), $"id {drop.MobrinDropId} was handed out again"));
                }
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A started server and a device signed in to it.
    private static async Task<(Process Server, HttpClient Http, string IdToken)> StartWithDeviceAsync(string folder, CancellationToken token)
    {
        var (server, url) = await StartAsync(folder, token);
        var http = new HttpClient { BaseAddress = new Uri(url) };
        var device = await (await http.PostAsJsonAsync("/core/v1/gateway/sdk/login", new JsonObject(), token)).Content.ReadFromJsonAsync<JsonObject>(token);
        return (server, http, device!["idToken"]!.GetValue<string>());
    }

    // Kills the server with SIGKILL once so many requests were answered, while more are under way.
    private static async Task KillWhenAnsweredAsync(Process server, Func<int> answered, CancellationTokenSource stop, Task play, CancellationToken token, int count = 20)
    {
        // Yields instead of sleeping, so the kill follows closely on the answer that reaches the
        // count, while the play is still sending.
        while (answered() < count)
            await Task.Yield();
        server.Kill();
        await server.WaitForExitAsync(token);
        // Stop is cancelled only after the process has exited, so the kill and not the
        // cancellation breaks the requests under way. Awaiting play then ensures that no task is
        // still adding notes when the caller reads them, and brings up an unexpected exception.
        await stop.CancelAsync();
        await play;
    }

    // Starts the server again over the same data and runs the checks against it.
    private static async Task AfterRestartAsync(string folder, CancellationToken token, Func<HttpClient, Task> check)
    {
        // The second server picks its own port, so the checks get a new client; the one made for
        // the first server points at a dead address.
        var (second, url) = await StartAsync(folder, token);
        using var process = second;
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(url) };
            await check(http);
        }
        finally
        {
            // Ends the server even when a check fails, and waits for its exit, so the caller can
            // delete the data folder after it.
            second.Kill();
            await second.WaitForExitAsync(token);
        }
    }

    private static async Task<(int Status, string Body)> CallAsync(HttpClient http, string idToken, string call, Base.Req body, CancellationToken token)
    {
        // The status is returned and not enforced, so a playing task can stop quietly on a refusal
        // while a check can assert on it. The answer is read to its end before the method returns.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/0.345/game/" + call) { Content = new StringContent(ProtoJson.Serialize(body), Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new("Bearer", idToken);
        using var answer = await http.SendAsync(request, token);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync(token));
    }

    private static async Task<(Process, string)> StartAsync(string folder, CancellationToken token)
    {
        // Standard output has to be redirected, because the address is read from it. Port 0 lets
        // the system choose a free port, so servers of tests running side by side do not collide.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Zendral.Server.dll"), "--port", "0", "--data", folder, "--tables", TestTables.Folder })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // The server's first line of output is its base address, so reading it also waits until
        // the server is up. After 30 seconds without a line, WaitAsync throws a TimeoutException.
        var line = await process.StandardOutput.ReadLineAsync(token).AsTask().WaitAsync(TimeSpan.FromSeconds(30), token);
        return (process, line!);
    }
}
