/*
 * Tests a one-slot request mailbox, first alone and then inside a screen loop run by a fiber. A
 * tap enqueues a request; the loop polls the slot once a frame, dequeues, waits some frames as its
 * work and clears the slot before it polls again. So the first of several taps is carried out, and
 * taps made during the work are lost.
 */
using System.Collections;

namespace Halbrek.Core.Tests.Fibers;

public sealed class InteractionTests
{
    private enum Request
    {
        Cancel,
        Open,
        Buy,
    }

    [Fact]
    public void The_mailbox_holds_one_request_and_refuses_a_second()
    {
        var queue = default(Interaction<Request, int>.Queue1);
        Assert.Equal(0, queue.Count);
        // Value on an empty mailbox gives the default request, Cancel being 0, where Peek and
        // Dequeue throw.
        Assert.Equal(Request.Cancel, queue.Value.Command);
        Assert.True(queue.Enqueue(Request.Open, 3));
        Assert.False(queue.Enqueue(Request.Buy, 4));
        Assert.Equal((Request.Open, 3), (queue.Peek().Command, queue.Peek().Param));
        Assert.Equal(1, queue.Count);

        var taken = queue.Dequeue();
        Assert.Equal((Request.Open, 3), (taken.Command, taken.Param));
        Assert.Equal(0, queue.Count);
        Assert.True(queue.Enqueue(new Interaction<Request, int>.Value(Request.Buy, 5)));
        queue.Clear();
        queue.Clear();
        Assert.Equal(0, queue.Count);
        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        Assert.Throws<InvalidOperationException>(() => queue.Peek());
    }

    [Fact]
    public void Two_taps_in_a_frame_carry_out_only_the_first_and_a_tap_during_a_request_is_dropped()
    {
        var host = new TestHost();
        var screen = new Screen();
        _ = new Fiber(host, screen.iMain());

        screen.Tap(Request.Open, 1);
        screen.Tap(Request.Buy, 2);
        host.Frame();
        Assert.Equal(["Open 1"], screen.Done);

        // The request runs over frames; a tap meanwhile is accepted into the emptied slot, then cleared.
        host.Frame();
        screen.Tap(Request.Buy, 3);
        // The wait of 0.3 takes about three frames at 0.1 each, so it is over within these and the
        // slot has been cleared.
        host.Frames(5);
        Assert.Equal(["Open 1"], screen.Done);

        screen.Tap(Request.Buy, 4);
        host.Frames(3);
        Assert.Equal(["Open 1", "Buy 4"], screen.Done);
    }

    private sealed class Screen
    {
        /// <summary>
        /// Queue1 is a struct that changes itself, so the field must not be readonly: calls would
        /// then work on a copy and the taps would be lost.
        /// </summary>
        private Interaction<Request, string>.Queue1 m_ique;

        public List<string> Done { get; } = [];

        /// <summary>
        /// The result of Enqueue is dropped, so a tap on a full slot vanishes silently.
        /// </summary>
        public void Tap(Request request, int index) => m_ique.Enqueue(request, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public IEnumerator iMain()
        {
            m_ique.Clear();
            while (true)
            {
                while (m_ique.Count == 0)
                    yield return Fiber.iYield();
                var request = m_ique.Dequeue();
                Done.Add($"{request.Command} {request.Param}");
                yield return Fiber.iWaitSec(0.3f);
                // Without this, the tap made during the wait would be taken next, and "Buy 3"
                // would be carried out.
                m_ique.Clear();
            }
        }
    }
}
