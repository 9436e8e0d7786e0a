using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The player's figure: one per battle, steered by taps, holds and flicks.</summary>
public partial class PlayerBix : PartyBix
{
    public const float TARGET_LOCK_SEC = 0.2f;
    public const float TARGET_LOCK_SEC_TAP = 1f;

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

    /// <summary>Defeats still needed before the special-move button is ready; writing clamps to the current move's charge count.</summary>
    public static float WazaButtonCoolTime
    {
        get => s_wazaButtonCoolTime;
        set => throw new NotImplementedException();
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

    public Equnit? CurrentSpWaza => throw new NotImplementedException();

    public SpWazaID CurrentSpWazaID => throw new NotImplementedException();

    public float SpWazaButtonCoolRate => throw new NotImplementedException();

    public override void SetBPD(BaseBPD bpd) => throw new NotImplementedException();

    public float GetNearestEnemyDistance() => throw new NotImplementedException();

    public bool IsValidTarget(WorldObj? target) => throw new NotImplementedException();

    public void OnClickPlayerInput() => throw new NotImplementedException();

    public void HandleFlicked(object? sender, EventArgs args) => throw new NotImplementedException();

    public void SetAttackInput()
    {
        m_isTapped = true;
        m_isAttackInput = true;
    }

    public void OnClickSubWaza() => m_isAttackInput = true;

    public void ResetAttackInput() => m_isAttackInput = false;

    public override void SearchTarget(bool enemyOnly) => throw new NotImplementedException();

    public void setPhaseAttack() => throw new NotImplementedException();

    public void DodgeEnable() => throw new NotImplementedException();

    public Vector3 GetDodgePos(float dirDeg) => throw new NotImplementedException();

    public int GetSpWazaChargeNum(Equnit? item) => throw new NotImplementedException();

    public bool IsWazaButtonEnabled() => throw new NotImplementedException();

    public bool OnWazaButtonPressed() => throw new NotImplementedException();

    public bool IsWazaButtonPressed() => s_isWazaButtonPressed;

    public void ResetSpWazaButton() => throw new NotImplementedException();

    public bool canKoutai() => throw new NotImplementedException();

    /// <summary>Asks the battle for the switch menu, or remembers the request for a moment when switching is allowed.</summary>
    public bool RequestKoutaiMenu() => throw new NotImplementedException();

    public void setStop(BaseBix? by, float backTime, float backLen, float backDir) => throw new NotImplementedException();

    /// <summary>Runs before the figure selector closes, with the creature now chosen.</summary>
    public IEnumerator iOnKoutaiMenuBeforeClose(Mobrin next) => throw new NotImplementedException();

    /// <summary>Runs after the switch menu closed when the creature changed.</summary>
    public IEnumerator iChangeVobble(Mobrin next) => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();

    protected override void OnCreated() => base.OnCreated();

    protected override void OnDestroyed() => base.OnDestroyed();

    public override IEnumerator iPhaseNormal() => throw new NotImplementedException();

    public override IEnumerator iKnockback() => throw new NotImplementedException();

    public override IEnumerator iDead() => throw new NotImplementedException();

    public override IEnumerator iDodge() => throw new NotImplementedException();

    public override IEnumerator iSpWazaStart() => throw new NotImplementedException();

    public override IEnumerator iCalc() => throw new NotImplementedException();
}
