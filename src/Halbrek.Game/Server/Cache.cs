using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The client's mirror of the player's state on the game server: revision, currencies, counters, the player's own
/// profile and one box per collection. Built whole from a login's snapshot, changed by every answer, saved after each.
/// </summary>
/// <remarks>
/// Boxes that depend on others are built after them and keep references to their siblings, so a screen that holds a
/// box across a login reset holds the old cache's box.
/// </remarks>
public sealed partial class Cache : IPlayerCache
{
    private int m_rev;
    private int m_money;
    private int m_diamondFree;
    private int m_diamondPaid;
    private bool m_isGiftArrived;
    private int m_expValue;
    private int m_guestTotalVisitCount;
    private bool m_deleted;
    private PrevCache m_prev = new();
    private AdvRankID m_advRankID;

    private static bool s_loadInhibited;

    /// <summary>An empty cache, with no boxes and revision 0: the state of a first run or of a save that could not be read.</summary>
    public Cache()
    {
    }

    /// <summary>The whole state of a login's snapshot; <paramref name="myBaaSUserId"/> tells the player's own islands apart.</summary>
    public Cache(Login.Reset reset, string? myBaaSUserId)
    {
        // Later boxes take earlier ones, so the order of building matters.
        m_prev = new PrevCache();
        m_userId = myBaaSUserId ?? "";
        Money = reset.Money;
        DiamondFree = reset.DiamondFree;
        DiamondPaid = reset.DiamondPaid;
        IsGiftArrived = reset.IsGiftArrived.Value();
        Exp = reset.Exp;
        GuestTotalVisitCount = reset.GuestTotalVisitCount;
        AnnouncementBox = new AnnouncementBox(reset.AnnouncementState);
        DoneFlagBox = new DoneFlagBox(reset.DoneFlagSummary);
        EqbitBox = new EqbitBox(reset.Eqbits);
        EventScheduleSet = new EventScheduleSet(reset.EventScheduleSet);
        EvepotBox = new EvepotBox(reset.Evepots);
        EvepotRewardBox = new EvepotRewardBox();
        GUPBox = new GuestUserProfileBox(reset.GUPs);
        KpiBox = new KpiBox();
        LoginBonusBox = new LoginBonusBox(reset.LoginBonusInfo);
        MyUserProfile = reset.MyUserProfile ?? new MyUserProfile();
        FeskBox = new FeskBox(reset.FeskDetails, reset.FeskSummary, FeskBox.Mode.HaveInternalTemporaryCache, EvedefID.NONE);
        BixBox = new BixBox(reset.Mobrins ?? [], reset.PaidMobrinStoreSize);
        StageBox = new StageBox(reset.Stages);
        TotalTimePlayed = new TotalTimePlayed(reset.TotalSec);
        ChestBox = new ChestBox(reset.ChestSummary, reset.Chests);
        UtensilBox = new UtensilBox(reset.Utensils);
        Deleted = reset.Deleted.Value();
        EqunitBox = new EqunitBox(reset.Equnits, reset.PaidNormalEqunitStoreSize, reset.PaidSpEqunitStoreSize, BixBox);
        EvedefBox = new EvedefBox(reset.EvedefSummary, reset.Evedefs, reset.FeskDetails, EventScheduleSet);
        MissionBox = new MissionBox(reset.MissionSummary, DoneFlagBox, EventScheduleSet);
        MyslandBox = new MyslandBox(reset.Myslands, reset.MyslandSummary, EventScheduleSet, myBaaSUserId, MyUserProfile);
        IslandBox = new IslandBox(reset.Islands, BixBox, MyslandBox, EvedefBox, EventScheduleSet);
        m_prev.Update(this);
    }

    /// <summary>The key of the saved cache.</summary>
    public const string SaveKey = "Zendral.Cache";

    /// <summary>The key under which earlier builds kept the cache; read only when nothing is kept under <see cref="SaveKey"/>.</summary>
    public const string EarlierSaveKey = "Halbrek.Cache";

    /// <summary>Raised by the boot sequence while the asset bundles load; the cache itself never reads it.</summary>
    public static bool LoadInhibited { get => s_loadInhibited; set => s_loadInhibited = value; }

    /// <summary>The revision of the server state this cache mirrors; every request carries it.</summary>
    public int Rev { get => m_rev; set => m_rev = value; }

    public int Money { get => m_money; set => m_money = value; }

    public int DiamondFree { get => m_diamondFree; set => m_diamondFree = value; }

    public int DiamondPaid { get => m_diamondPaid; set => m_diamondPaid = value; }

    /// <summary>Free and paid premium currency together.</summary>
    public int Diamond => m_diamondFree + m_diamondPaid;

    /// <summary>A gift waits in the gift box.</summary>
    public bool IsGiftArrived { get => m_isGiftArrived; set => m_isGiftArrived = value; }

    /// <summary>The stored experience; <see cref="Exp"/> also keeps the rank in step.</summary>
    public int ExpValue => m_expValue;

    /// <summary>Experience points; writing them derives the adventure rank.</summary>
    public int Exp
    {
        get => m_expValue;
        set
        {
            m_expValue = value;
            m_advRankID = AdvRankDesc.FromExp(value).ID;
        }
    }

    public AdvRankID AdvRankID => m_advRankID;

    public int GuestTotalVisitCount { get => m_guestTotalVisitCount; set => m_guestTotalVisitCount = value; }

    /// <summary>The server has marked the account deleted.</summary>
    public bool Deleted { get => m_deleted; set => m_deleted = value; }

    /// <summary>The values before the last request, for screens that count a change up.</summary>
    public PrevCache Prev => m_prev;

    public AnnouncementBox? AnnouncementBox { get; set; }

    public DoneFlagBox? DoneFlagBox { get; set; }

    public EqbitBox? EqbitBox { get; set; }

    public EqunitBox? EqunitBox { get; set; }

    public EvedefBox? EvedefBox { get; set; }

    public EventScheduleSet? EventScheduleSet { get; set; }

    public EvepotBox? EvepotBox { get; set; }

    public EvepotRewardBox? EvepotRewardBox { get; set; }

    /// <summary>The profiles of the players met.</summary>
    public GuestUserProfileBox? GUPBox { get; set; }

    public IslandBox? IslandBox { get; set; }

    /// <summary>Counters not yet reported; never saved.</summary>
    public KpiBox? KpiBox { get; set; }

    public LoginBonusBox? LoginBonusBox { get; set; }

    public MissionBox? MissionBox { get; set; }

    public MyslandBox? MyslandBox { get; set; }

    public MyUserProfile? MyUserProfile { get; set; }

    /// <summary>The creature catalogue.</summary>
    public FeskBox? FeskBox { get; set; }

    public BixBox? BixBox { get; set; }

    public StageBox? StageBox { get; set; }

    public TotalTimePlayed? TotalTimePlayed { get; set; }

    public ChestBox? ChestBox { get; set; }

    public UtensilBox? UtensilBox { get; set; }

    /// <summary>The creature the player plays; an empty cache has none and takes none.</summary>
    public Mobrin? PlayerMobrin
    {
        get => BixBox?.PlayerMobrin;
        set
        {
            if (BixBox is { } box)
                box.PlayerMobrin = value;
        }
    }

    /// <summary>The three party slots, or none for an empty cache.</summary>
    public IReadOnlyList<Mobrin?> PartyMobrins => BixBox?.PartyMobrins ?? [];

    public int GetDiamondFree() => m_diamondFree;

    public int GetDiamondPaid() => m_diamondPaid;

    /// <summary>The values of a cache as they stood before the last request.</summary>
    public sealed class PrevCache
    {
        public AdvRankID AdvRankID { get; private set; }

        public int Money { get; private set; }

        public int DiamondFree { get; private set; }

        public int DiamondPaid { get; private set; }

        public bool IsGiftArrived { get; private set; }

        public int Exp { get; private set; }

        public int GuestTotalVisitCount { get; private set; }

        public bool Deleted { get; private set; }

        public int Diamond => DiamondFree + DiamondPaid;

        /// <summary>Copies the eight values from <paramref name="cache"/>.</summary>
        public void Update(Cache cache)
        {
            AdvRankID = cache.m_advRankID;
            Money = cache.m_money;
            DiamondFree = cache.m_diamondFree;
            DiamondPaid = cache.m_diamondPaid;
            IsGiftArrived = cache.m_isGiftArrived;
            Exp = cache.m_expValue;
            GuestTotalVisitCount = cache.m_guestTotalVisitCount;
            Deleted = cache.m_deleted;
        }
    }
}
