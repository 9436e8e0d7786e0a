/*
 * Drives the client through whole calls against scripted replies and a fake clock, and checks what
 * is sent, what reaches the cache and which boxes the player sees. A requested task is Busy until
 * its exchange is over; running its wait routine then applies the answer and moves it to Success,
 * while refused or expired calls end in an error state. Pending counts local changes that a
 * request takes with it and that may be handed back. The client's web request factory and the
 * endpoint are static, so the class joins a named collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using System.Text.Json.Nodes;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server.Client;

[Collection(nameof(ZendralClient))]
public sealed class ZendralClientTests
{
    [Fact]
    public void A_call_goes_out_with_token_revision_and_session_and_is_applied_before_it_is_saved()
    {
        using var h = new ClientHarness(rev: 7);
        h.Server.Reply(200, """{"Rev":8,"UTCStr":"2026-12-28T12:00:00Z","A":[],"Reset":[],"IsBanned":0,"SessionID":"s-42","EulaRev":0}""");
        // The version given here must not survive: the client overwrites it, and the body below
        // carries 1.0.3.
        var login = h.Client.RequestTask<Login.Req, Login.Res>(new Login.Req { AppVer = "9.9.9" });
        h.Wait(login.iWait());

        Assert.Equal(ClientTaskState.Success, login.State);
        var sent = h.Server.Transfers.Single();
        Assert.Equal("https://game.test/0.345/game/Login", sent.Url);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("Bearer token-1", sent.Authorization);
        var body = JsonNode.Parse(sent.Body!)!;
        Assert.Equal(7, (int)body["Rev"]!);
        Assert.Equal("1.0.3", (string)body["AppVer"]!);
        Assert.Equal("desktop", (string)body["Market"]!);
        Assert.True(h.Client.IsLoggedIn);
        Assert.Equal(1, h.Cache.Saves);

        // The first answer moved the cache from revision 7 to 8, so this call must send 8 and then
        // take over 9.
        h.Server.Reply(200, ClientHarness.Answer(9));
        var savesSeenByCallback = -1;
        // The callback runs between applying and saving: it already sees revision 9, but still
        // counts the one save made by the login. Anything it changes in the cache is therefore
        // part of the save that follows.
        var profile = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req(), task =>
        {
            Assert.Equal(9, h.Cache.Rev);
            savesSeenByCallback = h.Cache.Saves;
        });
        h.Wait(profile.iWait());

        var second = JsonNode.Parse(h.Server.Transfers[1].Body!)!;
        Assert.Equal(8, (int)second["Rev"]!);
        Assert.Equal("s-42", (string)second["SessionID"]!);
        Assert.Equal(1, savesSeenByCallback);
        Assert.Equal(2, h.Cache.Saves);
        Assert.NotNull(profile.Res);
    }

    /// <summary>
    /// The id comes from the best detail in the body. An ExceptionId gives X- and its first six
    /// characters, a BadRequestId gives B-, and otherwise H- joins the status to a three-digit
    /// reason, so 503 with reason 1 becomes H-503001. Where no reason is used the digits are 999,
    /// as for the 401. A 200 whose body can't be read as an answer gives Z-999999. Reason 2 shows
    /// its box after a single transfer, the other cases after five.
    /// </summary>
    [Theory]
    [InlineData(500, "", 5, "H-500999")]
    [InlineData(500, """{"ExceptionId":"ABCDEFGHI","Message":"boom"}""", 5, "X-ABCDEF")]
    [InlineData(502, """{"BadRequestId":"B12"}""", 5, "B-B12")]
    [InlineData(503, """{"Reason":1}""", 5, "H-503001")]
    [InlineData(503, """{"Reason":2}""", 1, "H-503002")]
    [InlineData(503, "<html>busy</html>", 5, "H-503999")]
    [InlineData(401, """{"Reason":3}""", 5, "H-401999")]
    [InlineData(200, "<html>not an answer</html>", 5, "Z-999999")]
    [InlineData(200, "", 5, "Z-999999")]
    [InlineData(200, "null", 5, "Z-999999")]
    [InlineData(200, """{"Rev":"many"}""", 5, "Z-999999")]
    public void A_failing_call_is_retried_then_shows_its_error_id_then_goes_again(int status, string body, int transfersBeforeBox, string id)
    {
        using var h = new ClientHarness();
        h.Server.ReplyMany(transfersBeforeBox, status, body);
        h.Server.Reply(200, ClientHarness.Answer(8));
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(task.iWait());

        Assert.Equal([id], h.Dialogs.Shown);
        if (status == 200)
            Assert.Equal("protocol error", Assert.Single(h.Dialogs.Errors).DebugMessage);
        Assert.Equal(ClientTaskState.Success, task.State);
        // With five failures there are six times: the first four gaps are automatic retries and
        // the last is the resend from the box.
        var times = h.Server.Transfers.Select(t => t.At.TotalSeconds).ToArray();
        Assert.Equal(transfersBeforeBox + 1, times.Length);
        // Automatic retries wait between 1 and 10 s; the resend after the box goes at once.
        for (var i = 1; i < transfersBeforeBox; i++)
            Assert.InRange(times[i] - times[i - 1], 1.0, 10.0 + 3 * ClientHarness.FrameTime.TotalSeconds);
        Assert.InRange(times[^1] - times[^2], 0.0, 4 * ClientHarness.FrameTime.TotalSeconds);
    }

    [Fact]
    public void A_maintenance_box_shows_the_servers_notice_in_the_players_language()
    {
        using var h = new ClientHarness();
        // The notice is a flat list in which a language code is followed by its text. The test
        // does not set the app language, so either text is accepted.
        h.Server.Reply(503, """{"Reason":3,"MaintenanceState":{"LTMessages":["ja","点検中です","en","Back at noon"]}}""");
        h.Server.Reply(200, ClientHarness.Answer(8));
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(task.iWait());

        var error = Assert.Single(h.Dialogs.Errors);
        Assert.Equal("H-503003", error.ID);
        Assert.Contains(error.Message, new[] { "点検中です", "Back at noon" });
    }

    [Fact]
    public void A_network_failure_shows_the_box_at_once_and_its_button_resends()
    {
        using var h = new ClientHarness();
        h.Server.FailNetwork();
        h.Server.Reply(200, ClientHarness.Answer(8));
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(task.iWait());

        // Unlike a bad status, a failed connection gets no automatic retries: one failure, one
        // box, and the second transfer is the resend.
        Assert.StartsWith("U-", Assert.Single(h.Dialogs.Shown));
        Assert.Equal(2, h.Server.Transfers.Count);
        Assert.Equal(ClientTaskState.Success, task.State);
    }

    [Fact]
    public void A_401_asking_for_a_new_login_logs_in_again_before_the_resend()
    {
        using var h = new ClientHarness();
        // One reply with reason 3 is enough to fetch a new token. The resend must carry token-2,
        // since repeating token-1 would be refused again, and the player sees no box.
        h.Server.Reply(401, """{"Reason":3}""");
        h.Server.Reply(200, ClientHarness.Answer(8));
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(task.iWait());

        Assert.Equal(2, h.BaaS.Logins);
        Assert.Equal(["Bearer token-1", "Bearer token-2"], h.Server.Transfers.Select(t => t.Authorization));
        Assert.Empty(h.Dialogs.Shown);
    }

    [Fact]
    public void An_account_used_elsewhere_ends_the_call_without_applying_anything()
    {
        using var h = new ClientHarness();
        // The request takes these three changes with it, so the final count shows that they came
        // back and were not lost with the refused call.
        h.Cache.Pending = 3;
        h.Server.Reply(401, """{"Reason":5}""");
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.RunUntil(() => task.State != ClientTaskState.Busy);
        // The call has already ended in error, so a wait started now must finish within one frame
        // instead of hanging.
        h.Wait(task.iWait(), maxFrames: 1);

        Assert.Equal(ClientTaskState.ErrorExpiredClient, task.State);
        Assert.Equal(["expired client"], h.Dialogs.Shown);
        Assert.Null(task.Res);
        Assert.Empty(h.Cache.Applied);
        // The refused call's changes are pending again.
        Assert.Equal(3, h.Cache.Pending);
    }

    [Fact]
    public void A_refused_call_is_not_sent_again_its_box_leads_home_and_the_call_ends_without_applying_anything()
    {
        using var h = new ClientHarness();
        h.Server.Reply(400, """{"BadRequestId":"MONY01","Message":"Not enough money."}""");
        // This reply is meant to stay unused. If the client did resend, the call would succeed and
        // the transfer count would show it.
        h.Server.Reply(200, ClientHarness.Answer(8));
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.RunUntil(() => task.State != ClientTaskState.Busy);
        h.Wait(task.iWait(), maxFrames: 1);
        // Nothing goes out again while the player reads the box or after it.
        for (var i = 0; i < 60; i++)
            h.Frame();

        Assert.Equal(ClientTaskState.ErrorRefused, task.State);
        Assert.Equal(["refused B-MONY01"], h.Dialogs.Shown);
        Assert.Single(h.Server.Transfers);
        Assert.Null(task.Res);
        Assert.Empty(h.Cache.Applied);
    }

    [Fact]
    public void A_refused_call_hands_its_changes_back_once_and_drops_them_when_the_next_call_carrying_them_is_refused_too()
    {
        using var h = new ClientHarness();
        // Sends one call that the server refuses and returns how many changes are pending
        // afterwards: the number carried if they were handed back, 0 if they were dropped.
        int Refuse()
        {
            h.Server.Reply(400, """{"BadRequestId":"CHST07"}""");
            var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
            h.Wait(task.iWait());
            Assert.Equal(ClientTaskState.ErrorRefused, task.State);
            return h.Cache.Pending;
        }

        // Refused for its own sake (the day's chests ran out): the marks and flags it carried wait for the next request.
        h.Cache.Pending = 3;
        Assert.Equal(3, Refuse());
        // The next call to carry them is refused as well: they may be the cause, and going home again must not bring them back.
        Assert.Equal(0, Refuse());
        // A later refusal has changes of its own, which go back again.
        h.Cache.Pending = 2;
        Assert.Equal(2, Refuse());
        // A call carrying the marks goes through; a refusal after it gives back once more.
        h.Server.Reply(200, ClientHarness.Answer(8));
        // This call carries the 2 changes that were just handed back. Its success leaves nothing
        // pending and also ends the memory of the earlier refusal; otherwise the next refusal
        // would drop its 4 changes instead of returning them.
        h.Wait(h.Client.RequestTask<SetCurrentEvent.Req, SetCurrentEvent.Res>(new SetCurrentEvent.Req()).iWait());
        Assert.Equal(0, h.Cache.Pending);
        h.Cache.Pending = 4;
        Assert.Equal(4, Refuse());
    }

    [Fact]
    public void A_refused_sign_in_keeps_the_retry_box_since_there_is_nothing_to_go_home_to()
    {
        using var h = new ClientHarness();
        // The same status that ends an ordinary call leads here to a plain retry box, shown
        // without the "refused" prefix, and the resend completes the same task.
        h.Server.Reply(400, """{"BadRequestId":"TZ0001"}""");
        h.Server.Reply(200, """{"Rev":8,"UTCStr":"2026-12-28T12:00:00Z","A":[],"Reset":[],"IsBanned":0,"SessionID":"s-1","EulaRev":0}""");
        var login = h.Client.RequestTask<Login.Req, Login.Res>(new Login.Req());
        h.Wait(login.iWait());

        Assert.Equal(["B-TZ0001"], h.Dialogs.Shown);
        Assert.Equal(2, h.Server.Transfers.Count);
        Assert.Equal(ClientTaskState.Success, login.State);
    }

    [Fact]
    public void A_screen_already_waiting_on_a_call_that_ends_in_error_goes_on()
    {
        using var h = new ClientHarness();
        h.Server.Reply(401, """{"Reason":5}""");
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        var waited = false;
        // The fiber enters the wait before the error arrives, which is a different path from
        // starting to wait on a task that has already failed.
        using var screen = new Fiber(h.Host, Wait());
        h.RunUntil(() => waited);

        Assert.Equal(ClientTaskState.ErrorExpiredClient, task.State);
        Assert.Empty(h.Cache.Applied);

        // The flag is set just when the inner wait returns, so a wait that never ended would leave
        // it false.
        System.Collections.IEnumerator Wait()
        {
            yield return task.iWait();
            waited = true;
        }
    }

    [Fact]
    public void A_stale_revision_leads_to_recovery_applies_nothing_and_hands_the_changes_back()
    {
        using var h = new ClientHarness();
        h.Cache.Pending = 3;
        // Revision 0 is behind the one the cache already holds, so the answer can't be applied on
        // top of it.
        h.Server.Reply(200, ClientHarness.Answer(0));
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        // The wait runs in a fiber because the test stops at the recovery box and does not expect
        // the wait to complete.
        using var screen = new Fiber(h.Host, task.iWait());
        h.RunUntil(() => h.Dialogs.Shown.Contains("recovery"));
        h.Frame();

        // The transfer itself succeeded and the stale revision is found while waiting, so the task
        // has left Busy but never reaches Success.
        Assert.Equal(ClientTaskState.ReadyToWait, task.State);
        Assert.Null(task.Res);
        Assert.Empty(h.Cache.Applied);
        Assert.Equal(0, h.Cache.Saves);
        // The server kept nothing of the call: its changes are pending again, for the recovery's login to keep.
        Assert.Equal(3, h.Cache.Pending);
        Assert.False(h.Client.IsLoggedIn);
    }

    [Fact]
    public void A_login_with_the_whole_state_replaces_the_cache_and_applies_on_the_new_one()
    {
        using var h = new ClientHarness();
        // A Reset entry carries the whole state. The client builds a new cache from it, makes that
        // the current one and applies the answer there, so the old cache must stay untouched.
        h.Server.Reply(200, """{"Rev":3,"UTCStr":"2026-12-28T12:00:00Z","A":[],"Reset":[{"SupportNumber":123456}],"SessionID":"s-1"}""");
        var task = h.Client.RequestTask<Login.Req, Login.Res>(new Login.Req { Rev = -1 });
        h.Wait(task.iWait());

        Assert.NotNull(h.Reset);
        Assert.Same(h.Reset, h.Client.Cache);
        Assert.Equal(123456, h.Dialogs.SupportNumber);
        Assert.Single(h.Reset.Applied);
        Assert.Equal(1, h.Reset.Saves);
        Assert.Empty(h.Cache.Applied);
    }

    [Fact]
    public void A_login_asking_for_the_whole_state_keeps_asking_when_it_is_resent()
    {
        using var h = new ClientHarness(rev: 7);
        h.Server.Reply(500, "");
        h.Server.Reply(200, ClientHarness.Answer(3));
        var task = h.Client.RequestTask<Login.Req, Login.Res>(new Login.Req { Rev = -1 });
        h.Wait(task.iWait());

        // A requested revision of -1 goes out as 0. The retry must send 0 as well; falling back to
        // the cached 7 would no longer ask for the whole state.
        Assert.Equal([0, 0], h.Server.Transfers.Select(t => (int)JsonNode.Parse(t.Body!)!["Rev"]!));
    }

    [Fact]
    public void A_call_replaced_before_sending_hands_its_changes_to_the_call_that_replaces_it()
    {
        using var h = new ClientHarness();
        h.Cache.Pending = 3;
        h.Server.Reply(200, ClientHarness.Answer(8));
        // No frame runs between the two requests, so the first has not been sent when the second
        // replaces it. The three changes it had taken must move on to the second, or they would
        // never reach the server.
        var first = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        var second = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(second.iWait());

        Assert.Equal(3, h.Cache.TakenBy(second.Req));
        Assert.Single(h.Server.Transfers);
        // A replaced task is never completed and stays Busy, so a caller must wait on the newer
        // one.
        Assert.Equal(ClientTaskState.Busy, first.State);
        Assert.Same(second, h.Client.LatestTask);
        // Clearing works by identity: a late clear from the replaced task must not remove the one
        // that took its place.
        h.Client.ClearTask(first);
        Assert.Same(second, h.Client.LatestTask);
        h.Client.ClearTask(second);
        Assert.Null(h.Client.LatestTask);
    }

    [Fact]
    public void A_call_asked_for_while_another_is_retried_waits_its_turn()
    {
        using var h = new ClientHarness();
        h.Server.Reply(500, "");
        h.Server.Reply(200, ClientHarness.Answer(8));
        h.Server.Reply(200, ClientHarness.Answer(9));
        var first = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        // Stops once the first transfer is out and its failing reply is due, so the second request
        // arrives while the first call is still unfinished.
        h.RunUntil(() => h.Server.Transfers.Count == 1);
        var second = h.Client.RequestTask<SetDoneFlag.Req, SetDoneFlag.Res>(new SetDoneFlag.Req());
        h.RunUntil(() => second.State == ClientTaskState.ReadyToWait);

        Assert.Equal(ClientTaskState.ReadyToWait, first.State);
        // The retry of the first call goes ahead of the second call, which keeps the server's
        // order the same as the order of requests.
        Assert.Equal(["GetMyUserProfile", "GetMyUserProfile", "SetDoneFlag"], h.Server.Transfers.Select(t => t.Url.Split('/')[^1]));
    }

    /// <summary>
    /// An https origin is adopted together with its port, and the later path is built on it. Plain
    /// http is ignored, even on loopback, because that address was not the configured one.
    /// </summary>
    [Theory]
    [InlineData("https://other.test:8443/0.345/game/GetMyUserProfile", "https://other.test:8443")]
    [InlineData("http://evil.test/0.345/game/GetMyUserProfile", "https://game.test")]
    [InlineData("http://127.0.0.1:9999/0.345/game/GetMyUserProfile", "https://game.test")]
    public void A_redirected_answer_moves_later_calls_only_to_a_safe_origin(string finalUrl, string expectedBase)
    {
        using var h = new ClientHarness();
        h.Server.Reply(200, ClientHarness.Answer(8), finalUrl);
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(task.iWait());

        Assert.Equal(expectedBase, Endpoint.Base);
        Assert.Equal(expectedBase + "/0.345/game", Endpoint.Default);
    }

    [Fact]
    public void The_configured_loopback_origin_may_be_adopted_but_no_other_port()
    {
        // The endpoint is static, so the finally block must restore the production address even
        // when an assertion fails.
        Endpoint.Configure("http://127.0.0.1:5123");
        try
        {
            Assert.True(Endpoint.MayAdopt(new Uri("http://127.0.0.1:5123/x")));
            Assert.False(Endpoint.MayAdopt(new Uri("http://127.0.0.1:5124/x")));
            // The host alone is not enough: another scheme is turned down even for the game's own
            // host.
            Assert.False(Endpoint.MayAdopt(new Uri("ftp://game.test/x")));
        }
        finally
        {
            Endpoint.Configure(Endpoint.ProductionBase);
        }
    }

    /// <summary>
    /// The limit for renewing lies between the two cases. The count includes the first login, so 2
    /// means renewed and 1 means the old token was used again.
    /// </summary>
    [Theory]
    [InlineData(59, 2)]
    [InlineData(61.5, 1)]
    public void A_token_about_to_expire_is_renewed_before_the_next_call(double secondsLeft, int logins)
    {
        using var h = new ClientHarness();
        h.Server.Reply(200, ClientHarness.Answer(8));
        h.Server.Reply(200, ClientHarness.Answer(9));
        var first = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(first.iWait());
        // The client looks at the token within two frames of the request.
        var left = h.Client.BaaSUser!.IdTokenExpUTC - h.Clock.GetUtcNow().UtcDateTime;
        // With 3600 s left and a case of 59, the clock moves 3541 s plus two frames, which leaves
        // 59 s less two frames.
        h.Clock.Advance(left - TimeSpan.FromSeconds(secondsLeft) + 2 * ClientHarness.FrameTime);
        var second = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(second.iWait());

        Assert.Equal(logins, h.BaaS.Logins);
    }

    [Fact]
    public void A_back_end_login_that_keeps_failing_backs_off_then_shows_an_N_box_and_tries_again()
    {
        using var h = new ClientHarness();
        // The fifth failure brings up the box and the sixth login succeeds, hence six logins and
        // one box.
        h.BaaS.FailuresToCome = 5;
        h.Server.Reply(200, ClientHarness.Answer(8));
        // Read from the same zero point as the recorded transfer times, so the two can be
        // subtracted.
        var start = h.Clock.GetElapsedTime(0);
        var task = h.Client.RequestTask<GetMyUserProfile.Req, GetMyUserProfile.Res>(new GetMyUserProfile.Req());
        h.Wait(task.iWait());

        Assert.Equal(["N-100503"], h.Dialogs.Shown);
        Assert.Equal(6, h.BaaS.Logins);
        Assert.True(h.Client.BaaSError is null);
        // Four waits of at least a second each lie between the five failures.
        Assert.True((h.Server.Transfers[0].At - start).TotalSeconds >= 4.0);
    }

    [Fact]
    public void Pausing_reaches_the_notifications_even_before_the_cache_is_read()
    {
        using var h = new ClientHarness();
        h.Client.OnAppPause(true);
        h.Client.OnAppPause(false);

        Assert.Equal(["paused", "resumed"], h.Dialogs.Shown);
        // Still null, so handling the pause did not load the cache as a side effect.
        Assert.Null(h.Client.CacheOrNull);
    }
}
