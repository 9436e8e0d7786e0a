using System.Collections.Concurrent;

namespace Halbrek;

/// <summary>
/// The meshes of the recipe files, each built once for the process and shared by every copy that stands it: a mesh is
/// made by its recipe, its scale and its triangle budget, so those three find it. Building is pure work on the recipe,
/// so a build may be started on a worker thread ahead of the frame that places the copies.
/// </summary>
public static class ModelMeshes
{
    private readonly record struct Key(string File, float Scale, int MaxTriangles);

    private static readonly ConcurrentDictionary<Key, Lazy<ModelMesh>> s_built = new();

    /// <summary>The recipe file of content/models named <paramref name="recipe"/>.</summary>
    public static string File(string recipe) => Path.Combine(ModelRecipes.Folder, recipe + ".json");

    /// <summary>
    /// The mesh of the recipe in <paramref name="file"/>, built now when no thread has built it yet, waiting for a build
    /// under way elsewhere. The meshes are shared: whoever needs to change one works on a copy. A recipe that cannot be
    /// read or cannot fit its budget throws each time it is asked for, as its build did.
    /// </summary>
    public static ModelMesh Get(string file, float scale = ModelMeshBuilder.DefaultScale, int maxTriangles = ModelMeshBuilder.CreatureTriangles) =>
        s_built.GetOrAdd(new Key(Path.GetFullPath(file), scale, maxTriangles), static key => new Lazy<ModelMesh>(
            () => ModelMeshBuilder.Build(ModelRecipe.Load(key.File), key.Scale, key.MaxTriangles), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// Builds the mesh on a worker thread unless it is built or being built; the task ends when <see cref="Get"/> answers
    /// at once. A build that fails leaves its error for <see cref="Get"/> to throw where the mesh is wanted. The worker
    /// counts as the engine's work in flight, so the virtual clock waits for it.
    /// </summary>
    public static Task Prepare(string file, float scale = ModelMeshBuilder.DefaultScale, int maxTriangles = ModelMeshBuilder.CreatureTriangles)
    {
        if (s_built.TryGetValue(new Key(Path.GetFullPath(file), scale, maxTriangles), out var known) && known.IsValueCreated)
            return Task.CompletedTask;
        return Halbrek.Engine.Engine.RunWork(() =>
        {
            try
            {
                return Get(file, scale, maxTriangles);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or IOException)
            {
                // Kept with the mesh's entry and thrown again where the mesh is asked for.
                return null;
            }
        });
    }
}
