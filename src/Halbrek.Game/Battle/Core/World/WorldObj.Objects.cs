using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Registration, collider sizing, effects, light and figure creation.
partial class WorldObj
{
    // Searches see an object from its creation to its destruction.
    protected override void OnCreated() => s_objList.Add(this);

    protected override void OnStarted()
    {
        if (m_collider is null)
        {
            m_collider = GetComponentInChildren<SphereCollider>();
            RecalcurateCollider();
        }
        AttachObjLight();
        // A fiber that something already started over the main routine is kept, so the routine never runs twice.
        m_fiber ??= new Fiber(this, iMain());
    }

    protected override void OnDestroyed()
    {
        m_flags |= Flag.Destroyed;
        // Unordered removal: the last entry takes the removed one's place, so registry order changes.
        var index = s_objList.IndexOf(this);
        if (index >= 0)
        {
            var last = s_objList.Count - 1;
            s_objList[index] = s_objList[last];
            s_objList.RemoveAt(last);
        }
        ReleaseShadow();
        m_fiber?.Dispose();
        m_fiber = null;
    }

    protected override void OnLateFrame()
    {
        if ((m_flags & Flag.Shadow) == 0)
        {
            ReleaseShadow();
            return;
        }
        if (m_shadowCircle is null)
        {
            if (BattleTemplates.Instance?.Shadow is not { } template)
                return;
            m_shadowCircle = PoolManager.Instantiate(template);
            if (m_collider is { } sphere)
                m_shadowCircle.Transform.LocalScale = new Vector3(2f * sphere.Radius, 1f, 2f * sphere.Radius);
            AddChild(m_shadowCircle, false);
            m_shadowCircle.SetActive(true);
        }
        float x, z;
        if (m_sizeIndicator is { } capsule)
        {
            var d = 2f * capsule.Radius * capsule.Transform.LocalScale.X;
            m_shadowCircle.Transform.LocalScale = new Vector3(d, 1f, d);
            (x, z) = (capsule.Transform.Position.X, capsule.Transform.Position.Z);
        }
        else
        {
            (x, z) = (Pos.X, Pos.Z);
        }
        m_shadowCircle.Transform.Position = new Vector3(x, Const.WORLDOBJ_SHADOW_Y_POS, z);
    }

    /// <summary>Takes the body size from the size capsule: the model's for a figure, else the first among the children; sizes the collision sphere to it.</summary>
    public void RecalcurateCollider()
    {
        var capsule = this is BaseBix { BixModelComponents: { } model } ? model.CapsuleCollider : GetComponentInChildren<CapsuleCollider>(includeInactive: true);
        m_sizeIndicator = capsule;
        if (capsule is null)
            return;
        // The capsule only measures.
        capsule.Enabled = false;
        if (m_collider is { } sphere)
            sphere.Radius = capsule.Radius;
    }

    /// <summary>Creates the effect at this object.</summary>
    public EffectHandle? CreateEffect(EffectID id) => EffectScript.CreateEffect(id, this);

    /// <summary>The loading variant of <see cref="CreateEffect"/>; the handle is the fiber's return value.</summary>
    public IEnumerator iCreateEffect(EffectID id) => EffectScript.iCreateEffect(id, this);

    /// <summary>Puts the object's renderers (a figure's skinned mesh alone) on the object-light layer; false when it has none.</summary>
    public bool AttachObjLight()
    {
        s_renderers.Clear();
        if (this is BaseBix bix)
        {
            if (bix.BixModelComponents?.SkinnedMeshRenderer is { } skin)
                s_renderers.Add(skin);
        }
        else
        {
            GetComponentsInChildren(s_renderers);
        }
        foreach (var renderer in s_renderers)
            renderer.SceneObject.Layer = LayerIDEx.ToLayer(LayerID.ObjLight);
        var any = s_renderers.Count > 0;
        s_renderers.Clear();
        return any;
    }

    /// <summary>Loads a figure's model and creates it at a place; the figure is the fiber's return value.</summary>
    public static IEnumerator iInstantiateBix<T>(BaseBPD bpd, Vector3 pos, float dirDeg, bool isLowReso)
        where T : BaseBix
    {
        var param = new BaseBix.InstantiateParam(bpd, null, isLowReso);
        try
        {
            yield return param;
            var figure = BaseBix.InstantiateFromParam<T>(param);
            figure.Pos = pos;
            figure.DirDeg = dirDeg;
            Fiber.RetVal = figure;
        }
        finally
        {
            param.Dispose();
        }
    }

    /// <summary>Creates a figure at once, with its model at full resolution.</summary>
    public static T InstantiateBix<T>(BaseBPD bpd)
        where T : BaseBix
    {
        using var param = new BaseBix.InstantiateParam(bpd, null, false);
        return BaseBix.InstantiateFromParam<T>(param);
    }

    private void ReleaseShadow()
    {
        if (m_shadowCircle is null)
            return;
        PoolManager.Destroy(m_shadowCircle);
        m_shadowCircle = null;
    }
}
