namespace Zendral.Proto;

/// <summary>Opens a session; a snapshot, when one comes, replaces the whole player state.</summary>
public static class Login
{
    public sealed class Req : Base.Req, IAutoReqTZOffsetMin
    {
        public string Market = "";
        public string AppVer = "";
        public string AssetVer = "";
        public int TZOffsetMin;

        public int TZOffsetMin_v { get => TZOffsetMin; set => TZOffsetMin = value; }
    }

    public sealed class Res : Base.Res
    {
        /// <summary>No element, or one full snapshot.</summary>
        public Reset[] Reset = [];
        public Bool IsBanned;
        public string SessionID = "";
        public int EulaRev;

        /// <summary>
        /// No element from a server that does not say, or the revision the last call other than a login left the state
        /// at. A client at that revision or a later one knows that none of its unsent changes reached the server, so it
        /// keeps them on top of the snapshot; one behind it knows a call of its own was applied after all.
        /// </summary>
        public int[] LastCallRev = [];

        /// <summary>
        /// No element from a server that does not say, or two: the revision that last call was sent at, and the
        /// <see cref="AutoReqParts"/> it had. A client at that revision whose call it was knows the server holds what
        /// those parts carried and nothing else of its unsent changes, so it keeps the others on top of the snapshot.
        /// </summary>
        public int[] LastCallParts = [];
    }

    /// <summary>The whole player state; the cache is built from it.</summary>
    public sealed class Reset
    {
        /// <summary>The player's number for support enquiries.</summary>
        public long SupportNumber;
        public int Money;
        public int DiamondFree;
        public int DiamondPaid;
        public Bool IsGiftArrived;
        public int Exp;
        public int GuestTotalVisitCount;
        public AnnouncementState AnnouncementState = new();
        public ChestSummary ChestSummary = new();
        public DoneFlagSummary DoneFlagSummary = new();
        public EvedefSummary EvedefSummary = new();
        public List<Eqbit> Eqbits = [];
        public List<Equnit> Equnits = [];
        public int PaidNormalEqunitStoreSize;
        public int PaidSpEqunitStoreSize;
        public List<Evedef> Evedefs = [];
        public EventScheduleSet EventScheduleSet = new();
        public List<Evepot> Evepots = [];
        public List<GuestUserProfileSerialized> GUPs = [];
        public List<Island> Islands = [];
        public LoginBonusInfo LoginBonusInfo = new();
        public MissionSummary MissionSummary = new();
        public MyslandSummary MyslandSummary = new();
        public List<Mysland> Myslands = [];
        public MyUserProfile MyUserProfile = new();
        public FeskDetails FeskDetails = new();
        public FeskSummary FeskSummary = new();
        public List<Mobrin> Mobrins = [];
        public int PaidMobrinStoreSize;
        public List<Stage> Stages = [];
        public int TotalSec;
        public List<Chest> Chests = [];
        public List<Utensil> Utensils = [];
        public Bool Deleted;
    }
}
