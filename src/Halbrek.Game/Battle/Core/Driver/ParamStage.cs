using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The stage a battle plays: its place, and the drop pools the server fixed in the start answer (figures, gear, money,
/// feathers and the boss chest), from which the battle hands out each item at most once.
/// </summary>
public sealed partial class ParamStage : IInitializeParam
{
    internal StartStage.Res? m_proto;
    internal StageCode m_stageCode;
    internal Stage? m_stage;
    internal Island? m_island;
    internal Evedef? m_evedef;
    internal int m_initialMoney;
    internal int m_remainDropMoney;
    internal int m_remainDropQuillotCount;
    internal readonly List<Mobrin> m_dropMobrins = [];
    internal readonly List<Equnit> m_dropEqunits = [];
    internal ChestTypeID m_bossDropChestTypeID;
    internal ChestTypeID m_bossDroppedChestTypeID;
    internal readonly GuestUserProfile? m_arrival;

    /// <summary>A parameter with the arriving guest, none for no guest; the start answer fills the rest.</summary>
    public ParamStage(GuestUserProfile? arrival) => m_arrival = arrival;

    public string Name => "";

    public BGM BGM => throw new NotImplementedException();

    public GroundType GroundType => StageDesc.GroundType;

    public ParamStage Stage => this;

    /// <summary>An answer is applied.</summary>
    public bool IsValid => m_proto is not null;

    public StageCode StageCode => m_stageCode;

    public StageDesc StageDesc => throw new NotImplementedException();

    public IslandCode IslandCode => throw new NotImplementedException();

    public IslandDesc IslandDesc => throw new NotImplementedException();

    public Stage? _Stage => m_stage;

    public Evedef? Evedef => m_evedef;

    public GuestUserProfile? Arrival => m_arrival;

    public MyHabitatMap? MyHabitatMap => m_proto?.MHM;

    public IslandRankID IslandRankID => throw new NotImplementedException();

    public List<EnemyDesc>? EnemyDescs => m_proto?.MHM.EnemyDescs;

    public List<EnemyBossDesc>? EnemyBossDescs => m_proto?.MHM.EnemyBossDescs;

    public int InitialMoney => m_initialMoney;

    public int GotMoney => (m_proto?.MHM.MaxDropMoney ?? 0) - m_remainDropMoney;

    public int RemainQuillotCount => m_remainDropQuillotCount;

    public int GotQuillotCount => (m_proto?.MHM.MaxDropQuillotCount ?? 0) - m_remainDropQuillotCount;

    public int OtokuMoneyCount => 0;

    public List<Mobrin> GetDropMobrins => m_dropMobrins;

    public int DroppableMobrinNum => m_dropMobrins.Count;

    public List<Equnit> GetDropEqunits => m_dropEqunits;

    public int ResultBossDropChestNum => m_bossDropChestTypeID != ChestTypeID.NONE ? 1 : 0;

    public ChestTypeID BossDroppedChestTypeID => m_bossDroppedChestTypeID;

    /// <summary>Applies a start answer: place, entities and the pools.</summary>
    public void SetResponse(StartStage.Res answer) => throw new NotImplementedException();

    /// <summary>Applies the kept answer again, for a restart.</summary>
    public void ResetResponse() => throw new NotImplementedException();

    public int PopDropMoney(int amount) => throw new NotImplementedException();

    public int PopDropQuillotCount(int count) => throw new NotImplementedException();

    public bool IsDroppableMobrin(BixDesc species, ParaSex sex) => throw new NotImplementedException();

    public Mobrin? GetDropMobrin(BixDesc species, ParaSex sex) => throw new NotImplementedException();

    public Mobrin? PopDropMobrin(BixDesc species, ParaSex sex) => throw new NotImplementedException();

    public void RemoveDropMobrin(Mobrin mobrin) => throw new NotImplementedException();

    public Equnit? PopDropEqunit() => throw new NotImplementedException();

    /// <summary>The boss chest, handed out once; none on tutorial stages.</summary>
    public ChestTypeID PopBossDropChestTypeID() => throw new NotImplementedException();
}
