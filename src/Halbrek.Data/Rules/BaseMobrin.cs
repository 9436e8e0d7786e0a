using Halbrek.Data;
using Halbrek.RNG;

namespace Halbrek;

/// <summary>A creature as stats: species and form, seed, colour, sex, level, offset, grade, sockets with their gear, and two moves.</summary>
/// <remarks>
/// Sockets 0 to <see cref="SpSocketCount"/> - 1 are special, the rest normal. Every change through these
/// operations drops the cached sort and filter values (the offset takes part in none of them, so it keeps them).
/// </remarks>
public partial class BaseMobrin
{
    /// <summary>The most sockets a creature has.</summary>
    public const int SocketEnd = 3;

    private object? m_bpd;
    private BaseMobrinSortFilterData? m_sortFilterData;
    private uint m_rnd;
    private MonsNo m_monsno;
    private FormNo m_formno;
    private bool m_isRareColor;
    private ParaSex m_parasex;
    private int m_level;
    private short m_apOffset;
    private BixGrade m_bixGrade;
    private sbyte m_spSocketCount;
    private Equnit?[] m_equnits = [];
    private readonly WazaID[] m_wazaIDs = new WazaID[Const.WAZA_NUM_MAX];
    private readonly BixAdditionalAbility[] m_abilities = new BixAdditionalAbility[Const.ABILITY_NUM_MAX];
    private BixDesc m_bixdesc;

    /// <summary>A creature of no species, without sockets or moves.</summary>
    public BaseMobrin()
    {
    }

    /// <summary>A copy with copies of the mounted gear in the same sockets.</summary>
    public BaseMobrin(BaseMobrin other)
    {
        m_rnd = other.m_rnd;
        m_monsno = other.m_monsno;
        m_formno = other.m_formno;
        m_isRareColor = other.m_isRareColor;
        m_parasex = other.m_parasex;
        m_level = other.m_level;
        m_apOffset = other.m_apOffset;
        m_bixGrade = other.m_bixGrade;
        m_spSocketCount = other.m_spSocketCount;
        m_equnits = new Equnit?[other.m_equnits.Length];
        for (var s = 0; s < other.m_equnits.Length; s++)
        {
            if (other.m_equnits[s] is { } gear)
                SetEqunit((SocketNo)s, new Equnit(gear));
        }
        other.m_wazaIDs.CopyTo(m_wazaIDs, 0);
        m_bixdesc = other.m_bixdesc;
    }

    /// <summary>Stats as the server sends them.</summary>
    public BaseMobrin(Zendral.Proto.BaseMobrin p) => Update(p);

    /// <summary>A new creature of a species row; the order of the steps fixes which random values each one draws.</summary>
    public BaseMobrin(BixDesc row, ParaSex sex, int level, int apOffset, BixGrade grade, Equnit? gear, int socketCount, int spSocketCount,
        IslandRankID islandRank, IGenerator? generator = null, BaseMobrinOption option = BaseMobrinOption.Default)
    {
        generator ??= Default.Generator;
        m_rnd = (option & BaseMobrinOption.RndIsOne) != 0 ? 1 : CalcRnd(generator);
        m_monsno = row.Monsno;
        m_formno = row.Formno;
        m_parasex = row.NormalizeParaSex(sex, generator);
        m_level = level;
        m_apOffset = (short)apOffset;
        m_bixGrade = grade;
        var count = Math.Clamp(socketCount < 0 ? SocketEnd : socketCount, 0, SocketEnd);
        m_spSocketCount = (sbyte)Math.Clamp(spSocketCount, 0, count);
        SetSocketCount(count);
        if (gear != null && count >= 1)
            SetEqunit(SocketNo._0, gear);
        if ((option & BaseMobrinOption.DoNotSetupWazas) == 0)
            m_wazaIDs[0] = SetupWaza(generator, m_rnd, GetWazaGetDesc(m_monsno, m_formno), islandRank);
        if ((option & BaseMobrinOption.IsRareColor) != 0)
            m_isRareColor = true;
        m_bixdesc = row;
    }

    /// <summary>A creature from a table's template, with new owned gear got at <paramref name="gotUTC"/>.</summary>
    public BaseMobrin(IBaseMobrinTemplate template, BixGrade grade, DateTime gotUTC)
    {
        m_rnd = template.Rnd;
        m_monsno = template.MonsNo;
        m_formno = template.FormNo;
        m_isRareColor = template.IsRareColor;
        m_parasex = template.ParaSex;
        m_level = template.Level;
        m_apOffset = template.ApOffset;
        m_bixGrade = grade;
        var gear = BaseMobrinTemplateEx.GetEqunits(template, -1)
            .Select((stats, s) => stats == null ? null : new Equnit(stats, gotUTC) { SocketNo = (SocketNo)s })
            .ToList();
        int count = template.SocketCount;
        m_spSocketCount = (sbyte)Math.Clamp((int)template.SpSocketCount, 0, Math.Max(count, 0));
        SetSocketCount(count);
        for (var s = 0; s < m_equnits.Length && s < gear.Count; s++)
            SetEqunit((SocketNo)s, gear[s]);
        m_wazaIDs[0] = template.WazaID1;
        m_wazaIDs[1] = template.WazaID2;
        m_bixdesc = BixDesc.GetBixDescOrNone(m_monsno, m_formno);
    }

    /// <summary>The battle parameters of the figure that plays this creature in a battle, set by the battle; not owned.</summary>
    public object? BPD { get => m_bpd; set => m_bpd = value; }

    /// <summary>The cached sort and filter values, made on first read.</summary>
    public BaseMobrinSortFilterData SortFilterData => m_sortFilterData ??= new BaseMobrinSortFilterData(this);

    public uint Rnd => m_rnd;

    public MonsNo MonsNo => m_monsno;

    public FormNo FormNo => m_formno;

    public bool IsRareColor => m_isRareColor;

    public ParaSex ParaSex => m_parasex;

    public BixGrade BixGrade => m_bixGrade;

    public int SpSocketCount => m_spSocketCount;

    public BixDesc BixDesc => m_bixdesc;

    public int Level
    {
        get => m_level;
        set
        {
            if (value != m_level)
                SetLevel(value);
        }
    }

    /// <summary>Added to the plain attack; a 16-bit value.</summary>
    public int ApOffset
    {
        get => m_apOffset;
        set
        {
            if ((short)value != m_apOffset)
                SetApOffset((short)value);
        }
    }

    /// <summary>A number in [0, 1) drawn from the seed.</summary>
    public float Fluctuation => ((m_rnd & 0xFFFF) ^ (m_rnd >> 16)) * (1f / 65536f);

    public IReadOnlyList<Equnit?> Equnits => m_equnits;

    public int SocketCount => m_equnits.Length;

    /// <summary>The gear of the lowest occupied socket, or the shared empty item.</summary>
    public Equnit EqunitNotNull => m_equnits.FirstOrDefault(gear => gear != null) ?? Equnit.Empty;

    public int EqunitNotNullCount => m_equnits.Count(gear => gear != null);

    /// <summary>True for the none species.</summary>
    public bool IsEmpty => m_bixdesc.IsEmpty;

    public IReadOnlyList<WazaID> WazaIDs => m_wazaIDs;

    public IReadOnlyList<BixAdditionalAbility> Abilities => m_abilities;

    /// <summary>The type of the special sockets: the species' second type when bit 1 of the seed is set, else its first.</summary>
    public VobbleWazaType SpSocketType => CalcSpSocketType(m_bixdesc, m_rnd);

    /// <summary>One bit per type of the moves held.</summary>
    public uint WazaTypeMask
    {
        get
        {
            var mask = 0u;
            foreach (var waza in m_wazaIDs)
            {
                if (waza != WazaID.NONE)
                    mask |= 1u << ((int)WazaDesc.Get(waza).Type & 31);
            }
            return mask;
        }
    }

    /// <summary>The bit of the number of occupied special sockets.</summary>
    public uint MountedSpEqunitCountMask => 1u << (CountMounted(0, m_spSocketCount) & 31);

    /// <summary>The bit of the number of occupied normal sockets.</summary>
    public uint MountedNormalEqunitCountMask => 1u << (CountMounted(m_spSocketCount, m_equnits.Length) & 31);

    public VobbleWazaTypePair VobbleWazaTypePair => m_bixdesc.VobbleWazaTypePair;

    /// <summary>The species' name; owned creatures may carry a nickname instead.</summary>
    public virtual string Name
    {
        get => m_bixdesc.MonsName;
        set => throw new NotSupportedException("Plain stats carry no nickname.");
    }

    public static VobbleWazaType CalcSpSocketType(BixDesc row, uint seed) => (seed & 2) != 0 ? row.Type2 : row.Type1;

    public AssetPath GetIconAssetPath(BixIconType iconType) => m_bixdesc.GetIconAssetPath(m_parasex, m_isRareColor, iconType);

    public void SetDirtySortFilterData() => m_sortFilterData = null;

    public bool IsSpSocket(SocketNo socketNo) => (int)socketNo < m_spSocketCount;

    public Equnit? GetEqunit(SocketNo socketNo) => m_equnits[(int)socketNo];

    public Equnit? GetSpEqunit(SocketNo socketNo) => IsSpSocket(socketNo) ? GetEqunit(socketNo) : null;

    public WazaGetDesc GetWazaGetDesc() => GetWazaGetDesc(m_monsno, m_formno);

    /// <summary>The grade of the gear in the lowest socket with that effect; -1 when no mounted gear has it.</summary>
    public int GetPrefixEffectLevelPlain(PrefixEffect prefixEffect) =>
        m_equnits.FirstOrDefault(gear => gear != null && gear.PrefixEffect == prefixEffect) is { } found ? (int)found.PrefixGrade : -1;

    /// <summary>Resizes the sockets to 0..3; gear of sockets that go is taken off, kept sockets keep theirs.</summary>
    public void SetSocketCount(int n)
    {
        n = Math.Clamp(n, 0, SocketEnd);
        for (var s = n; s < m_equnits.Length; s++)
        {
            if (m_equnits[s] is { } gear)
                DetachEqunit(gear);
        }
        Array.Resize(ref m_equnits, n);
        SetDirtySortFilterData();
    }

    /// <summary>Fills the wire record, or a new one, with the stats; offset and grade stay as the record had them.</summary>
    public Zendral.Proto.BaseMobrin ToProto(Zendral.Proto.BaseMobrin? record = null)
    {
        if (record == null)
        {
            record = new Zendral.Proto.BaseMobrin();
            record.Initialize();
        }
        record.Rnd = m_rnd;
        record.FeskID = m_bixdesc.FeskID;
        record.IsRareColor = m_isRareColor;
        record.ParaSex = m_parasex;
        record.Level = m_level;
        record.SocketCount = m_equnits.Length;
        record.SpSocketCount = m_spSocketCount;
        record.Waza0 = m_wazaIDs[0];
        record.Waza1 = m_wazaIDs[1];
        return record;
    }

    /// <summary>Repairs stats that come from outside these rules, drawing what is missing from <paramref name="generator"/>.</summary>
    public virtual void Sanitize(IGenerator generator, IslandRankID islandRank)
    {
        SetDirtySortFilterData();
        if (m_rnd == 0)
            m_rnd = CalcRnd(generator);
        if (m_bixdesc.IsEmpty)
        {
            var row = BixDesc.GetBixDescOrNone(m_monsno, FormNo.NONE);
            m_bixdesc = row.IsEmpty ? BixDesc.GetBixDescOrNone((MonsNo)1, FormNo.NONE) : row;
            m_monsno = m_bixdesc.Monsno;
            m_formno = m_bixdesc.Formno;
        }
        m_parasex = m_bixdesc.NormalizeParaSex(m_parasex, generator);
        m_level = Math.Clamp(m_level, Const.MobrinLevelMin, Const.MobrinLevelMax);
        var count = Math.Clamp(m_equnits.Length, 0, SocketEnd);
        m_spSocketCount = (sbyte)Math.Clamp((int)m_spSocketCount, 0, count);
        SetSocketCount(count);
        foreach (var gear in m_equnits.ToArray())
        {
            if (gear != null && !gear.Sanitize())
                DetachEqunit(gear);
        }
        var end = WazaDesc.GetEndValue();
        if (m_wazaIDs[0] < 0 || (int)m_wazaIDs[0] >= end)
            m_wazaIDs[0] = WazaID.NONE;
        if (m_wazaIDs[0] == WazaID.NONE)
            m_wazaIDs[0] = SetupWaza(generator, m_rnd, GetWazaGetDesc(m_monsno, m_formno), islandRank);
        if (m_wazaIDs[1] < 0 || (int)m_wazaIDs[1] >= end)
            m_wazaIDs[1] = WazaID.NONE;
        m_wazaIDs[1] = ValidateWaza(m_rnd, m_monsno, m_formno, m_wazaIDs[1]);
    }

    /// <summary>Overwrites the stats from a wire record; gear in the sockets that remain stays.</summary>
    public virtual void Update(Zendral.Proto.BaseMobrin p)
    {
        m_bixdesc = BixDesc.GetBixDesc(p.FeskID);
        m_rnd = p.Rnd;
        m_isRareColor = p.IsRareColor;
        m_parasex = p.ParaSex;
        m_level = p.Level;
        m_apOffset = p.ApOffset;
        m_bixGrade = p.BixGrade;
        m_spSocketCount = (sbyte)p.SpSocketCount;
        m_monsno = m_bixdesc.Monsno;
        m_formno = m_bixdesc.Formno;
        SetSocketCount(p.SocketCount);
        m_wazaIDs[0] = p.Waza0;
        m_wazaIDs[1] = p.Waza1;
        SetDirtySortFilterData();
    }

    public virtual void SetLevel(int level)
    {
        m_level = level;
        SetDirtySortFilterData();
    }

    public virtual void SetApOffset(short apOffset) => m_apOffset = apOffset;

    /// <summary>Stores a move into slot 0 or 1 and turns both slots into this creature's variants.</summary>
    public virtual void OverwriteWazaID(int slot, WazaID id)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)slot, (uint)m_wazaIDs.Length, nameof(slot));
        m_wazaIDs[slot] = id;
        ValidateWazas(m_rnd, m_monsno, m_formno, m_wazaIDs);
        SetDirtySortFilterData();
    }

    /// <summary>Mounts gear into a socket: what was there comes off, the gear leaves any creature it was on; gear of no kind leaves the socket empty.</summary>
    public virtual void SetEqunit(SocketNo socketNo, Equnit? gear)
    {
        var s = (int)socketNo;
        if (m_equnits[s] is { } held)
            DetachEqunit(held);
        if (gear != null && gear.IsValid)
        {
            gear.DetachFromMobrin();
            gear.BaseMobrin = this;
            gear.SocketNo = socketNo;
            m_equnits[s] = gear;
        }
        else
        {
            m_equnits[s] = null;
        }
        SetDirtySortFilterData();
    }

    /// <summary>Takes the gear off when it sits in its socket of this creature; false, and nothing changed, otherwise.</summary>
    public virtual bool DetachEqunit(Equnit? gear)
    {
        if (gear == null || gear.BaseMobrin != this)
            return false;
        var s = (int)gear.SocketNo;
        if (s < 0 || s >= m_equnits.Length || m_equnits[s] != gear)
            return false;
        m_equnits[s] = null;
        gear.BaseMobrin = null;
        SetDirtySortFilterData();
        return true;
    }

    private int CountMounted(int from, int to)
    {
        var n = 0;
        for (var s = from; s < to && s < m_equnits.Length; s++)
        {
            if (m_equnits[s] != null)
                n++;
        }
        return n;
    }
}
