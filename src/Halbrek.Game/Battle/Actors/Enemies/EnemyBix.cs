/*
 * Holds an enemy's state and its life up to the fight: creation, start, entrance and the distances
 * it fights at. SetBPD supplies the data that nearly everything here reads, and the code tolerates
 * its absence. OnStarted hides a figure that has yet to arrive and builds its tap box, which
 * OnLateFrame keeps in place and OnDestroyed removes. iMain may settle a drop in advance through
 * m_dropMobrin and Flag.Drop, which iDead later honours, and iPhaseStart brings the enemy in and
 * hands over to Phase.Normal.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>An enemy figure: it arrives, waits for the player, approaches, attacks, and drops what the server fixed.</summary>
public partial class EnemyBix : BattleBix
{
    /// <summary>The clip name of the boss hop.</summary>
    public const string PYONPYON_MOTION = "Bix_TOP_boss_jump";

    public const float COWARDLY_LEADER_ESCAPE_SEC = 1f;

    /// <summary>How far behind the camera rig an enemy may fall before it leaves the field.</summary>
    public const float CAMERA_DEPTH_LIMIT = CameraManager.CAM_Z_MARGINE + CameraManager.DIST_2_SCREEN_BOTTOM;

    protected EnemyBPD? m_enemyBPD;
    /// <summary>
    /// Filled either early in iMain or at death in iDead. It goes together with Flag.Drop, and
    /// iDead clears the flag when no creature could be popped.
    /// </summary>
    public Mobrin? m_dropMobrin;
    public ChestTypeID m_chestTypeID;
    /// <summary>
    /// Handle of the effect shown when iMain settles the drop in advance; this enemy owns it and
    /// destroys it in OnDestroyed.
    /// </summary>
    protected EffectHandle? m_kakuteiEffect;
    protected AdventType m_adventType;
    protected bool m_advented;
    public float m_staySec;
    protected FormationType m_formationType;
    public bool m_firstAttack;
    public float m_firstAttackDist;
    protected bool m_approachedPlayer;
    protected float m_eccentricity;
    protected bool m_posi;
    protected float m_eccentricityFixingSec;
    public BoxCollider? m_touchCollider;
    protected bool m_moneyUp;
    /// <summary>
    /// Written by iWaitDrop and read by iDead to tell the dropped figure whether the camera zoomed.
    /// </summary>
    protected bool m_zoomAtDrop;
    protected bool m_tameMode;
    protected AnimationState? m_pyonpyon;
    public float m_firstAttackDelaySec;
    protected Vector3 m_initPos;
    protected BattleBix? m_target;

    public new EnemyBPD? BPD => m_enemyBPD;

    public AdventType AdventType
    {
        get => m_adventType;
        set => m_adventType = value;
    }

    public FormationType FormationType
    {
        get => m_formationType;
        set => m_formationType = value;
    }

    public bool IsDrop => Has(Flag.Drop);

    /// <summary>Beaten by a money move: drops more coins.</summary>
    public bool MoneyUp
    {
        set => m_moneyUp = value;
    }

    /// <summary>The enemy is charging an attack.</summary>
    public bool isTame => m_tameMode;

    /// <summary>The figure it approaches and attacks.</summary>
    public BattleBix? Target => m_target;

    /// <summary>The move that copies the last move it was hit by.</summary>
    public const WazaID COPY_WAZA = (WazaID)192;

    private bool IsBoss => this is BossBix;

    private WazaID FirstMove() => m_enemyBPD is { } bpd && bpd.WazaIDs.Count > 0 ? bpd.WazaIDs[0] : WazaID.NONE;

    private bool IsEscort => m_enemyBPD?.Kind == EnemyBPD.BixType.EscortBix;

    public override void SetBPD(BaseBPD bpd)
    {
        base.SetBPD(bpd);
        // Data of any other kind leaves the field null, and the members below then fall back to
        // defaults.
        m_enemyBPD = bpd as EnemyBPD;
    }

    /// <summary>The reach of the enemy's first move.</summary>
    public float getAttackDistance()
    {
        var move = FirstMove();
        // The copying move borrows the reach of the move it copied; until it has copied one, its
        // own reach counts.
        if (move == COPY_WAZA && CopiedWID != WazaID.NONE)
            move = CopiedWID;
        var reach = Waza.GetWazaReach(move, this);
        // The reach is never less than both bodies plus a small gap, or the two could touch and
        // still be out of range. Sizes 1 and 0.5 give at least 1.55.
        return m_target is { } target ? MathF.Max(reach, Size + target.Size + 0.05f) : reach;
    }

    public float calcStopDist() => IsBoss ? Const.BOSS_ORBITAL_RADIUS + Size + 0.1f : Const.STOP_DISTANCE;

    public float GetNearDist()
    {
        var near = MathF.Max(getAttackDistance(), calcStopDist());
        // The extra distance counts only for an enemy marked for a first attack, and only once the
        // player has made the first automatic attack.
        if (m_firstAttack && Battle.Instance is { PlayerFirstAutoAttacked: true })
            near += m_firstAttackDist;
        return near;
    }

    public AttackerBehaviorType GetAttackerBehaviorType()
    {
        if (IsEscort)
            return AttackerBehaviorType.NONE;
        var behaviour = m_enemyBPD?.BixDesc.AttackerBehaviorType ?? AttackerBehaviorType.NONE;
        // The pattern covers both ESCAPE and PASSIVE under the boss test, so a boss neither flees
        // nor stays passive but gets IDLY. Other enemies keep what their data says.
        if (IsBoss && behaviour is AttackerBehaviorType.ESCAPE or AttackerBehaviorType.PASSIVE)
            return AttackerBehaviorType.IDLY;
        return behaviour;
    }

    protected override void OnCreated()
    {
        SetFlag(Flag.NotAdventStarted);
        base.OnCreated();
    }

    protected override void OnStarted()
    {
        if (m_enemyBPD is { } bpd && ZC.IsInitialized)
        {
            (ZC.Cache as Cache)?.FeskBox?.SetDiscovered(bpd.BaseMobrin);
            Battle.Param?.Stage?._Stage?.FeskBox.SetDiscovered(bpd.BaseMobrin);
        }
        // An enemy with any entrance other than FIXED starts without model and shadow until its
        // arrival.
        if (m_adventType != AdventType.FIXED)
        {
            ShowModel(false);
            ClearFlag(Flag.Shadow);
        }
        base.OnStarted();
        if (this is BossBix boss && boss.enemyBossDesc is { } bossDesc)
            boss.DecOffenseBreakMeter(-bossDesc.OffenseBreakTapAttackNum);
        AddTouchCollider();
    }

    // The tap box round the size capsule; a boss's is tighter.
    private void AddTouchCollider()
    {
        if (m_sizeIndicator is not { } capsule)
            return;
        var touch = new SceneObject("Touch", capsule.Transform) { Layer = LayerIDEx.ToLayer(LayerID.TapInBattle) };
        var box = touch.AddComponent<BoxCollider>();
        box.Center = capsule.Center;
        var (r, h) = (capsule.Radius, capsule.Height);
        // Radius 0.5 and height 2 give a boss a box of 1 by 2 by 1, and others 1.5 by 2.5 by 1.5,
        // which makes them easier to tap.
        box.Size = IsBoss ? new Vector3(2f * r, h, 2f * r) : new Vector3(2f * r + 0.5f, h + 0.5f, 2f * r + 0.5f);
        m_touchCollider = box;
    }

    protected override void OnDestroyed()
    {
        if (Battle.IsInitialized && m_enemyBPD is { } bpd)
            Battle.Instance!.RemoveDizzyMobrin(bpd.BixDesc, bpd.ParaSex);
        m_kakuteiEffect.Destroy();
        m_kakuteiEffect = null;
        // The tap box sits on a scene object of its own, so that object is destroyed too. The
        // field is then cleared, which also stops OnLateFrame from touching it.
        if (m_touchCollider.IsAlive())
            EngineObject.Destroy(m_touchCollider.SceneObject);
        m_touchCollider = null;
        base.OnDestroyed();
    }

    protected override void OnLateFrame()
    {
        if (m_touchCollider is { } box && CameraManager.Instance is { LittlePlanetController: { } planet, Camera: { } camera })
        {
            // The offset from the camera is turned into sideways and forward distance by the
            // camera's yaw; at yaw 0 these are the X and Z differences. The box is then shifted
            // vertically with the square of each, to follow the planet's bend: depth 20 with
            // bend.X of -5 gives 400 * -5 / 1000, or 2 down.
            var d = Pos - camera.Transform.Position;
            var a = camera.Transform.EulerAngles.Y * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            var lateral = MathF.Abs(d.X * c - d.Z * s);
            var depth = MathF.Abs(d.X * s + d.Z * c);
            var bend = planet.GetBend();
            var centerY = m_collider?.Center.Y ?? 0f;
            box.Center = new Vector3(0f, (lateral * lateral * bend.Z + depth * depth * bend.X) / 1000f + centerY, 0f);
        }
        base.OnLateFrame();
    }

    public override IEnumerator iMain()
    {
        m_initPos = Pos;
        var chance = IsBoss ? (IsTutorialEvent ? 0f : 0.1f) : 0.03f;
        // The pop stands last in the chain because it takes a creature from the stage; it must not
        // run unless the roll and the island rank have passed. A chance of 0 cannot pass, so
        // tutorial bosses are left out.
        if (EngineRandom.Value < chance && m_enemyBPD is { } bpd && Battle.Param?.Stage is { } stage
            && IslandRankDesc.Get(stage.IslandRankID).ForceDrop && stage.PopDropMobrin(bpd.BixDesc, bpd.ParaSex) is { } decided)
        {
            m_dropMobrin = decided;
            SetFlag(Flag.Drop);
            yield return EffectScript.iCreateEffect(IsBoss ? (EffectID)656 : (EffectID)655, this);
            m_kakuteiEffect = Fiber.RetVal as EffectHandle;
        }
        // An escort waits for the player before the base routine starts, not just in iPhaseStart.
        if (IsEscort)
            yield return iWaitPlayer();
        yield return base.iMain();
    }

    public override IEnumerator iPhaseStart()
    {
        if (!m_advented)
            yield return iAdvent();
        // Cleared only after the entrance has run, so the flag covers the whole time from
        // OnCreated until then.
        ClearFlag(Flag.NotAdventStarted);
        if (!m_approachedPlayer)
        {
            yield return iWaitPlayer();
        }
        else
        {
            // An enemy that has already approached the player skips the wait for him but still
            // keeps calculating until the stage starts. A missing stage stat counts as not
            // started.
            while (TemporaryStageStat.Instance is not { StageStartFlag: true })
                yield return iCalc();
        }
        PhaseNow = Phase.Normal;
        // The delay is set only while the player's first automatic attack is still to come.
        if (Battle.Instance is { PlayerFirstAutoAttacked: false })
            m_firstAttackDelaySec = Const.AUTO_ATTACK_FIRST_INTERVAL;
    }
}
