namespace Halbrek.Engine;

/// <summary>A loaded set of root objects, built by a registered builder.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => m_roots.Count;

    /// <summary>Fills <paramref name="results"/> with the scene's root objects in order.</summary>
    public void GetRoots(List<SceneObject> results)
    {
        results.Clear();
        foreach (var root in m_roots)
        {
            if (!root.IsDestroyed)
                results.Add(root);
        }
    }

    public override string ToString() => Name;

    internal IReadOnlyList<SceneObject> Roots => m_roots;

    internal void AddRoot(SceneObject root) => m_roots.Add(root);

    internal void RemoveRoot(SceneObject root) => m_roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => m_roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        m_roots.Remove(root);
        m_roots.Insert(Math.Clamp(index, 0, m_roots.Count), root);
    }
}
