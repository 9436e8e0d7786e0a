using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The base of every object that lives in the battle world: its registry entry, flags, fiber, place and size.</summary>
public partial class WorldObj : BaseBehaviour
{
    /// <summary>Delay before a pickup starts flying to the player, in seconds.</summary>
    public const float VACUUM_DELAY = 0.3f;

    public const float VACCUM_SPEED_MIN = 3f;

    public const float VACCUM_SPEED_MAX = 13f;

    public const float VACUUM_SPEED_MIN_RANGE = 10f;

    public const float VACUUM_RANGE_RATIO = 2f;

    public const float DIR_RATIO_NORMAL = 0.2f;

    public const int MAX_RENDERERS = 8;

    /// <summary>Every live world object of the process, in registration order.</summary>
    protected static readonly List<WorldObj> s_objList = new(64);

    /// <summary>Scratch list of renderers.</summary>
    protected static readonly List<Renderer> s_renderers = new(MAX_RENDERERS);

    /// <summary>State flags; searches select on them.</summary>
    [Flags]
    public enum Flag
    {
        Any = 0,
        Destroyed = 1,
        UnFindable = 2,
        Dead = 4,
        IsInvincible = 8,
        Fetchble = 16,
        Drop = 32,
        Shadow = 64,
        KnockBacking = 128,
        Stun = 256,
        NotAdventStarted = 512,
    }

    public Flag m_flags;

    /// <summary>The object that spawned this one: an enemy's locator, a move's attacker.</summary>
    public WorldObj? m_generator;

    protected float m_dirDeg;

    /// <summary>The collision sphere; may be set in the template.</summary>
    public SphereCollider? m_collider;

    /// <summary>The capsule that gives the body size; kept disabled.</summary>
    public CapsuleCollider? m_sizeIndicator;

    protected SceneObject? m_shadowCircle;

    protected Fiber? m_fiber;

    /// <summary>The number of registered objects.</summary>
    public static int Count => s_objList.Count;

    public WorldObj? Generator
    {
        get => m_generator;
        set => m_generator = value;
    }

    public bool IsExist => (m_flags & Flag.Destroyed) == 0;

    public bool IsFindable => (m_flags & (Flag.Destroyed | Flag.UnFindable)) == 0;

    public bool IsDead => Has(Flag.Dead);

    public bool IsInvincible => Has(Flag.IsInvincible);

    public bool IsKnockBacking => Has(Flag.KnockBacking);

    public bool IsStun => Has(Flag.Stun);

    public bool IsNotAdvented => Has(Flag.NotAdventStarted);

    /// <summary>The object's position in the world.</summary>
    public Vector3 Pos
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Facing in degrees about the vertical axis; 0 looks along +z, 90 along +x.</summary>
    public float DirDeg
    {
        get => m_dirDeg;
        set
        {
            m_dirDeg = value;
            Transform.EulerAngles = new Vector3(0f, value, 0f);
        }
    }

    public float DirRad
    {
        get => m_dirDeg * MathF.PI / 180f;
        set => DirDeg = value * 180f / MathF.PI;
    }

    /// <summary>The transform's local scale.</summary>
    public Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public float ScaleZX => Transform.LocalScale.X;

    /// <summary>The collision radius in world units; 0 without a sphere.</summary>
    public float Size => m_collider is { } collider ? collider.Radius * collider.Transform.LossyScale.X : 0f;

    /// <summary>The size capsule's half extents in world units; zero without one.</summary>
    public Vector3 CollRadius
    {
        get
        {
            if (m_sizeIndicator is not { } capsule)
                return Vector3.Zero;
            var scale = capsule.Transform.LossyScale;
            return new Vector3(capsule.Radius * scale.X, capsule.Height * 0.5f * scale.Y, capsule.Radius * scale.Z);
        }
    }

    /// <summary>How far above the object's feet its size capsule ends, in world units; 0 without a capsule.</summary>
    public float TopHeight
    {
        get
        {
            if (m_sizeIndicator is not { } capsule || !capsule.IsAlive())
                return 0f;
            var top = capsule.Transform.TransformPoint(capsule.Center + new Vector3(0f, capsule.Height * 0.5f, 0f));
            return MathF.Max(0f, top.Y - Transform.Position.Y);
        }
    }

    /// <summary>The world object on the parent transform; setting one reparents this object under it, none to the root.</summary>
    public WorldObj? Parent
    {
        get => Transform.Parent?.SceneObject.GetComponent<WorldObj>();
        set => Transform.SetParent(value?.Transform, true);
    }

    /// <summary>True when every flag of <paramref name="flag"/> is set and the object is not destroyed.</summary>
    public bool Has(Flag flag) => (m_flags & flag) == flag && (m_flags & Flag.Destroyed) == 0;

    public void SetFlag(Flag flag) => m_flags |= flag;

    public void ClearFlag(Flag flag) => m_flags &= ~flag;

    /// <summary>The object's main routine, run by its fiber; the base ends at once.</summary>
    public virtual IEnumerator iMain()
    {
        yield break;
    }

    /// <summary>Unwinds the object's fiber to its catch point at its next step.</summary>
    public void Interrupt(object reason) => m_fiber?.Interrupt(reason);

    /// <summary>The scale a move takes from this object: the local scale's x.</summary>
    public virtual float getWazaScale(WazaDesc wazaDesc) => Transform.LocalScale.X;

    /// <summary>Makes the effect follow this object's descendant named <paramref name="node"/> (depth first), or the object itself when the name is empty.</summary>
    public void AttachEffect(EffectHandle? handle, string? node)
    {
        if (!handle.IsAlive() || handle!.EffectScript is not { } script)
            return;
        var target = string.IsNullOrEmpty(node) ? Transform : LTransform.FindRecursively(Transform, node);
        script.SetTargets(target, target);
    }

    public void SetParent(Transform? parent, bool worldPositionStays) => Transform.SetParent(parent, worldPositionStays);

    public void AddChild(SceneObject child, bool worldPositionStays) => child.Transform.SetParent(Transform, worldPositionStays);

    public void AddChild(Component child, bool worldPositionStays) => child.Transform.SetParent(Transform, worldPositionStays);
}
