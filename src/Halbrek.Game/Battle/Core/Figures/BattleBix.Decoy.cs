using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The routines that decoy figures run from their own phases.
partial class BattleBix
{
    private const float DecoyHopSpeed = 1.6f;

    /// <summary>The decoy's appearance: it hops out of smoke, unfindable until it lands and joins the battle's decoy list.</summary>
    public IEnumerator iDecoyPreMain()
    {
        SetFlag(Flag.UnFindable);
        Scale = Vector3.One * Const.PLAYER_SCALE * 0.5f;
        var bpd = BPD;
        bpd.OverwriteMaxHP(bpd.MaxHP / 4f);
        bpd.FillUpHP();
        var pop = PlayAnim(ZorbMotion.POP_KEMURI);
        while (pop is { IsCompleted: false } && IsPlayingAnim(ZorbMotion.POP_KEMURI))
        {
            MoveAlongWall(DecoyHopSpeed * Time.DeltaTime, DirDeg);
            var half = pop.Length / 2f;
            var height = half > 0f ? 1f - (pop.Time - half) * (pop.Time - half) / (half * half) : 0f;
            SetPosY(MathF.Max(0f, height), true);
            yield return LBehaviour.iYield();
        }
        ClearFlag(Flag.UnFindable);
        if (this is PartyBix party)
            Battle.Instance?.AddDecoyPartyBix(party);
        else if (this is EnemyBix enemy)
            Battle.Instance?.AddDecoyEnemyBix(enemy);
    }

    /// <summary>One pass of a decoy's normal phase: it stands still, and outside fights it vanishes once the camera leaves it behind.</summary>
    public IEnumerator iDecoyPhaseNormal()
    {
        if (AnimStat is { IsCompleted: false })
            StopAnim();
        if (CameraManager.Instance is { } camera && Pos.Z < camera.EnemyZMin && Battle.Instance is { IsBossBattle: false }
            && TemporaryStageStat.Instance?.InInterceptArea != true)
        {
            LeaveDecoyList();
            PhaseNow = Phase.Vanish;
        }
        yield return iCalc();
    }

    /// <summary>A decoy's death: it leaves the list at once, then slides out its dying motion and goes.</summary>
    public IEnumerator iDecoyDead()
    {
        SetFlag(Flag.Dead | Flag.UnFindable);
        LeaveDecoyList();
        ResetSpecialStatus(BixSpecialStatus.NONE);
        var dying = PlayAnim(ZorbMotion.DIE);
        yield return iCreateEffect((EffectID)651);
        KnockBackProcess();
        yield return LBehaviour.iYield();
        var remaining = MathF.Max(0f, (dying?.Length ?? 0f) - Time.DeltaTime);
        while (remaining > 0f)
        {
            remaining -= Time.DeltaTime;
            KnockBackProcess();
            yield return LBehaviour.iYield();
        }
        Destroy();
    }

    private void LeaveDecoyList()
    {
        if (Battle.Instance is not { } battle)
            return;
        if (this is PartyBix party)
            battle.RemoveDecoyPartyBix(party);
        else if (this is EnemyBix enemy)
            battle.RemoveDecoyEnemyBix(enemy);
    }

    // A decoy is listed only while it can be chosen: vanishing or being destroyed by others takes it off the list too.
    private void LeaveDecoyListIfDecoy()
    {
        if (this is DecoyPartyBix or DecoyEnemyBix)
            LeaveDecoyList();
    }
}
