/*
 * Covers the life of scenes and of the objects in them: single, additive and asynchronous loads,
 * objects that outlive a load, object search and the main camera. The constructor registers two
 * scenes, each building one root object, and records load and unload events in m_events in the
 * order they come. SceneManager is static, so the fixture's host must exist before a test touches
 * it and is disposed after each test. Synchronous loads need no frame, while asynchronous ones are
 * finished by stepping or by WaitForCompletion.
 */
using System.Collections;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Objects;

public sealed class SceneTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly List<string> m_events = [];

    public SceneTests()
    {
        SceneManager.RegisterScene("Home", scene => new SceneObject("HomeRoot"));
        SceneManager.RegisterScene("Island", scene => new SceneObject("IslandRoot"));
        SceneManager.SceneLoaded += (scene, mode) => m_events.Add($"loaded {scene.Name} {mode}");
        SceneManager.SceneUnloaded += scene => m_events.Add($"unloaded {scene.Name}");
    }

    public void Dispose() => m_fixture.Dispose();

    private sealed class Probe : Behaviour
    {
        public int Heard;

        /// <summary>
        /// Being an instance method, it makes the Probe the target of the delegate, which ties the
        /// handler to an object that can be destroyed.
        /// </summary>
        public void OnLoaded(AsyncOperation operation) => Heard++;
    }

    [Fact]
    public void A_single_load_replaces_the_scenes_but_keeps_objects_marked_to_survive()
    {
        SceneManager.LoadScene("Home");
        var roots = new List<SceneObject>();
        SceneManager.ActiveScene.GetRoots(roots);
        var homeRoot = Assert.Single(roots);
        var keeper = new SceneObject("Sdk");
        SceneManager.DontDestroyOnLoad(keeper);
        // Drops the event of loading Home, so the list below holds only what the second load
        // raised.
        m_events.Clear();

        var island = SceneManager.LoadScene("Island");

        Assert.Equal(["unloaded Home", "loaded Island Single"], m_events);
        Assert.False(homeRoot.IsAlive());
        Assert.True(keeper.IsAlive());
        // Survivors sit in a scene of their own, which a single load leaves in place.
        Assert.Equal("DontDestroyOnLoad", keeper.Scene.Name);
        Assert.Same(island, SceneManager.ActiveScene);
        Assert.True(island.IsLoaded);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene()
    {
        var home = SceneManager.LoadScene("Home");
        var island = SceneManager.LoadScene("Island", LoadSceneMode.Additive);

        Assert.Same(home, SceneManager.ActiveScene);
        Assert.True(home.IsLoaded && island.IsLoaded);
        Assert.Equal(1, island.RootCount);
        Assert.Same(island, SceneManager.GetSceneByName("Island"));
    }

    [Fact]
    public void A_root_moved_into_a_scene_lives_and_dies_with_it_and_a_child_cannot_move_alone()
    {
        SceneManager.LoadScene("Home");
        // A pooled object kept across loads, handed back to the scene that uses it.
        var pooled = new SceneObject("Pooled");
        var part = new SceneObject("Part", pooled.Transform);
        SceneManager.DontDestroyOnLoad(pooled);
        var home = SceneManager.ActiveScene;

        // Moving the root out of the surviving scene ends its protection, and its child goes with
        // it. The next single load therefore destroys both.
        SceneManager.MoveToScene(pooled, home);

        Assert.Same(home, pooled.Scene);
        Assert.Same(home, part.Scene);
        // Part has a parent and is not a root; moved alone, it would be in another scene than its
        // parent.
        Assert.Throws<InvalidOperationException>(() => SceneManager.MoveToScene(part, home));
        SceneManager.LoadScene("Island");
        Assert.False(pooled.IsAlive());
        Assert.False(part.IsAlive());
    }

    [Fact]
    public void An_asynchronous_load_finishes_in_a_later_frame_and_can_be_waited_for()
    {
        var owner = new SceneObject("Fader");
        // The load destroys the objects of the current scene, and a routine ends with its owner,
        // so the owner must survive for iFade to resume.
        SceneManager.DontDestroyOnLoad(owner);
        var probe = owner.AddComponent<Probe>();
        var reachedAt = -1;
        IEnumerator iFade()
        {
            yield return SceneManager.LoadSceneAsync("Island");
            reachedAt = Time.FrameCount;
        }

        probe.StartRoutine(iFade());
        // The routine has already asked for the load, but no frame has run, so the initial scene
        // is still active.
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
        m_fixture.Steps(3);

        Assert.Equal("Island", SceneManager.ActiveScene.Name);
        // Rules out both -1, never resumed, and 0, resumed before any frame was stepped.
        Assert.True(reachedAt > 0);
    }

    [Fact]
    public void A_completion_handler_of_a_destroyed_object_is_not_called()
    {
        var keeper = new SceneObject("Keeper");
        // Without this the load itself would destroy the keeper, and its handler would be skipped
        // like the other one.
        SceneManager.DontDestroyOnLoad(keeper);
        var alive = keeper.AddComponent<Probe>();
        var gone = new SceneObject("Gone").AddComponent<Probe>();
        var load = SceneManager.LoadSceneAsync("Island");
        load.Completed += alive.OnLoaded;
        load.Completed += gone.OnLoaded;

        EngineObject.Destroy(gone.SceneObject);
        load.WaitForCompletion();
        // A handler added to a finished operation is called at once, so alive has heard two calls:
        // one at completion and one here.
        load.Completed += alive.OnLoaded;

        Assert.Equal((2, 0), (alive.Heard, gone.Heard));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }

    [Fact]
    public void Finding_every_component_of_a_type_can_include_inactive_ones()
    {
        var shown = new SceneObject("shown").AddComponent<Probe>();
        var hiddenParent = new SceneObject("hidden");
        var hidden = new SceneObject("child", hiddenParent.Transform).AddComponent<Probe>();
        // Only the parent is switched off; the child counts as inactive through it.
        hiddenParent.SetActive(false);
        var results = new List<Probe>();

        EngineObject.FindAll(results);
        Assert.Equal([shown], results);

        // The list still holds shown from the first search. The expected result has it once, so
        // FindAll replaces the contents instead of adding to them.
        EngineObject.FindAll(results, includeInactive: true);
        Assert.Equal([shown, hidden], results);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_tagged_one_and_follows_enabling_and_destruction()
    {
        Camera Make(string name, bool tagged)
        {
            var obj = new SceneObject(name);
            // Tagged before the camera is added, so the tag is already there when the component
            // comes to life.
            if (tagged)
                obj.Tag = Camera.MainCameraTag;
            return obj.AddComponent<Camera>();
        }
        var untagged = Make("Free", tagged: false);
        Assert.Null(Camera.Main);

        var first = Make("First", tagged: true);
        var second = Make("Second", tagged: true);
        // Both cameras qualify, and the one made first wins.
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Switching off the object rules its camera out just as disabling the component did for
        // the first.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);

        first.Enabled = true;
        second.SceneObject.SetActive(true);
        Assert.Same(first, Camera.Main);
        // Takes effect at once, so the next camera is expected without stepping a frame.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Same(second, Camera.Main);
        Assert.NotNull(untagged);
    }
}
