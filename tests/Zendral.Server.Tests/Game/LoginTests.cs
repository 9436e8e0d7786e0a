/*
 * Exercises the Login call and the related GetOperationState call against a test server started
 * afresh for each test. A test takes a device token, posts a serialised request by method name and
 * reads the answer back as a typed object. Two values run through the tests: the revision the
 * client says it holds, where a mismatch with the server's brings a full snapshot in Reset, and
 * the session id, which each login replaces. The longest test works through GamePlayer, which
 * carries token, session and revision from call to call, and then edits the kept player to reach
 * older forms of the record.
 */
using System.Text.Json.Nodes;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Tests.Game;

public sealed class LoginTests
{
    [Fact]
    public async Task A_new_player_gets_a_session_and_a_snapshot_with_a_lead_creature_and_a_support_number()
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();

        var (status, body) = await server.CallAsync("Login", token, TestServer.LoginBody(rev: 0));

        Assert.Equal(200, status);
        var res = ProtoJson.Deserialize<Login.Res>(body);
        // The request came with revision 0, so the answer has to be something else: a client whose
        // revision equals the server's gets no snapshot, and this player would stay without one.
        Assert.NotEqual(0, res.Rev);
        Assert.NotEmpty(res.SessionID);
        // Exact equality holds because the answer takes its time from the test's clock, which is
        // not advanced here.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime, res.UTC);
        var reset = Assert.Single(res.Reset);
        // Both bounds are inclusive: sixteen digits, the first of them not zero.
        Assert.InRange(reset.SupportNumber, 1_000_000_000_000_000, 9_999_999_999_999_999);
        var lead = Assert.Single(reset.Mobrins);
        // HasFlag lets the lead carry other party flags as well.
        Assert.True(lead.PartyMember.HasFlag(PartyMember.IsPlayer));
    }

    [Fact]
    public async Task A_client_at_the_current_revision_gets_no_snapshot_and_a_stale_one_gets_it_again()
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();
        var first = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, TestServer.LoginBody(0))).Body);

        var current = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, TestServer.LoginBody(first.Rev))).Body);
        // This revision is ahead of the server's, not behind it. A first login leaves revision 1,
        // so 6 is sent, and the snapshot still comes: what counts is that the two differ, not
        // which is larger.
        var stale = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, TestServer.LoginBody(first.Rev + 5))).Body);

        Assert.Empty(current.Reset);
        Assert.Equal(first.Rev, current.Rev);
        // A login opens a new session even when it changes no state and sends no snapshot.
        Assert.NotEqual(first.SessionID, current.SessionID);
        Assert.Equal(first.Reset[0].SupportNumber, Assert.Single(stale.Reset).SupportNumber);
    }

    [Fact]
    public async Task A_repeated_login_opens_a_usable_session_for_the_same_player_and_the_state_survives_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();
        var body = TestServer.LoginBody(0);
        var (_, first) = await server.CallAsync("Login", token, body);
        server.Clock.Advance(TimeSpan.FromSeconds(8));

        // The same bytes again are a new login: an old answer would hand back a session that is already replaced.
        var resent = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, body)).Body);
        Assert.NotEqual(ProtoJson.Deserialize<Login.Res>(first).SessionID, resent.SessionID);
        // The session and revision both come from the second login, as the first login's session
        // is no longer the current one.
        var call = ProtoJson.Serialize(new GetOperationState.Req { SessionID = resent.SessionID, Rev = resent.Rev });
        Assert.Equal(200, (await server.CallAsync("GetOperationState", token, call)).Status);

        await server.RestartAsync();
        server.Clock.Advance(TimeSpan.FromMinutes(30));
        // The body still says revision 0, which differs from the player's, so the answer carries
        // the snapshot that the next check reads. The support number in it shows that the
        // restarted server found the same player and did not make a new one.
        var after = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, body)).Body);
        Assert.Equal(ProtoJson.Deserialize<Login.Res>(first).Reset[0].SupportNumber, Assert.Single(after.Reset).SupportNumber);
        Assert.NotEqual(ProtoJson.Deserialize<Login.Res>(first).SessionID, after.SessionID);
    }

    [Fact]
    public async Task The_operation_state_gives_the_terms_revision_of_login_and_changes_no_revision()
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();
        var login = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, TestServer.LoginBody(0))).Body);

        var (status, body) = await server.CallAsync("GetOperationState", token, ProtoJson.Serialize(new GetOperationState.Req { Rev = login.Rev, SessionID = login.SessionID }));

        Assert.Equal(200, status);
        var state = ProtoJson.Deserialize<GetOperationState.Res>(body);
        Assert.Equal(login.EulaRev, state.EulaRev);
        // Asking for the state must not count as a change, or the revision the client got from its
        // login would be out of date at its next call.
        Assert.Equal(login.Rev, state.Rev);
    }

    /// <summary>
    /// A reason of -1 marks a row whose refusal has no UnauthorizedReason, so the body is read as a
    /// ServerError instead. In the second row the offset is 900 minutes, or 15 hours, beyond the
    /// largest real one of 14 hours. Its 400 in place of 401 also shows that version 1.0.3 is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("0.9.0", null, 401, (int)UnauthorizedReason.InvalidAppVer)]
    [InlineData("1.0.3", 900, 400, -1)]
    public async Task A_login_from_another_app_version_or_an_impossible_time_zone_is_refused(string appVer, int? offset, int status, int reason)
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();
        var request = new Login.Req { AppVer = appVer, TZOffsetMin = offset ?? 0 };

        var (got, body) = await server.CallAsync("Login", token, ProtoJson.Serialize(request));

        Assert.Equal(status, got);
        if (reason >= 0)
            Assert.Equal((UnauthorizedReason)reason, ProtoJson.Deserialize<Unauthorized.Res>(body).Reason);
        else
            Assert.NotEmpty(ProtoJson.Deserialize<ServerError>(body).BadRequestId);
        // Nothing was kept: the next proper login is still the player's first.
        var next = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, TestServer.LoginBody(0))).Body);
        Assert.Equal(1, next.Rev);
    }

    [Fact]
    public async Task Users_see_only_their_own_state()
    {
        await using var server = await TestServer.StartAsync();
        var (_, one, _) = await server.NewDeviceAsync();
        var (_, two, _) = await server.NewDeviceAsync();

        // Both bodies are the same, so the token alone tells the server which player is meant.
        var a = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", one, TestServer.LoginBody(0))).Body);
        var b = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", two, TestServer.LoginBody(0))).Body);

        Assert.NotEqual(a.Reset[0].SupportNumber, b.Reset[0].SupportNumber);
        Assert.NotEqual(a.SessionID, b.SessionID);
    }

    [Fact]
    public async Task The_terms_revision_is_read_before_any_login_and_an_empty_cache_never_gets_the_true_revision()
    {
        await using var server = await TestServer.StartAsync();
        var (_, token, _) = await server.NewDeviceAsync();
        // The request keeps its defaults and names no session, as from a client that has nothing
        // stored yet.
        var empty = ProtoJson.Serialize(new GetOperationState.Req());

        var before = await server.CallAsync("GetOperationState", token, empty);
        var login = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", token, TestServer.LoginBody(0))).Body);
        var stale = ProtoJson.Deserialize<GetOperationState.Res>((await server.CallAsync("GetOperationState", token, empty)).Body);
        var current = ProtoJson.Deserialize<GetOperationState.Res>((await server.CallAsync("GetOperationState", token,
            ProtoJson.Serialize(new GetOperationState.Req { Rev = login.Rev, SessionID = login.SessionID }))).Body);

        Assert.Equal(200, before.Status);
        // The terms revision must already be right before a login, while the state revision is -1.
        // Given the true one, a client without a snapshot could send it to Login, pass as current
        // and get no Reset.
        Assert.Equal((-1, login.EulaRev), (ProtoJson.Deserialize<GetOperationState.Res>(before.Body).Rev, ProtoJson.Deserialize<GetOperationState.Res>(before.Body).EulaRev));
        Assert.Equal(-1, stale.Rev);
        Assert.Equal(login.Rev, current.Rev);
    }

    /// <summary>
    /// LastCallRev holds the revision the last applied call left; LastCallParts holds the revision
    /// that call was sent at, the parts it carried and its session's tag. If the mission call goes
    /// out at 4 and leaves 5, the next day's login moves the player to 6 and answers [5] and [4,
    /// parts, tag].
    /// </summary>
    [Fact]
    public async Task A_login_with_a_snapshot_says_which_revision_the_last_call_left_so_the_client_knows_whether_its_changes_arrived()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        await player.CallAsync<DoDailyProcess.Res>(new DoDailyProcess.Req());
        var record = new RecordMissions.Req();
        record.RecordMissions.MissionDiffs.Add(new MissionDiff { MissionID = (MissionID)1, Diff = 1 });
        await player.CallAsync<RecordMissions.Res>(record);
        var lastCall = player.Rev;
        // The tag is taken now because the next login replaces the player's session id.
        var session = Login.SessionTag(player.SessionId);

        // The next day's login changes the state itself: a snapshot, and no call after the client's revision.
        await player.WaitAsync(TimeSpan.FromDays(1));
        var nextDay = await player.LoginAsync();
        Assert.Single(nextDay.Reset);
        // The change of day costs exactly one revision, which belongs to the login and must not be
        // reported as a call.
        Assert.Equal(lastCall + 1, nextDay.Rev);
        Assert.Equal([lastCall], nextDay.LastCallRev);
        const int missionsAndFlags = (int)(AutoReqParts.Missions | AutoReqParts.DoneFlag);
        // The session the call came in tells this device's call from another's at the same revision.
        Assert.Equal([lastCall - 1, missionsAndFlags, session], nextDay.LastCallParts);
        Assert.NotEqual(session, Login.SessionTag(nextDay.SessionID));
        // Its answer lost, the same login again finds the login's own revision, which is still no call of the client's.
        var resent = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", player.Token, TestServer.LoginBody(lastCall))).Body);
        Assert.Equal([lastCall], resent.LastCallRev);
        // Nothing changed since: no snapshot, nothing to tell.
        Assert.Empty((await player.LoginAsync()).LastCallRev);

        // A client whose answer was lost is behind the call the server applied.
        var behind = player.Rev;
        await player.CallAsync<RecordMissions.Res>(record);
        // The logins since the first tag was taken opened other sessions, so the tag has to be
        // read again.
        session = Login.SessionTag(player.SessionId);
        // Sent through the server and not through player.LoginAsync, so the helper's own revision
        // stays that of the call and can serve as the expected value below.
        var stale = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", player.Token, TestServer.LoginBody(behind))).Body);
        Assert.Equal([player.Rev], stale.LastCallRev);
        // Sent at the client's revision: its own call, and the parts it carried are what the server holds of its changes.
        Assert.Equal([behind, missionsAndFlags, session], stale.LastCallParts);

        // A row kept before the session was gives the revision and the parts.
        server.EditPlayer(player.UserId, p => p.Extra.LastCallSession = 0);
        var sessionUnknown = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", player.Token, TestServer.LoginBody(behind))).Body);
        Assert.Equal([behind, missionsAndFlags], sessionUnknown.LastCallParts);

        // A row counted before the parts were kept gives the revision alone.
        server.EditPlayer(player.UserId, p => p.Extra.LastCallSentRev = -1);
        var partsUnknown = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", player.Token, TestServer.LoginBody(behind))).Body);
        Assert.Equal([player.Rev], partsUnknown.LastCallRev);
        Assert.Empty(partsUnknown.LastCallParts);

        // A row kept before the count began says nothing.
        server.EditPlayer(player.UserId, p => p.Extra.LastCallRev = -1);
        var unknown = ProtoJson.Deserialize<Login.Res>((await server.CallAsync("Login", player.Token, TestServer.LoginBody(behind))).Body);
        // The missing count silences only the hints; the stale client still gets its snapshot.
        Assert.Single(unknown.Reset);
        Assert.Empty(unknown.LastCallRev);
        Assert.Empty(unknown.LastCallParts);
    }
}
