/*
 * Checks how the client's cache is saved, restored and brought up to date, and what becomes of
 * changes the server has not seen. Reset builds one known player, and Saved runs it through a
 * login, optional changes, a save and a load. ProcessReq moves pending changes into a request,
 * ReturnReq gives them back, and ProcessRes applies an answer, so many tests build a CommitHome
 * request just to see what was still pending. The login tests vary what the server says of the
 * last call it received and check, through one more load, which changes are put back.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>Alone with the other whole-client tests: the save key and the preference store are process-wide.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class CacheTests : IDisposable
{
    /// <summary>
    /// All dates in the snapshot are set from this moment and the clock is held at it, so the
    /// schedule has not ended and the missions belong to the current day on whatever day the tests
    /// run.
    /// </summary>
    private static readonly DateTime s_now = new(2026, 7, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-cache-").FullName;
    private readonly EngineHost m_host;
    private readonly ClockScope m_clock = new(s_now);

    /// <summary>
    /// Each test gets its own instance and so its own empty folder. The test of a missing save
    /// depends on that, as its first load must find nothing.
    /// </summary>
    public CacheTests()
    {
        m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = m_folder });
        SaveMgr.Configure(null, null, m_folder);
        PlayerTables.Load();
    }

    /// <summary>
    /// The host is disposed before its data folder is deleted.
    /// </summary>
    public void Dispose()
    {
        m_clock.Dispose();
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private static Zendral.Proto.Equnit Gear(long id, long mobrin, int socket)
    {
        var record = new Zendral.Proto.Equnit();
        record.Initialize();
        (record.UnitPrefix, record.PrefixGrade, record.EqunitId, record.MobrinId, record.SocketNo) = ((UnitPrefix)3, (PrefixGrade)1, id, mobrin, (SocketNo)socket);
        return record;
    }

    /// <summary>Creature 1 is played, 2 is in the first party slot, 3 idles; gear 10 sits in creature 1's third socket.</summary>
    private static Login.Reset Reset()
    {
        var schedule = new Zendral.Proto.EvedefSchedule { EvedefID = (EvedefID)2 };
        // Ends three days after the fixed clock, so evedef 2 is still open in every test.
        schedule.SetEndUTC(s_now.AddDays(3));
        // Later checks rest on these numbers: 5 free and 7 paid diamonds show as 12, 100
        // experience gives rank 2, announcements are read up to 1 of 3, and the chests 5 and 6
        // take the slots 0 and 1.
        return new Login.Reset
        {
            Money = 120,
            DiamondFree = 5,
            DiamondPaid = 7,
            Exp = 100,
            Mobrins =
            [
                MobrinTests.Record(1, party: ProtoEx.MakePartyMember(true, -1)),
                MobrinTests.Record(2, party: ProtoEx.MakePartyMember(false, 0)),
                MobrinTests.Record(3),
            ],
            Equnits = [Gear(10, mobrin: 1, socket: 2)],
            EventScheduleSet = new Zendral.Proto.EventScheduleSet { Evedefs = [schedule] },
            Evedefs = [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, ProgressIslandID = (IslandID)1 }],
            Islands = [Island(2, 1), Island(2, 2)],
            MissionSummary = new MissionSummary { DailyUTC = s_now, UpdatedMissions = [new Mission { MissionID = (MissionID)1, Progress = 1 }] },
            AnnouncementState = new AnnouncementState { HeadAnnouncementId = 3, HeadMarkedAsReadAnnouncementId = 1 },
            ChestSummary = new ChestSummary { StoreSize = 2 },
            Chests = [new Zendral.Proto.Chest { ChestId = 5, State = ChestState.Locked }, new Zendral.Proto.Chest { ChestId = 6, State = ChestState.Locked }],
        };
    }

    private static Zendral.Proto.Island Island(int evedef, int island) => new()
    {
        IslandCode = EmisCode.ToProto(IslandCodeEx.Create((EvedefID)evedef, 0, (IslandID)island)),
        State = IslandState.Ready,
    };

    /// <summary>
    /// Takes a player through a whole run: the snapshot, an answer that sets revision 9, the
    /// changes, a save and a load. What comes back is a new cache read from the store, not the one
    /// that was changed, so only what was saved can show up in it.
    /// </summary>
    private static Cache Saved(Action<Cache>? change = null, string user = "me")
    {
        var reset = Reset();
        // A graded creature with an attack offset: both are stats the server gave, not the table's.
        (reset.Mobrins[0].BixGrade, reset.Mobrins[0].ApOffset) = ((BixGrade)3, 12);
        var cache = new Cache(reset, user);
        cache.ProcessRes(new Login.Res { Rev = 9 }, user);
        // The changes are made after the login answer and before the save, so they are stored as
        // pending on top of revision 9.
        change?.Invoke(cache);
        cache.Save();
        return Cache.Load();
    }

    [Fact]
    public void A_restart_shows_the_same_money_rank_party_and_mounted_gear()
    {
        var loaded = Saved();

        Assert.Equal(9, loaded.Rev);
        Assert.Equal((120, 12, 100), (loaded.Money, loaded.Diamond, loaded.Exp));
        Assert.Equal((AdvRankID)2, loaded.AdvRankID);
        // A freshly loaded cache has seen no request yet, so its earlier values equal the current
        // ones and no screen sees a gain or loss.
        Assert.Equal((loaded.Money, loaded.Diamond, loaded.Exp, loaded.AdvRankID), (loaded.Prev.Money, loaded.Prev.Diamond, loaded.Prev.Exp, loaded.Prev.AdvRankID));
        Assert.Equal(1, loaded.PlayerMobrin!.MobrinId);
        Assert.Equal(((BixGrade)3, 12), (loaded.PlayerMobrin.BixGrade, loaded.PlayerMobrin.ApOffset));
        // Screens reach the boxes through the client's interface.
        IPlayerCache seen = loaded;
        Assert.Same(loaded.BixBox, seen.BixBox);
        Assert.Same(loaded.ChestBox, seen.ChestBox);
        Assert.Equal(2, loaded.PartyMobrins[0]!.MobrinId);
        // The gear box and the creature's socket must share one object. With two copies, a change
        // made through one would not show in the other.
        Assert.Same(loaded.EqunitBox!.Find(10), loaded.BixBox!.Find(1)!.Equnits[2]);
        Assert.NotNull(loaded.KpiBox);
        // A count that is zero everywhere is reported as null, not as an empty difference.
        Assert.Null(loaded.KpiBox!.MakeRequestValue_KpiDiff());
        // The evedef's progress stands at island 1, so that island counts as done although its own
        // record only says Ready.
        Assert.Equal(IslandProgressState.Done, loaded.IslandBox!.Get(IslandCodeEx.Create((EvedefID)2, 0, (IslandID)1))!.ProgressInfo!.Value.State);

        // Nothing was pending, so the first request after the restart reports nothing.
        var req = new CommitHome.Req();
        loaded.ProcessReq(req);
        // Loading must not make the restored lead and party look like changes: 0 stands for no new
        // lead and an empty list for an unchanged party.
        Assert.Equal((0L, 0), (req.CommitUpdatedMobrin.PlayerMobrinId, req.CommitUpdatedMobrin.PartyMobrinIds.Count));
        Assert.Empty(req.SetDoneFlag.DoneFlagDiff.Ons);
    }

    [Fact]
    public void The_cache_is_kept_under_its_own_key_and_one_an_earlier_build_kept_is_still_found()
    {
        Saved();
        Assert.True(Preferences.HasKey("Zendral.Cache"));

        // A player coming from a build that kept the cache under the type's name finds it once, and the next save moves it.
        Preferences.SetString("Halbrek.Cache", Preferences.GetString("Zendral.Cache"));
        Preferences.DeleteKey("Zendral.Cache");
        // The new key has been deleted, so this load can only succeed through the old one.
        var found = Cache.Load();
        Assert.Equal(9, found.Rev);
        found.Save();
        // The save writes the new key and removes the old, so a later load cannot pick up an
        // outdated copy.
        Assert.False(Preferences.HasKey("Halbrek.Cache"));
        Assert.Equal(9, Cache.Load().Rev);
    }

    [Fact]
    public void Changes_the_server_has_not_seen_survive_a_restart_and_ride_on_the_next_request()
    {
        // Touches each box that holds something to report or to remember, including marks that
        // stay on the device. All of it happens before the save inside Saved.
        var loaded = Saved(cache =>
        {
            var box = cache.BixBox!;
            box.Find(3)!.IsFavorite = true;
            box.Find(2)!.Name = "Pip";
            box.PartyMobrins[1] = box.Find(3);
            cache.PlayerMobrin = box.Find(2);
            cache.DoneFlagBox![(DoneFlag)4] = true;
            cache.MissionBox![(MissionID)1]!.AddProgress(2);
            cache.KpiBox!.Inc((KpiID)1, 3);
            cache.AnnouncementBox!.Update([new Zendral.Proto.Announcement { AnnouncementId = 2 }, new Zendral.Proto.Announcement { AnnouncementId = 3 }]);
            cache.AnnouncementBox.SetMarkedAsRead(3);
            cache.ChestBox!.First(c => c.ChestId == 5).IsNew = false;
        });

        Assert.Equal("Pip", loaded.BixBox!.Find(2)!.Nickname);
        // Read and seen marks live on this device only, and come back with it.
        Assert.Equal(1, loaded.AnnouncementBox!.UnreadCount);
        Assert.Equal([false, true], loaded.ChestBox!.OrderBy(c => c.ChestId).Select(c => c.IsNew));
        // The snapshot's progress of 1 and the added 2 make 3. The request below carries only the
        // difference of 2, since the server already has the 1.
        Assert.Equal(3, loaded.MissionBox![(MissionID)1]!.Progress);
        var req = new CommitHome.Req();
        loaded.ProcessReq(req);
        var mobrin = req.CommitUpdatedMobrin;
        Assert.Equal(2, mobrin.PlayerMobrinId);
        // Slot 0 still holds creature 2 from the snapshot, slot 1 was given 3, and the empty slot
        // 2 is sent as 0.
        Assert.Equal([2L, 3L, 0L], mobrin.PartyMobrinIds);
        Assert.Equal([new Favid(3, true)], mobrin.GetUpdatedMobrinFavids());
        Assert.Equal("Pip", Assert.Single(mobrin.UpdatedMobrinNicknames).Nickname);
        Assert.Equal([(DoneFlag)4], req.SetDoneFlag.DoneFlagDiff.Ons);
        Assert.Equal(2, Assert.Single(req.RecordMissions.MissionDiffs).Diff);
        // Usage counters are never saved.
        Assert.Empty(req.CommitKpi.KpiDiff.IDs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lead_chosen_just_before_the_game_closes_is_sent_by_the_next_run_unless_a_call_was_out(bool callOut)
    {
        var cache = new Cache(Reset(), "me");
        cache.ProcessRes(new Login.Res { Rev = 9 }, "me");
        // Stores the state with creature 1 as lead. The second case falls back to this save.
        cache.Save();
        // A lead chosen in the figure list travels only with the next request, and none is made before closing.
        cache.PlayerMobrin = cache.BixBox!.Find(3);
        if (callOut)
            cache.NoteCallOut();
        using (var h = new ClientHarness(loadCache: () => cache))
        {
            Assert.Same(cache, h.Client.Cache);
            // With no call out, quitting saves the cache, so the next run starts with lead 3 and
            // reports it. After NoteCallOut the earlier save stays as it was, so the next run
            // starts with lead 1 and has nothing to report.
            h.Client.OnAppQuit();
        }

        var restarted = Cache.Load();
        var req = new CommitHome.Req();
        restarted.ProcessReq(req);
        Assert.Equal(callOut ? 1 : 3, restarted.PlayerMobrin!.MobrinId);
        Assert.Equal(callOut ? 0 : 3, req.CommitUpdatedMobrin.PlayerMobrinId);
    }

    [Fact]
    public void Saving_leaves_the_pending_changes_with_the_running_cache()
    {
        var cache = new Cache(Reset(), "me");
        cache.PlayerMobrin = cache.BixBox!.Find(3);
        cache.DoneFlagBox![(DoneFlag)6] = true;
        cache.BixBox.Find(2)!.IsFavorite = true;
        // Saving reads the pending changes without using them up. If it cleared them, a change
        // saved before the next request would never be sent by the running game.
        cache.Save();

        var req = new CommitHome.Req();
        cache.ProcessReq(req);
        Assert.Equal(3, req.CommitUpdatedMobrin.PlayerMobrinId);
        Assert.Equal([new Favid(2, true)], req.CommitUpdatedMobrin.GetUpdatedMobrinFavids());
        Assert.Equal([(DoneFlag)6], req.SetDoneFlag.DoneFlagDiff.Ons);
    }

    [Fact]
    public void A_chest_keeps_its_slot_across_a_restart_even_behind_an_emptied_one()
    {
        // Removing chest 5 empties slot 0 and leaves chest 6 in slot 1. A save that kept only the
        // list of chests would bring 6 back in slot 0.
        var loaded = Saved(cache => cache.ChestBox!.Update(new ChestsDiff { RemovedChestIds = [5] }));

        var chests = loaded.ChestBox!;
        Assert.Equal([0L, 6L], chests.ChestSlots.Select(c => c?.ChestId ?? 0));
        Assert.Equal(1, chests.First(c => c.ChestId == 6).SlotIndex);
        // The next chest fills the emptied slot, as it would have without the restart.
        chests.Update(new ChestsDiff { UpdatedChests = [new Zendral.Proto.Chest { ChestId = 8, State = ChestState.Locked }] });
        Assert.Equal([8L, 6L], chests.ChestSlots.Select(c => c?.ChestId ?? 0));
    }

    [Fact]
    public void A_missing_or_damaged_save_gives_an_empty_cache()
    {
        // Nothing has been saved in this test's folder yet, so this is the load of a first start.
        var first = Cache.Load();
        Assert.Equal(0, first.Rev);
        Assert.Null(first.BixBox);

        // Text that cannot be read as a save must end like a missing one, with revision 0 and no
        // boxes, and not stop the game from starting.
        Preferences.SetString(Cache.SaveKey, "not a saved cache");
        var damaged = Cache.Load();
        Assert.Equal(0, damaged.Rev);
        Assert.Null(damaged.BixBox);

        // A record that deciphers but holds no readable snapshot is as good as none.
        foreach (var json in new[] { null!, "[]" })
        {
            // Each record is written through the normal save path, so reading it works and only
            // the snapshot inside is unusable: once absent, once an array instead of an object.
            SaveMgr.SaveObj(Cache.SaveKey, new Cache.Stored { Json = json }, commit: true);
            Assert.Null(Cache.Load().BixBox);
        }
        // A snapshot with holes loads as whatever it can rebuild, or empty, but never throws.
        SaveMgr.SaveObj(Cache.SaveKey, new Cache.Stored { Json = """{"State":{"Mobrins":null,"Equnits":null,"Chests":null}}""" }, commit: true);
        Assert.NotNull(Cache.Load());

        // An empty cache takes part in the first login without a box to ask.
        var login = new Login.Req();
        // The boxes are null here, so building the request has to skip them and still fill in what
        // needs no box, such as the time zone offset.
        damaged.ProcessReq(login);
        Assert.Equal(LDateTime.GetTzOffsetMinutes(), login.TZOffsetMin);
    }

    [Fact]
    public void A_request_that_is_never_sent_gives_every_change_back_to_the_next()
    {
        var cache = new Cache(Reset(), "me");
        var box = cache.BixBox!;
        box.Find(3)!.IsFavorite = true;
        box.Find(2)!.Name = "Pip";
        box.PartyMobrins[2] = box.Find(3);
        cache.PlayerMobrin = box.Find(3);
        cache.DoneFlagBox![(DoneFlag)4] = true;
        cache.KpiBox!.Inc((KpiID)1, 3);
        cache.EqunitBox!.Find(10)!.IsFavorite = true;

        var replaced = new CommitHome.Req();
        // Building the request empties the boxes of their pending changes. If the request is then
        // dropped without ReturnReq, those changes are lost.
        cache.ProcessReq(replaced);
        cache.ReturnReq(replaced);
        // Set after the return, so the next request has to join it with the flag that came back: 4
        // and 5 together.
        cache.DoneFlagBox[(DoneFlag)5] = true;
        var next = new CommitHome.Req();
        cache.ProcessReq(next);

        Assert.Equal(3, next.CommitUpdatedMobrin.PlayerMobrinId);
        Assert.Equal([2L, 0L, 3L], next.CommitUpdatedMobrin.PartyMobrinIds);
        Assert.Equal([new Favid(3, true)], next.CommitUpdatedMobrin.GetUpdatedMobrinFavids());
        Assert.Single(next.CommitUpdatedMobrin.UpdatedMobrinNicknames);
        Assert.Equal([(DoneFlag)4, (DoneFlag)5], next.SetDoneFlag.DoneFlagDiff.Ons);
        // The count of 3 comes back once. Were it kept in the box and also returned, this would
        // read 6.
        Assert.Equal([3], next.CommitKpi.KpiDiff.Diffs);
        Assert.Equal([new Favid(10, true)], next.CommitUpdatedEqunit.GetUpdatedEqunitFavids());

        // Once sent, nothing is pending any more.
        var after = new CommitHome.Req();
        cache.ProcessReq(after);
        Assert.Equal(0, after.CommitUpdatedMobrin.PlayerMobrinId);
        Assert.Empty(after.SetDoneFlag.DoneFlagDiff.Ons);
    }

    [Fact]
    public void An_answer_applies_only_what_it_carries()
    {
        var cache = new Cache(Reset(), "me");
        // An answer without an automatic part moves the revision and leaves the money and diamonds
        // alone.
        cache.ProcessRes(new CommitHome.Res { Rev = 10 }, "me");
        Assert.Equal((10, 120, 5, 7), (cache.Rev, cache.Money, cache.DiamondFree, cache.DiamondPaid));

        cache.ProcessRes(new CommitHome.Res { Rev = 11, A = [new AutoRes { DiamondFreePaid = [9], PaidNormalSpEqunitStoreSize = [40], Money = [80], Exp = [300] }] }, "me");
        // A single value in DiamondFreePaid changes the free diamonds to 9 and leaves the paid
        // ones at 7.
        Assert.Equal((11, 80, 9, 7), (cache.Rev, cache.Money, cache.DiamondFree, cache.DiamondPaid));
        Assert.Equal((AdvRankID)3, cache.AdvRankID);
        // The two store sizes are taken only as a pair. With just the one value 40 in the list,
        // neither is applied.
        Assert.Equal(0, cache.EqunitBox!.PaidNormalStoreSize);
        // The snapshot is the state before the request that was built last.
        Assert.Equal((120, 12), (cache.Prev.Money, cache.Prev.Diamond));
        cache.ProcessReq(new CommitHome.Req());
        // Building a request takes the snapshot again, which now holds the money of 80 and the 9
        // free and 7 paid diamonds, 16 in all.
        Assert.Equal((80, 16), (cache.Prev.Money, cache.Prev.Diamond));

        cache.ProcessRes(new CommitHome.Res { Rev = 12, A = [new AutoRes { PaidNormalSpEqunitStoreSize = [40, 8], DiamondFreePaid = [1, 2] }] }, "me");
        // Now both lists are complete: the stores become 40 and 8, and the diamonds 1 and 2 add up
        // to 3.
        Assert.Equal((40, 8, 3), (cache.EqunitBox.PaidNormalStoreSize, cache.EqunitBox.PaidSpStoreSize, cache.Diamond));
    }

    /// <summary>
    /// What moves here is the evedef's progress island, from 1 to 2. The island records stay the
    /// same, so the state shown for an island has to be worked out again when the evedef changes.
    /// </summary>
    [Fact]
    public void A_changed_party_in_an_answer_moves_the_journey_on()
    {
        var cache = new Cache(Reset(), "me");
        var code = IslandCodeEx.Create((EvedefID)2, 0, (IslandID)2);
        Assert.Equal(IslandProgressState.NextReady, cache.IslandBox!.Get(code)!.ProgressInfo!.Value.State);

        var evedef = new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, ProgressIslandID = (IslandID)2 };
        cache.ProcessRes(new CommitHome.Res { Rev = 10, A = [new AutoRes { UpdatedEvedefs = [evedef] }] }, "me");
        Assert.Equal(IslandProgressState.Done, cache.IslandBox.Get(code)!.ProgressInfo!.Value.State);
    }

    /// <summary>
    /// The four parts in which SavedWithChanges leaves something unsent. The cases below state what
    /// is kept as this set or what remains of it.
    /// </summary>
    private const AutoReqParts Carried = AutoReqParts.Mobrin | AutoReqParts.DoneFlag | AutoReqParts.Missions | AutoReqParts.Equnit;

    /// <summary>
    /// A login that changed the state itself (the day's missions, a reward) answers with a snapshot at a later revision. The
    /// client sent revision 9; a call after it whose answer was lost is this client's only when it was sent at 9 in the
    /// session the client last signed in with (tag 55), or the server does not say which.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10 }, new[] { 9, (int)AutoReqParts.DoneFlag, 55 }, Carried & ~AutoReqParts.DoneFlag)]
    [InlineData(new[] { 10 }, new[] { 9, (int)AutoReqParts.DoneFlag, 77 }, Carried)]
    [InlineData(new[] { 9 }, new int[0], Carried)]
    [InlineData(new[] { 10 }, new int[0], AutoReqParts.None)]
    [InlineData(new int[0], new int[0], AutoReqParts.None)]
    [InlineData(new[] { 10 }, new[] { 9, (int)AutoReqParts.DoneFlag }, Carried & ~AutoReqParts.DoneFlag)]
    [InlineData(new[] { 10 }, new[] { 9, (int)(AutoReqParts.DoneFlag | AutoReqParts.Missions) }, AutoReqParts.Mobrin | AutoReqParts.Equnit)]
    [InlineData(new[] { 10 }, new[] { 9, 127 }, AutoReqParts.None)]
    [InlineData(new[] { 11 }, new[] { 10, (int)AutoReqParts.DoneFlag }, AutoReqParts.None)]
    public void A_login_snapshot_keeps_the_unsent_changes_that_no_call_of_this_client_carried_to_the_server(int[] lastCallRev, int[] lastCallParts, AutoReqParts kept)
    {
        // Restored from the save: changes counted and made at revision 9, never sent.
        var loaded = SavedWithChanges(ClientHarnessUser);
        using var h = new ClientHarness(loadCache: () => loaded, createCache: (reset, user) => new Cache(reset, user));
        // The second array holds the revision the last call was sent at, its parts and, in some
        // cases, a session tag. With 9, the done flags and 55, revision and tag both match the
        // save, so the flags count as delivered and the other three parts are put back. With tag
        // 77 the call was another session's, and all four stay.
        LogIn(h, new Login.Req(), lastCallRev, lastCallParts);
        // A snapshot in the answer leads to a new cache, so the kept changes must have been
        // carried over from the old one.
        Assert.NotSame(loaded, h.Client.Cache);
        AssertKept(kept);
    }

    /// <summary>
    /// A call refused for a revision the server has moved past leads to the recovery, whose login asks for the whole state. The
    /// refused call's changes go back to the boxes, and what the snapshot lacks stays, but never another player's. A lost call
    /// of the last run at 9 took what the save holds of its parts, which the snapshot holds, so those are not put on it again.
    /// </summary>
    [Theory]
    [InlineData(ClientHarnessUser, new[] { 9 }, new int[0], Carried)]
    [InlineData(ClientHarnessUser, new[] { 10 }, new[] { 9, (int)(AutoReqParts.DoneFlag | AutoReqParts.Mobrin | AutoReqParts.Missions) }, AutoReqParts.Equnit)]
    [InlineData(ClientHarnessUser, new[] { 10 }, new[] { 8, (int)AutoReqParts.DoneFlag }, AutoReqParts.None)]
    [InlineData(ClientHarnessUser, new int[0], new int[0], AutoReqParts.None)]
    [InlineData("someone-else", new[] { 9 }, new int[0], AutoReqParts.None)]
    public void The_recovery_login_keeps_the_refused_call_and_the_unsent_changes_that_the_snapshot_lacks(string cacheUser, int[] lastCallRev, int[] lastCallParts, AutoReqParts kept)
    {
        // The user the save belongs to decides first: under another name nothing is kept, even
        // when the revisions match.
        var loaded = SavedWithChanges(cacheUser);
        using var h = new ClientHarness(loadCache: () => loaded, createCache: (reset, user) => new Cache(reset, user));
        // The done flags and the creatures' part ride on the refused call.
        h.Server.Reply(200, ProtoJson.Serialize(new Base.Res { Rev = 0, UTCStr = "2026-12-28T12:00:00Z" }));
        // Building this request takes the done flags and the creature changes out of the boxes.
        // They can be kept later only because the refusal returns them.
        var refused = h.Client.RequestTask<SetMyslandName.Req, SetMyslandName.Res>(new SetMyslandName.Req());
        Assert.Equal([(DoneFlag)4], refused.Req.SetDoneFlag.DoneFlagDiff.Ons);
        // The wait runs on its own fiber because a refused task ends in the recovery dialog, not
        // in success.
        using (new Fiber(h.Host, refused.iWait()))
            h.RunUntil(() => h.Dialogs.Shown.Contains("recovery"));
        h.Client.DiscardCurrentTask();

        // Revision -1 stands in the request, but what is kept is still judged by the cache's own
        // 9. In the case with a lost call at 9 only the gear's mark is put back, and with one at 8
        // nothing is.
        LogIn(h, new Login.Req { Rev = -1 }, lastCallRev, lastCallParts);
        AssertKept(kept);
    }

    /// <summary>
    /// The owner under which the harness's client accepts a save as its own player's. A save made
    /// for anyone else loses its unsent changes at the login.
    /// </summary>
    private const string ClientHarnessUser = "user-1";

    /// <summary>
    /// Leaves one or more changes in each part of Carried: four for the creatures (a mark, a name,
    /// a slot and the lead) and one each for the flags, the missions and the gear. The tag 55 is
    /// what the theory's session cases are compared with.
    /// </summary>
    private static Cache SavedWithChanges(string user) => Saved(cache =>
    {
        var box = cache.BixBox!;
        box.Find(3)!.IsFavorite = true;
        box.Find(2)!.Name = "Pip";
        box.PartyMobrins[1] = box.Find(3);
        cache.PlayerMobrin = box.Find(2);
        cache.DoneFlagBox![(DoneFlag)4] = true;
        cache.MissionBox![(MissionID)1]!.AddProgress(2);
        cache.EqunitBox!.Find(10)!.IsFavorite = true;
        cache.SessionTag = 55;
    }, user);

    private static void LogIn(ClientHarness h, Login.Req request, int[] lastCallRev, int[] lastCallParts)
    {
        var snapshot = Reset();
        // Differs from the 120 in the save, so a later 150 proves that the snapshot was applied
        // and not the old state kept.
        snapshot.Money = 150;
        h.Server.Reply(200, ProtoJson.Serialize(new Login.Res
        {
            Rev = 11,
            UTCStr = "2026-12-28T12:00:00Z",
            Reset = [snapshot],
            SessionID = "s-2",
            LastCallRev = lastCallRev,
            LastCallParts = lastCallParts,
        }));
        var login = h.Client.RequestTask<Login.Req, Login.Res>(request);
        h.Wait(login.iWait());
        Assert.Equal(ClientTaskState.Success, login.State);
    }

    /// <summary>Through a restart: the snapshot's own state, and the kept changes still waiting for the next request.</summary>
    private static void AssertKept(AutoReqParts kept)
    {
        // Loads from the store and not from the client, so the login itself must have saved the
        // merged state.
        var restarted = Cache.Load();
        Assert.Equal((11, 150), (restarted.Rev, restarted.Money));
        var req = new CommitHome.Req();
        restarted.ProcessReq(req);
        var mobrin = req.CommitUpdatedMobrin;
        var missions = kept.HasFlag(AutoReqParts.Missions);
        // Kept progress shows twice: the snapshot's 1 plus the unsent 2 gives 3 here, and the 2
        // still waits in the request below. Otherwise only the snapshot's 1 remains.
        Assert.Equal(missions ? 3 : 1, restarted.MissionBox![(MissionID)1]!.Progress);
        Assert.Equal(missions ? [2] : [], req.RecordMissions.MissionDiffs.Select(d => d.Diff));
        // The creature changes are kept or dropped as one part, so either all four show up or none
        // does.
        if (kept.HasFlag(AutoReqParts.Mobrin))
        {
            Assert.Equal("Pip", restarted.BixBox!.Find(2)!.Nickname);
            Assert.Equal(2, mobrin.PlayerMobrinId);
            Assert.Equal([2L, 3L, 0L], mobrin.PartyMobrinIds);
            Assert.Equal([new Favid(3, true)], mobrin.GetUpdatedMobrinFavids());
            Assert.Equal("Pip", Assert.Single(mobrin.UpdatedMobrinNicknames).Nickname);
        }
        else
        {
            // Dropped changes must be gone from the creature as well as from the request.
            // Otherwise the player would see a name that is never sent.
            Assert.Equal("", restarted.BixBox!.Find(2)!.Nickname);
            Assert.Equal((0L, 0), (mobrin.PlayerMobrinId, mobrin.PartyMobrinIds.Count));
            Assert.Empty(mobrin.GetUpdatedMobrinFavids());
            Assert.Empty(mobrin.UpdatedMobrinNicknames);
        }
        // The flags and the gear are each judged on their own, so a call that carried one part
        // does not cost the player another.
        Assert.Equal(kept.HasFlag(AutoReqParts.DoneFlag) ? [(DoneFlag)4] : [], req.SetDoneFlag.DoneFlagDiff.Ons);
        Assert.Equal(kept.HasFlag(AutoReqParts.Equnit) ? [new Favid(10, true)] : [], req.CommitUpdatedEqunit.GetUpdatedEqunitFavids());
    }
}
