namespace Halbrek.Engine;

/// <summary>The base of everything the engine owns and can destroy: scene objects, components and resources.</summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private string m_name = "";

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextId);

    /// <summary>The object's name; a component shares its scene object's.</summary>
    public virtual string Name
    {
        get => m_name;
        set => m_name = value ?? "";
    }

    /// <summary>Unique among the objects of this process.</summary>
    public int InstanceId { get; }

    /// <summary>True from the moment <see cref="Destroy"/> is called, though the teardown waits for the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroys the object at the end of the frame; from now on it reads as destroyed.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || !obj.CanDestroy())
            return;
        obj.MarkDestroyed();
        Engine.Host.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now, running its callbacks inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || !obj.CanDestroy())
            return;
        obj.MarkDestroyed();
        obj.Teardown();
    }

    /// <summary>
    /// Copies a scene object with its whole subtree, or the scene object of a component (returning
    /// the copy's component). References inside the copied subtree point to the copies; outer
    /// ones are kept. The copy is named as the original plus "(Clone)".
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorld = false)
        where T : EngineObject => TemplateCopier.Copy(original, parent, keepWorld);

    /// <summary>Every component of the type in the loaded scenes, inactive ones included when asked.</summary>
    public static void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class => Engine.Host.Scenes.FindAll(results, includeInactive);

    /// <summary>The first component of the type in the loaded scenes, or null.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => Engine.Host.Scenes.FindFirst<T>(includeInactive);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>A resource that is not part of a scene frees what it holds here when destroyed.</summary>
    protected virtual void ReleaseResources()
    {
    }

    internal virtual bool CanDestroy() => true;

    internal virtual void MarkDestroyed() => IsDestroyed = true;

    internal virtual void Teardown() => ReleaseResources();

    internal void SetDestroyedFlag() => IsDestroyed = true;
}
