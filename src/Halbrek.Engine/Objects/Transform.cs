using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Where an object is: local position, rotation and scale under its parent, and the hierarchy.
/// Y is up and +Z forward (left-handed); matrices are row-vector (v * M).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> m_children = [];
    private Transform? m_parent;
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Matrix4x4 m_localToWorld = Matrix4x4.Identity;
    private Matrix4x4 m_worldToLocal = Matrix4x4.Identity;

    // True when the cached matrices are stale. A dirty transform's descendants are always dirty too.
    private bool m_dirty = true;
    private bool m_inverseDirty = true;

    public Transform? Parent => m_parent;

    public int ChildCount => m_children.Count;

    public Transform GetChild(int index) => m_children[index];

    /// <summary>The top of this hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var transform = this;
            while (transform.m_parent is not null)
                transform = transform.m_parent;
            return transform;
        }
    }

    /// <summary>Position among the siblings (or the scene's roots); later siblings draw over earlier ones.</summary>
    public int SiblingIndex
    {
        get => m_parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : m_parent.m_children.IndexOf(this);
        set
        {
            if (m_parent is null)
            {
                SceneObject.Scene.MoveRoot(SceneObject, value);
                return;
            }
            var siblings = m_parent.m_children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            m_parent.OnChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The position under the parent.</summary>
    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The rotation under the parent; kept normalized.</summary>
    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees: roll about Z, then pitch about X, then yaw about Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEulerDegrees(m_localRotation);
        set => LocalRotation = Angles.FromEulerDegrees(value);
    }

    /// <summary>The scale under the parent.</summary>
    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The world position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = m_parent is null ? value : Vector3.Transform(value, m_parent.WorldToLocal);
    }

    /// <summary>The world rotation.</summary>
    public Quaternion Rotation
    {
        get => m_parent is null ? m_localRotation : Quaternion.Concatenate(m_localRotation, m_parent.Rotation);
        set => LocalRotation = m_parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(m_parent.Rotation));
    }

    /// <summary>The world rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEulerDegrees(Rotation);
        set => Rotation = Angles.FromEulerDegrees(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents with uneven scale introduce.</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    /// <summary>The local matrix: scale, then rotation, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);

    /// <summary>Local space to world space, cached until this or a parent moves.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (m_dirty)
            {
                m_localToWorld = m_parent is null ? LocalMatrix : LocalMatrix * m_parent.LocalToWorld;
                m_dirty = false;
                m_inverseDirty = true;
            }
            return m_localToWorld;
        }
    }

    /// <summary>World space to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var forward = LocalToWorld;
            if (m_inverseDirty)
            {
                m_worldToLocal = Matrix4x4.Invert(forward, out var inverse) ? inverse : Matrix4x4.Identity;
                m_inverseDirty = false;
            }
            return m_worldToLocal;
        }
    }

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Turns so that <see cref="Forward"/> points at the target, keeping <paramref name="up"/> as near up as it can.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = Angles.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>The descendant at a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.m_children)
            {
                if (child.SceneObject.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the name, searching depth first, or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in m_children)
        {
            if (child.IsDestroyed)
                continue;
            if (child.SceneObject.Name == name)
                return child;
            if (child.FindDeep(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>True when this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var transform = this; transform is not null; transform = transform.m_parent)
        {
            if (ReferenceEquals(transform, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => m_parent is null ? SceneObject.Name : $"{m_parent.Path}/{SceneObject.Name}";

    /// <summary>
    /// Moves the object under a new parent (null: a root of its scene), as the last child. With
    /// <paramref name="keepWorld"/> it stays where it is in the world; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, m_parent))
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"{Path} cannot be put under its own descendant {parent.Path}.");
        var owner = SceneObject;
        var world = keepWorld ? LocalToWorld : default;
        var worldRotation = keepWorld ? Rotation : default;
        var worldScale = keepWorld ? LossyScale : default;
        if (m_parent is null)
            owner.Scene.RemoveRoot(owner);
        else
            m_parent.RemoveChild(this);
        if (parent is null)
        {
            owner.Scene.AddRoot(owner);
        }
        else
        {
            parent.AddChild(this);
            if (!ReferenceEquals(parent.SceneObject.Scene, owner.Scene))
                owner.SetScene(parent.SceneObject.Scene);
        }
        if (keepWorld)
            SetLocalFromWorld(world, worldRotation, worldScale);
        MarkDirty();
        OnParentChanged();
        owner.RefreshActive();
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Sets world position, rotation and scale together, the scale as nearly as the parents' scale allows.</summary>
    public void SetWorldPlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SetLocalFromWorld(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), rotation, scale);
        MarkDirty();
    }

    /// <summary>Called after the parent changed; a UI rectangle lays itself out again.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Called when this transform's world placement became stale, because it or an ancestor moved.</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    internal void AddChild(Transform child)
    {
        m_children.Add(child);
        child.m_parent = this;
        child.MarkDirty();
        OnChildrenChanged();
    }

    internal void RemoveChild(Transform child)
    {
        m_children.Remove(child);
        child.m_parent = null;
        child.MarkDirty();
        OnChildrenChanged();
    }

    /// <summary>Copies the local placement of another transform; subclasses copy their stored fields through <see cref="StoredAttribute"/>.</summary>
    internal void CopyPlacementFrom(Transform original)
    {
        m_localPosition = original.m_localPosition;
        m_localRotation = original.m_localRotation;
        m_localScale = original.m_localScale;
        MarkDirty();
    }

    internal override bool CanDestroy()
    {
        if (HasOwner && !SceneObject.TearingDown)
        {
            Engine.LogError("A transform cannot be destroyed on its own; destroy its scene object.", this);
            return false;
        }
        return true;
    }

    private void SetLocalFromWorld(Matrix4x4 world, Quaternion worldRotation, Vector3 worldScale)
    {
        if (m_parent is null)
        {
            m_localPosition = world.Translation;
            m_localRotation = worldRotation;
            m_localScale = worldScale;
            return;
        }
        m_localPosition = Vector3.Transform(world.Translation, m_parent.WorldToLocal);
        m_localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRotation, Quaternion.Inverse(m_parent.Rotation)));
        var parentScale = m_parent.LossyScale;
        m_localScale = new Vector3(
            parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
            parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
    }

    private void MarkDirty()
    {
        if (m_dirty)
            return;
        m_dirty = true;
        m_inverseDirty = true;
        OnPlacementChanged();
        foreach (var child in m_children)
            child.MarkDirty();
    }
}
