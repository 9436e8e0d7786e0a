using Halbrek.Data;

namespace Halbrek;

/// <summary>A gear item the player owns, and the creature it is mounted on in memory.</summary>
/// <remarks>The link to the creature is memory only: the gear box attaches each item again by its creature id after loading or a server change.</remarks>
public class Equnit : BaseEqunit
{
    private long m_equnitId;
    private long m_MobrinId;
    private SocketNo m_socketNo;
    private bool m_isFavorite;
    private bool m_isFavoriteChanged;
    private DateTime m_gotUTC;
    private BaseMobrin? m_baseMobrin;
    private long m_equnitDropId;
    private bool m_isChecked;
    private EqunitFilterMaskData? m_sortFilterData;

    /// <summary>The shared empty item, standing for "no gear".</summary>
    public static readonly Equnit Empty = new();

    public Equnit()
    {
    }

    /// <summary>A copy of the stats, ids, socket, mark and time; not attached, not a drop, no change pending.</summary>
    public Equnit(Equnit other)
        : base(other)
    {
        m_equnitId = other.m_equnitId;
        m_MobrinId = other.m_MobrinId;
        m_socketNo = other.m_socketNo;
        m_isFavorite = other.m_isFavorite;
        m_gotUTC = other.m_gotUTC;
    }

    /// <summary>New gear the server has not numbered yet.</summary>
    public Equnit(BaseEqunit stats, DateTime gotUTC)
        : base(stats) => m_gotUTC = gotUTC;

    /// <summary>Owned gear as the server sends it.</summary>
    public Equnit(Zendral.Proto.Equnit record)
        : base(record)
    {
        m_equnitId = record.EqunitId;
        m_MobrinId = record.MobrinId;
        m_socketNo = record.SocketNo;
        m_isFavorite = record.IsFavorite;
        m_gotUTC = record.GotUTC;
    }

    /// <summary>New gear the server has not numbered yet, from a wire stats record.</summary>
    public Equnit(Zendral.Proto.BaseEqunit stats, DateTime gotUTC)
        : base(stats) => m_gotUTC = gotUTC;

    /// <summary>Gear fixed to drop in the running stage.</summary>
    public Equnit(Zendral.Proto.EqunitDrop record, DateTime gotUTC)
        : base(record)
    {
        m_equnitDropId = record.EqunitDropId;
        m_gotUTC = gotUTC;
    }

    public long EqunitId => m_equnitId;

    /// <summary>The server's id of the creature it is mounted on, 0 when none.</summary>
    public long MobrinId => m_MobrinId;

    public SocketNo SocketNo { get => m_socketNo; set => m_socketNo = value; }

    /// <summary>Setting another value marks the change for the next request.</summary>
    public bool IsFavorite
    {
        get => m_isFavorite;
        set
        {
            if (m_isFavorite == value)
                return;
            m_isFavorite = value;
            m_isFavoriteChanged = true;
        }
    }

    public bool IsFavoriteChanged { get => m_isFavoriteChanged; set => m_isFavoriteChanged = value; }

    public DateTime GotUTC { get => m_gotUTC; set => m_gotUTC = value; }

    /// <summary>The creature it sits on in memory; set and cleared by the creature's socket operations.</summary>
    public BaseMobrin? BaseMobrin { get => m_baseMobrin; set => m_baseMobrin = value; }

    public bool IsMounted => m_baseMobrin != null;

    public long EqunitDropId => m_equnitDropId;

    /// <summary>The player has looked at the item in a gear list.</summary>
    public bool IsChecked { get => m_isChecked; set => m_isChecked = value; }

    /// <summary>The lists' cached masks of this item; memory only, dropped whenever the item changes.</summary>
    public EqunitFilterMaskData? SortFilterData { get => m_sortFilterData; set => m_sortFilterData = value; }

    public uint SpWazaTypeMask => 1u << ((int)SpWazaType & 31);

    public uint PrefixTypeMask => 1u << ((int)UnitPrefixDesc.Get(UnitPrefix).PrefixType & 31);

    public uint MountedMask => IsMounted ? 2u : 1u;

    /// <summary>Takes the server's state of the item; the creature link stays, as the gear box relinks around it.</summary>
    public void Update(Zendral.Proto.Equnit record)
    {
        Update((Zendral.Proto.IBaseEqunit)record);
        m_equnitId = record.EqunitId;
        m_MobrinId = record.MobrinId;
        m_socketNo = record.SocketNo;
        m_isFavorite = record.IsFavorite;
        m_gotUTC = record.GotUTC;
        m_isFavoriteChanged = false;
        m_sortFilterData = null;
    }

    /// <summary>Writes the item into a wire record, making one when none is given.</summary>
    public Zendral.Proto.Equnit ToProto(Zendral.Proto.Equnit? record = null)
    {
        record = BaseEqunitEx.ToProto(this, record);
        record.EqunitId = m_equnitId;
        record.MobrinId = m_MobrinId;
        record.SocketNo = m_socketNo;
        record.IsFavorite = m_isFavorite;
        record.GotUTC = m_gotUTC;
        return record;
    }

    public void ClearSortFilterData() => m_sortFilterData = null;

    /// <summary>Puts the item into its socket of a creature, or takes it off the one it is on.</summary>
    public void AttachToMobrin(BaseMobrin? mobrin)
    {
        if (mobrin != null)
            mobrin.SetEqunit(m_socketNo, this);
        else if (m_baseMobrin != null)
            m_baseMobrin.DetachEqunit(this);
        else
            return;
        m_sortFilterData = null;
    }

    /// <summary>Takes the item off the creature it is on.</summary>
    public void DetachFromMobrin()
    {
        if (m_baseMobrin == null)
            return;
        m_baseMobrin.DetachEqunit(this);
        m_sortFilterData = null;
    }
}
