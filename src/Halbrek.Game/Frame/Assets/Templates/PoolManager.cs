using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Keeps inactive copies of templates for reuse, so that objects made and thrown away often are not
/// copied and destroyed each time. A copy handed back waits under the pool's root until the next late
/// frame, then a request for the same name takes it, puts it back into the template's shape and
/// activates it. One pool per scene, from the scene's data.
/// </summary>
public sealed class PoolManager : Singleton<PoolManager>
{
    /// <summary>The initial capacity of the transform lists used on reuse.</summary>
    public const int MAX_TRANSFORM = 32;

    private const int MaxStandby = 128;
    private const string CloneSuffix = "(Clone)";

    private readonly List<Transform> m_originalTransforms = new(MAX_TRANSFORM);
    private readonly List<Transform> m_targetTransforms = new(MAX_TRANSFORM);
    private readonly List<StandbyObject> m_objTable = [];
    private readonly List<Behaviour> m_components = [];
    // A copy's name is its identifier with the clone suffix; both ways are kept so that reuse makes no new string.
    private readonly Dictionary<string, string> m_cloneNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_identifiers = new(StringComparer.Ordinal);
    private SceneObject? m_poolRoot;

    /// <summary>While true the pool keeps nothing: every request copies and every hand-back destroys.</summary>
    [Stored]
    public bool m_disabled;

    /// <summary>Copies waiting for reuse.</summary>
    public int StandbyCount => m_objTable.Count;

    public static SceneObject Instantiate(SceneObject template) =>
        Registered.Take(template.Name, template, template.Transform.Position, template.Transform.Rotation).SceneObject;

    public static SceneObject Instantiate(SceneObject template, Vector3 position) =>
        Registered.Take(template.Name, template, position, template.Transform.Rotation).SceneObject;

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        Registered.Take(template.Name, template, position, rotation).SceneObject;

    /// <summary>A copy at the origin, matched under <paramref name="identifier"/> instead of the template's name; says whether it was reused.</summary>
    public static Result Instantiate(SceneObject template, string identifier) =>
        Registered.Take(identifier, template, Vector3.Zero, Quaternion.Identity);

    public static T Instantiate<T>(T component)
        where T : Component => RootComponent<T>(Instantiate(component.SceneObject));

    /// <summary>A copy at the position, keeping the template's rotation.</summary>
    public static T Instantiate<T>(T component, Vector3 position)
        where T : Component => RootComponent<T>(Instantiate(component.SceneObject, position));

    public static T Instantiate<T>(T component, Vector3 position, Quaternion rotation)
        where T : Component => RootComponent<T>(Instantiate(component.SceneObject, position, rotation));

    /// <summary>Hands a copy back to the pool; without a pool the engine destroys it.</summary>
    public static void Destroy(SceneObject sceneObject)
    {
        if (IsInitialized && Instance!.m_poolRoot is not null)
            Instance.GiveBack(sceneObject);
        else
            EngineObject.Destroy(sceneObject);
    }

    /// <summary>Hands back the copy that carries the component; nothing for null.</summary>
    public static void Destroy<T>(T? component)
        where T : Component
    {
        if (component is null)
            return;
        Destroy(component.SceneObject);
    }

    /// <summary>Lets go of every waiting copy: they stay in their scene as inactive top-level objects and are never reused.</summary>
    public static void Flash()
    {
        if (Instance is not { } pool)
            return;
        foreach (var standby in pool.m_objTable)
            standby.Obj.Transform.SetParent(null);
        pool.m_objTable.Clear();
    }

    /// <summary>Makes the root under which waiting copies hang.</summary>
    public override void Initialize()
    {
        base.Initialize();
        m_poolRoot = new SceneObject(nameof(PoolManager), Transform);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        for (var i = 0; i < m_objTable.Count; i++)
            m_objTable[i] = m_objTable[i] with { WaitForUpdate = false };
    }

    private static PoolManager Registered => Instance ?? throw new InvalidOperationException("No pool is registered in this scene.");

    private static T RootComponent<T>(SceneObject copy)
        where T : Component => copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy {copy} has no {typeof(T).Name} on its root.");

    /// <summary>Of the game's behaviours, those the pool replaces on reuse: all but those that ask to be kept.</summary>
    private static bool IsPoolManaged(Component component) =>
        component is BaseBehaviour && (component is not IPoolManagerHint hint || hint.PoolManagedComponent);

    private static void CollectTransforms(Transform root, List<Transform> into)
    {
        into.Add(root);
        for (var i = 0; i < root.ChildCount; i++)
            CollectTransforms(root.GetChild(i), into);
    }

    private Result Take(string identifier, SceneObject template, Vector3 position, Quaternion rotation)
    {
        var index = -1;
        // A waiting copy that something else destroyed (its scene ended under it) is passed over, not reused.
        for (var i = 0; i < m_objTable.Count; i++)
        {
            if (!m_objTable[i].WaitForUpdate && m_objTable[i].Name == identifier && m_objTable[i].Obj.IsAlive())
            {
                index = i;
                break;
            }
        }
        if (index < 0 || m_disabled)
        {
            var copy = EngineObject.Instantiate(template);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.Name = CloneName(identifier);
            return new Result(copy, PoolGetBy.Instantiate);
        }
        var reused = m_objTable[index].Obj;
        m_objTable[index] = m_objTable[^1];
        m_objTable.RemoveAt(m_objTable.Count - 1);
        Reshape(reused, template, position, rotation);
        reused.Name = CloneName(identifier);
        reused.SetActive(true);
        SceneManager.MoveToScene(reused, SceneManager.ActiveScene);
        return new Result(reused, PoolGetBy.Recycle);
    }

    private string CloneName(string identifier)
    {
        if (m_cloneNames.TryGetValue(identifier, out var name))
            return name;
        name = identifier + CloneSuffix;
        // Only an identifier without the suffix comes back unchanged from the plain removal of it.
        if (!identifier.Contains(CloneSuffix, StringComparison.Ordinal))
        {
            m_cloneNames[identifier] = name;
            m_identifiers[name] = identifier;
        }
        return name;
    }

    private void Reshape(SceneObject copy, SceneObject template, Vector3 position, Quaternion rotation)
    {
        m_components.Clear();
        template.GetComponents(m_components);
        foreach (var component in m_components)
        {
            if (IsPoolManaged(component))
                copy.AddComponent(component.GetType());
        }
        m_components.Clear();
        copy.Transform.SetParent(null);
        copy.Tag = template.Tag;
        m_originalTransforms.Clear();
        m_targetTransforms.Clear();
        CollectTransforms(template.Transform, m_originalTransforms);
        CollectTransforms(copy.Transform, m_targetTransforms);
        for (var i = 0; i < m_originalTransforms.Count && i < m_targetTransforms.Count; i++)
        {
            var original = m_originalTransforms[i];
            var target = m_targetTransforms[i];
            if (i == 0)
            {
                target.SetPositionAndRotation(position, rotation);
            }
            else
            {
                target.LocalPosition = original.LocalPosition;
                target.LocalRotation = original.LocalRotation;
            }
            target.LocalScale = original.LocalScale;
            target.SceneObject.SetActive(original.SceneObject.ActiveSelf);
        }
    }

    private void GiveBack(SceneObject obj)
    {
        if (m_disabled)
        {
            EngineObject.Destroy(obj);
            return;
        }
        var name = m_identifiers.TryGetValue(obj.Name, out var identifier) ? identifier : obj.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        m_components.Clear();
        obj.GetComponents(m_components);
        foreach (var component in m_components)
        {
            if (IsPoolManaged(component))
                EngineObject.Destroy(component);
        }
        m_components.Clear();
        obj.SetActive(false);
        m_objTable.Add(new StandbyObject(name, obj, true));
        while (m_objTable.Count > MaxStandby)
        {
            EngineObject.Destroy(m_objTable[0].Obj);
            m_objTable.RemoveAt(0);
        }
        obj.Transform.SetParent(m_poolRoot!.Transform, keepWorld: true);
    }

    /// <summary>A copy waiting for reuse under its template's name; not handed out until the next late frame.</summary>
    public readonly record struct StandbyObject(string Name, SceneObject Obj, bool WaitForUpdate);

    /// <summary>A copy and whether it was made new or reused.</summary>
    public readonly record struct Result(SceneObject SceneObject, PoolGetBy InstantiatedBy);
}
