/*
 * Checks fibers, which run iterators under an owning LBehaviour, together with the access tracker
 * and the trace helpers. A fiber runs inside its constructor up to its first wait; the tests then
 * step frames by hand to see when it goes on. Screen is the owner, whose Enabled flag and lifetime
 * govern its fibers, and m_log collects marks left by finally blocks.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class LBehaviourTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly Screen m_screen = new SceneObject("screen").AddComponent<Screen>();
    private readonly List<string> m_log = [];

    public void Dispose() => m_frame.Dispose();

    private sealed class Screen : LBehaviour;

    /// <summary>
    /// Serves only as a type argument: static members of a generic type exist once per argument, so
    /// the tracker state here is separate from that of other types.
    /// </summary>
    private sealed class Busy;

    [Fact]
    public void A_fiber_reads_the_innermost_result_of_three_nested_calls_inside_its_constructor()
    {
        object? result = null;
        IEnumerator Third()
        {
            Fiber.RetVal = "found";
            yield break;
        }
        IEnumerator Second()
        {
            yield return Third();
            // Not an idle line: it reads the result left by Third and sets it as the result of
            // Second, handing the value one level up.
            Fiber.RetVal = Fiber.RetVal;
        }
        IEnumerator First()
        {
            yield return Second();
            result = Fiber.HaveRetVal ? Fiber.RetVal : null;
            // Keeps the fiber waiting for good once the result is noted.
            yield return LBehaviour.iNeverReturn();
        }

        var frame = Time.FrameCount;
        _ = new Fiber(m_screen, First());
        Assert.Equal("found", result);
        // An unchanged count shows that nested calls cost no frame: the three levels ran to the
        // result within the constructor.
        Assert.Equal(frame, Time.FrameCount);
    }

    [Fact]
    public void A_timed_wait_follows_the_scaled_clock()
    {
        // 16 frames of 1/60 s are the first to reach 0.26 s.
        var endedAt = -1;
        IEnumerator Wait()
        {
            // Runs in the constructor, so the count starts before the first step.
            var start = Time.FrameCount;
            yield return LBehaviour.iWaitSec(0.26f);
            endedAt = Time.FrameCount - start;
        }
        _ = new Fiber(m_screen, Wait());
        // 15 frames make 0.25 s, just short of the wait.
        m_frame.Steps(15);
        Assert.Equal(-1, endedAt);
        m_frame.Steps(1);
        Assert.Equal(16, endedAt);

        var ended = false;
        IEnumerator Frozen()
        {
            yield return LBehaviour.iWaitSec(0.1f);
            ended = true;
        }
        // At scale 0 no scaled time passes, so 60 frames, a full second otherwise, do not end a
        // wait of 0.1 s.
        Time.TimeScale = 0f;
        _ = new Fiber(m_screen, Frozen());
        m_frame.Steps(60);
        Assert.False(ended);
    }

    [Fact]
    public void A_disabled_owner_freezes_its_fiber()
    {
        var steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return LBehaviour.iYield();
            }
        }
        _ = new Fiber(m_screen, Count());
        m_screen.Enabled = false;
        m_frame.Steps(10);
        // The one step was taken in the constructor, before the owner was disabled; the ten frames
        // added none.
        Assert.Equal(1, steps);
        m_screen.Enabled = true;
        m_frame.Steps(2);
        // One step per frame after enabling gives 1 + 2 = 3, so the frozen frames are not made up
        // for.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void An_error_is_logged_and_ends_only_its_own_fiber()
    {
        var steps = 0;
        IEnumerator Failing()
        {
            try
            {
                // Puts the exception into a frame step; without this wait it would be thrown while
                // the constructor is still running.
                yield return null;
                throw new InvalidOperationException("the screen broke");
            }
            finally
            {
                m_log.Add("cleaned");
            }
        }
        IEnumerator Steady()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        _ = new Fiber(m_screen, Failing());
        _ = new Fiber(m_screen, Steady());
        m_frame.Steps(3);
        Assert.Contains(m_frame.Errors, e => e.Contains("the screen broke", StringComparison.Ordinal));
        Assert.Equal(["cleaned"], m_log);
        // One step in the constructor and one in each of three frames. The steady fiber has the
        // same owner as the failing one and still misses none.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void An_engine_wait_holds_the_fiber_until_it_is_over()
    {
        var resumed = false;
        var open = false;
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => open);
            resumed = true;
        }
        _ = new Fiber(m_screen, Routine());
        m_frame.Steps(5);
        Assert.False(resumed);
        open = true;
        // Leaves up to two frames between the condition turning true and the fiber going on.
        m_frame.Steps(2);
        Assert.True(resumed);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_fiber_with_clean_up()
    {
        IEnumerator Routine()
        {
            try
            {
                // This wait never ends by itself, so the finally block can run only if the fiber
                // is ended from outside.
                yield return LBehaviour.iNeverReturn();
            }
            finally
            {
                m_log.Add("cleaned");
            }
        }
        _ = new Fiber(m_screen, Routine());
        EngineObject.Destroy(m_screen.SceneObject);
        m_frame.Steps(2);
        Assert.Equal(["cleaned"], m_log);
    }

    [Fact]
    public void A_forgotten_access_tracker_tells_its_subscribers_idle_on_the_next_frame()
    {
        var heard = new List<bool>();
        AccessTracker<Busy>.StateChanged += heard.Add;
        Forget();
        // One collection need not be enough for the finalizer to run, so up to ten are tried until
        // the tracker no longer counts as accessing.
        for (var i = 0; i < 10 && AccessTracker<Busy>.IsAccessing; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // IsAccessing changes with the finalizer, but subscribers hear of it only in a frame step,
        // so just the opening true has arrived.
        Assert.Equal([true], heard);
        m_frame.Steps(1);
        Assert.Equal([true, false], heard);
        // Two delegates made from the same method of the same list are equal, so this removes the
        // handler added above. The event is static and would otherwise keep the list.
        AccessTracker<Busy>.StateChanged -= heard.Add;
    }

    [Fact]
    public void Traces_name_their_caller_and_untagged_ones_stay_silent()
    {
        Assert.Equal("LBehaviourTests.cs", LBehaviour.__FILE__());
        Assert.Equal(nameof(Traces_name_their_caller_and_untagged_ones_stay_silent), LBehaviour.__FUNCTION__());
        Assert.Equal($"{typeof(LBehaviourTests).FullName}.{nameof(Traces_name_their_caller_and_untagged_ones_stay_silent)}", LBehaviour.__PRETTY_FUNCTION__());
        Assert.True(LBehaviour.__LINE__() > 0);

        var before = m_frame.Messages.Count;
        LBehaviour.Printf("quiet");
        LBehaviour.Printf("quiet {0}", 1);
        LBehaviour.Printf(m_screen, "quiet");
        // The count is compared, not the text, so a message of any wording from the three calls
        // would fail the test.
        Assert.Equal(before, m_frame.Messages.Count);

        LBehaviour.Printf(m_screen, "gold {0}", 5);
        Assert.Contains(m_frame.Messages, m => m.Message.Contains("gold 5", StringComparison.Ordinal) && m.Message.Contains("screen", StringComparison.Ordinal));

        LBehaviour.PASS();
        Assert.Contains(m_frame.Messages, m => m.Message.Contains($"LBehaviourTests.cs(", StringComparison.Ordinal) && m.Message.Contains($"in {typeof(LBehaviourTests).FullName}.{nameof(Traces_name_their_caller_and_untagged_ones_stay_silent)}()", StringComparison.Ordinal));
    }

    /// <summary>
    /// If this were inlined, the caller's frame could keep the tracker reachable and the
    /// collections would not finalize it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Forget() => _ = new AccessTracker<Busy>(true);
}
