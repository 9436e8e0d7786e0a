/*
 * Drives the game pipeline directly with raw request bodies and checks how it orders, repeats,
 * refuses and isolates calls. The constructor opens a store in a temporary folder, gets a token
 * through a device login and registers a test call, Add, beside the session calls. A test usually
 * logs in first, builds bodies from the session and revision it got, and reads status, revision
 * and money from the answers. Some tests hold the store's write lock from another task to fix the
 * order in which reads and writes meet. Store, clock and token are shared within a test, but xUnit
 * builds a new instance for each one.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;
using Zendral.Server.Accounts;
using Zendral.Server.Game;

namespace Zendral.Server.Tests.Game;

/// <summary>A call made for these tests: it adds coins, and refuses after adding when asked to.</summary>
public static class AddCoins
{
    public sealed class Req : Base.Req
    {
        public int Amount;
        /// <summary>
        /// Makes the call throw after the coins are already added, so a test can see whether the
        /// change is undone.
        /// </summary>
        public bool FailAfter;
    }

    public sealed class Res : Base.Res
    {
        /// <summary>
        /// The player's total after the call, not the amount added; an add of 0 therefore reads the
        /// balance.
        /// </summary>
        public int Money;
    }
}

public sealed class GamePipelineTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("zendral-pipe-").FullName;
    /// <summary>
    /// Time stands still unless a test advances it, so a token expires only when a test wants it
    /// to.
    /// </summary>
    private readonly FakeTimeProvider m_clock = new(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly GameStore m_store;
    private readonly TokenIssuer m_tokens;
    private readonly GamePipeline m_pipeline;
    private readonly string m_token;

    /// <summary>
    /// The device login only yields an identity token; no game session exists yet, so a test that
    /// needs one must still call LoginAsync.
    /// </summary>
    public GamePipelineTests()
    {
        m_store = GameStore.Open(m_folder);
        m_tokens = new TokenIssuer(SigningKey.LoadOrCreate(m_folder), m_clock);
        var login = new DeviceLogin(m_store, m_tokens, m_clock).Login(JsonDocument.Parse("{}").RootElement);
        m_token = login["idToken"]!.GetValue<string>();
        // Add is appended to the session calls so that the pipeline finds it under the name
        // AddCoins, as it would any other call.
        var calls = new SessionCalls("1.0.3", null, 1).Calls().Append(new GameCall<AddCoins.Req, AddCoins.Res>(Add));
        m_pipeline = new GamePipeline(m_store, m_tokens, m_clock, calls, m_folder);
    }

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    /// <summary>
    /// The second body is byte for byte the first, so it carries a revision that is already used.
    /// It must be recognised as a repeat and given the stored outcome: money stays 5 instead of
    /// becoming 10, and the revision rises by one only.
    /// </summary>
    [Fact]
    public async Task A_request_sent_twice_is_applied_once_and_answered_alike()
    {
        var login = await LoginAsync();
        var body = AddBody(login, 5);

        var first = await m_pipeline.HandleAsync("AddCoins", Bearer, body);
        var second = await m_pipeline.HandleAsync("AddCoins", Bearer, body);

        Assert.Equal(200, first.Status);
        Assert.Equal(first.Body, second.Body);
        var res = ProtoJson.Deserialize<AddCoins.Res>(first.Body);
        Assert.Equal(5, res.Money);
        Assert.Equal(login.Rev + 1, res.Rev);
    }

    /// <summary>
    /// After the add of 5 the login's revision is used up. The add of 7 still names it but differs
    /// from the applied request, so it is answered with revision 0. The add of 1 names the next
    /// revision and gives 5 + 1 = 6; a total of 13 would mean the stale call had counted.
    /// </summary>
    [Fact]
    public async Task A_stale_revision_gets_revision_0_and_changes_nothing()
    {
        var login = await LoginAsync();
        await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 5));

        var stale = await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 7));
        var fresh = await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 1, rev: login.Rev + 1));

        Assert.Equal(0, ProtoJson.Deserialize<AddCoins.Res>(stale.Body).Rev);
        Assert.Equal(6, ProtoJson.Deserialize<AddCoins.Res>(fresh.Body).Money);
    }

    /// <summary>
    /// Add puts 9 coins on the state before it throws. The next call reuses the login's revision
    /// and ends at 1, not 10, which shows that neither the money nor the revision moved.
    /// </summary>
    [Fact]
    public async Task A_refused_call_keeps_none_of_what_it_did_before_refusing()
    {
        var login = await LoginAsync();
        var refused = await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 9, failAfter: true));
        var next = await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 1));

        Assert.Equal(400, refused.Status);
        Assert.Equal(1, ProtoJson.Deserialize<AddCoins.Res>(next.Body).Money);
    }

    /// <summary>
    /// Three states of a session are told apart by reason: none opened yet, one replaced by a later
    /// login, and an id the server never issued. Only the newest session gets through.
    /// </summary>
    [Fact]
    public async Task Sessions_are_checked_and_a_later_login_supersedes_the_earlier()
    {
        var notYet = await m_pipeline.HandleAsync("AddCoins", Bearer, Encoding.UTF8.GetBytes("{}"));
        Assert.Equal((401, UnauthorizedReason.NewUserButNotLoggedIn), Refusal(notYet));

        var first = await LoginAsync();
        var second = await LoginAsync(first.Rev);

        Assert.Equal((401, UnauthorizedReason.ExpiredClient), Refusal(await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(first, 1))));
        // Revision and token are good here, so the made-up session id is the one thing left to
        // refuse.
        var unknown = new Login.Res { Rev = second.Rev, SessionID = "0123" };
        Assert.Equal((401, UnauthorizedReason.InvalidSession), Refusal(await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(unknown, 1))));
        Assert.Equal(200, (await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(second, 1))).Status);
    }

    /// <summary>
    /// A session is opened first in every case, so the refusal comes from the token and not from a
    /// player who has yet to log in.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("not a token")]
    [InlineData("forged")]
    [InlineData("expired")]
    [InlineData("access token")]
    public async Task A_missing_forged_or_expired_token_is_told_to_log_in_again(string kind)
    {
        await LoginAsync();
        // Issues tokens signed with a key other than the one the pipeline's issuer loaded from the
        // folder.
        var other = new TokenIssuer(new byte[32], m_clock);
        var authorization = kind switch
        {
            "none" => null,
            "not a token" => "Bearer abc.def.ghi",
            "forged" => "Bearer " + other.Issue("someone", TokenIssuer.GameAudience),
            "access token" => "Bearer " + m_tokens.Issue("someone", TokenIssuer.AccountAudience),
            _ => Bearer,
        };
        // The expired case sends the ordinary token and ages it instead: one second past its
        // lifetime.
        if (kind == "expired")
            m_clock.Advance(TokenIssuer.Lifetime + TimeSpan.FromSeconds(1));

        var answer = await m_pipeline.HandleAsync("Login", authorization, TestServerBodies.Login(0));

        Assert.Equal((401, UnauthorizedReason.NotLoggedIn), Refusal(answer));
    }

    /// <summary>
    /// The bodies fail at different depths: cut-off JSON, an array or null where an object belongs,
    /// and text where a number belongs. The last case has a good body but names a call that is not
    /// registered.
    /// </summary>
    [Theory]
    [InlineData("AddCoins", "{\"Amount\": ")]
    [InlineData("AddCoins", "[1, 2]")]
    [InlineData("AddCoins", "null")]
    [InlineData("AddCoins", "{\"Amount\": \"many\"}")]
    [InlineData("NoSuchCall", "{}")]
    public async Task Malformed_requests_and_unknown_calls_are_bad_requests(string call, string body)
    {
        await LoginAsync();
        var answer = await m_pipeline.HandleAsync(call, Bearer, Encoding.UTF8.GetBytes(body));
        Assert.Equal(400, answer.Status);
        // The client shows the id after its own "B-", so the server sends it bare.
        Assert.Matches("^[A-Z0-9]{6}$", ProtoJson.Deserialize<ServerError>(answer.Body).BadRequestId);
    }

    [Fact]
    public async Task An_oversized_request_is_a_bad_request()
    {
        await LoginAsync();
        // The filler alone is as long as the limit, so the JSON around it pushes the body over.
        // The JSON is well formed, which leaves size as the reason to refuse.
        var body = Encoding.UTF8.GetBytes("{\"SessionID\": \"" + new string('x', GamePipeline.MaxBodyBytes) + "\"}");
        Assert.Equal(400, (await m_pipeline.HandleAsync("AddCoins", Bearer, body)).Status);
    }

    [Fact]
    public async Task During_maintenance_every_call_gets_503_with_its_reason()
    {
        var maintenance = new ServiceUnavailable.Res { Reason = ServiceUnavailableReason.Maintenance1 };
        // The file is written after the pipeline was built, so maintenance has to be noticed while
        // serving, without a restart.
        File.WriteAllText(Path.Combine(m_folder, "maintenance.json"), ProtoJson.Serialize(maintenance));

        var answer = await m_pipeline.HandleAsync("Login", Bearer, TestServerBodies.Login(0));

        Assert.Equal(503, answer.Status);
        Assert.Equal(ServiceUnavailableReason.Maintenance1, ProtoJson.Deserialize<ServiceUnavailable.Res>(answer.Body).Reason);
    }

    /// <summary>
    /// Reads must not queue behind writers. The holder task sits inside a transaction while an add
    /// of 0, which Add marks as unchanged, is sent; if reads took the write lock, this test would
    /// hang until cancelled.
    /// </summary>
    [Fact]
    public async Task A_call_that_changes_nothing_is_answered_while_another_holds_the_write_lock()
    {
        var login = await LoginAsync();
        var added = ProtoJson.Deserialize<AddCoins.Res>((await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 5))).Body);
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var holder = Task.Run(() => m_store.InTransaction((_, _) =>
        {
            held.Set();
            release.Wait(TestContext.Current.CancellationToken);
            return 0;
        }));
        // Without this wait the read could run before the holder has the lock, and the test would
        // prove nothing.
        held.Wait(TestContext.Current.CancellationToken);
        try
        {
            var read = await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 0, rev: added.Rev));

            // The holder is still inside its transaction, so the answer was made while the lock
            // was taken.
            Assert.False(holder.IsCompleted);
            Assert.Equal(200, read.Status);
            // A read returns the balance of 5 and leaves the revision where the add put it.
            Assert.Equal((5, added.Rev), (ProtoJson.Deserialize<AddCoins.Res>(read.Body).Money, ProtoJson.Deserialize<AddCoins.Res>(read.Body).Rev));
        }
        finally
        {
            // Released even when an assertion fails; otherwise the holder would go on waiting with
            // the transaction open.
            release.Set();
            await holder;
        }
    }

    /// <summary>
    /// The first case is the same request twice, the second two different requests. The lock is
    /// held so that both are computed from the same state before either is written, which is the
    /// race that could apply both.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 7)]
    public async Task Two_requests_sent_at_once_from_one_revision_are_applied_once(int first, int second)
    {
        var login = await LoginAsync();
        using var release = new ManualResetEventSlim();
        using var held = new ManualResetEventSlim();
        var holder = Task.Run(() => m_store.InTransaction((_, _) =>
        {
            held.Set();
            release.Wait(TestContext.Current.CancellationToken);
            return 0;
        }));
        held.Wait(TestContext.Current.CancellationToken);
        // Both are worked out on the same state and wait to write it; the second must see what the first wrote.
        var a = m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, first));
        var b = m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, second));
        // Releasing before both writers are queued could let one commit before the other had even
        // read the state, and the race would not happen.
        while (m_store.WritersWaiting < 2)
            await Task.Yield();
        release.Set();
        await holder;
        var answers = (await Task.WhenAll(a, b)).Select(r => ProtoJson.Deserialize<AddCoins.Res>(r.Body)).ToList();

        // Answers with revision 0 are stale ones and drop out. For 5 and 5 both remaining answers
        // are equal and collapse to one; for 5 and 7 only the winner remains.
        var applied = Assert.Single(answers.Where(r => r.Rev != 0).DistinctBy(r => (r.Rev, r.Money)));
        Assert.Equal(login.Rev + 1, applied.Rev);
        // The same request sent twice is answered alike; a different one from the same revision is told it is stale.
        Assert.Equal(first == second ? 2 : 1, answers.Count(r => r.Rev != 0));
        // An add of 0 reads what was really stored, so the answer is checked against the state and
        // not just against itself.
        var now = ProtoJson.Deserialize<AddCoins.Res>((await m_pipeline.HandleAsync("AddCoins", Bearer, AddBody(login, 0, rev: applied.Rev))).Body);
        Assert.Equal(applied.Money, now.Money);
        // Either writer may win the race, so both amounts are allowed, but their sum is not.
        Assert.Contains(now.Money, new[] { first, second });
    }

    /// <summary>
    /// Each player sends its own calls strictly in turn, while the players run side by side and
    /// compete for the one write lock. The status check fails on a 503, so contention must be
    /// absorbed by the server and not passed on to the client.
    /// </summary>
    [Fact]
    public async Task Many_players_writing_at_once_lose_nothing_and_are_never_told_to_wait()
    {
        const int Players = 12;
        const int Adds = 15;
        var players = new List<(string Bearer, Login.Res Login)>();
        for (var i = 0; i < Players; i++)
        {
            var token = new DeviceLogin(m_store, m_tokens, m_clock).Login(JsonDocument.Parse("{}").RootElement)["idToken"]!.GetValue<string>();
            var login = await m_pipeline.HandleAsync("Login", "Bearer " + token, TestServerBodies.Login(0));
            players.Add(("Bearer " + token, ProtoJson.Deserialize<Login.Res>(login.Body)));
        }

        var ends = await Task.WhenAll(players.Select(p => Task.Run(async () =>
        {
            // Carried from answer to answer, since each applied add raises the revision and the
            // next request must name the newest one.
            var rev = p.Login.Rev;
            var money = 0;
            for (var i = 1; i <= Adds; i++)
            {
                var answer = await m_pipeline.HandleAsync("AddCoins", p.Bearer, AddBody(p.Login, i, rev: rev));
                Assert.Equal(200, answer.Status);
                (rev, money) = (ProtoJson.Deserialize<AddCoins.Res>(answer.Body).Rev, ProtoJson.Deserialize<AddCoins.Res>(answer.Body).Money);
                // Reads back at once, so a player must see its own write as soon as that write is
                // answered.
                var read = await m_pipeline.HandleAsync("AddCoins", p.Bearer, AddBody(p.Login, 0, rev: rev));
                Assert.Equal(money, ProtoJson.Deserialize<AddCoins.Res>(read.Body).Money);
            }
            return (Start: p.Login.Rev, End: rev, Money: money);
        })));

        // Each player adds 1 to 15, so money ends at 15 * 16 / 2 = 120 and the revision 15 above
        // its start; the reads in between raise nothing.
        Assert.All(ends, end => Assert.Equal((end.Start + Adds, Adds * (Adds + 1) / 2), (end.End, end.Money)));
    }

    private string Bearer => "Bearer " + m_token;

    /// <summary>
    /// Fails at once if the login is refused, so later assertions never work on an empty session. A
    /// repeated login passes the revision it already knows.
    /// </summary>
    private async Task<Login.Res> LoginAsync(int rev = 0)
    {
        var answer = await m_pipeline.HandleAsync("Login", Bearer, TestServerBodies.Login(rev));
        Assert.Equal(200, answer.Status);
        return ProtoJson.Deserialize<Login.Res>(answer.Body);
    }

    /// <summary>
    /// Uses the login's revision unless one is given; a caller that has since changed the state
    /// must pass the newer one or be told it is stale.
    /// </summary>
    private static byte[] AddBody(Login.Res login, int amount, int? rev = null, bool failAfter = false) =>
        ProtoJson.SerializeToUtf8Bytes(new AddCoins.Req { Rev = rev ?? login.Rev, SessionID = login.SessionID, Amount = amount, FailAfter = failAfter });

    /// <summary>
    /// Puts status and reason in one pair, so that a single assertion compares both and a failure
    /// shows both.
    /// </summary>
    private static (int, UnauthorizedReason) Refusal((int Status, byte[] Body) answer) =>
        (answer.Status, ProtoJson.Deserialize<Unauthorized.Res>(answer.Body).Reason);

    /// <summary>
    /// Changes the state before it may refuse, on purpose: undoing that change is the pipeline's
    /// work. Setting Changed is what separates a write from a read, so a handler that altered the
    /// state without it would be treated as a read.
    /// </summary>
    private static AddCoins.Res Add(CallContext context, AddCoins.Req request)
    {
        var state = context.Player!.State;
        state.Money += request.Amount;
        // Adding nothing is a read, as most calls are.
        context.Changed = request.Amount != 0 || request.FailAfter;
        if (request.FailAfter)
            throw GameRefusal.BadRequest("TEST01", "Refused after adding.");
        return new AddCoins.Res { Money = state.Money };
    }
}
