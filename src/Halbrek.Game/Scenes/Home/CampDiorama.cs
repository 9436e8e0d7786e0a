using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Home;

/// <summary>
/// The camp's props: their meshes are built on worker threads as the camp is made, and each prop stands in the frame its
/// mesh is ready, in the order they were listed, so that the covered screen keeps drawing its busy ring meanwhile. The
/// camp fades in once all of them stand.
/// </summary>
public sealed class CampDiorama : BaseBehaviour
{
    private readonly List<Pending> m_pending = [];
    private int m_placed;

    /// <summary>True once every prop stands.</summary>
    public bool IsPlaced => m_placed == m_pending.Count;

    /// <summary>Lists a prop of the recipe <paramref name="recipe"/> and starts building its mesh.</summary>
    public void Add(string recipe, Vector3 at, float yaw = 0f, float scale = 1f)
    {
        var file = ModelMeshes.File(recipe);
        m_pending.Add(new Pending(recipe, file, at, yaw, scale, ModelMeshes.Prepare(file)));
    }

    /// <summary>Stands every prop whose mesh and whose earlier props' meshes are ready.</summary>
    public void PlaceReady()
    {
        while (m_placed < m_pending.Count && m_pending[m_placed].Built.IsCompleted)
            Place(m_pending[m_placed++]);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        PlaceReady();
    }

    private void Place(Pending prop)
    {
        ModelMesh model;
        try
        {
            model = ModelMeshes.Get(prop.File);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or IOException)
        {
            // The camp stands without it rather than staying covered.
            Engine.Engine.LogError($"The camp's prop {prop.Recipe} cannot be built: {e.Message}", this);
            return;
        }
        var placed = ModelFigure.Place(model, prop.Recipe, prop.At);
        placed.Transform.SetParent(Transform, true);
        placed.Transform.LocalEulerAngles = new Vector3(0f, prop.Yaw, 0f);
        placed.Transform.LocalScale = new Vector3(prop.Scale);
    }

    private sealed record Pending(string Recipe, string File, Vector3 At, float Yaw, float Scale, Task Built);
}
