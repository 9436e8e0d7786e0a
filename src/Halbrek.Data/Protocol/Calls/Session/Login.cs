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
        /// No element from a server that does not say, or two or three: the revision that last call was sent at, the
        /// <see cref="AutoReqParts"/> it had, and the <see cref="SessionTag"/> of the session it came in. A client at
        /// that revision whose call it was knows the server holds what those parts carried and nothing else of its unsent
        /// changes, so it keeps the others on top of the snapshot; a call of another session came from another device.
        /// </summary>
        public int[] LastCallParts = [];
    }

    /// <summary>
    /// A number that tells sessions apart without being one: the session id is a credential, the tag may be kept and
    /// shown. Never 0, which stands for a session not known.
    /// </summary>
    public static int SessionTag(string? sessionId)
    {
        if (string.IsNullOrEmpty(sessionId))
            return 0;
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(sessionId));
        var tag = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(hash);
        return tag == 0 ? 1 : tag;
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
