using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The player's creatures by id, the one the player plays and the three party members, and what the server last
/// knew of both, so a change rides on the next request and a failed stage can be undone.
/// </summary>
/// <remarks>
/// Creatures picked up in a running stage come in at once under local ids above the highest id; the stage's end
/// either confirms them under the server's ids or throws them out. The box order (the order of adding) settles ties.
/// </remarks>
public sealed class BixBox : IEnumerable<Mobrin>
{
    public const int PartySize = Const.BR_PARTY_NUM;

    private int m_paidStoreSize;
    private OrderedDictionary<long, Mobrin> m_mobrins = [];
    private Mobrin? m_playerMobrin;
    private readonly List<Mobrin?> m_partyMobrins = [.. new Mobrin?[PartySize]];
    private Mobrin? m_prevPlayerMobrin;
    private readonly Mobrin?[] m_prevPartyMobrins = new Mobrin?[PartySize];
    private Mobrin? m_handedPrevPlayerMobrin;
    private readonly Mobrin?[] m_handedPrevPartyMobrins = new Mobrin?[PartySize];
    private long m_maxMobrinId;
    private bool? m_haveSocket;
    private bool? m_haveSpSocket;

    public BixBox(int paidStoreSize) => m_paidStoreSize = paidStoreSize;

    public BixBox(IEnumerable<Mobrin> mobrins, int paidStoreSize)
        : this(paidStoreSize)
    {
        foreach (var mobrin in mobrins)
            m_mobrins[mobrin.MobrinId] = mobrin;
        DefaultPlayer();
    }

    /// <summary>The box of a login answer: the records' party bits set the player creature and the party.</summary>
    public BixBox(IEnumerable<Zendral.Proto.Mobrin> records, int paidStoreSize)
        : this(paidStoreSize)
    {
        foreach (var record in records.Where(IsWhole))
        {
            var mobrin = new Mobrin(record);
            m_mobrins[record.MobrinId] = mobrin;
            TakeRoles(mobrin, record.PartyMember);
        }
        DefaultPlayer();
    }

    /// <summary>Extra slots beyond the adventure rank's store size.</summary>
    public int PaidStoreSize => m_paidStoreSize;

    public int Count => m_mobrins.Count;

    /// <summary>Writing does not touch what the server knows; the next request reports the change.</summary>
    public Mobrin? PlayerMobrin { get => m_playerMobrin; set => m_playerMobrin = value; }

    /// <summary>The three party slots; screens write them directly.</summary>
    public List<Mobrin?> PartyMobrins => m_partyMobrins;

    public int CheckedCount => m_mobrins.Values.Count(m => m.IsChecked);

    /// <summary>The highest creature id, kept once known.</summary>
    public long MaxMobrinId
    {
        get
        {
            if (m_maxMobrinId < 1)
                m_maxMobrinId = m_mobrins.Count == 0 ? 0 : m_mobrins.Keys.Max();
            return m_maxMobrinId;
        }
    }

    public List<Mobrin> GotMobrins => [.. m_mobrins.Values.Where(m => m.IsDrop)];

    /// <summary>Whether any creature that is not a drop has a socket.</summary>
    public bool HaveSocket => m_haveSocket ??= m_mobrins.Values.Any(m => !m.IsDrop && m.SocketCount > 0);

    public bool HaveSpSocket => m_haveSpSocket ??= m_mobrins.Values.Any(m => !m.IsDrop && m.SpSocketCount > 0);

    public Mobrin? Find(long id) => m_mobrins.GetValueOrDefault(id);

    /// <summary>Takes in a creature picked up in a stage under the next local id; one already held is left alone.</summary>
    public Mobrin AddGotMobrin(Mobrin m)
    {
        if (m_mobrins.ContainsKey(m.MobrinId))
            return m;
        var id = MaxMobrinId + 1;
        m_maxMobrinId = id;
        m.GotMobrinAddedToBixBox(id);
        m_mobrins[id] = m;
        return m;
    }

    /// <summary>Removes a creature sent away, after taking its gear off.</summary>
    public void GoodbyeDone(Mobrin m)
    {
        foreach (var gear in m.Equnits.ToList())
            gear?.DetachFromMobrin();
        m_mobrins.Remove(m.MobrinId);
    }

    public void GoodbyeDone(IEnumerable<Mobrin> mobrins)
    {
        foreach (var m in mobrins.ToList())
            GoodbyeDone(m);
    }

    /// <summary>Clears every checked mark; true when some creature had one.</summary>
    public bool UncheckAll()
    {
        var any = false;
        foreach (var m in m_mobrins.Values)
        {
            any |= m.IsChecked;
            m.IsChecked = false;
        }
        return any;
    }

    public void DenewAll()
    {
        foreach (var m in m_mobrins.Values)
            m.IsNew = false;
    }

    /// <summary>Forgets the battle parameters of a finished battle.</summary>
    public void DetachAllBPD()
    {
        foreach (var m in m_mobrins.Values)
            m.BPD = null;
    }

    /// <summary>The first strongest creature, with gear, that is no drop and serves in the event.</summary>
    public Mobrin? FindMaxBP(EvedefID evedef) => FindMax(evedef, m => m.BP);

    public Mobrin? FindMaxPlainBP(EvedefID evedef) => FindMax(evedef, m => m.PlainBP);

    /// <summary>The player creature's id when it changed since the last report and is no drop; else 0.</summary>
    public long MakeRequestValue_PlayerMobrinId()
    {
        if (m_playerMobrin == m_prevPlayerMobrin || m_playerMobrin == null || m_playerMobrin.IsDrop)
            return 0;
        m_handedPrevPlayerMobrin = m_prevPlayerMobrin;
        m_prevPlayerMobrin = m_playerMobrin;
        return m_playerMobrin.MobrinId;
    }

    /// <summary>The drop id of a new player creature that is still a drop, for the end of the stage; else 0.</summary>
    public long MakeRequestValue_PlayerMobrinDropId()
    {
        if (m_playerMobrin == m_prevPlayerMobrin || m_playerMobrin == null || !m_playerMobrin.IsDrop)
            return 0;
        m_prevPlayerMobrin = m_playerMobrin;
        return m_playerMobrin.MobrinDropId;
    }

    /// <summary>The three slots' ids (0 for empty) when the party changed since the last report; else null.</summary>
    public List<long>? MakeRequestValue_PartyMobrinIds()
    {
        var changed = false;
        for (var i = 0; i < PartySize; i++)
            changed |= m_partyMobrins[i] != m_prevPartyMobrins[i];
        if (!changed)
            return null;
        for (var i = 0; i < PartySize; i++)
        {
            m_handedPrevPartyMobrins[i] = m_prevPartyMobrins[i];
            m_prevPartyMobrins[i] = m_partyMobrins[i];
        }
        return [.. m_partyMobrins.Select(m => m?.MobrinId ?? 0)];
    }

    /// <summary>The marked ids of creatures whose favourite mark changed; each mark is cleared as the next one is asked for.</summary>
    public IEnumerable<Favid> MakeRequestValue_FavoriteChangedMobrinFavids()
    {
        foreach (var m in m_mobrins.Values.ToList())
        {
            if (!m.IsFavoriteChanged || m.IsDrop)
                continue;
            yield return new Favid(m.MobrinId, m.IsFavorite);
            m.IsFavoriteChanged = false;
        }
    }

    /// <summary>The nicknames changed since the last report, of creatures that are no drops.</summary>
    public List<MobrinNickname> MakeRequestValue_UpdatedMobrinNicknames()
    {
        var list = new List<MobrinNickname>();
        foreach (var m in m_mobrins.Values)
        {
            if (!m.IsNicknameChanged || m.IsDrop)
                continue;
            list.Add(new MobrinNickname { MobrinId = m.MobrinId, Nickname = m.Nickname });
            m.IsNicknameChanged = false;
        }
        return list;
    }

    /// <summary>
    /// Takes back what a request that is never sent carried: the lead and the party count as unreported again, and
    /// the marks and nicknames it named as changed.
    /// </summary>
    public void GiveBack(CommitUpdatedMobrin.AutoReq part)
    {
        if (part.PlayerMobrinId != 0 && m_prevPlayerMobrin?.MobrinId == part.PlayerMobrinId)
            m_prevPlayerMobrin = m_handedPrevPlayerMobrin;
        if (part.PartyMobrinIds is { Count: > 0 })
        {
            for (var i = 0; i < PartySize; i++)
                m_prevPartyMobrins[i] = m_handedPrevPartyMobrins[i];
        }
        foreach (var favid in part.GetUpdatedMobrinFavids())
        {
            if (Find(favid.Id) is { } m)
                m.IsFavoriteChanged = true;
        }
        foreach (var nickname in part.UpdatedMobrinNicknames ?? [])
        {
            if (Find(nickname.MobrinId) is { } m)
                m.IsNicknameChanged = true;
        }
    }

    /// <summary>
    /// Takes the changes another box reported in <paramref name="part"/> and the server never saw: they become this box's
    /// own, unreported again. Creatures this box lacks are passed over; a party that names one is left as it is.
    /// </summary>
    public void TakeOver(CommitUpdatedMobrin.AutoReq part)
    {
        foreach (var favid in part.GetUpdatedMobrinFavids())
        {
            if (Find(favid.Id) is { IsDrop: false } m)
                (m.IsFavorite, m.IsFavoriteChanged) = (favid.IsFavorite, true);
        }
        foreach (var nickname in part.UpdatedMobrinNicknames ?? [])
        {
            if (Find(nickname.MobrinId) is { IsDrop: false } m)
                (m.Name, m.IsNicknameChanged) = (nickname.Nickname, true);
        }
        if (part.PlayerMobrinId != 0 && Find(part.PlayerMobrinId) is { IsDrop: false } lead)
            m_playerMobrin = lead;
        if (part.PartyMobrinIds is not { Count: PartySize } ids)
            return;
        var party = ids.Select(id => id == 0 ? null : Find(id)).ToList();
        if (party.Where((m, i) => ids[i] != 0 && m is null or { IsDrop: true }).Any())
            return;
        for (var i = 0; i < PartySize; i++)
            m_partyMobrins[i] = party[i];
    }

    /// <summary>The collected drops, each with its favourite mark, nickname and got time, which then need no report of their own.</summary>
    public IEnumerable<MobrinDropGot> MakeRequestValue_GotMobrinDrops()
    {
        foreach (var m in m_mobrins.Values.ToList())
        {
            if (!m.IsDrop)
                continue;
            var got = new MobrinDropGot { MobrinDropFavidValue = new Favid(m.MobrinDropId, m.IsFavorite).Value, Nickname = m.Nickname };
            got.SetGotUTC(m.GotUTC);
            yield return got;
            m.IsFavoriteChanged = false;
            m.IsNicknameChanged = false;
        }
    }

    /// <summary>Gives each confirmed drop the server's id; drops without a confirmation leave the box.</summary>
    public void ConvertMobrinDropIdToMobrinId(List<MobrinUpdate>? updates)
    {
        var kept = new OrderedDictionary<long, Mobrin>();
        var drops = new Dictionary<long, Mobrin>();
        foreach (var m in m_mobrins.Values)
        {
            if (m.IsDrop)
                drops[m.MobrinDropId] = m;
            else
                kept[m.MobrinId] = m;
        }
        foreach (var update in updates ?? [])
        {
            if (!drops.Remove(update.MobrinDropId, out var drop))
                continue;
            drop.ConvertMobrinDropIdToMobrinId(update.MobrinId);
            kept[update.MobrinId] = drop;
        }
        m_mobrins = kept;
        m_haveSpSocket = null;
        m_maxMobrinId = 0;
        m_haveSocket = null;
    }

    /// <summary>Undoes a stage: drops leave, and the player creature and party go back to what the server knows.</summary>
    /// <remarks>The highest id is kept, so local ids given in the stage are not given again.</remarks>
    public void Revert()
    {
        var kept = new OrderedDictionary<long, Mobrin>();
        foreach (var m in m_mobrins.Values)
        {
            if (!m.IsDrop)
                kept[m.MobrinId] = m;
        }
        m_mobrins = kept;
        m_playerMobrin = m_prevPlayerMobrin;
        for (var i = 0; i < PartySize; i++)
            m_partyMobrins[i] = m_prevPartyMobrins[i];
        m_haveSocket = null;
        m_haveSpSocket = null;
    }

    /// <summary>Takes changed and new creatures; roles follow the records' party bits, roles no record names stay.</summary>
    public void Update(List<Zendral.Proto.Mobrin>? records)
    {
        if (records == null || records.Count == 0)
            return;
        foreach (var record in records.Where(IsWhole))
        {
            if (m_mobrins.TryGetValue(record.MobrinId, out var held))
            {
                held.Update(record);
            }
            else
            {
                held = new Mobrin(record);
                m_mobrins[record.MobrinId] = held;
            }
            TakeRoles(held, record.PartyMember);
        }
        m_maxMobrinId = 0;
        m_haveSocket = null;
        m_haveSpSocket = null;
    }

    /// <summary>Forgets the battle power of creatures whose catalogue details changed.</summary>
    public void Update(List<FeskID>? feskIDs)
    {
        if (feskIDs == null || feskIDs.Count == 0)
            return;
        var changed = feskIDs.ToHashSet();
        foreach (var m in m_mobrins.Values)
        {
            if (changed.Contains(m.BixDesc.FeskID))
                m.SetDirtyBP();
        }
    }

    /// <summary>Stores the server's extra slots; a negative value is no value.</summary>
    public void UpdatePaidStoreSize(int n)
    {
        if (n >= 0)
            m_paidStoreSize = n;
    }

    /// <summary>The creatures the server knows, with their party places and got times, for the local save.</summary>
    public List<Zendral.Proto.Mobrin> ToProto() =>
        [.. m_mobrins.Values.Where(m => !m.IsDrop).Select(m =>
        {
            var record = ToProtoSingle(m);
            record.GotUTC = m.GotUTC;
            // The stats' record leaves these two to the record it fills; the saved cache is a fresh one and must hold them.
            (record.ApOffset, record.BixGrade) = ((short)m.ApOffset, m.BixGrade);
            return record;
        })];

    /// <summary>The creature as the server keeps it, with its party place.</summary>
    public Zendral.Proto.Mobrin ToProtoSingle(Mobrin m)
    {
        var record = m.ToProtoExceptPartyMember(null);
        record.PartyMember = ProtoEx.MakePartyMember(m == m_playerMobrin, m_partyMobrins.IndexOf(m));
        return record;
    }

    public IEnumerator<Mobrin> GetEnumerator() => m_mobrins.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // A record too short to hold a creature comes only from a damaged answer; it is left out rather than failing the whole answer.
    private static bool IsWhole(Zendral.Proto.Mobrin record) => record.X.Length >= Zendral.Proto.Mobrin.E;

    private void TakeRoles(Mobrin mobrin, PartyMember party)
    {
        if (party.IsPlayer())
        {
            m_playerMobrin = mobrin;
            m_prevPlayerMobrin = mobrin;
        }
        var slot = party.MemberIndex();
        // A slot beyond the party comes only from a damaged record; it sets no slot rather than failing the answer.
        if (slot >= 0 && slot < PartySize)
        {
            m_partyMobrins[slot] = mobrin;
            m_prevPartyMobrins[slot] = mobrin;
        }
    }

    private void DefaultPlayer()
    {
        if (m_playerMobrin != null)
            return;
        m_playerMobrin = m_mobrins.Count > 0 ? m_mobrins.GetAt(0).Value : null;
        m_prevPlayerMobrin = m_playerMobrin;
    }

    private Mobrin? FindMax(EvedefID evedef, Func<Mobrin, int> power)
    {
        Mobrin? best = null;
        var bestPower = 0;
        foreach (var m in m_mobrins.Values)
        {
            if (m.IsDrop || !m.EvedefIDMatch(evedef))
                continue;
            var p = power(m);
            if (best == null || p > bestPower)
                (best, bestPower) = (m, p);
        }
        return best;
    }
}
