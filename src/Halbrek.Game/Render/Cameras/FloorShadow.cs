using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A soft round shadow that stays on the floor under a model, sized to the model's capsule.</summary>
public sealed class FloorShadow : BaseBehaviour
{
    /// <summary>The transform whose x and z the shadow follows; its own when none.</summary>
    public Transform? m_objRoot;

    /// <summary>The transform whose height is the floor; none for height 0.</summary>
    public Transform? m_ground;

    /// <summary>Sets the floor.</summary>
    public void SetFloorTransform(Transform? ground) => m_ground = ground;

    protected override void OnCreated()
    {
        var radius = Const.CIRCLE_SHADOW_DEFAULT_RADIUS;
        if (Transform.Parent?.SceneObject.GetComponentInChildren<CapsuleCollider>(includeInactive: true) is { } capsule)
        {
            m_objRoot = capsule.Transform;
            radius = 2f * capsule.Radius;
        }
        Transform.LocalScale = new Vector3(radius, 1f, radius);
    }

    protected override void OnLateFrame()
    {
        var follow = m_objRoot ?? Transform;
        var at = follow.Position;
        Transform.Position = new Vector3(at.X, Const.WORLDOBJ_SHADOW_Y_POS + (m_ground?.Position.Y ?? 0f), at.Z);
    }
}
