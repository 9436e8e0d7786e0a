namespace Halbrek.Engine;

/// <summary>Scenes of the running host: register builders by name, load and unload them.</summary>
public static class SceneManager
{
    private static SceneSet Scenes => Engine.Host.Scenes;

    /// <summary>The scene new root objects go into.</summary>
    public static Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Raised after a scene is built and loaded.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects are destroyed.</summary>
    public static event Action<Scene> SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    /// <summary>Registers the code that builds the scene of this name.</summary>
    public static void RegisterScene(string name, Action<Scene> build) => Scenes.Register(name, build);

    /// <summary>True when a builder is registered under the name.</summary>
    public static bool IsRegistered(string name) => Scenes.IsRegistered(name);

    /// <summary>Loads a scene now; Single unloads the others first.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    /// <summary>Loads a scene in the next frame's routine phase; yield the operation to wait for it.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadAsync(name, mode);

    /// <summary>Destroys a loaded scene's objects now.</summary>
    public static void UnloadScene(Scene scene) => Scenes.Unload(scene);

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Scenes.Find(name);

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public static void SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    /// <summary>Keeps an object's whole hierarchy alive through scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Scenes.MoveToScene(obj.Transform.Root.SceneObject, Scenes.Survivors);

    /// <summary>Moves a root object and its hierarchy to another loaded scene.</summary>
    public static void MoveToScene(SceneObject root, Scene scene) => Scenes.MoveToScene(root, scene);
}
