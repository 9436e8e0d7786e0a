using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

partial class Cache
{
    private string m_userId = "";
    private int m_callsOut;

    /// <inheritdoc/>
    public int SessionTag { get; set; }

    /// <inheritdoc/>
    public bool HasCallOut => m_callsOut > 0;

    /// <inheritdoc/>
    public void NoteCallOut() => m_callsOut++;

    /// <inheritdoc/>
    public void NoteCallEnded() => m_callsOut = Math.Max(0, m_callsOut - 1);

    /// <summary>
    /// Writes the whole cache to local save and commits it. A store that refuses the write is ignored: the state stays
    /// current in memory and the next successful call saves again.
    /// </summary>
    /// <remarks>
    /// The cache is kept in the form the server speaks, a login snapshot taken from the boxes, beside the changes not
    /// yet confirmed; loading builds it as a login would. Usage counters are never kept.
    /// </remarks>
    public void Save()
    {
        // The copy an earlier build kept goes with the same commit that writes this one.
        if (SaveMgr.HasKey(EarlierSaveKey))
            Engine.Preferences.DeleteKey(EarlierSaveKey);
        SaveMgr.SaveObj(SaveKey, new Stored { Json = ProtoJson.Serialize(ToSnapshot()) }, commit: true);
    }

    /// <summary>The cache of the last run, or an empty one when none was saved or it cannot be read; never fails.</summary>
    public static Cache Load()
    {
        _ = new AllDescInitializer();
        // A player who last ran an earlier build finds the cache under its old key until the first save moves it.
        var key = SaveMgr.HasKey(SaveKey) || !SaveMgr.HasKey(EarlierSaveKey) ? SaveKey : EarlierSaveKey;
        if (!SaveMgr.LoadObj<Stored>(key, out var stored) || stored is null)
            return new Cache();
        try
        {
            return FromSnapshot(ProtoJson.Deserialize<Snapshot>(stored.Json)) ?? new Cache();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A record that deciphers yet holds no snapshot this build can rebuild is as good as none.
            return new Cache();
        }
    }

    /// <summary>After loading: the derived values again, and what the boxes do not keep rebuilt.</summary>
    public void OnLoaded()
    {
        Exp = m_expValue;
        m_prev = new PrevCache();
        m_prev.Update(this);
        KpiBox ??= new KpiBox();
        if (BixBox is { } bixBox && EqunitBox is { } equnitBox)
            equnitBox.AttachToMobrin(bixBox);
        if (IslandBox is { } islands && BixBox is { } creatures && EvedefBox is { } events && EventScheduleSet is { } ess)
            islands.OnLoaded(creatures, events, ess);
    }

    private static Cache? FromSnapshot(Snapshot stored)
    {
        if (stored.State is not { } reset)
            return new Cache { m_rev = stored.Rev, SessionTag = stored.SessionTag };
        Cache cache;
        try
        {
            cache = new Cache(reset, stored.UserId);
        }
        catch (Exception error) when (error is ArgumentException or IndexOutOfRangeException or InvalidCastException)
        {
            // A record this build cannot make sense of is as good as none: the next login brings the state back.
            return null;
        }
        cache.m_rev = stored.Rev;
        cache.m_userId = stored.UserId;
        cache.SessionTag = stored.SessionTag;
        cache.AnnouncementBox?.Update(stored.Announcements);
        foreach (var id in stored.ReadAnnouncements)
            cache.AnnouncementBox?.SetMarkedAsRead(id);
        foreach (var chest in cache.ChestBox ?? Enumerable.Empty<Chest>())
            chest.IsNew = !stored.SeenChests.Contains(chest.ChestId);
        cache.ChestBox?.RestoreSlots(stored.ChestSlots);
        cache.MissionBox?.RestoreUnconfirmedProgress(stored.UnconfirmedMissions);
        if (stored.Pending is { } pending)
            cache.ReturnReq(pending);
        cache.OnLoaded();
        return cache;
    }

    private Snapshot ToSnapshot()
    {
        var stored = new Snapshot { Rev = m_rev, UserId = m_userId, SessionTag = SessionTag };
        if (BixBox is null)
            return stored;
        // The changes the server has not seen are taken as a request would take them, and given straight back.
        var pending = new CommitHome.Req();
        if (EqunitBox is { } equnitBox)
            pending.CommitUpdatedEqunit.UpdatedEqunitFavidValues = ProtoEx.ToListFavidValues(equnitBox.MakeRequestValue_FavoriteChangedEqunitFavids());
        if (BixBox is { } bixBox)
        {
            pending.CommitUpdatedMobrin = new CommitUpdatedMobrin.AutoReq
            {
                PlayerMobrinId = bixBox.MakeRequestValue_PlayerMobrinId(),
                PartyMobrinIds = bixBox.MakeRequestValue_PartyMobrinIds() ?? [],
                UpdatedMobrinFavidValues = ProtoEx.ToListFavidValues(bixBox.MakeRequestValue_FavoriteChangedMobrinFavids()),
                UpdatedMobrinNicknames = bixBox.MakeRequestValue_UpdatedMobrinNicknames(),
            };
        }
        if (DoneFlagBox is { } doneFlagBox)
            pending.SetDoneFlag.DoneFlagDiff = doneFlagBox.MakeRequestValue_DoneFlagDiff() ?? new DoneFlagDiff();
        try
        {
            stored.State = ToReset();
            stored.Announcements = AnnouncementBox?.ToProto().Records ?? [];
            stored.ReadAnnouncements = [.. AnnouncementBox?.Where(a => a.IsMarkedAsRead).Select(a => a.Id) ?? []];
            stored.SeenChests = [.. ChestBox?.Where(c => !c.IsNew).Select(c => c.ChestId) ?? []];
            stored.ChestSlots = [.. ChestBox?.ChestSlots.Select(c => c?.ChestId ?? 0) ?? []];
            stored.UnconfirmedMissions = MissionBox?.GetUnconfirmedProgress() ?? [];
            stored.Pending = pending;
        }
        finally
        {
            ReturnReq(pending);
        }
        return stored;
    }

    /// <summary>The player's state as the boxes hold it now, in the form of a login snapshot.</summary>
    internal Login.Reset ToReset()
    {
        var reset = new Login.Reset
        {
            Money = m_money,
            DiamondFree = m_diamondFree,
            DiamondPaid = m_diamondPaid,
            IsGiftArrived = m_isGiftArrived.ToProto(),
            Exp = m_expValue,
            GuestTotalVisitCount = m_guestTotalVisitCount,
            Deleted = m_deleted.ToProto(),
            MyUserProfile = MyUserProfile ?? new MyUserProfile(),
            TotalSec = TotalTimePlayed?.TotalSec ?? 0,
        };
        if (AnnouncementBox is { } announcements)
            reset.AnnouncementState = announcements.ToProto().State;
        if (DoneFlagBox is { } doneFlags)
            reset.DoneFlagSummary = doneFlags.ToProto();
        if (EqbitBox is { } eqbits)
            reset.Eqbits = eqbits.ToProto();
        if (EqunitBox is { } equnits)
        {
            reset.Equnits = equnits.ToProto();
            reset.PaidNormalEqunitStoreSize = equnits.PaidNormalStoreSize;
            reset.PaidSpEqunitStoreSize = equnits.PaidSpStoreSize;
        }
        if (EventScheduleSet is { } schedules)
            reset.EventScheduleSet = schedules.ToProto();
        if (EvepotBox is { } evepots)
            reset.Evepots = evepots.ToProto();
        if (GUPBox is { } guests)
            reset.GUPs = guests.ToProto();
        if (IslandBox is { } islands)
            reset.Islands = islands.ToProto();
        if (LoginBonusBox is { } loginBonus)
            reset.LoginBonusInfo = loginBonus.ToProto();
        if (MissionBox is { } missions)
            reset.MissionSummary = missions.ToProto();
        if (MyslandBox is { } myslands)
            (reset.Myslands, reset.MyslandSummary) = myslands.ToProto();
        var details = new FeskDetails();
        if (FeskBox is { } fesk)
        {
            reset.FeskSummary = fesk.Summary;
            fesk.AppendDetails(details);
        }
        if (EvedefBox is { } evedefs)
        {
            (reset.EvedefSummary, reset.Evedefs) = evedefs.ToProto();
            foreach (var evedef in evedefs)
                evedef.FeskBox.AppendDetails(details);
        }
        reset.FeskDetails = details;
        if (BixBox is { } bixBox)
        {
            reset.Mobrins = bixBox.ToProto();
            reset.PaidMobrinStoreSize = bixBox.PaidStoreSize;
        }
        if (StageBox is { } stages)
            reset.Stages = stages.ToProto();
        if (ChestBox is { } chests)
            (reset.ChestSummary, reset.Chests) = chests.ToProto();
        if (UtensilBox is { } utensils)
            reset.Utensils = utensils.ToProto();
        return reset;
    }

    /// <summary>The saved record: a snapshot in the wire's own JSON form.</summary>
    public sealed class Stored
    {
        public string Json = "";
    }

    /// <summary>A cache as it is saved: its revision, the user it belongs to, the boxes as a login snapshot and what the server has not confirmed.</summary>
    /// <remarks>The user id tells the player's own islands apart on loading; it grants nothing, and no token is kept.</remarks>
    public sealed class Snapshot
    {
        public int Rev;
        public string UserId = "";
        /// <summary>The tag of the session last signed in with, never the session itself; 0 in a save from before it was kept.</summary>
        public int SessionTag;
        public Login.Reset? State;
        public List<Zendral.Proto.Announcement> Announcements = [];
        public List<MissionDiff> UnconfirmedMissions = [];
        /// <summary>Announcements read and chests seen on this device, which the server does not keep.</summary>
        public List<int> ReadAnnouncements = [];
        public List<long> SeenChests = [];
        /// <summary>The chest id in each slot, 0 for an empty one: a chest keeps its slot across a restart.</summary>
        public List<long> ChestSlots = [];
        public CommitHome.Req? Pending;
    }
}
