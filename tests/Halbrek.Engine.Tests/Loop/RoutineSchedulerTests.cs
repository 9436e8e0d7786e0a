/*
 * Pins down in which frame each step of a routine runs, what holds it back and how it ends. The
 * tests start iterators on m_owner, a component living in the fixture's headless host, step frames
 * by hand and then read m_log, the handle or the logged errors. A first step runs inside
 * StartRoutine, so a routine has already done work before the first call of Steps. The test
 * framework builds a new instance for each test, and with it a new host whose frame count starts
 * at 0.
 */
using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Loop;

public sealed class RoutineSchedulerTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly List<string> m_log = [];
    private readonly Host m_owner;

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the scene object is
    /// created in it.
    /// </summary>
    public RoutineSchedulerTests() => m_owner = new SceneObject("owner").AddComponent<Host>();

    public void Dispose() => m_fixture.Dispose();

    private sealed class Host : Behaviour;

    /// <summary>
    /// A wait released by hand: it holds the routine until a test sets Finished, so the test picks
    /// the frame in which the routine resumes.
    /// </summary>
    private sealed class Done : IWait
    {
        public bool Finished;

        public bool KeepWaiting => !Finished;
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_before_the_handle_is_returned()
    {
        RoutineHandle? handle = null;
        // Starts as null so that a step that never ran is told apart from one that saw no handle:
        // Assert.False fails on null as well as on true.
        bool? handleWasSetAtFirstStep = null;
        IEnumerator iRun()
        {
            handleWasSetAtFirstStep = handle is not null;
            yield return null;
        }

        handle = m_owner.StartRoutine(iRun());

        Assert.False(handleWasSetAtFirstStep);
        Assert.True(handle.IsRunning);
    }

    [Fact]
    public void Yielded_values_decide_when_the_routine_goes_on()
    {
        var wait = new Done();
        IEnumerator iNested()
        {
            m_log.Add("nested");
            yield return 0;
            m_log.Add("nested after a plain value");
        }
        IEnumerator iRun()
        {
            m_log.Add($"start {Time.FrameCount}");
            yield return null;
            m_log.Add($"after null {Time.FrameCount}");
            yield return wait;
            m_log.Add($"after wait {Time.FrameCount}");
            yield return iNested();
            m_log.Add($"after nested {Time.FrameCount}");
            yield return new[] { 1, 2 };
            m_log.Add($"after an enumerable {Time.FrameCount}");
        }

        var handle = m_owner.StartRoutine(iRun());
        // Frame 1 passes the null yield and reaches the wait, frames 2 and 3 leave it unfinished,
        // and the frame after Finished is set resumes the routine, hence "after wait 4".
        m_fixture.Steps(3);
        wait.Finished = true;
        m_fixture.Steps(1);

        // A routine call, its plain yields and its return cost no frame; a yielded collection is no call.
        Assert.Equal(["start 0", "after null 1", "after wait 4", "nested", "nested after a plain value", "after nested 4", "after an enumerable 4"], m_log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_keeps_running_while_its_owner_is_disabled()
    {
        IEnumerator iCount()
        {
            while (true)
            {
                m_log.Add("step");
                yield return null;
            }
        }
        m_owner.StartRoutine(iCount());
        m_owner.Enabled = false;

        m_fixture.Steps(2);

        // One step ran inside StartRoutine and one in each of the two frames, which makes three.
        Assert.Equal(3, m_log.Count);
    }

    [Fact]
    public void A_failing_routine_ends_alone_and_is_logged_with_its_owners_path()
    {
        var parent = new SceneObject("Dialog");
        // The parent gives the owner a path of two parts, so the log check below can tell a full
        // path from a bare name.
        m_owner.Transform.SetParent(parent.Transform);
        IEnumerator iFail()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("broken step");
            }
            finally
            {
                m_log.Add("failing cleaned up");
            }
        }
        IEnumerator iCount()
        {
            while (true)
            {
                yield return null;
                m_log.Add("other");
            }
        }
        var failing = m_owner.StartRoutine(iFail());
        var other = m_owner.StartRoutine(iCount());

        // In the first frame iFail throws and its finally block logs before iCount, which was
        // started later, gets its turn. The second frame adds only another "other".
        m_fixture.Steps(2);

        Assert.False(failing.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(["failing cleaned up", "other", "other"], m_log);
        var error = Assert.Single(m_fixture.Errors);
        Assert.Contains("broken step", error);
        Assert.Contains("Dialog/owner", error);
    }

    [Fact]
    public void A_wait_whose_condition_fails_ends_its_routine_and_the_frame_goes_on()
    {
        var polls = 0;
        IEnumerator iWait()
        {
            try
            {
                // The first poll gives false and the second throws, so the exception comes out of
                // the condition check and not out of a step of iWait. The iterator is then parked
                // at its yield, and its finally block runs only when the scheduler disposes it.
                yield return new WaitUntil(() => ++polls < 2 ? false : throw new InvalidOperationException("broken condition"));
            }
            finally
            {
                m_log.Add("cleaned up");
            }
        }
        var handle = m_owner.StartRoutine(iWait());

        m_fixture.Steps(3);

        Assert.False(handle.IsRunning);
        Assert.Equal(["cleaned up"], m_log);
        Assert.Contains(m_fixture.Errors, e => e.Contains("broken condition"));
    }

    [Fact]
    public void Stopping_from_inside_a_step_takes_effect_when_the_step_returns_and_runs_every_cleanup()
    {
        RoutineHandle? handle = null;
        IEnumerator iInner()
        {
            try
            {
                // This yield is needed before the stop: the first step runs inside StartRoutine,
                // when handle is still null.
                yield return null;
                // The iterator is in the middle of a step here, so the stop cannot cut it short.
                // The step goes on to its next yield, and only then are the iterators disposed,
                // the inner one first.
                m_owner.StopRoutine(handle);
                m_log.Add("rest of the step");
                yield return null;
                m_log.Add("never");
            }
            finally
            {
                m_log.Add("inner finally");
            }
        }
        IEnumerator iOuter()
        {
            try
            {
                yield return iInner();
                m_log.Add("never");
            }
            finally
            {
                m_log.Add("outer finally");
            }
        }
        handle = m_owner.StartRoutine(iOuter());

        m_fixture.Steps(3);

        Assert.Equal(["rest of the step", "inner finally", "outer finally"], m_log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines_with_their_cleanup()
    {
        IEnumerator iPark()
        {
            try
            {
                while (true)
                    yield return null;
            }
            finally
            {
                m_log.Add("cleaned up");
            }
        }
        var handle = m_owner.StartRoutine(iPark());

        // The routine is parked in an endless loop, so its finally block can run only if the end
        // of the owner disposes the iterator.
        EngineObject.Destroy(m_owner.SceneObject);
        m_fixture.Steps(1);

        Assert.False(handle.IsRunning);
        Assert.Equal(["cleaned up"], m_log);
    }

    /// <summary>
    /// Virtual time moves by 1/60 s a frame: 0.5 s takes 30 frames at full speed and 60 at half
    /// speed. A wait of zero seconds resumes at frame 0, still inside StartRoutine.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 0f, 0)]
    public void A_timed_wait_follows_scaled_time(float timeScale, float seconds, int frames)
    {
        // Frame 0 is a valid result, so -1 stands for a routine that never resumed.
        var resumedAt = -1;
        IEnumerator iWait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.FrameCount;
        }
        Time.TimeScale = timeScale;
        m_owner.StartRoutine(iWait());

        m_fixture.Steps(100);

        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void A_realtime_wait_runs_while_scaled_time_stands_still()
    {
        var resumedAt = -1;
        IEnumerator iWait()
        {
            yield return new WaitForSecondsRealtime(0.25f);
            resumedAt = Time.FrameCount;
        }
        Time.TimeScale = 0f;
        m_owner.StartRoutine(iWait());

        m_fixture.Steps(20);

        // Unscaled time in a headless host also moves by the frame and not by the wall clock: 0.25
        // s at 60 frames a second are 15 frames.
        Assert.Equal(15, resumedAt);
        Assert.Equal(0.0, Time.Elapsed);
    }

    [Fact]
    public void A_routine_that_only_yields_plain_values_is_made_to_wait_instead_of_hanging()
    {
        IEnumerator iSpin()
        {
            while (true)
                yield return 0;
        }
        // Plain values cost no frame, so this routine would never leave StartRoutine by itself.
        // The scheduler has to break off the run, log an error and keep the routine for later
        // frames.
        var handle = m_owner.StartRoutine(iSpin());

        m_fixture.Steps(1);

        Assert.True(handle.IsRunning);
        Assert.NotEmpty(m_fixture.Errors);
    }
}
