using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Halbrek;

/// <summary>A creature the player owns: its stats, the server's id (or the drop id while it has none), event, marks, nickname and its cached battle power.</summary>
/// <remarks>Every change through the creature's own operations forgets the battle power; changing a mounted gear's own stats does not, so gear upgrades call <see cref="ReCalcBPSet"/>.</remarks>
public sealed class Mobrin : BaseMobrin
{
    private long m_MobrinDropId;
    private MobrinTmpFlag m_tmpFlags;
    private long m_MobrinId;
    private EvedefID m_evedefID;
    private MobrinFlag m_flags;
    private int m_addLevelCount;
    private DateTime m_gotUTC = LDateTime.UtcMaxValue;
    private string m_nickname = "";
    private BPSet? m_bpSet;

    /// <summary>A creature fixed to drop in the running stage, of that stage's event.</summary>
    public Mobrin(Zendral.Proto.MobrinDrop record, EvedefID evedefID)
        : base(record)
    {
        m_evedefID = evedefID;
        m_MobrinDropId = record.MobrinDropId;
    }

    /// <summary>A preview copy: no ids and no marks, but the same battle power until it changes.</summary>
    public Mobrin(Mobrin other)
        : base(other)
    {
        m_evedefID = other.m_evedefID;
        m_flags = other.m_flags;
        m_addLevelCount = other.m_addLevelCount;
        m_gotUTC = other.m_gotUTC;
        m_nickname = other.m_nickname;
        m_bpSet = other.m_bpSet;
    }

    public Mobrin(BaseMobrin stats)
        : base(stats)
    {
    }

    public Mobrin(BixDesc row, ParaSex sex, int level, int apOffset, BixGrade grade, Equnit? gear, int socketCount, int spSocketCount,
        IslandRankID islandRank, IGenerator? generator, BaseMobrinOption option, EvedefID evedefID)
        : base(row, sex, level, apOffset, grade, gear, socketCount, spSocketCount, islandRank, generator, option) => m_evedefID = evedefID;

    /// <summary>An owned creature as the server sends it; one that arrives as a favourite starts with the change mark set.</summary>
    public Mobrin(Zendral.Proto.Mobrin record)
        : base(record)
    {
        m_MobrinId = record.MobrinId;
        m_evedefID = record.EvedefID;
        IsFavorite = record.IsFavorite;
        m_addLevelCount = record.AddLevelCount;
        m_gotUTC = record.GotUTC;
        m_nickname = record.Nickname ?? "";
    }

    public Mobrin(Zendral.Proto.BaseMobrin record)
        : base(record)
    {
    }

    public long MobrinDropId => m_MobrinDropId;

    public long MobrinId => m_MobrinId;

    public EvedefID EvedefID => m_evedefID;

    public int AddLevelCount => m_addLevelCount;

    /// <summary>The nickname, "" for none.</summary>
    public string Nickname => m_nickname;

    /// <summary>True while the server has not numbered the creature.</summary>
    public bool IsDrop => m_MobrinDropId != 0;

    public bool IsNew { get => Has(MobrinTmpFlag.New); set => Mark(MobrinTmpFlag.New, value); }

    public bool IsChecked { get => Has(MobrinTmpFlag.Checked); set => Mark(MobrinTmpFlag.Checked, value); }

    public bool IsSelected { get => Has(MobrinTmpFlag.Selected); set => Mark(MobrinTmpFlag.Selected, value); }

    public bool IsChangable { get => Has(MobrinTmpFlag.Changable); set => Mark(MobrinTmpFlag.Changable, value); }

    public bool IsFavoriteChanged { get => Has(MobrinTmpFlag.FavoriteChanged); set => Mark(MobrinTmpFlag.FavoriteChanged, value); }

    public bool IsNicknameChanged { get => Has(MobrinTmpFlag.NicknameChanged); set => Mark(MobrinTmpFlag.NicknameChanged, value); }

    /// <summary>Changing the mark marks the change for the next request.</summary>
    public bool IsFavorite
    {
        get => (m_flags & MobrinFlag.Favorite) != 0;
        set
        {
            if (IsFavorite == value)
                return;
            m_flags ^= MobrinFlag.Favorite;
            IsFavoriteChanged = true;
        }
    }

    /// <summary>When it was got, in whole seconds.</summary>
    public DateTime GotUTC { get => m_gotUTC; set => m_gotUTC = LDateTime.FloorBySeconds(value); }

    /// <summary>The nickname, or the species' name without one; the species' name or "" stores no nickname.</summary>
    public override string Name
    {
        get => m_nickname.Length > 0 ? m_nickname : base.Name;
        set
        {
            var nickname = string.IsNullOrEmpty(value) || value == base.Name ? "" : value;
            if (nickname == m_nickname)
                return;
            m_nickname = nickname;
            IsNicknameChanged = true;
            SetDirtySortFilterData();
        }
    }

    public int BP => GetBP();

    public int PlainBP => GetPlainBP();

    public int GetBP() => (m_bpSet ??= MobrinBattleUtil.CalcBPSet(this)).BP;

    public int GetPlainBP() => (m_bpSet ??= MobrinBattleUtil.CalcBPSet(this)).Plain;

    public void ReCalcBPSet() => m_bpSet = MobrinBattleUtil.CalcBPSet(this);

    public void SetDirtyBP() => m_bpSet = null;

    /// <summary>Taken into the creature box as newly got: a local id, the new mark and now as the got time.</summary>
    public void GotMobrinAddedToBixBox(long id)
    {
        m_MobrinId = id;
        IsNew = true;
        m_gotUTC = LDateTime.FloorBySeconds(StateClock.UtcNow);
    }

    /// <summary>Confirmed by the server under its own id; the gear comes off until the gear box attaches it by id.</summary>
    public void ConvertMobrinDropIdToMobrinId(long id)
    {
        m_MobrinId = id;
        m_MobrinDropId = 0;
        foreach (var gear in Equnits.ToArray())
            DetachEqunit(gear);
    }

    /// <summary>True when the creature serves everywhere or belongs to that event.</summary>
    public bool EvedefIDMatch(EvedefID evedefID) => m_evedefID == EvedefID.NONE || m_evedefID == evedefID;

    /// <summary>Takes the server's state; ids stay, pending favourite and nickname changes are dropped.</summary>
    public void Update(Zendral.Proto.Mobrin p)
    {
        base.Update(p);
        m_evedefID = p.EvedefID;
        m_flags = p.IsFavorite ? m_flags | MobrinFlag.Favorite : m_flags & ~MobrinFlag.Favorite;
        IsFavoriteChanged = false;
        m_addLevelCount = p.AddLevelCount;
        m_gotUTC = p.GotUTC;
        m_nickname = p.Nickname ?? "";
        m_bpSet = null;
        IsNicknameChanged = false;
    }

    /// <summary>Stats, id, favourite mark, added levels and got time.</summary>
    public Zendral.Proto.Mobrin ToProto(Zendral.Proto.Mobrin? record)
    {
        record = NewRecord(record);
        record.MobrinId = m_MobrinId;
        record.IsFavorite = IsFavorite;
        record.AddLevelCount = m_addLevelCount;
        record.GotUTC = m_gotUTC;
        return record;
    }

    /// <summary>Stats, id, event, no party place, favourite mark, added levels and nickname.</summary>
    public Zendral.Proto.Mobrin ToProtoExceptPartyMember(Zendral.Proto.Mobrin? record)
    {
        record = NewRecord(record);
        record.MobrinId = m_MobrinId;
        record.EvedefID = m_evedefID;
        record.PartyMember = PartyMember.NONE;
        record.IsFavorite = IsFavorite;
        record.AddLevelCount = m_addLevelCount;
        record.Nickname = m_nickname;
        return record;
    }

    public override void Sanitize(IGenerator generator, IslandRankID islandRank)
    {
        base.Sanitize(generator, islandRank);
        SetDirtyBP();
    }

    public override void Update(Zendral.Proto.BaseMobrin p)
    {
        base.Update(p);
        SetDirtyBP();
    }

    public override void SetLevel(int level)
    {
        base.SetLevel(level);
        SetDirtyBP();
    }

    public override void SetApOffset(short apOffset)
    {
        base.SetApOffset(apOffset);
        SetDirtyBP();
    }

    public override void OverwriteWazaID(int slot, WazaID id)
    {
        base.OverwriteWazaID(slot, id);
        SetDirtyBP();
    }

    public override void SetEqunit(SocketNo socketNo, Equnit? gear)
    {
        base.SetEqunit(socketNo, gear);
        SetDirtyBP();
    }

    public override bool DetachEqunit(Equnit? gear)
    {
        var detached = base.DetachEqunit(gear);
        SetDirtyBP();
        return detached;
    }

    private Zendral.Proto.Mobrin NewRecord(Zendral.Proto.Mobrin? record)
    {
        if (record == null)
        {
            record = new Zendral.Proto.Mobrin();
            record.Initialize();
        }
        ToProto((Zendral.Proto.BaseMobrin)record);
        return record;
    }

    private bool Has(MobrinTmpFlag flag) => (m_tmpFlags & flag) != 0;

    private void Mark(MobrinTmpFlag flag, bool on) => m_tmpFlags = on ? m_tmpFlags | flag : m_tmpFlags & ~flag;
}
