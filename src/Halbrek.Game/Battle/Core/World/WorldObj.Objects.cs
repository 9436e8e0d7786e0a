using System.Collections;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

// Registration, collider sizing, effects, light and figure creation.
partial class WorldObj
{
    protected override void OnCreated() => s_objList.Add(this);

    protected override void OnStarted()
    {
    }

    protected override void OnDestroyed()
    {
        m_flags |= Flag.Destroyed;
        s_objList.Remove(this);
    }

    protected override void OnLateFrame()
    {
    }

    /// <summary>Sizes the collision sphere from the size capsule.</summary>
    public void RecalcurateCollider() => throw new NotImplementedException();

    /// <summary>Creates the effect at this object.</summary>
    public EffectHandle? CreateEffect(EffectID id) => throw new NotImplementedException();

    /// <summary>The loading variant of <see cref="CreateEffect"/>; the handle is the fiber's return value.</summary>
    public IEnumerator iCreateEffect(EffectID id) => throw new NotImplementedException();

    /// <summary>Attaches the object light to this object's renderers.</summary>
    public bool AttachObjLight() => throw new NotImplementedException();

    /// <summary>Loads a figure's model and creates it at a place; the figure is the fiber's return value.</summary>
    public static IEnumerator iInstantiateBix<T>(BaseBPD bpd, Vector3 pos, float dirDeg, bool isLowReso)
        where T : BaseBix => throw new NotImplementedException();

    /// <summary>Creates a figure at once, with its model at full resolution.</summary>
    public static T InstantiateBix<T>(BaseBPD bpd)
        where T : BaseBix => throw new NotImplementedException();
}
