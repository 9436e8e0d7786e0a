using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The helper figure of a special move: it comes in behind the player during a cut-in, strikes once and leaves.</summary>
public partial class SpWazaBix : PartyBix
{
    public const float STEP_BACK_MARGIN = 0.5f;

    private bool m_spFinished;
    private SetSpWazaCamera? m_spWazaCamera;
    private bool m_spWazaCameraStarted;
    private SpWazaID m_spWazaID;
    private readonly List<BattleBix> m_hitEnemies = [];
    private float m_speedY;

    /// <summary>The special-move gear: the first gear of its creature.</summary>
    public Equnit? SpWazaEqunit => m_bpd is { } bpd && bpd.Mobrin.Equnits.Count > 0 ? bpd.Mobrin.Equnits[0] : null;

    /// <summary>The special status of the gear's first addition.</summary>
    public BixSpecialStatus SpWazaSpStat => SpWazaEqunit is { PrefixAdditions: [var first, ..] } ? PrefixAdditionDesc.Get(first).SpStat : BixSpecialStatus.NONE;

    /// <summary>The enemies its move hit, each once.</summary>
    public IReadOnlyList<BattleBix> HitEnemies => m_hitEnemies;

    /// <summary>The special move's camera while it exists.</summary>
    public SetSpWazaCamera? SpWazaCamera => m_spWazaCamera.IsAlive() ? m_spWazaCamera : null;

    /// <summary>Builds the figure at the player's place and facing, with the player creature's battle power; the figure is the fiber's return value.</summary>
    public static IEnumerator iInstantiate(PlayerBix player, Equnit gear)
    {
        var sp = SpWazaDesc.Get(gear.SpWazaID);
        var species = BixDesc.GetBixDesc(sp.MonsNo, sp.FormNo);
        var playerCreature = ((BaseBix)player).BPD.Mobrin;
        var playerBP = playerCreature is Mobrin owned ? owned.BP : MobrinBattleUtil.CalcBPSet(playerCreature).BP;
        var creature = NewMobrin(species, playerCreature.Level, gear, 1);
        var apOffset = MobrinBattleUtil.CalcAPOffsetFromBP(MobrinBattleUtil.GetBPP(creature), playerBP);
        var bpd = new BaseBPD(creature, apOffset);
        creature.OverwriteWazaID(0, sp.WazaID);
        yield return iInstantiateBix<SpWazaBix>(bpd, player.Pos, player.DirDeg, false);
    }

    /// <summary>The creature of a special-move figure: no sex, plain values, the gear in its one socket and no move yet.</summary>
    public static BaseMobrin NewMobrin(BixDesc species, int level, Equnit gear, int socketCount)
    {
        var creature = new BaseMobrin(species, ParaSex.UNK, level, 0, BixGrade.NONE, gear, socketCount, 1, (IslandRankID)1, null,
            BaseMobrinOption.DoNotSetupWazas | BaseMobrinOption.RndIsOne);
        creature.OverwriteWazaID(0, WazaID.NONE);
        return creature;
    }

    /// <summary>Remembers an enemy hit by the special move, once each.</summary>
    public void AddHitEnemy(BattleBix enemy)
    {
        if (!m_hitEnemies.Contains(enemy))
            m_hitEnemies.Add(enemy);
    }

    /// <summary>Gives the special move's status to every live enemy it hit; only the statuses that harm enemies are given here.</summary>
    public void SetEnemySpecalStatus()
    {
        var status = SpWazaSpStat;
        if (!IsEnemyStatus(status))
            return;
        foreach (var enemy in m_hitEnemies)
        {
            if (enemy.IsAlive() && enemy.IsExist && !enemy.IsDead)
                enemy.SetSpecialStatus(status, this, enemy, false);
        }
    }

    /// <summary>The statuses the special move gives the enemies it hit.</summary>
    public static bool IsEnemyStatus(BixSpecialStatus status) => (int)status is >= 49 and <= 57 or 63;

    /// <summary>The statuses the special move gives the player's figure as it leaves.</summary>
    public static bool IsPlayerStatus(BixSpecialStatus status) => (int)status is >= 58 and <= 62;

    protected override void OnStarted()
    {
        // Enemies never target the helper, and it stays unseen until its entrance.
        SetFlag(Flag.UnFindable);
        ShowModel(false);
        base.OnStarted();
    }

    protected override void OnDestroyed()
    {
        // A helper taken off the field before it left (the battle ended or restarted mid-move) still gives the camera back:
        // a started camera lets go of the rig and goes, one that never started simply goes.
        if (m_spWazaCamera.IsAlive())
        {
            if (m_spWazaCamera.IsStarted)
                m_spWazaCamera.AutoDestroy = true;
            else
                EngineObject.Destroy(m_spWazaCamera.SceneObject);
        }
        base.OnDestroyed();
    }

    public override IEnumerator iMain()
    {
        var bpd = BPD;
        bpd.FillUpHP();
        while (PlayerBix.Instance is { Enabled: false })
            yield return null;
        while (BattleBixPaused)
            yield return null;
        BattleBixPaused = true;
        var battle = Battle.Instance;
        var gear = SpWazaEqunit;
        if (battle is not null)
            yield return battle.iSetSpWazaTexture(bpd.BixDesc);
        battle?.SpWazaAttacking = true;
        m_spWazaID = gear?.SpWazaID ?? SpWazaID.NONE;
        var sp = SpWazaDesc.Get(m_spWazaID);
        var caption = string.Format(System.Globalization.CultureInfo.CurrentCulture, _(JMS.SpWazaBix_0100, "{0}の\n{1}!"), bpd.BixDesc.MonsName, WazaDesc.Get(sp.WazaID).Name);
        MenuManager.Instance?.ShowSpAttack(caption);
        yield return iWaitSec(Const.SP_WAZA_CUTIN_SEC);
        Scale = new System.Numerics.Vector3(sp.Scale);
        var player = PlayerBix.Instance;
        MoveAlongWall(-(Size + (player?.Size ?? 0f) + STEP_BACK_MARGIN), DirDeg);
        if (!string.IsNullOrEmpty(sp.AssetName))
        {
            var load = AssetManager.LoadAssetAsync<SceneObject>(new AssetPath(AssetBundleID.SpWaza, sp.AssetName));
            while (load.IsBusy)
                yield return null;
            if (load.Asset is { } asset)
                m_spWazaCamera = EngineObject.Instantiate(asset).GetComponent<SetSpWazaCamera>();
            if (m_spWazaCamera is not null && !sp.StartCameraWithWaza)
                StartCamera(Transform, sp);
        }
        if (sp.Se_Advent != SE.NONE)
            SoundManager.PlaySE(sp.Se_Advent, this);
        Scale = new System.Numerics.Vector3(0.0001f);
        ShowModel(true);
        yield return iCreateEffect(sp.EffectID_Advent);
        var advent = PlayAnim(sp.ZorbMotion_Advent);
        yield return null;
        Scale = new System.Numerics.Vector3(sp.Scale);
        while (advent is { IsCompleted: false, IsInPlayer: true })
            yield return null;
        if (BixModelComponents?.Root is { } root)
            Pos = root.Position;
        PlayAnim(ZorbMotion.POS_ZERO);
        BattleBixPaused = false;
        yield return base.iMain();
    }

    public override IEnumerator iPhaseNormal()
    {
        if (m_spFinished)
        {
            Ground.Instance?.SetLightPresetEnabled(true);
            PhaseNow = Phase.Evacuate;
            yield break;
        }
        SearchTarget(true);
        if (m_target is { } target)
            Turn2Target(target);
        m_wazaAtPhaseAttack = BPD.WazaIDs[0];
        PhaseNow = Phase.Attack;
        m_spFinished = true;
    }

    public override IEnumerator iCalc()
    {
        spWazaCameraProcess();
        var sp = SpWazaDesc.Get(m_spWazaID);
        if (PhaseNow == Phase.Attack && Pos.Y > 0f && sp.GravitationalAcceleration > 0f)
        {
            // The fall step grows by g each second and is applied whole each frame.
            m_speedY += sp.GravitationalAcceleration * Time.DeltaTime;
            SetPosY(MathF.Max(0f, Pos.Y - m_speedY), true);
        }
        yield return base.iCalc();
    }

    public override void SearchTarget(bool enemyOnly)
    {
        m_target = null;
        if (TemporaryStageStat.Instance is { AfterBossDefeated: true })
            return;
        if (PlayerBix.Instance?.getTarget() is { } target)
        {
            m_target = target;
            return;
        }
        var found = s_foundEnemies;
        found.Clear();
        FindWorldObjsInArcZX(found, Pos, 0f, Const.LOCATOR_DETECTION_DISTANCE_FIXED_ENEMY, DirDeg - 60f, DirDeg + 60f, Flag.Any, Flag.Dead);
        m_target = getNearestEnemyBix(found) ?? FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Dead);
        found.Clear();
    }

    public override IEnumerator iEvacuate()
    {
        ResetSpecialStatus(BixSpecialStatus.NONE);
        var player = PlayerBix.Instance;
        if (m_spWazaID != SpWazaID.NONE)
        {
            var sp = SpWazaDesc.Get(m_spWazaID);
            if (Battle.Instance is { } battle)
            {
                battle.SpWazaButtonPressed = false;
                battle.SpWazaAttacking = false;
            }
            m_spWazaCamera?.AutoDestroy = true;
            if (Camera.Main is { } main)
            {
                LookAt(main.Transform.Position);
                FaceHeadToward(main.Transform.Position);
            }
            yield return iCreateEffect(sp.EffectID_Evacuate);
            var leave = PlayAnim(sp.ZorbMotion_Evacuate);
            yield return iWaitSec(leave?.Length ?? 0f);
        }
        var status = SpWazaSpStat;
        if (player.IsAlive() && IsPlayerStatus(status))
            player.SetSpecialStatus(status, this, player, false);
        ApplyGearAfterEffect(player);
        Destroy();
    }

    // The first addition of the gear: waking the enemies it hit, or a price in the player's HP that never goes below 1.
    private void ApplyGearAfterEffect(PlayerBix? player)
    {
        if (SpWazaEqunit is not { PrefixAdditions: [var first, ..] })
            return;
        switch (first)
        {
            case PrefixAddition.SP_MEZAMASI_R:
                foreach (var enemy in m_hitEnemies)
                {
                    if (enemy.IsAlive() && enemy.IsExist && !enemy.IsDead)
                        enemy.ResetSleep();
                }
                break;
            case PrefixAddition.SP_SELF_DAMAGE_R when player.IsAlive() && player.IsExist:
                var bpd = ((BaseBix)player).BPD;
                var damage = MathF.Min(MathF.Ceiling(bpd.MaxHP * PrefixAdditionDesc.Get(first).Value), bpd.HP - 1f);
                if (damage > 0f)
                    player.AddHP(-damage, true, true, false, false);
                break;
            case PrefixAddition.SP_HP_TO_ONE_R when player.IsAlive() && player.IsExist:
                var hp = ((BaseBix)player).BPD.HP;
                if (hp > 1f)
                    player.AddHP(1f - hp, true, true, false, false);
                break;
        }
    }

    private void spWazaCameraProcess()
    {
        if (m_spWazaCameraStarted || m_spWazaCamera is null || GetWaza()?.SpWazaCameraTarget is not { } target)
            return;
        StartCamera(target, SpWazaDesc.Get(m_spWazaID));
    }

    private void StartCamera(Transform target, SpWazaDesc sp)
    {
        if (m_spWazaCamera is not { } camera)
            return;
        camera.Init(CameraManager.Instance?.Brain, target, sp.TurnCameraTowardShooterDir, sp.TurnCameraSec);
        m_spWazaCameraStarted = true;
    }
}
