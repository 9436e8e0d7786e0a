using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The stage a battle plays: its place, and the drop pools the server fixed in the start answer (figures, gear, money,
/// feathers and the boss chest), from which the battle hands out each item at most once.
/// </summary>
public sealed class ParamStage : IInitializeParam
{
    private StartStage.Res? m_proto;
    private StageCode m_stageCode;
    private Stage? m_stage;
    private Island? m_island;
    private Evedef? m_evedef;
    private int m_initialMoney;
    private int m_remainDropMoney;
    private int m_remainDropQuillotCount;
    private List<Mobrin> m_dropMobrins = [];
    private List<Equnit> m_dropEqunits = [];
    private ChestTypeID m_bossDropChestTypeID;
    private ChestTypeID m_bossDroppedChestTypeID;
    private readonly GuestUserProfile? m_arrival;
    private IPlayerCache? m_cache;

    /// <summary>A parameter with the arriving guest, none for no guest; the start answer fills the rest.</summary>
    public ParamStage(GuestUserProfile? arrival) => m_arrival = arrival;

    public string Name => "";

    /// <summary>The music of the stage's ground.</summary>
    public BGM BGM => BGMAssignDesc.Get(GroundDesc.Get(GroundType).BgmAssign).Bgm;

    public GroundType GroundType => StageDesc.GroundType;

    public ParamStage Stage => this;

    /// <summary>An answer is applied.</summary>
    public bool IsValid => m_proto is not null;

    public StageCode StageCode => m_stageCode;

    public StageDesc StageDesc => EmisCode.StageDesc(m_stageCode);

    public IslandCode IslandCode => EmisCode.IslandCode(m_stageCode);

    public IslandDesc IslandDesc => EmisCode.IslandDesc(IslandCode);

    public Stage? _Stage => m_stage;

    public Evedef? Evedef => m_evedef;

    /// <summary>The stage's event: its entity's id, else the one in the stage code (none for an ordinary island stage).</summary>
    public EvedefID EvedefID => m_evedef?.ID ?? EmisCode.EvedefID(m_stageCode);

    public GuestUserProfile? Arrival => m_arrival;

    public MyHabitatMap MyHabitatMap => Answer.MHM;

    /// <summary>The island's rank, or the event's journey rank when the stage has no island of the player's.</summary>
    public IslandRankID IslandRankID => m_island?.IslandRankID ?? m_evedef?.JourneyIslandRankID ?? IslandRankID.NONE;

    public List<EnemyDesc>? EnemyDescs => m_proto?.MHM.EnemyDescs;

    public List<EnemyBossDesc>? EnemyBossDescs => m_proto?.MHM.EnemyBossDescs;

    /// <summary>The player's money when the answer was applied.</summary>
    public int InitialMoney => m_initialMoney;

    public int GotMoney => Answer.MHM.MaxDropMoney - m_remainDropMoney;

    public int RemainQuillotCount => m_remainDropQuillotCount;

    public int GotQuillotCount => Answer.MHM.MaxDropQuillotCount - m_remainDropQuillotCount;

    public int OtokuMoneyCount => 0;

    public List<Mobrin> GetDropMobrins => m_dropMobrins;

    public int DroppableMobrinNum => m_dropMobrins.Count;

    public List<Equnit> GetDropEqunits => m_dropEqunits;

    public int ResultBossDropChestNum => m_bossDropChestTypeID != ChestTypeID.NONE ? 1 : 0;

    public ChestTypeID BossDroppedChestTypeID => m_bossDroppedChestTypeID;

    private StartStage.Res Answer => m_proto ?? throw new InvalidOperationException("The stage's start answer is read before it was applied.");

    private IPlayerCache? Cache => m_cache ?? (ZC.IsInitialized ? ZC.Cache : null);

    /// <summary>Applies a start answer: place, entities and the pools, read against the player's cache.</summary>
    public void SetResponse(StartStage.Res answer) => SetResponse(answer, null);

    /// <summary>Applies a start answer against <paramref name="cache"/>, or the client's cache when none is given.</summary>
    public void SetResponse(StartStage.Res answer, IPlayerCache? cache)
    {
        m_cache = cache ?? m_cache;
        var player = Cache;
        m_proto = answer;
        var map = answer.MHM;
        m_stageCode = EmisCode.FromProto(map.StageCode);
        m_stage = player?.StageBox?.Get(m_stageCode);
        m_island = player?.IslandBox?.Get(IslandCode);
        m_evedef = player?.EvedefBox?.Get(EmisCode.EvedefID(m_stageCode));
        m_initialMoney = (player as Cache)?.Money ?? 0;
        m_remainDropMoney = map.MaxDropMoney;
        m_remainDropQuillotCount = map.MaxDropQuillotCount;
        m_dropMobrins = MakeFigurePool(answer.MobrinDrops, player);
        m_dropEqunits = [.. answer.EqunitDrops.Select(drop => new Equnit(drop, DateTime.MinValue))];
        m_bossDropChestTypeID = map.DropChestTypeID;
    }

    /// <summary>Applies the kept answer again, for a restart: the pools are full once more.</summary>
    public void ResetResponse() => SetResponse(Answer, null);

    /// <summary>Takes up to <paramref name="amount"/> out of the money pool; never more than remains.</summary>
    public int PopDropMoney(int amount) => Take(ref m_remainDropMoney, amount);

    public int PopDropQuillotCount(int count) => Take(ref m_remainDropQuillotCount, count);

    public bool IsDroppableMobrin(BixDesc species, ParaSex sex) => IndexOf(species, sex) >= 0;

    public Mobrin? GetDropMobrin(BixDesc species, ParaSex sex) => IndexOf(species, sex) is var i and >= 0 ? m_dropMobrins[i] : null;

    /// <summary>The first pooled figure of that species and sex, taken out of the pool; none when there is none.</summary>
    public Mobrin? PopDropMobrin(BixDesc species, ParaSex sex)
    {
        var i = IndexOf(species, sex);
        if (i < 0)
            return null;
        var mobrin = m_dropMobrins[i];
        RemoveDropMobrinAt(i);
        return mobrin;
    }

    public void RemoveDropMobrin(Mobrin mobrin)
    {
        var i = m_dropMobrins.FindIndex(m => ReferenceEquals(m, mobrin));
        if (i >= 0)
            RemoveDropMobrinAt(i);
    }

    /// <summary>A gear item drawn from the pool and taken out of it; none when the pool is empty.</summary>
    public Equnit? PopDropEqunit()
    {
        if (m_dropEqunits.Count == 0)
            return null;
        var i = Default.Generator.RangeInt(0, m_dropEqunits.Count);
        var equnit = m_dropEqunits[i];
        RemoveUnordered(m_dropEqunits, i);
        return equnit;
    }

    /// <summary>The boss chest, handed out once; none on tutorial stages.</summary>
    public ChestTypeID PopBossDropChestTypeID()
    {
        if (Battle.IsTutorialStage)
            return ChestTypeID.NONE;
        var chest = m_bossDropChestTypeID;
        if (chest != ChestTypeID.NONE)
        {
            m_bossDropChestTypeID = ChestTypeID.NONE;
            m_bossDroppedChestTypeID = chest;
        }
        return chest;
    }

    private static int Take(ref int pool, int amount)
    {
        var taken = Math.Clamp(amount, 0, pool);
        pool -= taken;
        return taken;
    }

    private int IndexOf(BixDesc species, ParaSex sex) => m_dropMobrins.FindIndex(m => m.BixDesc == species && m.ParaSex == sex);

    // Before the player's first switch of figures the pool stays sorted by battle power, so removal keeps the order.
    private void RemoveDropMobrinAt(int i)
    {
        if (Cache?.DoneFlagBox?[DoneFlag.FirstChangeBixDone] == true)
            RemoveUnordered(m_dropMobrins, i);
        else
            m_dropMobrins.RemoveAt(i);
    }

    private static void RemoveUnordered<T>(List<T> list, int i)
    {
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private List<Mobrin> MakeFigurePool(List<MobrinDrop>? drops, IPlayerCache? player)
    {
        if (drops is not { Count: > 0 })
            return [];
        var evedefID = EvedefID;
        var conditionBP = m_evedef?.GetCurrentTotemChallengingConditionBP(player?.IslandBox) ?? 0;
        var dropLimit = IslandRankDesc.Get(m_evedef?.JourneyIslandRankID ?? IslandRankID.NONE).DropCount2ExceedCPCondition;
        var inTutorial = player?.EvedefBox?.IsTutorial == true;
        var dropCounter = GlobalStat.IsInitialized ? GlobalStat.DropCounter : 0;
        var pool = new List<Mobrin>(drops.Count);
        foreach (var drop in drops)
        {
            var mobrin = new Mobrin(drop, evedefID);
            if (inTutorial || dropCounter >= dropLimit || mobrin.PlainBP < conditionBP)
                pool.Add(mobrin);
        }
        if (player?.DoneFlagBox?[DoneFlag.FirstChangeBixDone] != true)
            pool = [.. pool.OrderBy(m => m.BP)];
        return pool;
    }
}
