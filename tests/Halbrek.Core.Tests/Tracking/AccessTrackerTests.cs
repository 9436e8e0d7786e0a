/*
 * Tests AccessTracker, which keeps one count per type argument for the whole process and reports
 * when that count leaves zero or returns to it. A tracker counts in through its constructor or
 * Inc, and out through Dec, Dispose or its finalizer. Subscribers hear true and false through the
 * static StateChanged event, and IsAccessing gives the same state on demand.
 */
using System.Runtime.CompilerServices;

namespace Halbrek.Core.Tests.Tracking;

public sealed class AccessTrackerTests
{
    // Each test counts under a tag of its own, since the count of a tag is shared by the whole process.
    private sealed class Overlap;

    private sealed class Single;

    private sealed class Late;

    private sealed class Forgotten;

    private sealed class Other;

    [Fact]
    public void Two_overlapping_trackers_raise_one_true_and_one_false()
    {
        var heard = new List<bool>();
        AccessTracker<Overlap>.StateChanged += heard.Add;
        var otherHeard = new List<bool>();
        AccessTracker<Other>.StateChanged += otherHeard.Add;

        var first = new AccessTracker<Overlap>(true);
        var second = new AccessTracker<Overlap>(true);
        // The count runs 0, 1, 2, 1 up to here, so only its first step has raised an event.
        first.Dispose();
        Assert.Equal([true], heard);
        Assert.True(AccessTracker<Overlap>.IsAccessing);
        second.Dispose();
        Assert.Equal([true, false], heard);
        Assert.False(AccessTracker<Overlap>.IsAccessing);
        Assert.Empty(otherHeard);
        AccessTracker<Overlap>.StateChanged -= heard.Add;
    }

    [Fact]
    public void A_tracker_is_counted_at_most_once()
    {
        var tracker = new AccessTracker<Single>(false);
        // Dec on a tracker that is not counted in returns false and must not push the shared count
        // below zero.
        Assert.False(tracker.Dec());
        Assert.False(AccessTracker<Single>.IsAccessing);
        Assert.True(tracker.Inc());
        Assert.False(tracker.Inc());
        Assert.True(tracker.Dec());
        Assert.False(AccessTracker<Single>.IsAccessing);
        tracker.Dispose();
        Assert.False(AccessTracker<Single>.IsAccessing);
    }

    [Fact]
    public void A_late_subscriber_keeps_its_balance()
    {
        var tracker = new AccessTracker<Late>(true);
        var heard = new List<bool>();
        AccessTracker<Late>.OnStateChanged callback = heard.Add;
        AccessTracker<Late>.StateChanged += callback;
        // Subscribing while the family is busy hands over true at once, but adding the same
        // delegate again must not repeat it.
        AccessTracker<Late>.StateChanged += callback;
        Assert.Equal([true], heard);
        // Leaving while the family is still busy hands over false, so the true heard earlier is
        // matched and later changes stay silent.
        AccessTracker<Late>.StateChanged -= callback;
        Assert.Equal([true, false], heard);
        AccessTracker<Late>.StateChanged -= callback;
        AccessTracker<Late>.StateChanged += null;
        tracker.Dispose();
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void A_forgotten_tracker_still_tells_the_main_loop_that_the_family_is_idle()
    {
        var heard = new List<bool>();
        AccessTracker<Forgotten>.StateChanged += heard.Add;
        Forget();
        // One collection may not finalize the tracker, so the loop tries up to ten times.
        for (var i = 0; i < 10 && AccessTracker<Forgotten>.IsAccessing; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(AccessTracker<Forgotten>.IsAccessing);
        // The finalizer has lowered the count, but false waits in the main loop's queue until
        // RunPosted delivers it.
        Assert.Equal([true], heard);

        MainLoop.RunPosted();
        Assert.Equal([true, false], heard);
        AccessTracker<Forgotten>.StateChanged -= heard.Add;
    }

    /// <summary>
    /// Inlining could leave a reference in the test's own frame and keep the tracker from being
    /// collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Forget() => _ = new AccessTracker<Forgotten>(true);
}
