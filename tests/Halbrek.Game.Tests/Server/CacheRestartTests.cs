/*
 * Plays the real client against a running StandIn server to show that unsent changes survive
 * restarts, lost answers and refused calls. A Rig sets up the process-wide tables, the server, the
 * engine and the save folder, and each NewClient on it loads whatever the client before it saved.
 * Tests use Call to send a request and apply its answer, or Send to leave the answer unapplied,
 * which is how an answer gets lost. StateOn then reads the server's own copy, so a change is
 * checked on both sides.
 */
using Halbrek.Content;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>Tests that play the whole client against the real stand-in with the shipped tables; they run alone, since both are process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeClientCollection
{
    /// <summary>
    /// CacheTests joins the collection through this constant as well, so the tests of both classes
    /// never run at the same time.
    /// </summary>
    public const string Name = "whole client";
}

/// <summary>The shipped content built once for the class: the tables the stand-in and the client read.</summary>
public sealed class ShippedTables : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("halbrek-tables-").FullName;

    /// <summary>
    /// Build returns what went wrong, so a content error fails here, before a client or server
    /// reads half-built tables.
    /// </summary>
    public ShippedTables()
    {
        var content = Path.Combine(m_root, "content");
        Assert.Empty(new ContentBuilder(ShippedContent(), content).Build());
        Folder = Path.Combine(content, "staging", "tables");
    }

    public string Folder { get; }

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    /// <summary>
    /// Climbs from the test binaries' folder to the first ancestor that holds the solution file,
    /// and takes the content folder beside it. If no ancestor has it, the loop ends on null and the
    /// last line throws.
    /// </summary>
    private static string ShippedContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Halbrek.slnx")))
            folder = folder.Parent;
        return Path.Combine(folder!.FullName, "content");
    }
}

[Collection(WholeClientCollection.Name)]
public sealed class CacheRestartTests(ShippedTables shipped) : IDisposable, IClassFixture<ShippedTables>
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so each starts with an empty save
    /// folder, while the tables from the fixture are built once and shared.
    /// </summary>
    private readonly string m_root = Directory.CreateTempSubdirectory("halbrek-restart-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its rig and clients are already disposed, so
    /// the engine has let go of the folder before it is deleted.
    /// </summary>
    public void Dispose()
    {
        GameTables.FirstStart();
        Directory.Delete(m_root, recursive: true);
    }

    [Fact]
    public void A_restart_logs_in_without_a_reset_and_shows_the_same_money_party_and_gear()
    {
        using var rig = new Rig(shipped.Folder, m_root);
        var standIn = rig.StandIn;

        string firstRun;
        // The first client is disposed before the second is made. The second therefore gets its
        // state from the save alone, as after a real restart.
        using (var first = rig.NewClient())
        {
            Connect(standIn);
            Assert.Equal(0, first.Client.Cache.Rev);
            var login = Login(first);
            // A client at revision 0 holds nothing, so the server sends one full snapshot.
            Assert.Single(login.Res!.Reset);
            firstRun = Look((Cache)first.Client.Cache);
            Assert.True(first.Client.Cache.Rev > 0);
        }

        using var second = rig.NewClient();
        Connect(standIn);
        var loaded = (Cache)second.Client.Cache;
        // Compared before the login, so a match can only come from the save. The same comparison
        // after the login shows that the answer changed nothing.
        Assert.Equal(firstRun, Look(loaded));
        var again = Login(second);
        Assert.Empty(again.Res!.Reset);
        // Without a snapshot in the answer the client keeps its cache object. With one it builds a
        // new cache, as the tests below check.
        Assert.Same(loaded, second.Client.Cache);
        Assert.Equal(firstRun, Look(loaded));
    }

    [Fact]
    public void A_login_that_changes_the_state_itself_keeps_what_the_last_run_never_sent_and_sends_it()
    {
        // The tests in this class that call AdvanceClock or StateOn start the server with this
        // argument.
        using var rig = new Rig(shipped.Folder, m_root, "--test-controls");
        var standIn = rig.StandIn;

        string userId;
        using (var first = rig.NewClient())
        {
            Connect(standIn);
            Login(first);
            userId = first.Client.BaaSUser!.UserId!;
            // Marked and named, then saved as after any call, and the run ends before a request carries them.
            var cache = (Cache)first.Client.Cache;
            cache.PlayerMobrin!.IsFavorite = true;
            cache.PlayerMobrin.Name = "Pip";
            cache.Save();
        }

        // The next day: the login brings the day's missions, so a snapshot at a revision the client never held.
        AdvanceClock(standIn, TimeSpan.FromDays(1));
        using var second = rig.NewClient();
        Connect(standIn);
        var loaded = second.Client.Cache;
        var again = Login(second);
        Assert.Single(again.Res!.Reset);
        Assert.NotSame(loaded, second.Client.Cache);
        var lead = ((Cache)second.Client.Cache).PlayerMobrin!;
        // The snapshot knows nothing of the mark or the name, since no request carried them. Both
        // were taken over from the old cache.
        Assert.Equal((true, "Pip"), (lead.IsFavorite, lead.Nickname));

        // An otherwise empty CommitHome is enough to take the pending changes along, so the
        // server's copy must show them next.
        Call<CommitHome.Req, CommitHome.Res>(second, new CommitHome.Req());
        var stored = StateOn(standIn, userId).Mobrins.Single(m => m.MobrinId == lead.MobrinId);
        Assert.Equal((true, "Pip"), (stored.IsFavorite, stored.Nickname));
    }

    [Fact]
    public void A_call_applied_but_never_answered_loses_none_of_the_changes_it_did_not_carry()
    {
        using var rig = new Rig(shipped.Folder, m_root, "--test-controls");
        var standIn = rig.StandIn;
        var flag = DoneFlag.DiscovererDescriptionDone;

        string userId;
        using (var first = rig.NewClient())
        {
            Connect(standIn);
            Login(first);
            userId = first.Client.BaaSUser!.UserId!;
            var cache = (Cache)first.Client.Cache;
            cache.PlayerMobrin!.IsFavorite = true;
            cache.PlayerMobrin.Name = "Pip";
            cache.DoneFlagBox![flag] = true;
            cache.Save();
            // A call that carries the done flags alone reaches the server, and the run ends before its answer is applied.
            var lost = Send<SetDoneFlag.Req, SetDoneFlag.Res>(first, new SetDoneFlag.Req());
            // Makes sure the flag really left with this call. Otherwise the check after the
            // restart would prove nothing about a lost answer.
            Assert.Equal([flag], lost.Req.SetDoneFlag.DoneFlagDiff.Ons);
        }

        using var second = rig.NewClient();
        Connect(standIn);
        // The server applied the lost call and moved on, so the saved revision is out of date and
        // the login brings a snapshot.
        Assert.Single(Login(second).Res!.Reset);
        var cache2 = (Cache)second.Client.Cache;
        // The values come from two places: the flag from the snapshot, since the lost call
        // delivered it, and the mark and the name from the save.
        Assert.Equal((true, "Pip", true), (cache2.PlayerMobrin!.IsFavorite, cache2.PlayerMobrin.Nickname, cache2.DoneFlagBox![flag]));

        Call<CommitHome.Req, CommitHome.Res>(second, new CommitHome.Req());
        var stored = StateOn(standIn, userId).Mobrins.Single(m => m.MobrinId == cache2.PlayerMobrin.MobrinId);
        Assert.Equal((true, "Pip"), (stored.IsFavorite, stored.Nickname));
    }

    [Fact]
    public void A_sign_in_in_the_same_run_after_a_lost_answer_keeps_the_changes_made_since_to_the_parts_that_call_carried()
    {
        using var rig = new Rig(shipped.Folder, m_root, "--test-controls");
        var standIn = rig.StandIn;
        using var h = rig.NewClient();
        var (userId, cache) = SignInAndLoseAFlagsAnswer(standIn, h);
        // Drops the task whose answer has arrived but was not applied, so that the sign-in can be
        // the next request.
        h.Client.DiscardCurrentTask();
        // The next flag and the name come after the lost call.
        cache.DoneFlagBox![DoneFlag.AutoAttackDescriptionDone] = true;
        cache.PlayerMobrin!.Name = "Pip";

        // The title's sign-in, at the revision this cache holds, gets the snapshot the lost call left.
        Assert.Single(Login(h).Res!.Reset);
        var next = (Cache)h.Client.Cache;
        Assert.NotSame(cache, next);
        // The first flag reached the server with the lost call. The second belongs to the same
        // part but was set afterwards, so it must not be dropped along with what that call
        // carried.
        Assert.Equal((true, true, "Pip"), (next.DoneFlagBox![DoneFlag.DiscovererDescriptionDone], next.DoneFlagBox[DoneFlag.AutoAttackDescriptionDone], next.PlayerMobrin!.Nickname));
        Call<CommitHome.Req, CommitHome.Res>(h, new CommitHome.Req());
        var stored = StateOn(standIn, userId);
        Assert.Equal("Pip", stored.Mobrins.Single(m => m.MobrinId == next.PlayerMobrin.MobrinId).Nickname);
    }

    [Fact]
    public void The_recovery_after_a_lost_answer_keeps_the_changes_the_lost_call_did_not_carry_and_those_of_the_refused_one()
    {
        using var rig = new Rig(shipped.Folder, m_root, "--test-controls");
        var standIn = rig.StandIn;
        using var h = rig.NewClient();
        var (userId, cache) = SignInAndLoseAFlagsAnswer(standIn, h);
        // The mark rides on the next call, which the server refuses.
        cache.PlayerMobrin!.IsFavorite = true;
        cache.PlayerMobrin.Name = "Pip";
        var refused = Send<CommitHome.Req, CommitHome.Res>(h, new CommitHome.Req());
        // The mark has moved from the box into this request, so after the refusal it survives only
        // if the request's content is given back.
        Assert.True(refused.Req.CommitUpdatedMobrin.GetUpdatedMobrinFavids().Any());
        using (new Fiber(h.Host, refused.iWait()))
            h.RunUntil(() => h.Dialogs.Shown.Contains("recovery"));

        h.Client.DiscardCurrentTask();
        // Revision -1 asks for the whole state whatever the cache holds, as the recovery does.
        Call<Login.Req, Login.Res>(h, new Login.Req { Rev = -1 });
        var lead = ((Cache)h.Client.Cache).PlayerMobrin!;
        Assert.NotSame(cache, h.Client.Cache);
        Assert.Equal((true, "Pip"), (lead.IsFavorite, lead.Nickname));
        Call<CommitHome.Req, CommitHome.Res>(h, new CommitHome.Req());
        var stored = StateOn(standIn, userId);
        var mine = stored.Mobrins.Single(m => m.MobrinId == lead.MobrinId);
        Assert.Equal((true, "Pip"), (mine.IsFavorite, mine.Nickname));
        // This flag was never put back by the client. It is set because the server had applied the
        // lost call.
        Assert.True(((Cache)h.Client.Cache).DoneFlagBox![DoneFlag.DiscovererDescriptionDone]);
    }

    // Signs in with a done flag set, which goes in a call the stand-in applies and whose answer is never applied.
    private static (string UserId, Cache Cache) SignInAndLoseAFlagsAnswer(StandIn standIn, ClientHarness h)
    {
        Connect(standIn);
        Login(h);
        var cache = (Cache)h.Client.Cache;
        cache.DoneFlagBox![DoneFlag.DiscovererDescriptionDone] = true;
        Send<SetDoneFlag.Req, SetDoneFlag.Res>(h, new SetDoneFlag.Req());
        // The cache handed back is still at the revision from before the lost call, while the
        // server is already past it. The tests above build on that gap.
        return (h.Client.BaaSUser!.UserId!, cache);
    }

    /// <summary>
    /// Both settings are static and apply to the whole process. The tests call this after making a
    /// client and before its first request, and new tests should keep that order.
    /// </summary>
    internal static void Connect(StandIn standIn)
    {
        ZendralClient.WebRequestFactory = new ZendralClientWebRequestFactory();
        Endpoint.Configure(standIn.Url);
    }

    private static void AdvanceClock(StandIn standIn, TimeSpan by)
    {
        // The closing slash matters when the address has a path: without it a relative path would
        // replace the last segment instead of being added to it.
        using var http = new HttpClient { BaseAddress = new Uri(standIn.Url + "/") };
        // One day, for example, is sent as 86400 seconds. A failure status in the answer throws
        // below, so a clock that did not move cannot go unnoticed.
        using var body = new StringContent($$"""{"advanceSeconds":{{by.TotalSeconds}}}""", System.Text.Encoding.UTF8, "application/json");
        using var answer = http.PostAsync("test/clock", body).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Reads the player's state from the server, past the client and its cache, and so shows what
    /// requests have really delivered.
    /// </summary>
    internal static Login.Reset StateOn(StandIn standIn, string userId)
    {
        using var http = new HttpClient { BaseAddress = new Uri(standIn.Url + "/") };
        return ProtoJson.Deserialize<Login.Reset>(http.GetStringAsync("test/players/" + Uri.EscapeDataString(userId) + "/state").GetAwaiter().GetResult());
    }

    internal static ZendralClient.Task<Login.Req, Login.Res> Login(ClientHarness h) => Call<Login.Req, Login.Res>(h, new Login.Req());

    internal static ZendralClient.Task<TReq, TRes> Call<TReq, TRes>(ClientHarness h, TReq request)
        where TReq : Base.Req
        where TRes : Base.BaseRes
    {
        var task = Send<TReq, TRes>(h, request);
        // Waiting on the task is what applies the answer to the cache. Until then it is only
        // ReadyToWait, which is where Send stops.
        h.Wait(task.iWait());
        Assert.Equal(ClientTaskState.Success, task.State);
        return task;
    }

    /// <summary>Sends <paramref name="request"/> and waits for its answer, which is left unapplied.</summary>
    internal static ZendralClient.Task<TReq, TRes> Send<TReq, TRes>(ClientHarness h, TReq request)
        where TReq : Base.Req
        where TRes : Base.BaseRes
    {
        var task = h.Client.RequestTask<TReq, TRes>(request);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        var shown = h.Dialogs.Shown.Count;
        // Ends on whichever comes first: the task leaves Busy, a dialog is added to those shown
        // before, or thirty seconds pass. Without the last two a stuck call would hang the test
        // run.
        h.RunUntil(() => task.State != ClientTaskState.Busy || h.Dialogs.Shown.Count > shown || DateTime.UtcNow > deadline, int.MaxValue);
        // A dialog or a timeout also ends the wait, so the state is checked here, and the message
        // lists the dialogs and errors that explain a failure.
        Assert.True(task.State == ClientTaskState.ReadyToWait, string.Join(", ", h.Dialogs.Shown) + " " + string.Join(" ", h.Dialogs.Errors.Select(e => e.DebugMessage)));
        return task;
    }

    /// <summary>What the player sees of the state: money, diamonds, creatures, the one played, the party and which gear sits where.</summary>
    private static string Look(Cache cache) =>
        $"money {cache.Money}, diamonds {cache.Diamond}, creatures {cache.BixBox!.Count}, lead {cache.PlayerMobrin?.MobrinId}, "
        + $"party {string.Join("/", cache.PartyMobrins.Select(m => m?.MobrinId ?? 0))}, "
        + $"gear {string.Join(" ", cache.EqunitBox!.Where(e => e.IsMounted).OrderBy(e => e.EqunitId).Select(e => $"{e.EqunitId}@{e.MobrinId}.{(int)e.SocketNo}"))}";

    /// <summary>
    /// The shipped tables read by both sides, a stand-in started with <paramref name="standInArgs"/>, an engine and a save
    /// folder under <paramref name="root"/>, and the account service the clients sign in through.
    /// </summary>
    internal sealed class Rig : IDisposable
    {
        private readonly Frame.FrameHost m_engine;
        private readonly StandInBaaS m_baas;

        /// <summary>
        /// The table source is set before the server and the clients come up. The server comes
        /// before the account service, which needs its address. The engine and the saves share one
        /// folder under the root, so clients made one after another find the same save.
        /// </summary>
        public Rig(string tables, string root, params string[] standInArgs)
        {
            GameTables.FirstStart();
            TableAssets.Source = new FolderTableSource(tables);
            StandIn = new StandIn(["--tables", tables, .. standInArgs]);
            m_engine = new Frame.FrameHost(Path.Combine(root, "game"));
            SaveMgr.Configure(null, null, Path.Combine(root, "game"));
            m_baas = new StandInBaaS(StandIn.Url, new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.UtcNow));
        }

        public StandIn StandIn { get; }

        /// <summary>A client run on this rig's engine that loads and keeps the cache a real game saves.</summary>
        public ClientHarness NewClient() =>
            new(sdk: m_baas, loadCache: Cache.Load, createCache: (reset, user) => new Cache(reset, user)) { EachFrame = m_engine.Host.Step };

        /// <summary>
        /// Tests declare the rig before their clients, and using declarations are disposed in
        /// reverse, so the clients are gone before the engine and the server stop.
        /// </summary>
        public void Dispose()
        {
            m_engine.Dispose();
            StandIn.Dispose();
        }
    }
}
