/*
 * Turns a head node towards a point or transform, with yaw and pitch measured from the pose the
 * head had when Setup ran. Setup must come first, as it finds the node and records the matrices
 * the aiming relies on. The setTarget overloads only store what to look at; OnLateFrame has
 * updateTargetDirElev turn that into clamped angles about three times a second, eases the present
 * angles towards them and aims the node. With no target the wanted angles are zero. Limits are
 * shared between heads until a setter gives one its own copy.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Turns a model's head node towards a target within yaw and pitch limits, easing there over time.</summary>
public sealed class RotateHead : Behaviour
{
    public const float ELEV_RATE = 0.1f;
    public const float DIR_RATE = 0.1f;
    public const float ELEV_MINSPEED = 1.0f;
    public const float DIR_MINSPEED = 1.0f;
    public const string HEAD_NODE_NAME = "HEAD";

    /// <summary>
    /// Default limits, shared by heads that have set none of their own; OwnParam copies them before
    /// a setter writes, so one head's limits don't reach the others.
    /// </summary>
    private static readonly Param s_param = new();

    private WorldObj? m_faceHeadTargetObj;
    private Transform? m_faceHeadTarget;
    private bool m_enableRotateHead = true;
    private Matrix4x4 m_headDefaultMatrix;
    private Matrix4x4 m_headDefaultMatrixInv;
    private Quaternion m_headParentDefaultQuat;
    private Transform? m_headTransform;
    private float m_dirDeg;
    private float m_elevDeg;
    private float m_targetDirDeg;
    private float m_targetElevDeg;
    private float m_targetUpdateTimer;
    private readonly float m_targetUpdateInterval = 1f / 3f;
    private Vector3 m_faceHeadTargetPos;
    private bool m_haveTarget;
    private Param m_param = s_param;

    /// <summary>The limits of a head's turn, in degrees; the easing speeds are the class constants.</summary>
    public sealed class Param
    {
        public float dirDegMinSpeed = 1f;
        public float elevDegMinSpeed = 1f;
        public float dirDegSpeedCoeff = 0.1f;
        public float elevDegSpeedCoeff = 0.1f;
        public float dirDegMax = 80f;
        public float dirDegMin = -80f;
        public float dirDegMaxLimit = 180f;
        public float dirDegMinLimit = -180f;
        public float elevDegMax = 60f;
        public float elevDegMin = -20f;
        public float elevDegMaxLimit = 90f;
        public float elevDegMinLimit = -80f;

        public Param()
        {
        }

        /// <summary>A copy of all twelve values.</summary>
        public Param(Param other)
        {
            // A field added to Param needs a line here as well, or the copy keeps the
            // initializer's value.
            dirDegMinSpeed = other.dirDegMinSpeed;
            elevDegMinSpeed = other.elevDegMinSpeed;
            dirDegSpeedCoeff = other.dirDegSpeedCoeff;
            elevDegSpeedCoeff = other.elevDegSpeedCoeff;
            dirDegMax = other.dirDegMax;
            dirDegMin = other.dirDegMin;
            dirDegMaxLimit = other.dirDegMaxLimit;
            dirDegMinLimit = other.dirDegMinLimit;
            elevDegMax = other.elevDegMax;
            elevDegMin = other.elevDegMin;
            elevDegMaxLimit = other.elevDegMaxLimit;
            elevDegMinLimit = other.elevDegMinLimit;
        }
    }

    /// <summary>This head's limits.</summary>
    public Param Limits => m_param;

    /// <summary>The present yaw of the head, in degrees.</summary>
    public float DirDeg => m_dirDeg;

    /// <summary>The present pitch of the head, in degrees.</summary>
    public float ElevDeg => m_elevDeg;

    /// <summary>Finds the head node by name, depth first, and records its rest pose.</summary>
    public void Setup(string headNodeName)
    {
        // Drops limits set earlier, so the limit setters belong after Setup.
        m_param = s_param;
        m_headTransform = LTransform.FindRecursively(Transform, headNodeName);
        if (m_headTransform?.Parent is not { } parent)
            return;
        // Row vectors apply the left matrix first: head space to world, then world to parent
        // space. The model must stand in its rest pose now, because this pose becomes yaw 0 and
        // pitch 0.
        m_headDefaultMatrix = m_headTransform.LocalToWorld * parent.WorldToLocal;
        m_headDefaultMatrixInv = parent.LocalToWorld * m_headTransform.WorldToLocal;
        m_headParentDefaultQuat = parent.Rotation;
    }

    /// <summary>Turns tracking off; the head eases back to rest from where it is.</summary>
    public void ReSetup()
    {
        m_enableRotateHead = true;
        m_haveTarget = false;
    }

    /// <summary>Looks at a fixed point.</summary>
    public void setTarget(Vector3 position)
    {
        // Both must go: a leftover transform would win over the point in updateTargetDirElev, and
        // a dead object would cancel it.
        m_faceHeadTargetObj = null;
        m_faceHeadTarget = null;
        m_faceHeadTargetPos = position;
        m_haveTarget = true;
    }

    /// <summary>Follows a transform.</summary>
    public void setTarget(Transform target)
    {
        m_faceHeadTargetObj = null;
        m_faceHeadTarget = target;
        m_haveTarget = true;
    }

    /// <summary>Follows a transform while the battle object lives.</summary>
    public void setTarget(WorldObj obj, Transform target)
    {
        m_faceHeadTargetObj = obj;
        m_faceHeadTarget = target;
        m_haveTarget = true;
    }

    /// <summary>Stops looking at anything; the head eases back to rest.</summary>
    public void resetTarget() => m_haveTarget = false;

    /// <summary>The tracked battle object, or null.</summary>
    public WorldObj? getTargetObj() => m_faceHeadTargetObj;

    /// <summary>Sets this head's yaw limits.</summary>
    public void SetDirDegMaxMin(float max, float min)
    {
        // min must not exceed max, since Math.Clamp throws on such a pair at the next target
        // update.
        OwnParam();
        m_param.dirDegMax = max;
        m_param.dirDegMin = min;
    }

    /// <summary>Sets this head's pitch limits.</summary>
    public void SetElevMaxMin(float max, float min)
    {
        OwnParam();
        m_param.elevDegMax = max;
        m_param.elevDegMin = min;
    }

    /// <summary>Sets this head's yaw and pitch limits.</summary>
    public void SetDirElevDegMaxMin(float dirMax, float dirMin, float elevMax, float elevMin)
    {
        SetDirDegMaxMin(dirMax, dirMin);
        SetElevMaxMin(elevMax, elevMin);
    }

    protected override void OnLateFrame()
    {
        if (!m_enableRotateHead || m_headTransform is null || !m_headTransform.IsAlive() || m_headTransform.Parent is not { } parent)
            return;
        if (m_haveTarget)
        {
            m_targetUpdateTimer -= Time.DeltaTime;
            // The timer starts at 0, so the first target is read at once; a later one may wait up
            // to a third of a second while the easing below goes on.
            if (m_targetUpdateTimer <= 0f)
            {
                updateTargetDirElev(parent);
                m_targetUpdateTimer = m_targetUpdateInterval;
            }
        }
        else
        {
            m_targetDirDeg = 0f;
            m_targetElevDeg = 0f;
        }
        VF.NextPosApproachByRateIn60FPS(out var elev, m_targetElevDeg, m_elevDeg, ELEV_RATE, ELEV_MINSPEED);
        VF.NextPosApproachByRateIn60FPS(out var dir, m_targetDirDeg, m_dirDeg, DIR_RATE, DIR_MINSPEED);
        var yaw = dir * (MathF.PI / 180f);
        var pitch = elev * (MathF.PI / 180f);
        // The horizontal part has length 1, so a height of tan(pitch) gives just that pitch: yaw 0
        // and pitch 45 give (0, 1, 1). Pitch limits must stay short of 90 degrees, where the
        // tangent runs away.
        var local = Vector3.Transform(new Vector3(MathF.Sin(yaw), MathF.Tan(pitch), MathF.Cos(yaw)), m_headDefaultMatrix);
        var point = Vector3.Transform(local, parent.LocalToWorld);
        // Applies only the parent's rotation since Setup, so up is world up while the parent is
        // unturned and leans with it afterwards.
        var up = Vector3.Transform(Vector3.UnitY, parent.Rotation * Quaternion.Inverse(m_headParentDefaultQuat));
        m_headTransform.LookAt(point, up);
        m_elevDeg = elev;
        m_dirDeg = dir;
    }

    private void updateTargetDirElev(Transform parent)
    {
        if ((m_faceHeadTargetObj is not null && !m_faceHeadTargetObj.IsAlive()) || (m_faceHeadTarget is not null && !m_faceHeadTarget.IsAlive()))
        {
            m_haveTarget = false;
            // Zeroed here too, as the easing in this same frame already reads them.
            m_targetDirDeg = 0f;
            m_targetElevDeg = 0f;
            m_faceHeadTargetObj = null;
            m_faceHeadTarget = null;
            return;
        }
        var target = m_faceHeadTarget?.Position ?? m_faceHeadTargetPos;
        // Uses the parent's present pose but the head's rest pose, so the turn the head has
        // already made doesn't feed back into the angles.
        var v = Vector3.Transform(Vector3.Transform(target, parent.WorldToLocal), m_headDefaultMatrixInv);
        // Yaw 0 is the rest frame's +Z and positive yaw goes towards +X: (1, 0, 1) gives 45, and
        // (1, 0, -1) gives 135, cut to the default 80.
        m_targetDirDeg = Math.Clamp(MathF.Atan2(v.X, v.Z) * (180f / MathF.PI), m_param.dirDegMin, m_param.dirDegMax);
        m_targetElevDeg = Math.Clamp(MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * (180f / MathF.PI), m_param.elevDegMin, m_param.elevDegMax);
    }

    private void OwnParam()
    {
        // Only the first setter after Setup copies; later ones find the head's own object and keep
        // what was set before.
        if (ReferenceEquals(m_param, s_param))
            m_param = new Param(s_param);
    }
}
