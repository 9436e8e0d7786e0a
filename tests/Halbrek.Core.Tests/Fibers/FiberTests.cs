/*
 * Runs fibers, which are chains of nested IEnumerator routines, on a TestHost and checks what
 * happens in which frame. Giving a routine to a new or stopped fiber registers it with the host,
 * which takes the first step at once; after that, Frame calls resume it. Routines reach their
 * fiber through statics: RetVal for results, TryInterrupt and CatchInterrupt for interrupts. The
 * local iterators note their progress in locals or in m_log, so asserts placed between Frame calls
 * show both the order and the frame of a step.
 */
using System.Collections;

namespace Halbrek.Core.Tests.Fibers;

public sealed class FiberTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host and the log start out
    /// fresh.
    /// </summary>
    private readonly TestHost m_host = new();
    private readonly List<string> m_log = [];

    [Fact]
    public void Nested_calls_and_their_result_cost_no_frame()
    {
        object? seen = null;
        var haveSeen = false;
        IEnumerator Innermost()
        {
            Fiber.RetVal = 42;
            yield break;
        }
        IEnumerator Middle()
        {
            yield return Innermost();
            // Innermost has ended by now, and Middle passes its result up by setting it as its
            // own.
            var value = Fiber.RetVal;
            Fiber.RetVal = value;
        }
        IEnumerator Outer()
        {
            yield return Middle();
            haveSeen = Fiber.HaveRetVal;
            seen = Fiber.RetVal;
        }

        var fiber = new Fiber(m_host, Outer());
        // No frame was run: all three levels finished inside the constructor.
        Assert.True(haveSeen);
        Assert.Equal(42, seen);
        Assert.Null(Fiber.Current);
        Assert.Equal(m_host, fiber.Owner);
    }

    [Fact]
    public void A_result_set_before_another_call_is_lost()
    {
        var have = true;
        IEnumerator Caller()
        {
            // The call to Empty comes after this and sets nothing, so the caller finds no result
            // at all, not its own earlier one.
            Fiber.RetVal = "early";
            yield return Empty();
            have = Fiber.HaveRetVal;
        }
        _ = new Fiber(m_host, Caller());
        Assert.False(have);

        // Outside a fiber a result goes nowhere.
        Fiber.RetVal = 1;
    }

    [Fact]
    public void A_timed_wait_ends_in_the_first_frame_that_reaches_it_and_never_at_time_scale_zero()
    {
        var done = false;
        IEnumerator Wait(float sec)
        {
            yield return Fiber.iWaitSec(sec);
            done = true;
        }

        _ = new Fiber(m_host, Wait(0.25f));
        // At 0.1 per frame, two frames reach 0.2, short of 0.25; the third reaches 0.3 and ends
        // the wait.
        m_host.Frames(2);
        Assert.False(done);
        m_host.Frame();
        Assert.True(done);

        done = false;
        // Frames still run, but each adds no time, so the wait gets no nearer to its end.
        m_host.DeltaTime = 0f;
        _ = new Fiber(m_host, Wait(0.25f));
        m_host.Frames(100);
        Assert.False(done);
    }

    /// <summary>
    /// NaN is the case to watch: ordered comparisons with it are false, so a loop that ran until
    /// enough time had passed would never end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_wait_of_no_time_goes_on_in_the_same_frame(float sec)
    {
        var done = false;
        IEnumerator Wait()
        {
            yield return Fiber.iWaitSec(sec);
            done = true;
        }
        _ = new Fiber(m_host, Wait());
        Assert.True(done);
    }

    [Fact]
    public void An_interrupt_unwinds_to_the_catch_point_innermost_first_and_is_caught_once()
    {
        var caught = new List<object?>();
        IEnumerator Inner()
        {
            try
            {
                yield return Fiber.iNeverReturn();
            }
            finally
            {
                m_log.Add("inner");
            }
        }
        IEnumerator Middle()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                m_log.Add("middle");
            }
        }
        IEnumerator CatchPoint()
        {
            yield return Fiber.TryInterrupt(Middle());
            // The first call takes the value and clears it, so the second returns null.
            caught.Add(Fiber.CatchInterrupt());
            caught.Add(Fiber.CatchInterrupt());
            yield return Fiber.iNeverReturn();
        }

        var fiber = new Fiber(m_host, CatchPoint());
        m_host.Frame();
        Assert.Empty(m_log);
        fiber.Interrupt("hit");
        m_host.Frame();
        // Unwinding disposes the routines from the deepest up to the catch point, which runs their
        // finally blocks, and the host gets no error from it.
        Assert.Equal(["inner", "middle"], m_log);
        Assert.Equal(["hit", null], caught);
        Assert.Empty(m_host.Errors);
    }

    [Fact]
    public void An_interrupt_that_nobody_catches_unwinds_to_the_next_catch_point()
    {
        object? caught = null;
        IEnumerator Passer()
        {
            // Passer is a catch point too, yet it never calls CatchInterrupt, so the interrupt
            // stays pending. Passer is resumed, and at its next wait the interrupt unwinds it as
            // well, up to Outer, all in one frame.
            yield return Fiber.TryInterrupt(Fiber.iNeverReturn());
            m_log.Add("passer resumed");
            yield return Fiber.iNeverReturn();
        }
        IEnumerator Outer()
        {
            yield return Fiber.TryInterrupt(Passer());
            caught = Fiber.CatchInterrupt();
        }
        var fiber = new Fiber(m_host, Outer());
        fiber.Interrupt("deep");
        m_host.Frame();
        Assert.Equal(["passer resumed"], m_log);
        Assert.Equal("deep", caught);
    }

    [Fact]
    public void A_disabled_owner_freezes_its_fiber_and_a_late_interrupt_waits_for_one_more_step()
    {
        var steps = 0;
        object? caught = null;
        IEnumerator Counter()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        IEnumerator Main()
        {
            yield return Fiber.TryInterrupt(Counter());
            caught = Fiber.CatchInterrupt();
        }

        var fiber = new Fiber(m_host, Main());
        Assert.Equal(1, steps);
        m_host.Enabled = false;
        m_host.Frames(10);
        Assert.Equal(1, steps);
        fiber.Interrupt("stop");
        m_host.Enabled = true;
        // The frame that thaws the fiber takes the step that was already due, so steps goes from 1
        // to 2 with nothing caught. The interrupt acts in the frame after that, before Counter can
        // step again.
        m_host.Frame();
        Assert.Equal(2, steps);
        Assert.Null(caught);
        m_host.Frame();
        Assert.Equal(2, steps);
        Assert.Equal("stop", caught);
    }

    [Fact]
    public void An_error_ends_its_own_fiber_with_clean_up_and_the_others_go_on()
    {
        var otherSteps = 0;
        IEnumerator Failing()
        {
            try
            {
                yield return null;
                throw new InvalidOperationException("broken");
            }
            finally
            {
                m_log.Add("cleaned");
            }
        }
        IEnumerator Caller()
        {
            yield return Failing();
        }
        IEnumerator Other()
        {
            while (true)
            {
                otherSteps++;
                yield return null;
            }
        }

        // Registered first, so it fails in the first frame before Other has its turn. Other still
        // counts 1 at registration and 3 in the frames, 4 in all.
        _ = new Fiber(m_host, Caller());
        _ = new Fiber(m_host, Other());
        m_host.Frames(3);
        // The exception leaves the fiber and reaches the host, which records it and drops that one
        // routine.
        Assert.Equal("broken", Assert.Single(m_host.Errors).Message);
        Assert.Equal(["cleaned"], m_log);
        Assert.Equal(4, otherSteps);
        Assert.Null(Fiber.Current);
    }

    [Fact]
    public void Values_that_are_no_wait_are_ignored_without_a_frame()
    {
        var steps = 0;
        IEnumerator Routine()
        {
            steps++;
            // The 5 is passed over within the first step; the yield of null below is what ends the
            // step, so the third increment is not reached.
            yield return 5;
            steps++;
            yield return null;
            steps++;
        }
        _ = new Fiber(m_host, Routine());
        Assert.Equal(2, steps);
    }

    [Fact]
    public void An_engine_wait_holds_the_fiber_until_it_is_done()
    {
        var wait = new TestWait();
        var done = false;
        IEnumerator Routine()
        {
            // Only the host can tell that the wait is done, so the fiber has to hand the object up
            // to it; the host then skips the routine until Done is set.
            yield return wait;
            done = true;
        }
        _ = new Fiber(m_host, Routine());
        m_host.Frames(3);
        Assert.False(done);
        wait.Done = true;
        m_host.Frame();
        Assert.True(done);
    }

    [Fact]
    public void Starting_a_running_fiber_abandons_the_old_chain_and_begins_at_once()
    {
        // Null means that New has not run yet, which the assert straight after Start relies on.
        bool? have = null;
        object? interrupt = "unset";
        IEnumerator Old(string name, IEnumerator? inner)
        {
            try
            {
                if (inner is not null)
                    yield return inner;
                // This result and the pending interrupt below are leftovers of the old chain,
                // which New must not see.
                Fiber.RetVal = name;
                yield return Fiber.iNeverReturn();
            }
            finally
            {
                m_log.Add(name);
            }
        }
        IEnumerator New()
        {
            have = Fiber.HaveRetVal;
            interrupt = Fiber.CatchInterrupt();
            yield return Fiber.iNeverReturn();
        }

        var fiber = new Fiber(m_host, Old("outer", Old("inner", null)));
        fiber.Interrupt("pending");
        // Start on a running fiber does not run New itself. New takes its first step in the next
        // frame, on the registration the fiber already has, once the old chain has been disposed.
        fiber.Start(New());
        Assert.Null(have);
        m_host.Frame();
        Assert.Equal(["inner", "outer"], m_log);
        Assert.False(have);
        Assert.Null(interrupt);
        Assert.Equal(1, m_host.Registered);
    }

    [Fact]
    public void Stopping_disposes_the_chain_and_a_later_start_registers_anew()
    {
        IEnumerator Level(int depth)
        {
            try
            {
                // Builds three levels joined by catch points, to show that Stop goes through them
                // all, where an interrupt would halt at the nearest.
                if (depth < 3)
                    yield return Fiber.TryInterrupt(Level(depth + 1));
                yield return Fiber.iNeverReturn();
            }
            finally
            {
                m_log.Add($"level {depth}");
            }
        }
        var fiber = new Fiber(m_host, Level(1));
        fiber.Stop();
        Assert.Equal(["level 3", "level 2", "level 1"], m_log);
        Assert.Equal(0, m_host.Registered);
        // Stopping a fiber that is already stopped must not throw.
        fiber.Stop();

        var ran = false;
        // No frame is needed, because a start after Stop registers again and the host takes the
        // first step there.
        fiber.Start(Run(() => ran = true));
        Assert.True(ran);
    }

    [Fact]
    public void A_finished_fiber_stays_registered_until_stopped()
    {
        var runs = 0;
        var fiber = new Fiber(m_host, Run(() => runs++));
        Assert.Equal(1, runs);
        // The first routine has ended but the fiber was not stopped, so this start does not take
        // effect, even over three frames. Stop has to come first; the start after it runs its
        // routine at once.
        fiber.Start(Run(() => runs++));
        m_host.Frames(3);
        Assert.Equal(1, runs);
        fiber.Stop();
        fiber.Start(Run(() => runs++));
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_fiber_stopped_from_its_own_step_finishes_that_step_and_ends()
    {
        Fiber? fiber = null;
        IEnumerator Routine()
        {
            try
            {
                yield return null;
                // Stop returns to the running routine, which goes on to its next yield. Only then
                // is the chain disposed, so the finally block runs and "never" is not logged.
                fiber!.Stop();
                m_log.Add("after stop");
                yield return null;
                m_log.Add("never");
            }
            finally
            {
                m_log.Add("cleaned");
            }
        }
        fiber = new Fiber(m_host);
        fiber.Start(Routine());
        m_host.Frames(2);
        Assert.Equal(["after stop", "cleaned"], m_log);
        Assert.Empty(m_host.Errors);
    }

    [Fact]
    public void A_restart_from_the_first_step_waits_for_the_next_check_on_the_one_registration()
    {
        IEnumerator Next()
        {
            m_log.Add("next");
            yield return null;
            m_log.Add("next again");
        }
        IEnumerator First()
        {
            try
            {
                // The host runs this step inside the registration, before the fiber knows its handle.
                Fiber.Current!.Start(Next());
                m_log.Add("first");
                yield return null;
                m_log.Add("never");
            }
            finally
            {
                m_log.Add("first cleaned");
            }
        }
        new Fiber(m_host, First());
        Assert.Equal(["first"], m_log);
        // A second registration here would have the host resume two routines for one fiber.
        Assert.Equal(1, m_host.Registered);
        // The first frame disposes First and takes the first step of Next; the second frame takes
        // its second step.
        m_host.Frames(2);
        Assert.Equal(["first", "first cleaned", "next", "next again"], m_log);
        Assert.Empty(m_host.Errors);
    }

    [Fact]
    public void A_stop_from_the_first_step_ends_the_fiber_and_a_later_start_registers_anew()
    {
        IEnumerator First()
        {
            try
            {
                // Reached through Current because the constructor has not returned yet, so the
                // local variable is still unassigned.
                Fiber.Current!.Stop();
                m_log.Add("first");
                yield return null;
                m_log.Add("never");
            }
            finally
            {
                m_log.Add("first cleaned");
            }
        }
        var fiber = new Fiber(m_host, First());
        m_host.Frames(2);
        Assert.Equal(["first", "first cleaned"], m_log);
        // Stop ran before the fiber had its handle, yet by now the host must hold no registration
        // for it.
        Assert.Equal(0, m_host.Registered);

        var ran = false;
        fiber.Start(Run(() => ran = true));
        Assert.True(ran);
    }

    [Fact]
    public void Fibers_take_rising_ids()
    {
        var first = new Fiber(m_host);
        var second = new Fiber(m_host);
        // Fibers of other tests may take ids in between, so only the order is checked, not a
        // difference of one.
        Assert.True(second.Id > first.Id);
        Assert.True(first.Id >= 1);
    }

    private static IEnumerator Empty()
    {
        // This makes the method an iterator that ends in its first step without yielding or
        // setting a result.
        yield break;
    }

    private static IEnumerator Run(Action action)
    {
        // As Run is an iterator, the action runs in the fiber's first step and not when Run is
        // called.
        action();
        yield break;
    }
}
