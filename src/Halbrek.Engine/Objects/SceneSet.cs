namespace Halbrek.Engine;

/// <summary>The scenes of one host: builders by name, the loaded scenes, and the scene of objects that survive loads.</summary>
public sealed class SceneSet
{
    private readonly EngineHost m_host;
    private readonly Dictionary<string, Action<Scene>> m_builders = new(StringComparer.Ordinal);
    private readonly List<Scene> m_loaded = [];

    internal SceneSet(EngineHost host)
    {
        m_host = host;
        Survivors = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        // Objects made before any scene is loaded go into a scene of their own, as in a fresh game.
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        m_loaded.Add(ActiveScene);
    }

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept through scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>Raised after a scene is built and loaded.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects are destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The loaded scenes, the survivors' scene last.</summary>
    public IReadOnlyList<Scene> Loaded
    {
        get
        {
            var all = new List<Scene>(m_loaded) { Survivors };
            return all;
        }
    }

    /// <summary>Registers the code that builds the scene of this name, replacing an earlier one.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_builders[name] = build;
    }

    public bool IsRegistered(string name) => m_builders.ContainsKey(name);

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? Find(string name) => m_loaded.Find(s => s.Name == name);

    /// <summary>Builds a scene now; a single load first destroys every loaded scene but the survivors'.</summary>
    public Scene Load(string name, LoadSceneMode mode)
    {
        if (!m_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        if (mode == LoadSceneMode.Single)
        {
            for (var i = m_loaded.Count - 1; i >= 0; i--)
                Unload(m_loaded[i], replacing: true);
        }
        var scene = new Scene(name);
        m_loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception error)
        {
            Engine.LogError($"Building the scene \"{name}\" failed: {error}", null);
        }
        scene.IsLoaded = true;
        // An additive load leaves the active scene as it was, unless the single load emptied it.
        if (mode == LoadSceneMode.Additive && previous.IsLoaded)
            ActiveScene = previous;
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads a scene in the next frame's routine phase, or at once on <see cref="AsyncOperation.WaitForCompletion"/>.</summary>
    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        if (!m_builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered under the name \"{name}\".", nameof(name));
        var operation = new SceneLoadOperation(this, name, mode);
        m_host.Routines.Start(operation.iLoad());
        return operation;
    }

    /// <summary>Destroys a loaded scene's objects now and raises <see cref="SceneUnloaded"/>.</summary>
    public void Unload(Scene scene) => Unload(scene, replacing: false);

    private void Unload(Scene scene, bool replacing)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, Survivors))
            return;
        var roots = new List<SceneObject>(scene.Roots);
        foreach (var root in roots)
            EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        m_loaded.Remove(scene);
        // A single load sets the active scene itself; otherwise new objects need somewhere to go.
        if (ReferenceEquals(ActiveScene, scene) && !replacing)
        {
            ActiveScene = m_loaded.Count > 0 ? m_loaded[^1] : new Scene("Untitled") { IsLoaded = true };
            if (!m_loaded.Contains(ActiveScene))
                m_loaded.Add(ActiveScene);
        }
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, Survivors))
            throw new InvalidOperationException($"The scene \"{scene.Name}\" is not loaded and cannot be made active.");
        ActiveScene = scene;
    }

    /// <summary>Moves a root object and its hierarchy to another loaded scene.</summary>
    public void MoveToScene(SceneObject root, Scene scene)
    {
        if (root.Transform.Parent is not null)
            throw new InvalidOperationException($"{Engine.PathOf(root)} is not a root object; only roots move between scenes.");
        if (!scene.IsLoaded)
            throw new InvalidOperationException($"The scene \"{scene.Name}\" is not loaded.");
        if (ReferenceEquals(root.Scene, scene))
            return;
        root.Scene.RemoveRoot(root);
        scene.AddRoot(root);
        root.SetScene(scene);
    }

    /// <summary>Every component (or other object the scene objects carry) of the type in the loaded scenes.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive)
        where T : class
    {
        results.Clear();
        foreach (var scene in m_loaded)
            AppendAll(scene, results, includeInactive);
        AppendAll(Survivors, results, includeInactive);
    }

    /// <summary>The first component of the type in the loaded scenes, or null.</summary>
    public T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in m_loaded)
        {
            if (FirstIn(scene, includeInactive) is T found)
                return found;
        }
        return FirstIn(Survivors, includeInactive) as T;

        static T? FirstIn(Scene scene, bool includeInactive)
        {
            foreach (var root in scene.Roots)
            {
                if (!root.IsDestroyed && root.GetComponentInChildren<T>(includeInactive) is { } found)
                    return found;
            }
            return null;
        }
    }

    /// <summary>The first object with the tag, active ones only, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindActive(obj => obj.CompareTag(tag));

    /// <summary>The first object of that name, active ones only, depth first, or null.</summary>
    public SceneObject? FindByName(string name) => FindActive(obj => obj.Name == name);

    private SceneObject? FindActive(Func<SceneObject, bool> match)
    {
        foreach (var scene in m_loaded)
        {
            if (FindIn(scene, match) is { } found)
                return found;
        }
        return FindIn(Survivors, match);

        static SceneObject? FindIn(Scene scene, Func<SceneObject, bool> match)
        {
            foreach (var root in scene.Roots)
            {
                if (FindBelow(root, match) is { } found)
                    return found;
            }
            return null;
        }

        static SceneObject? FindBelow(SceneObject obj, Func<SceneObject, bool> match)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy)
                return null;
            if (match(obj))
                return obj;
            for (var i = 0; i < obj.Transform.ChildCount; i++)
            {
                if (FindBelow(obj.Transform.GetChild(i).SceneObject, match) is { } found)
                    return found;
            }
            return null;
        }
    }

    internal void UnloadAll()
    {
        for (var i = m_loaded.Count - 1; i >= 0; i--)
            Unload(m_loaded[i], replacing: true);
        foreach (var root in new List<SceneObject>(Survivors.Roots))
            EngineObject.DestroyImmediate(root);
    }

    private static void AppendAll<T>(Scene scene, List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var root in scene.Roots)
        {
            if (!root.IsDestroyed)
                root.AppendComponentsInChildren(results, includeInactive);
        }
    }
}
