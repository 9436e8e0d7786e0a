using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Halbrek;

/// <summary>A player island: found on an event's chart by its discoverer, named, with a boss and creatures to catch.</summary>
/// <remarks>A placeholder made for an island code the server has not yet described has no record and no profile.</remarks>
public sealed class Mysland
{
    /// <summary>The length of a great circle in metres, for turning chart positions into degrees.</summary>
    public const float EquatorMeters = 40030236.0f;

    public const float CirclesOfLongitudeMeters = 40030236.0f;

    /// <summary>How many player-island models exist.</summary>
    public const int MyslandModelCount = 20;

    // Turns a player-island id into its heading; every client must draw the same one.
    private const ulong RotationSeed = 0xCDB2C8D8F4184435;

    private readonly IslandCode m_islandCode;
    private Zendral.Proto.Mysland? m_proto;
    private BaseUserProfile? m_bup;

    /// <summary>A placeholder with no record and no profile.</summary>
    public Mysland(IslandCode islandCode) => m_islandCode = islandCode;

    /// <summary>The island of a record; the discoverer is the player's own profile when one is given, else the record.</summary>
    public Mysland(Zendral.Proto.Mysland record, BaseUserProfile? myProfile)
    {
        m_islandCode = EmisCode.FromProto(record.IslandCode);
        Update(record, myProfile);
    }

    public IslandCode IslandCode => m_islandCode;

    /// <summary>The last record, or none for a placeholder.</summary>
    public Zendral.Proto.Mysland? Proto => m_proto;

    /// <summary>The discoverer's profile, or none for a placeholder.</summary>
    public BaseUserProfile? BUP => m_bup;

    public EvedefID EvedefID => EmisCode.EvedefID(m_islandCode);

    public int MyslandId => EmisCode.MyslandId(m_islandCode);

    public bool IsTutorial => EvedefID == EvedefID.Tutorial;

    /// <summary>The boss's catalogue id, none without a record.</summary>
    public FeskID BossFeskID => m_proto?.Boss ?? FeskID.NONE;

    /// <summary>Where the island lies on the globe, from its chart position and the event's chart; needs the record.</summary>
    public LatLng LatLng
    {
        get
        {
            var row = EvedefDesc.Get(EvedefID);
            var half = row.MchartSizeMeter * 0.5f;
            var lat = Math.Clamp(row.MchartCenterLat + half * (m_proto?.Y ?? 0f) * 8.993202e-6f, -90f, 90f);
            var c = MathF.Cos(lat * 0.017453292f) * CirclesOfLongitudeMeters;
            var lng = c <= 0f ? 0f : LMath.NormalizeDeg(half * (m_proto?.X ?? 0f) * 360f / c + row.MchartCenterLng);
            return new LatLng(lat, lng);
        }
    }

    /// <summary>The name the discoverer gave, or the boss's species name; "???" without a record. The tutorial ignores the given name.</summary>
    public string Basename => m_proto is null ? "???" : MakeBasename(IsTutorial ? null : m_proto.Name, m_proto.Boss);

    /// <summary>The full name: the discoverer's nickname for another player's island, the base name and the ground.</summary>
    public string Name => GetName(ZendralClient.Instance?.BaaSUser?.UserId);

    /// <summary>The island's heading in degrees, one of eight, the same for every client.</summary>
    public float RotYDeg => (MakeRng(MyslandId, RotationSeed).NextUInt64() & 7) * 0.125f * 360f;

    /// <summary>The given name when it has one, else the boss's species name.</summary>
    public static string MakeBasename(string? name, FeskID bossFeskID) =>
        !string.IsNullOrEmpty(name) ? name : BixDesc.GetBixDesc(bossFeskID).MonsName;

    /// <summary>Base name and ground, with the nickname in front when there is one.</summary>
    public static string MakeName(string? nickname, string basename, string groundname) =>
        string.IsNullOrEmpty(nickname)
            ? LString.Format(_(JMS.MyslandBox_0001, "{0}{1}"), basename, groundname)
            : LString.Format(_(JMS.MyslandBox_0002, "{0}の{1}{2}"), nickname, basename, groundname);

    /// <summary>The generator that fixes an island's heading: the id mixed into the seed, then one splitmix step.</summary>
    public static Xoroshiro128Plus MakeRng(int value, ulong seed)
    {
        var mixed = new SplitMix64(seed ^ (ulong)(long)value);
        return new Xoroshiro128Plus(mixed.NextUInt64(), seed);
    }

    public static string _(string text) => text;

    public static string _(JMS id, string text) => TextBundle._((int)id, text);

    /// <summary>Takes a newer record; the code stays.</summary>
    public void Update(Zendral.Proto.Mysland record, BaseUserProfile? myProfile)
    {
        m_proto = record;
        m_bup = myProfile ?? record;
    }

    /// <summary>The player found this island.</summary>
    public bool GetIsMyMysland() => GetIsMyMysland(ZendralClient.Instance?.BaaSUser?.UserId);

    // Without a back-end id nothing is the player's own: an island whose record names no discoverer is another's.
    public bool GetIsMyMysland(string? baasUserId) =>
        m_proto != null && !string.IsNullOrEmpty(baasUserId) && m_proto.DiscovererBaaSUserId == baasUserId;

    /// <summary>The full name as the player of <paramref name="myBaaSUserId"/> reads it.</summary>
    public string GetName(string? myBaaSUserId)
    {
        var nickname = m_bup != null && !GetIsMyMysland(myBaaSUserId) && !IsTutorial ? m_bup.Nickname : null;
        return MakeName(nickname, Basename, GetGroundname());
    }

    /// <summary>The name of the ground the island's table row stands on.</summary>
    public string GetGroundname() => GroundDesc.Get(EmisCode.IslandDesc(m_islandCode).GroundType).Name;
}
