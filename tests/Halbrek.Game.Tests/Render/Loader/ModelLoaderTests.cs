/*
 * Checks what a ModelLoader reports and which model it holds as requests replace each other, fail,
 * or arrive while its object is inactive. Each test gets its loader from Loader, which adds every
 * LoadAsyncDone result to m_results, then assigns BaseMobrin or AssetPath and steps the fixture's
 * Frame five times so the load can finish. An assertion placed before those steps sees the loader
 * while the load is still pending.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;

namespace Halbrek.Game.Tests.Render.Loader;

[Collection(TableIsolation.Name)]
public sealed class ModelLoaderTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty and holds
    /// one test's results in the order they were reported.
    /// </summary>
    private readonly List<ModelLoader.Result> m_results = [];

    public void Dispose() => m_fixture.Dispose();

    private ModelLoader Loader(ModelLoader.ShowType loading, ModelLoader.ShowType none, Transform? template = null, bool active = true)
    {
        var obj = new SceneObject("loader");
        // The object stays inactive while the component is added and set up, so both placeholders
        // and the handler are in place before activation can start anything.
        obj.SetActive(false);
        var loader = obj.AddComponent<ModelLoader>();
        loader.m_whileLoading = new ModelLoader.Abnormal { Show = loading, Template = template };
        loader.m_noModel = new ModelLoader.Abnormal { Show = none, Template = template };
        loader.LoadAsyncDone += (_, result) => m_results.Add(result);
        obj.SetActive(active);
        return loader;
    }

    private static Transform Placeholder()
    {
        var template = new SceneObject("placeholder");
        template.SetActive(false);
        return template.Transform;
    }

    [Fact]
    public void Changing_the_creature_quickly_shows_only_the_last_and_reports_once()
    {
        var loader = Loader(ModelLoader.ShowType.None, ModelLoader.ShowType.None);
        var last = CreatureFixture.Creature(5);
        // No frame passes between the three assignments, so the first two are replaced while
        // pending and must not add a result of their own.
        loader.BaseMobrin = CreatureFixture.Creature(16);
        loader.BaseMobrin = CreatureFixture.Creature(9);
        loader.BaseMobrin = last;
        Assert.Same(last, loader.BaseMobrin);
        m_fixture.Frame.Steps(5);
        Assert.Equal([ModelLoader.Result.Success], m_results);
        Assert.Equal(ModelLoader.ModelType.LoadedModel, loader.CurrentModelType);
        Assert.StartsWith("005_bound", loader.Model!.SceneObject.Name);
        Assert.Same(loader.Transform, loader.Model.Parent);
    }

    [Fact]
    public void The_same_creature_object_loads_once_and_another_object_of_that_species_loads_again()
    {
        var loader = Loader(ModelLoader.ShowType.None, ModelLoader.ShowType.None);
        var creature = CreatureFixture.Creature(16);
        loader.BaseMobrin = creature;
        m_fixture.Frame.Steps(5);
        var first = loader.Model;
        loader.BaseMobrin = creature;
        m_fixture.Frame.Steps(5);
        Assert.Single(m_results);
        Assert.Same(first, loader.Model);

        // Creature 16 again but a new object: the loader goes by the instance, not the species, so
        // a second result arrives.
        loader.BaseMobrin = CreatureFixture.Creature(16);
        m_fixture.Frame.Steps(5);
        Assert.Equal(2, m_results.Count);
    }

    [Fact]
    public void An_empty_request_reports_at_once_and_a_missing_model_shows_the_no_model_placeholder()
    {
        var template = Placeholder();
        var loader = Loader(ModelLoader.ShowType.Template, ModelLoader.ShowType.Template, template);
        loader.BaseMobrin = CreatureFixture.Creature(CreatureFixture.NoRecipe);
        var placeholder = loader.Model;
        Assert.Equal(ModelLoader.ModelType.Template, loader.CurrentModelType);
        m_fixture.Frame.Steps(5);
        Assert.Equal([ModelLoader.Result.FileNotFound], m_results);
        Assert.Equal(ModelLoader.ModelType.NoModel, loader.CurrentModelType);
        // Both settings were given one template, so the placeholder shown while loading is kept as
        // the no-model one; only CurrentModelType changes.
        Assert.Same(placeholder, loader.Model);
        Assert.True(placeholder!.SceneObject.ActiveSelf);

        loader.BaseMobrin = CreatureFixture.Creature(16);
        m_fixture.Frame.Steps(5);
        Assert.False(placeholder.SceneObject.ActiveSelf);
        // No frame is stepped after this, so the empty path must report and bring back the
        // placeholder within the assignment itself.
        loader.AssetPath = default;
        Assert.Equal(ModelLoader.Result.EmptyResourceFilename, m_results[^1]);
        Assert.Same(placeholder, loader.Model);
    }

    [Fact]
    public void A_request_made_while_disabled_loads_once_enabled_and_the_old_model_stays_while_the_new_loads()
    {
        var loader = Loader(ModelLoader.ShowType.MaintainPreviousModel, ModelLoader.ShowType.None, active: false);
        loader.BaseMobrin = CreatureFixture.Creature(16);
        m_fixture.Frame.Steps(5);
        Assert.Empty(m_results);
        loader.SceneObject.SetActive(true);
        m_fixture.Frame.Steps(5);
        Assert.Equal([ModelLoader.Result.Success], m_results);
        var old = loader.Model;

        loader.BaseMobrin = CreatureFixture.Creature(9);
        // MaintainPreviousModel keeps the old model in place until the new one is ready.
        Assert.Same(old, loader.Model);
        m_fixture.Frame.Steps(5);
        Assert.NotSame(old, loader.Model);
        Assert.False(old!.SceneObject.ActiveInHierarchy);
    }
}
