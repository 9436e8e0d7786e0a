using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The player's figure: one per battle, steered by taps, holds and flicks.</summary>
public partial class PlayerBix : PartyBix
{
    public const float TARGET_LOCK_SEC = 0.2f;
    public const float TARGET_LOCK_SEC_TAP = 1f;

    /// <summary>Enemies farther than this on the ground plane are left for later in the per-frame search.</summary>
    public const float TARGET_SEARCH_RADIUS = 6f;

    /// <summary>Half the fan in front of the figure that a search for enemies only looks into, in degrees.</summary>
    public const float TARGET_SEARCH_HALF_ARC_DEG = 60f;

    protected static PlayerBix? s_instance;
    protected static float s_wazaButtonCoolTime;

    protected PlayerBPD? m_playerBPD;
    public SceneObject? m_vobbleModelNew;
    public float m_dodgeDirDeg;
    public bool m_isDodgeEnabled = true;
    public bool m_koutaiRequested;
    protected SceneObject? m_balloon;
    protected TargetMarker? m_targetMarker;
    protected WorldObj? m_tappedObj;
    public WorldObj? m_finishHim;
    protected readonly List<Equnit> m_spWazaEqunits = [];
    public int m_currentSpWazaNum;
    public Equnit? m_spWazaEqunitAtPhaseAttack;
    public SpWazaBix? m_spWazaBix;
    public float m_invincibleSecSpWaza;
    public float m_noWalkSec;
    public float m_notTargetedTime;
    public float m_stopTime;
    public float m_backAcc;
    public float m_backVel;
    public float m_backDir;

    /// <summary>The figure of the running battle; none outside a battle.</summary>
    public static PlayerBix? Instance => s_instance;

    private static IPlayerCache? PlayerCache => Battle.PlayerCache ?? (ZC.IsInitialized ? ZC.Cache : null);

    /// <summary>Defeats still needed before the special-move button is ready; writing clamps to the current move's charge count.</summary>
    public static float WazaButtonCoolTime
    {
        get => s_wazaButtonCoolTime;
        set
        {
            if (s_instance is { } player)
                player.SetWazaButtonCoolTime(value);
            else
                s_wazaButtonCoolTime = MathF.Max(0f, value);
        }
    }

    public new PlayerBPD? BPD => m_playerBPD;

    public SceneObject? Balloon => m_balloon;

    public TargetMarker? TargetMarker => m_targetMarker;

    /// <summary>An object the player tapped, waiting to become the target.</summary>
    public WorldObj? TappedObj
    {
        set => m_tappedObj = value;
    }

    public float SpdPlayer => m_spd;

    public bool IsBossTargeting => m_target is BossBix;

    public bool IsNoWalk => m_noWalkSec > 0f || IsKnockStopping;

    public bool IsDodging => PhaseNow == Phase.Dodge;

    /// <summary>The special-move gear offered next, none without special-move gear.</summary>
    public Equnit? CurrentSpWaza => m_currentSpWazaNum >= 0 && m_currentSpWazaNum < m_spWazaEqunits.Count ? m_spWazaEqunits[m_currentSpWazaNum] : null;

    public SpWazaID CurrentSpWazaID => CurrentSpWaza?.SpWazaID ?? SpWazaID.NONE;

    /// <summary>How full the special-move meter is, 0 to 1; a special move that needs no defeats is always full.</summary>
    public float SpWazaButtonCoolRate
    {
        get
        {
            var charge = GetSpWazaChargeNum(CurrentSpWaza);
            return charge > 0 ? (charge - s_wazaButtonCoolTime) / charge : 1f;
        }
    }

    public override void SetBPD(BaseBPD bpd)
    {
        base.SetBPD(bpd);
        m_playerBPD = bpd as PlayerBPD;
    }

    /// <summary>The full distance to an enemy target, else the largest float.</summary>
    public float GetNearestEnemyDistance() => m_target is EnemyBix enemy ? Vector3.Distance(Pos, enemy.Pos) : float.MaxValue;

    /// <summary>A target the player may pick: it exists, can be found, lives and receives moves.</summary>
    public bool IsValidTarget(WorldObj? target) => target is IWazaReceiver && target.IsAlive() && target.IsFindable && !target.IsDead;

    /// <summary>A tap: attack when the figure may, and shake off a stun sooner.</summary>
    public void OnClickPlayerInput()
    {
        m_isTapped = true;
        if (m_isDodgeEnabled && !IsKnockBacking)
            m_isAttackInput = true;
        if (PhaseNow == Phase.Stun)
            m_fastFowardStun = true;
    }

    /// <summary>A flick: the figure rolls that way on screen, or anywhere when confused.</summary>
    public void HandleFlicked(object? sender, EventArgs args)
    {
        if (CheckMoveImpossible(true) || !m_isDodgeEnabled)
            return;
        float dirDeg;
        if (CheckKonran())
        {
            dirDeg = EngineRandom.Value * 360f;
        }
        else
        {
            var flick = (sender as FlickGesture ?? PlayerInput.Instance?.FlickeGesture)?.ScreenFlickVector ?? Vector2.Zero;
            // Screen up is the camera's forward.
            dirDeg = MathF.Atan2(flick.X, flick.Y) * LMath.Rad2Deg + (CameraManager.Instance?.DirDeg ?? 0f);
        }
        m_dodgeDirDeg = dirDeg;
        m_isDodged = true;
        m_knockStopSec = 0f;
        m_noWalkSec = 0f;
    }

    public void SetAttackInput()
    {
        m_isTapped = true;
        m_isAttackInput = true;
    }

    public void OnClickSubWaza() => m_isAttackInput = true;

    public void ResetAttackInput() => m_isAttackInput = false;

    /// <summary>Marks the boss to finish off; while set it is always the target.</summary>
    public void SetFinishHim(WorldObj? boss) => m_finishHim = boss;

    /// <summary>Chooses the target: the boss to finish, a tapped object, an enemy near by, else the next anchor or the exit.</summary>
    public override void SearchTarget(bool enemyOnly)
    {
        var confused = CheckKonran();
        WorldObj? w;
        if (m_finishHim is { } finish)
        {
            w = finish;
        }
        else if (confused)
        {
            w = m_isAutoAttacked && m_konranMoveCount < 1 ? FindNearestZX<BattleBix>(null, Flag.Any, Flag.Dead) : null;
        }
        else if (Battle.Instance is { DecoyEnemyBixNum: >= 1 } battle)
        {
            w = battle.DecoyEnemyBix;
        }
        else if (m_tappedObj is { } tapped && IsValidTarget(tapped))
        {
            w = tapped;
            m_targetLockCount = TARGET_LOCK_SEC_TAP;
            if (m_targetMarker.IsAlive())
                m_targetMarker!.TargetStart();
            m_tappedObj = null;
        }
        else if (IsValidTarget(m_target) && (m_targetLockCount >= 0f || m_charging))
        {
            w = m_target;
        }
        else
        {
            var c = SearchEnemy(enemyOnly);
            if (c is not null && c != m_target)
                m_targetLockCount = TARGET_LOCK_SEC;
            w = c;
        }

        m_isContact = false;
        m_isEnemyNear = false;
        if (w is not null && (!w.IsDead || m_finishHim is not null))
        {
            var d = LMath.GetMagnitudeZX(w.Pos - Pos);
            var stop = w is BossBix ? Const.STOP_DISTANCE_BOSS : Const.STOP_DISTANCE;
            var reach = stop + Size + w.Size;
            var autoDistance = Waza.GetDistance4AutoAttack(getCurrentWazaID(), this);
            if (Battle.Instance is not { PlayerFirstAutoAttacked: true })
                reach = MathF.Min(reach + Size, autoDistance) + w.Size;
            m_isContact = reach > d;
            m_isEnemyNear = d < MathF.Min(Size + Const.NEAR_DISTANCE, autoDistance) + w.Size;
        }

        if (w is not null)
            m_target = w;
        else if (confused)
            m_target = null;
        else
            m_target = (WorldObj?)FindNextZX<Anchor>(1.5f, Flag.Any, Flag.Dead) ?? FindOne<WarpPoint>(Flag.Any, Flag.Dead);
    }

    // The automatic choice of an enemy when nothing else decides the target.
    private EnemyBix? SearchEnemy(bool enemyOnly)
    {
        var c = FindNearestInCircleZX<EnemyBix>(Pos, TARGET_SEARCH_RADIUS, Flag.Any, Flag.Dead);
        var battle = Battle.Instance;
        var bossToujou = battle is { IsBossToujou: true };
        if (bossToujou && FindOne<BossBix>(Flag.Any, Flag.Dead) is { IsDefenseMode: true } defending)
        {
            WorldObj.FindWorldObjs(s_foundEnemies, defending, Flag.Any, Flag.Dead);
            if (getNearestEnemyBix(s_foundEnemies) is { } guard && Vector3.Distance(Pos, guard.Pos) <= guard.getAttackDistance() + 0.1f)
                c = guard;
            s_foundEnemies.Clear();
        }
        if (c is null && bossToujou)
            c = FindOne<BossBix>(Flag.Any, Flag.Dead);
        if (c is null && TemporaryStageStat.Instance is { InInterceptArea: true })
            c = FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Dead);
        if (c is null && enemyOnly)
        {
            FindWorldObjsInArcZX(s_foundEnemies, Pos, 0f, Const.LOCATOR_DETECTION_DISTANCE_FIXED_ENEMY,
                DirDeg - TARGET_SEARCH_HALF_ARC_DEG, DirDeg + TARGET_SEARCH_HALF_ARC_DEG, Flag.Any, Flag.Dead);
            c = getNearestEnemyBix(s_foundEnemies) ?? FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Dead);
            s_foundEnemies.Clear();
        }
        return c;
    }

    /// <summary>Enters the attack, or the special-move start when the chosen move belongs to a special move.</summary>
    public void setPhaseAttack()
    {
        if (WazaDesc.Get(m_wazaAtPhaseAttack).SpWazaID != SpWazaID.NONE)
        {
            ResetAttackInput();
            PhaseNow = Phase.SpWazaStart;
            return;
        }
        m_accel = ACCEL_STOP;
        if (IsBossTargeting)
            Turn2TargetRatio(m_target, 1f);
        if (HasSpecialStatus(BixSpecialStatus.SP_AP_INCREASE))
            IncApIncreaseRate();
        PhaseNow = Phase.Attack;
    }

    public void DodgeEnable()
    {
        if (!m_isDodged)
            m_isDodgeEnabled = true;
    }

    /// <summary>Where a roll that way lands: at least the shortest roll away, beyond any enemy in the way, at most a little past the longest.</summary>
    public Vector3 GetDodgePos(float dirDeg)
    {
        var p = Pos;
        var u = LMath.UnitVector3DirDeg(dirDeg);
        var q = p + u * Const.DODGE_DIST_MIN;
        WorldObj.FindWorldObjs(s_foundEnemies, null, Flag.Any, Flag.Dead);
        try
        {
            while (IsDodgeBlocked(q))
            {
                q += u * Const.DODGE_SEARCH_UNIT;
                if (Vector3.Distance(p, q) > Const.DODGE_DIST_MAX)
                    break;
            }
            return q;
        }
        finally
        {
            s_foundEnemies.Clear();
        }
    }

    private static bool IsDodgeBlocked(Vector3 q)
    {
        foreach (var enemy in s_foundEnemies)
        {
            var space = enemy is BossBix ? Const.DODGE_SPACE_BOSS : Const.DODGE_SPACE;
            if (Vector3.Distance(enemy.Pos, q) < enemy.Size + space)
                return true;
        }
        return false;
    }

    /// <summary>The defeats a gear's special move needs; a scheme that lists no entry for the gear's grade adds nothing.</summary>
    public int GetSpWazaChargeNum(Equnit? item)
    {
        if (item is not { IsSpWaza: true })
            return 0;
        var sp = SpWazaDesc.Get(item.SpWazaID);
        var charge = (int)sp.ChargeNum;
        var scheme = SpWazaAdditionalChargeDesc.Get(sp.AdditionalCharge);
        var grade = (int)item.PrefixGrade;
        var nums = scheme.Num;
        if ((int)scheme.LevelMax < grade || grade < 0 || grade >= nums.Length)
            return charge;
        return charge + nums[grade];
    }

    public bool IsWazaButtonEnabled() =>
        TemporaryStageStat.Instance is { StageStartFlag: true } && !BattleBixPaused && !s_isWazaButtonPressed;

    /// <summary>Takes a press of the special-move button when its meter is full.</summary>
    public bool OnWazaButtonPressed()
    {
        if (s_wazaButtonCoolTime > 0f)
            return false;
        s_isWazaButtonPressed = true;
        if (Battle.Instance is { } battle)
            battle.SpWazaButtonPressed = true;
        return true;
    }

    public bool IsWazaButtonPressed() => s_isWazaButtonPressed;

    /// <summary>Lists the creature's special-move gear again and fills the meter's need from the first.</summary>
    public void ResetSpWazaButton()
    {
        m_spWazaEqunits.Clear();
        if (m_bpd is { } bpd)
        {
            foreach (var gear in bpd.BaseMobrin.Equnits)
            {
                if (gear is { IsValid: true, IsSpWaza: true })
                    m_spWazaEqunits.Add(gear);
            }
        }
        m_currentSpWazaNum = 0;
        m_spWazaEqunitAtPhaseAttack = null;
        if (m_spWazaEqunits.Count > 0)
            SetWazaButtonCoolTime(GetSpWazaChargeNum(m_spWazaEqunits[0]));
    }

    private void SetWazaButtonCoolTime(float value) => s_wazaButtonCoolTime = Math.Clamp(value, 0f, MathF.Max(0f, GetSpWazaChargeNum(CurrentSpWaza)));

    /// <summary>Whether the figure may be switched now: not during a move, a transformation or death, nor once the boss is beaten.</summary>
    public bool canKoutai()
    {
        if (TemporaryStageStat.Instance is { AfterBossDefeated: true })
            return false;
        return PhaseNow is not (Phase.None or Phase.Dead or Phase.Attack or Phase.Transform);
    }

    /// <summary>Asks the battle for the switch menu, or remembers the request for a moment when switching is allowed.</summary>
    public bool RequestKoutaiMenu()
    {
        if (!canKoutai())
        {
            m_koutaiRequested = true;
            return false;
        }
        Battle.Instance?.RequestKoutaiMenu();
        m_koutaiRequested = false;
        return true;
    }

    /// <summary>A push-back that slows to a stop after <paramref name="backLen"/> over <paramref name="backTime"/> seconds.</summary>
    public void setStop(BaseBix? by, float backTime, float backLen, float backDir)
    {
        if (IsInvincible || EngineRandom.Value < m_prefixAdditionKnockBackResistance)
            return;
        DestroyWaza();
        m_stopTime = backTime;
        m_backVel = 2f * backLen / backTime;
        m_backAcc = 2f * backLen / (backTime * backTime);
        m_backDir = backDir;
        PlayAnim(ZorbMotion.ATTACK_HEAD_BEFORE_LOOP);
        PhaseNow = Phase.StunStop;
    }

    protected override void OnCreated()
    {
        if (BattleTemplates.Instance?.Balloon is { } balloon)
            m_balloon = PoolManager.Instantiate(balloon);
        s_instance = this;
        s_isWazaButtonPressed = false;
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (PlayerInput.Instance is { } input)
        {
            input.Flicked -= HandleFlicked;
            input.Clicked -= OnClickPlayerInput;
        }
        if (m_balloon.IsAlive())
            EngineObject.Destroy(m_balloon);
        m_balloon = null;
        if (m_targetMarker.IsAlive())
            EngineObject.Destroy(m_targetMarker!.SceneObject);
        if (s_instance == this)
            s_instance = null;
    }
}
