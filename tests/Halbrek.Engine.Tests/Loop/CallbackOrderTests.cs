/*
 * Pins down the order in which EngineLoop calls behaviours, routines and frame systems. Recorder
 * and PhaseProbe append to the shared m_calls, and the tests step the host by hand and compare the
 * whole list, so an extra call fails them as surely as a missing one. Lists are cleared between
 * steps to look at one stretch at a time. The cases run from a plain frame through activation and
 * disabling to destruction and objects made in mid-frame.
 */
using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Loop;

public sealed class CallbackOrderTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly List<string> m_calls = [];

    public void Dispose() => m_fixture.Dispose();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Null until Add sets it; calls that arrive before then are dropped without an error.
        /// </summary>
        public List<string>? Calls;
        public string Label = "";

        protected override void OnCreated() => Calls?.Add($"{Label}.created");

        protected override void OnActivated() => Calls?.Add($"{Label}.activated");

        protected override void OnDeactivated() => Calls?.Add($"{Label}.deactivated");

        protected override void OnStarted() => Calls?.Add($"{Label}.started");

        protected override void OnFixedStep() => Calls?.Add($"{Label}.fixed");

        protected override void OnFrame() => Calls?.Add($"{Label}.frame");

        protected override void OnLateFrame() => Calls?.Add($"{Label}.late");

        protected override void OnDestroyed() => Calls?.Add($"{Label}.destroyed");

        /// <summary>
        /// Logs before it yields, so it leaves a mark already inside StartRoutine and then once a
        /// frame.
        /// </summary>
        public IEnumerator iTick()
        {
            while (true)
            {
                Calls?.Add($"{Label}.routine");
                yield return null;
            }
        }

        /// <summary>
        /// Yields before it logs, so starting it leaves no mark; the first comes at the end of a
        /// frame.
        /// </summary>
        public IEnumerator iEndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Calls?.Add($"{Label}.endOfFrame");
            }
        }
    }

    /// <summary>
    /// Marks when its phase runs, giving the behaviours' callbacks fixed points to be ordered
    /// against.
    /// </summary>
    private sealed class PhaseProbe(List<string> calls, string label) : IFrameSystem
    {
        public void Run() => calls.Add(label);
    }

    private Recorder Add(SceneObject obj, string label)
    {
        // Fields are set after AddComponent, as a creator does: the first callbacks see no list yet.
        var recorder = obj.AddComponent<Recorder>();
        recorder.Label = label;
        recorder.Calls = m_calls;
        return recorder;
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_written_order()
    {
        foreach (var phase in new[] { FramePhase.Input, FramePhase.Animation, FramePhase.Layout, FramePhase.MeshRebuild, FramePhase.Render })
            EngineLoop.AddSystem(phase, new PhaseProbe(m_calls, phase.ToString()));
        // The object is active, so its created and activated callbacks fall inside AddComponent
        // and go unrecorded.
        var recorder = Add(new SceneObject("a"), "a");
        recorder.StartRoutine(recorder.iTick());
        recorder.StartRoutine(recorder.iEndOfFrame());
        Assert.Equal(["a.routine"], m_calls);
        m_calls.Clear();

        m_fixture.Host.Step();
        // Not yet started when the fixed step ran, so the first frame has no fixed step for it.
        Assert.Equal(["Input", "a.started", "a.frame", "a.routine", "Animation", "a.late", "Layout", "MeshRebuild", "Render", "a.endOfFrame"], m_calls);

        m_calls.Clear();
        m_fixture.Host.Step();
        // From the second frame on the fixed step comes first, and started does not come again.
        Assert.Equal(["a.fixed", "Input", "a.frame", "a.routine", "Animation", "a.late", "Layout", "MeshRebuild", "Render", "a.endOfFrame"], m_calls);
    }

    [Fact]
    public void Created_and_activated_run_inside_the_activating_call_and_started_waits_for_the_frame()
    {
        var obj = new SceneObject("list row");
        // Inactive before the component is added, so created is held back until the activation
        // below, when the recorder has its list and can log it.
        obj.SetActive(false);
        var recorder = Add(obj, "row");
        Assert.Empty(m_calls);

        obj.SetActive(true);
        Assert.Equal(["row.created", "row.activated"], m_calls);
        Assert.True(recorder.IsActiveAndEnabled);

        m_calls.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        // Switching off and on repeats activated but not created, which comes once in a
        // behaviour's life.
        Assert.Equal(["row.deactivated", "row.activated"], m_calls);

        m_calls.Clear();
        m_fixture.Host.Step();
        // Started comes once although the object was activated twice. There is no fixed step, as
        // the behaviour had not started when that phase ran.
        Assert.Equal(["row.started", "row.frame", "row.late"], m_calls);
    }

    [Fact]
    public void A_disabled_behaviour_skips_frames_and_an_inactive_parent_deactivates_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var a = Add(parent, "p");
        var b = Add(child, "c");
        // Gets the started callbacks out of the way, so the lists below hold only what the changes
        // cause.
        m_fixture.Host.Step();

        m_calls.Clear();
        a.Enabled = false;
        m_fixture.Host.Step();
        // Disabling a behaviour touches that one alone: the child's keeps its full frame.
        Assert.Equal(["p.deactivated", "c.fixed", "c.frame", "c.late"], m_calls);

        m_calls.Clear();
        parent.SetActive(false);
        // The parent's own behaviour was already disabled, so it is not deactivated a second time.
        Assert.Equal(["c.deactivated"], m_calls);
        // The child keeps its own setting and is inactive only through its parent, so it would
        // return with it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(b.IsActiveAndEnabled);
    }

    [Fact]
    public void A_destroyed_object_reads_as_destroyed_at_once_and_is_torn_down_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        m_fixture.Host.Step();
        m_calls.Clear();

        EngineObject.Destroy(parent);

        Assert.False(parent.IsAlive());
        // Destroying the parent marks the whole subtree, though no callback has run yet.
        Assert.False(child.GetComponent<Recorder>().IsAlive());
        Assert.Empty(m_calls);
        m_fixture.Host.Step();
        // Neither gets a frame after Destroy. Deactivation goes from parent to child but
        // destruction from child to parent, so the parent's destroyed callback comes when the
        // child is already gone.
        Assert.Equal(["p.deactivated", "c.deactivated", "c.destroyed", "p.destroyed"], m_calls);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void A_behaviour_made_during_a_frame_starts_in_the_next_one()
    {
        var spawner = Add(new SceneObject("spawner"), "s");
        m_fixture.Host.Step();
        Recorder? late = null;
        m_calls.Clear();
        // The system runs in each frame, and ??= keeps it from making a second object in the next
        // one.
        EngineLoop.AddSystem(FramePhase.Animation, new Spawn(() => late ??= Add(new SceneObject("late"), "l")));

        m_fixture.Host.Step();
        // Made after the frame callbacks began: no frame or late frame for it until it has started.
        Assert.Equal(["s.fixed", "s.frame", "s.late"], m_calls);

        m_calls.Clear();
        m_fixture.Host.Step();
        // The late one starts ahead of the older behaviour's frame, but misses the fixed step,
        // which ran before it had started.
        Assert.Equal(["s.fixed", "l.started", "s.frame", "l.frame", "s.late", "l.late"], m_calls);
    }

    /// <summary>
    /// Lets a test run its own code at a chosen phase of the frame.
    /// </summary>
    private sealed class Spawn(Action action) : IFrameSystem
    {
        public void Run() => action();
    }
}
