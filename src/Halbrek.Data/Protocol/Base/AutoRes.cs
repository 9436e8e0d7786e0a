namespace Zendral.Proto;

/// <summary>The state changes that ride on an answer.</summary>
/// <remarks>
/// Nested records count only when their bit is set in <see cref="ValidFields"/>; optional numbers are arrays of
/// 0 or 1 elements (pairs: 0 or 2); updated lists are applied entry by entry. Values are absolute, not differences.
/// </remarks>
public class AutoRes
{
    public AutoResValidField ValidFields;
    public AnnouncementState AnnouncementState = new();
    /// <summary>Free diamonds, paid diamonds.</summary>
    public int[] DiamondFreePaid = [];
    public ChestsDiff ChestsDiff = new();
    public ChestSummary ChestSummary = new();
    public Bool[] Deleted = [];
    public int[] Exp = [];
    public EvedefSummary EvedefSummary = new();
    public int[] GuestTotalVisitCount = [];
    public EqunitsDiff EqunitsDiff = new();
    public EventScheduleSet EventScheduleSet = new();
    public Bool[] IsGiftArrived = [];
    public LoginBonusInfo LoginBonusInfo = new();
    public int[] Money = [];
    public MissionSummary MissionSummary = new();
    /// <summary>Extra storage for normal gear, for special gear.</summary>
    public int[] PaidNormalSpEqunitStoreSize = [];
    public int[] PaidMobrinStoreSize = [];
    public List<Announcement> UpdatedAnnouncements = [];
    public List<Eqbit> UpdatedEqbits = [];
    public List<Evedef> UpdatedEvedefs = [];
    public List<Evepot> UpdatedEvepots = [];
    public List<EvepotReward> UpdatedEvepotRewards = [];
    public List<GuestUserProfileSerialized> UpdatedGUPs = [];
    public List<Island> UpdatedIslands = [];
    public MyslandSummary MyslandSummary = new();
    public List<Mysland> UpdatedMyslands = [];
    public MyUserProfile UpdatedMyUserProfile = new();
    public FeskDetails UpdatedFeskDetails = new();
    public List<Mobrin> UpdatedMobrins = [];
    public List<Stage> UpdatedStages = [];
    public List<Utensil> UpdatedUtensils = [];

    /// <summary>True when the nested record of <paramref name="field"/> is present.</summary>
    public bool IsValid(AutoResValidField field) => (ValidFields & field) == field;
}
