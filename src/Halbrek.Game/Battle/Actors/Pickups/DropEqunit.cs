/*
 * Carries one gear from the moment it drops until it is picked. Instantiate fills a pooled object
 * and starts loading the model of the gear's prefix, then iMain books the gear, lets it fall and
 * rest, draws it to the player and announces it. Meanwhile OnFrame spins the drop and attaches the
 * model once it has loaded. The two share no wait, so a slow or failed load does not hold up the
 * pickup. iPhaseDestory ends the cycle and leaves the object ready for reuse.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A gear dropped by a beaten enemy: recorded for the stage at once, then drawn in to the player.</summary>
public class DropEqunit : WorldObj
{
    public const float ANGULAR_VELOCITY_DEG = 720f;

    protected Vector3 m_spd;
    protected Equnit? m_equnit;
    /// <summary>
    /// The pending model load; null once its result has been handled, whether it succeeded or
    /// failed, so a failed load is not tried again.
    /// </summary>
    protected LoadAssetTask<SceneObject>? m_lat;
    protected SceneObject? m_model;

    public Equnit? Equnit => m_equnit;

    public static DropEqunit Instantiate(Equnit equnit, Vector3 position, Vector3 velocity)
    {
        var template = BattleTemplates.Instance?.DropEqunit ?? throw new InvalidOperationException("The battle has no gear-drop template.");
        var obj = PoolManager.Instantiate(template, position);
        var drop = obj.GetComponent<DropEqunit>() ?? obj.AddComponent<DropEqunit>();
        drop.m_spd = velocity;
        drop.m_equnit = equnit;
        drop.DirDeg = EngineRandom.Range(0f, 360f);
        drop.SetFlag(Flag.Shadow);
        var prefix = UnitPrefixDesc.Get(equnit.UnitPrefix);
        drop.m_lat = AssetManager.LoadAssetAsync<SceneObject>(new AssetPath(prefix.ModelAssetBundleID, prefix.ModelAssetName));
        // Templates are kept inactive; the copy comes alive once it is set up.
        obj.SetActive(true);
        return drop;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_model is null && m_lat is { IsDone: true } task)
        {
            if (task.IsSuccess && task.Asset is { } loaded)
            {
                m_model = EngineObject.Instantiate(loaded, Transform);
                m_model.Transform.LocalPosition = Vector3.Zero;
            }
            m_lat = null;
        }
        // Two turns a second: a frame of 1/60 s adds 12 degrees.
        DirDeg += Time.DeltaTime * ANGULAR_VELOCITY_DEG;
    }

    public override IEnumerator iMain()
    {
        if (m_equnit is not { } gear)
            yield break;
        // Booked before the fall, so the gear counts for the stage even if this routine stops
        // before the player reaches it.
        TemporaryStageStat.Instance?.EqunitDropBox.Add(gear);
        yield return iWaitFallDown(m_spd, Coin.GRAVITY, SEAssign.NONE, 0f, 0.6f, 5, 0f);
        var prefix = UnitPrefixDesc.Get(gear.UnitPrefix);
        var se = PrefixTypeDesc.Get(prefix.PrefixType).DropSE;
        if (se != SE.NONE)
            SoundManager.PlaySE(se, this);
        yield return iWaitSec(0.5f);
        yield return iVacuumForFetched(EngineRandom.Range(0.2f, 0.5f));
        WOSManager.ShowText(WOSTextType.DropBix, Pos, GearText(prefix.Name));
        SoundManager.PlaySE(SE.CONNECT_EFFECT1, this);
        yield return EffectScript.iCreateEffect((EffectID)686, this);
        iPhaseDestory();
    }

    /// <summary>The floating text of a picked gear: the gear mark, the heading and the gear's name.</summary>
    public static string GearText(string name) =>
        "<size=180%><sprite name=\"GEAR\"></size><color=#A9BCF5><size=100%>" + _(JMS.DropEqunit_0100, "ブーストギア")
        + "</size></color>\n<color=#F4F4F4><size=120%>" + name + "</size></color>";

    /// <summary>Destroys the model and returns the drop to the pool.</summary>
    public void iPhaseDestory()
    {
        // The model hangs under the pooled object, so it must go first; otherwise the next gear
        // would appear with this one's model, and a set m_model would keep OnFrame from attaching
        // its own.
        if (m_model.IsAlive())
            EngineObject.Destroy(m_model);
        m_model = null;
        m_lat = null;
        PoolManager.Destroy(SceneObject);
    }
}
