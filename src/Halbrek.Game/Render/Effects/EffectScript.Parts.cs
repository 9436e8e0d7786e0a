using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// An effect: its particle systems grouped into root, main, hit and other parts. It shapes area effects from move ranges,
/// follows a transform, stops its main part after a set time, holds still through a battle pause and goes back to the pool
/// when its particles have died. A pooled copy keeps this component and comes back as its template made it.
/// </summary>
partial class EffectScript : IPoolManagerHint
{
    /// <summary>The root of the effect.</summary>
    public ParticleSystem? m_root;

    /// <summary>The travelling or lasting part, or none.</summary>
    public ParticleSystem? m_main;

    /// <summary>The impact part, or none.</summary>
    public ParticleSystem? m_hit;

    public ParticleSystem[] m_others = [];

    /// <summary>Seconds until the main and other parts stop emitting; 0 for no limit.</summary>
    public float m_main_duration;

    /// <summary>Seconds until the hit part stops, counted while there is no main duration; 0 for none.</summary>
    public float m_hit_delay;

    private ParticleSystem[] m_all = [];
    private bool m_hasTrail;
    private bool m_autoDestroy = true;
    private bool m_started;
    private bool m_stopping;
    private bool m_stopped;
    private bool m_paused;
    private Transform? m_targetPos;
    private Transform? m_targetAngle;
    private EffectScript? m_template;

    /// <summary>Kept by the pool, so a reused copy keeps its parts.</summary>
    public bool PoolManagedComponent => false;

    public EffectID EffectID => m_effectID;

    /// <summary>Return to the pool when every part has died.</summary>
    public bool AutoDestroy
    {
        get => m_autoDestroy;
        set => m_autoDestroy = value;
    }

    public Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Main (if any), hit (if any), then the others.</summary>
    public IReadOnlyList<ParticleSystem> All => m_all;

    /// <summary>The transform followed in position, or null.</summary>
    public Transform? TargetPos => m_targetPos;

    /// <summary>Scales the effect evenly.</summary>
    public void SetScale(float s) => Transform.LocalScale = new Vector3(s, s, s);

    /// <summary>Follows <paramref name="target"/> in position and yaw.</summary>
    public void SetTarget(Transform? target) => SetTargets(target, target);

    /// <summary>Follows one transform in position and another in yaw; either may be null.</summary>
    public void SetTargets(Transform? position, Transform? angle)
    {
        m_targetPos = position;
        m_targetAngle = angle;
    }

    protected override void OnCreated()
    {
        var all = new List<ParticleSystem>();
        if (m_main is not null)
            all.Add(m_main);
        if (m_hit is not null)
            all.Add(m_hit);
        all.AddRange(m_others.Where(p => p is not null));
        m_all = [.. all];
        m_hasTrail = m_main?.GetComponent<TrailRenderer>() is not null;
    }
}
