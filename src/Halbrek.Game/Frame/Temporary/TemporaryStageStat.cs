using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The unsaved state of one stage run: drops, coins, outcome, the run's flags, done flags to apply at its end and the damage dealt.</summary>
public sealed class TemporaryStageStat : Singleton<TemporaryStageStat>
{
    /// <summary>Engine time in seconds of the last defeat, for the combo count; outlives the run.</summary>
    public static float LastTimeDead = -10f;

    /// <summary>Where the last defeat happened.</summary>
    public static Vector3 LastPosDead;

    public static int ComboNum;

    public static int MaxComboNum;

    /// <summary>Gear dropped in this run, sent when the stage ends.</summary>
    public EqunitDropBox EqunitDropBox = new();

    public bool DidBossDropChest;

    /// <summary>The prices of the coins picked up.</summary>
    public int CoinSum;

    public BattleResultType BattleResultType = BattleResultType.Cancel;

    public IInitializeParam? BattleInitializeParam;

    /// <summary>The boss's finishing sequence has started.</summary>
    public bool FinishHimFlag;

    public bool StageClearFlag;

    public bool StageStartFlag;

    /// <summary>The boss has left the field.</summary>
    public bool BossVanished;

    /// <summary>The player's figure stands in an intercept area; the battle camera reads it.</summary>
    public bool InInterceptArea;

    public GroundType ResultGroundType;

    /// <summary>Done flags changed during the run, applied when it ends.</summary>
    public Dictionary<DoneFlag, bool> TemporaryDoneFlagBox = MakeDoneFlags();

    /// <summary>The player's total play time when the stage started; set once.</summary>
    public TimeSpan StageStartTime;

    public bool IsTutorialStage;

    public bool DoingTameTutorial;

    public int EnemyDestroyed;

    /// <summary>The stage's sky and fog.</summary>
    public SceneParamDesc SceneParamDesc;

    /// <summary>The stage's reflection cube map.</summary>
    public string? CubemapName;

    /// <summary>Bosses beaten in a boss rush.</summary>
    public int DizedArirWonCount;

    public Dictionary<BaseMobrin, float> DamageDealTable = [];

    public EvedefID EvedefID;

    /// <summary>True once the boss's finish has begun or the stage is cleared.</summary>
    public bool AfterBossDefeated => FinishHimFlag || StageClearFlag;

    // The flags a run may switch start off; the last two start from what the player has already done.
    private static Dictionary<DoneFlag, bool> MakeDoneFlags()
    {
        var done = ZC.IsInitialized ? ZC.Cache.DoneFlagBox : null;
        return new()
        {
            [DoneFlag.FirstDropDone] = false,
            [DoneFlag.TameDescriptionDone] = false,
            [DoneFlag.YokeDescriptionDone] = false,
            [DoneFlag.NusiTameDescriptionDone] = false,
            [DoneFlag.BoostGearForceDropDone] = false,
            [DoneFlag.SPBoostGearUsageDescriptionDone] = false,
            [DoneFlag.FirstChangeBixDone] = done?[DoneFlag.FirstChangeBixDone] ?? false,
            [DoneFlag.MyslandQuillotDescriptionDone] = done?[DoneFlag.MyslandQuillotDescriptionDone] ?? false,
        };
    }
}
