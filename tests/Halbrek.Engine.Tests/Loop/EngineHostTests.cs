/*
 * Checks EngineHost from outside: how a step moves the clocks, how pause, focus and quit reach
 * behaviours, and how posted and background work comes back to the loop. Most tests step the
 * fixture's host by hand; those that need another mode or time provider create a host of their
 * own. Lifecycle records the callbacks it hears and can run an action in its frame. Time is
 * static, so its values are read straight after the steps that set them.
 */
using System.Collections;
using Halbrek.Engine;
using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Engine.Tests.Loop;

public sealed class EngineHostTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private sealed class Lifecycle : Behaviour
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Runs inside the frame callback, after "frame" is logged, for tests that must act in the
        /// middle of a frame.
        /// </summary>
        public Action? EachFrame;

        protected override void OnStarted() => Calls.Add("started");

        protected override void OnAppPause(bool paused) => Calls.Add($"pause {paused}");

        protected override void OnAppFocus(bool focused) => Calls.Add($"focus {focused}");

        protected override void OnAppQuit() => Calls.Add("quit");

        protected override void OnDestroyed() => Calls.Add("destroyed");

        protected override void OnFrame()
        {
            Calls.Add("frame");
            EachFrame?.Invoke();
        }
    }

    /// <summary>
    /// Without a window the clock is virtual: a step adds a sixtieth of a second however long it
    /// really takes, so the figures can be compared exactly.
    /// </summary>
    [Theory]
    [InlineData(EngineMode.Headless)]
    [InlineData(EngineMode.Offscreen)]
    public void Off_screen_runs_advance_one_fixed_step_per_frame(EngineMode mode)
    {
        using var host = EngineHost.Create(mode, new EngineOptions { Logger = m_fixture.Logger });
        var fixedSteps = 0;
        host.Loop.Add(FramePhase.FixedStep, new Counter(() => fixedSteps++));

        for (var i = 0; i < 120; i++)
            host.Step();

        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(120, fixedSteps);
        // 120 steps of 1/60 make 2 seconds, which is 2000 in the milliseconds of TickCount.
        Assert.Equal(2.0, Time.RealtimeSinceStartup, 9);
        Assert.Equal(1f / 60f, Time.DeltaTime, 6);
        Assert.Equal(Time.DeltaTime, Halbrek.FrameTime.Delta);
        Assert.Equal(2000, Time.TickCount);
    }

    [Fact]
    public void A_time_scale_of_zero_stops_scaled_time_and_fixed_steps_but_not_real_time()
    {
        var fixedSteps = 0;
        m_fixture.Host.Loop.Add(FramePhase.FixedStep, new Counter(() => fixedSteps++));
        // Set before the first step, so no scaled time has gathered when it is checked.
        Time.TimeScale = 0f;

        m_fixture.Steps(30);

        Assert.Equal(0, fixedSteps);
        Assert.Equal(0.0, Time.Elapsed);
        Assert.Equal(0f, Time.DeltaTime);
        // 30 steps of 1/60 make half a second of real time, while scaled time has not moved.
        Assert.Equal(0.5, Time.RealtimeSinceStartup, 9);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void The_clock_of_the_day_comes_from_the_given_time_provider()
    {
        var fake = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 4, 59, 0, TimeSpan.Zero));
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions { Logger = m_fixture.Logger, TimeProvider = fake });

        // Two minutes after 4:59 is 5:01. The host is not stepped, so UtcNow asks the provider
        // when it is read.
        fake.Advance(TimeSpan.FromMinutes(2));

        Assert.Equal(new DateTimeOffset(2026, 3, 1, 5, 1, 0, TimeSpan.Zero), Time.UtcNow);
    }

    [Fact]
    public void A_behaviour_hears_once_after_starting_that_the_app_runs_and_focus_is_never_sent_as_a_pause()
    {
        var behaviour = new SceneObject("sdk").AddComponent<Lifecycle>();

        m_fixture.Host.Step();
        m_fixture.Host.SendAppFocus(false);
        m_fixture.Host.SendAppPause(true);

        // "pause False" comes unasked, between started and the first frame. Losing focus gives
        // only a focus call; the later pause comes from SendAppPause.
        Assert.Equal(["started", "pause False", "frame", "focus False", "pause True"], behaviour.Calls);
    }

    [Fact]
    public void Run_returns_after_the_frame_in_which_quit_was_asked_for_and_behaviours_hear_it_once()
    {
        var behaviour = new SceneObject("game").AddComponent<Lifecycle>();
        behaviour.EachFrame = () =>
        {
            // Quit is asked for in the middle of frame 5. That frame still ends, and Run begins no
            // sixth, so the count stays at 5.
            if (Time.FrameCount == 5)
                m_fixture.Host.Quit();
        };

        var quitting = 0;
        m_fixture.Host.Quitting += () => quitting++;

        m_fixture.Host.Run();
        // Read before the host is disposed, while the count still belongs to the run.
        var frames = Time.FrameCount;
        m_fixture.Host.Dispose();

        Assert.Equal(5, frames);
        // Covers Run and Dispose together: between them quit is heard once, and before the
        // behaviour is destroyed.
        Assert.Equal(["quit", "destroyed"], behaviour.Calls.Where(c => c is "quit" or "destroyed"));
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void A_host_that_forgoes_its_quit_ends_as_a_killed_process_telling_no_one_it_quits()
    {
        var behaviour = new SceneObject("game").AddComponent<Lifecycle>();
        var quitting = 0;
        m_fixture.Host.Quitting += () => quitting++;

        m_fixture.Host.Step();
        // After this Dispose still destroys the objects, but neither OnAppQuit nor Quitting is
        // raised.
        m_fixture.Host.ForgoQuit();
        m_fixture.Host.Dispose();

        Assert.DoesNotContain("quit", behaviour.Calls);
        Assert.Contains("destroyed", behaviour.Calls);
        Assert.Equal(0, quitting);
    }

    [Fact]
    public void A_step_asked_for_from_inside_a_frame_only_delivers_finished_work()
    {
        var behaviour = new SceneObject("waiter").AddComponent<Lifecycle>();
        var delivered = false;
        behaviour.EachFrame = () =>
        {
            m_fixture.Host.Post(() => delivered = true);
            // The inner step runs the posted action and nothing more. Were it a whole frame, it
            // would call EachFrame again and never come to an end.
            m_fixture.Host.Step();
        };

        m_fixture.Host.Step();

        Assert.True(delivered);
        // One frame and one "frame" call: the inner step counted as neither.
        Assert.Equal(1, Time.FrameCount);
        Assert.Single(behaviour.Calls, "frame");
    }

    [Fact]
    public void Components_can_be_added_and_destroyed_by_type_at_run_time()
    {
        var obj = new SceneObject("figure");
        var added = (Lifecycle)obj.AddComponent(typeof(Lifecycle));
        Assert.Same(added, obj.GetComponent<Lifecycle>());

        // Only the component is destroyed. It is gone from lookups at once, before a step has run,
        // and its object lives on.
        EngineObject.Destroy(added);

        Assert.Null(obj.GetComponent<Lifecycle>());
        Assert.False(added.IsAlive());
        m_fixture.Host.Step();
        Assert.True(obj.IsAlive());
        // A bare object still counts one component after Lifecycle is gone.
        Assert.Equal(1, obj.ComponentCount);
        // A type that is no component is refused with an exception rather than a null.
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
    }

    [Fact]
    public void Pausing_a_subtree_disables_its_behaviours_while_their_routines_go_on()
    {
        var figure = new SceneObject("figure");
        var body = new SceneObject("body", figure.Transform).AddComponent<Lifecycle>();
        var hidden = new SceneObject("hidden", figure.Transform);
        var inactive = hidden.AddComponent<Lifecycle>();
        // Makes the second behaviour one that a plain search of active objects would miss, which
        // is why includeInactive is passed.
        hidden.SetActive(false);
        var ticks = 0;
        body.StartRoutine(iTick());
        var found = new List<Behaviour>();

        figure.GetComponentsInChildren(found, includeInactive: true);
        foreach (var behaviour in found)
            behaviour.Enabled = false;
        // The behaviours were disabled before their first frame, so no "frame" may be logged at
        // all.
        m_fixture.Steps(3);

        Assert.Equal([body, inactive], found);
        Assert.DoesNotContain("frame", body.Calls);
        // Starting the routine runs it to its first yield, which is one tick, and the three steps
        // add three more.
        Assert.Equal(4, ticks);

        IEnumerator iTick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Objects_are_found_by_tag_and_by_name_among_active_ones()
    {
        var canvas = new SceneObject("Canvas") { Tag = "RootCanvas" };
        // Two levels below the canvas, so the search by name has to look beyond the root objects.
        var deep = new SceneObject("Close", new SceneObject("Dialog", canvas.Transform).Transform);
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);

        Assert.Same(canvas, SceneObject.FindWithTag("RootCanvas"));
        Assert.Same(deep, SceneObject.Find("Close"));
        Assert.Null(SceneObject.Find("Hidden"));
    }

    [Fact]
    public async Task Work_runs_on_a_worker_in_flight_until_the_loop_hears_of_it_but_at_once_on_the_virtual_clock()
    {
        // Kept to tell whether work ran on the calling thread or on a worker.
        var main = Environment.CurrentManagedThreadId;
        using var fixture = new HostFixture();
        var now = fixture.Host.RunWork(() => Environment.CurrentManagedThreadId);
        // On the virtual clock the work is done before RunWork returns, on the caller's thread, so
        // it is never in flight.
        Assert.True(now.IsCompletedSuccessfully);
        Assert.Equal(0, fixture.Host.InFlight);
        Assert.Equal(main, await now);
        // An exception in the work ends up in the task and is not thrown by RunWork. Exception
        // wraps it in an AggregateException, hence the InnerException.
        var failed = fixture.Host.RunWork<int>(() => throw new FormatException("bad recipe"));
        Assert.IsType<FormatException>(failed.Exception!.InnerException);

        // Window mode runs on real time, so here the work goes to another thread.
        using (var real = EngineHost.Create(EngineMode.Window, new EngineOptions()))
        {
            using var release = new ManualResetEventSlim();
            var work = real.RunWork(() =>
            {
                // Holds the worker until the test has seen it in flight; without the gate it could
                // finish first. The token frees it if the test is cancelled.
                release.Wait(TestContext.Current.CancellationToken);
                return Environment.CurrentManagedThreadId;
            });
            real.Step();
            Assert.False(work.IsCompleted);
            Assert.Equal(1, real.InFlight);
            release.Set();
            // The result arrives only when a step picks it up, so the loop keeps stepping. 3000
            // rounds of 5 ms give it 15 seconds or more before the test fails instead of hanging.
            for (var i = 0; i < 3000 && real.InFlight > 0; i++)
            {
                Thread.Sleep(5);
                real.Step();
            }
            Assert.Equal(0, real.InFlight);
            Assert.True(work.IsCompletedSuccessfully);
            Assert.NotEqual(main, await work);
        }
    }

    /// <summary>
    /// Turns an action into a frame system, so a test can count how often a phase runs.
    /// </summary>
    private sealed class Counter(Action tick) : IFrameSystem
    {
        public void Run() => tick();
    }
}
