namespace Halbrek.Game.Tests.Render.Models;

public sealed class ModelMeshesTests
{
    [Fact]
    public void A_recipe_is_built_once_for_its_scale_and_budget_and_the_copies_share_the_mesh()
    {
        var palm = ModelMeshes.File("Palm");
        var first = ModelMeshes.Get(palm);
        Assert.Same(first, ModelMeshes.Get(palm));
        // The same file reached by another path is the same recipe.
        Assert.Same(first, ModelMeshes.Get(Path.Combine(ModelRecipes.Folder, "..", "models", "Palm.json")));
        // As the builder makes it: what shares the mesh sees nothing else.
        var built = ModelMeshBuilder.Build(ModelRecipe.Load(palm));
        Assert.Equal(built.Body.Vertices, first.Body.Vertices);
        Assert.Equal(built.Body.Triangles, first.Body.Triangles);

        // Another budget or scale makes another mesh.
        var small = ModelMeshes.Get(palm, ModelMeshBuilder.DefaultScale, 1600);
        Assert.NotSame(first, small);
        Assert.InRange(small.Triangles, 1, 1600);
        Assert.NotSame(first, ModelMeshes.Get(palm, 0.02f));
    }

    [Fact]
    public async Task A_mesh_prepared_on_a_worker_is_the_one_asked_for_and_a_broken_recipe_fails_where_it_is_wanted()
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-meshes-").FullName;
        try
        {
            var good = Path.Combine(folder, "Knob.json");
            File.WriteAllText(good, """{"name": "Knob", "kind": "prop", "solids": [{"shape": "sphere", "at": [0, 50, 0], "radii": [50, 50, 50], "colour": "#FF6B4A"}]}""");
            await ModelMeshes.Prepare(good).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            var mesh = ModelMeshes.Get(good);
            Assert.Same(mesh, ModelMeshes.Get(good));
            Assert.True(ModelMeshes.Prepare(good).IsCompleted, "a built mesh is prepared at once");

            // The worker keeps the error; every ask for the mesh throws it, as a build of the recipe did.
            var broken = Path.Combine(folder, "Broken.json");
            File.WriteAllText(broken, """{"name": "Broken", "kind": "prop", "solids": []}""");
            await ModelMeshes.Prepare(broken).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            Assert.Throws<FormatException>(() => ModelMeshes.Get(broken));
            Assert.Throws<FormatException>(() => ModelMeshes.Get(broken));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
