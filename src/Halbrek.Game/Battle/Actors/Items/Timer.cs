/*
 * Instantiate takes a pooled copy and gives it a launch velocity and random heading before
 * activation. iMain then runs the pickup's life in sequence, from fall to return to the pool,
 * while OnFrame separately keeps it turning.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A clock item: drawn in to the player, it gives a time-limited stage a few more seconds.</summary>
public class Timer : WorldObj
{
    public const float ADDITIONAL_TIME = 3f;
    public const float ANGULAR_VELOCITY_DEG = 720f;

    protected Vector3 m_speed;

    public static Timer Instantiate(Vector3 position, Vector3 velocity)
    {
        var template = BattleTemplates.Instance?.Timer ?? throw new InvalidOperationException("The battle has no clock template.");
        var obj = PoolManager.Instantiate(template, position);
        // A pooled copy may already carry the component, so it is reused and its velocity and
        // heading are overwritten.
        var clock = obj.GetComponent<Timer>() ?? obj.AddComponent<Timer>();
        clock.m_speed = velocity;
        clock.DirDeg = EngineRandom.Range(0f, 360f);
        clock.SetFlag(Flag.Shadow);
        // Templates are kept inactive; the copy comes alive once it is set up.
        obj.SetActive(true);
        return clock;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Scaled by frame time, so the spin is two turns a second at any frame rate; a 0.05 s
        // frame adds 36 degrees.
        DirDeg += Time.DeltaTime * ANGULAR_VELOCITY_DEG;
    }

    public override IEnumerator iMain()
    {
        yield return iWaitFallDown(m_speed, Coin.GRAVITY, SEAssign.NONE, 0f, 0.6f, 5, 0f);
        yield return iWaitSec(EngineRandom.Range(0f, 0.3f));
        yield return iVacuumForFetched(0.3f);
        // Without a battle clock only the bonus is skipped; sound, text and effect still play.
        if (Battle.Instance?.BRTime is { } clock)
            clock.CurrentSec += ADDITIONAL_TIME;
        SoundManager.PlaySE(SE.CONNECT_EFFECT1, this);
        WOSManager.ShowText(WOSTextType.Money, Pos, "Time+");
        yield return EffectScript.iCreateEffect((EffectID)686, this);
        // Comes last because the steps above still use this object.
        PoolManager.Destroy(SceneObject);
    }
}
