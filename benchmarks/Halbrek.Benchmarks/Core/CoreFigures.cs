/*
 * Counts the bytes that the calling thread allocates while it steps fibers, passes values through
 * a mailbox and borrows from pools. Register adds the four figures when the module loads, and each
 * runs only when its delegate is called. A measurement creates its subject, runs it uncounted
 * where starting up could allocate, then hands the repeated work to Allocated and divides by the
 * rounds or frames. The budget is zero bytes.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using Halbrek.Engine;

namespace Halbrek.Benchmarks.Core;

/// <summary>Allocation of the core library's per-frame paths: each must settle at zero bytes.</summary>
internal static class CoreFigures
{
    private const int Rounds = 100_000;

    private enum Command
    {
        None,
        Tap,
    }

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure("core: fiber step, bytes per frame", MeasureFiberStep));
        Figure.All.Add(new Figure("core: 100 fibers on the engine, bytes per frame", MeasureEngineFibers));
        Figure.All.Add(new Figure("core: mailbox round trip, bytes", MeasureMailbox));
        Figure.All.Add(new Figure("core: pool borrow and give back, bytes", MeasurePools));
    }

    private static FigureResult MeasureFiberStep()
    {
        var host = new SteppingHost();
        var fiber = new Fiber(host, Loop(3));
        // These uncounted frames take the nested routines down to their innermost wait, so
        // creating their enumerators stays out of the result.
        host.Frames(1_000);
        var bytes = Allocated(() => host.Frames(Rounds));
        fiber.Stop();
        return new FigureResult(bytes / (double)Rounds, 0, "B");
    }

    // Against the same engine without fibers, so the figure counts what fibers add to a frame.
    private static FigureResult MeasureEngineFibers()
    {
        const int Frames = 2_000;
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        host.Step();
        for (var i = 0; i < 200; i++)
            host.Step();
        // The baseline covers as many frames as the later measurement, so the two totals can be
        // subtracted directly.
        var baseline = Allocated(() => Steps(host, Frames));
        var screen = new SceneObject("screen").AddComponent<FiberScreen>();
        var fibers = Enumerable.Range(0, 100).Select(_ => new Fiber(screen, Loop(3))).ToList();
        Steps(host, 200);
        var withFibers = Allocated(() => Steps(host, Frames));
        fibers.ForEach(f => f.Stop());
        // An engine that happens to allocate less with fibers than without would give a negative
        // difference, which counts as zero. An excess of 4,000 bytes over 2,000 frames gives 2 B.
        return new FigureResult(Math.Max(0, withFibers - baseline) / (double)Frames, 0, "B");
    }

    private static void Steps(EngineHost host, int count)
    {
        for (var i = 0; i < count; i++)
            host.Step();
    }

    private static FigureResult MeasureMailbox()
    {
        var queue = default(Interaction<Command, int>.Queue1);
        var sum = 0;
        var bytes = Allocated(() =>
        {
            for (var i = 0; i < Rounds; i++)
            {
                queue.Enqueue(Command.Tap, i);
                queue.Enqueue(Command.Tap, -i);
                sum += queue.Dequeue().Param;
                // Two values go in and one comes out; clearing drops the other, so each round
                // starts with an empty queue.
                queue.Clear();
            }
        });
        // Using the sum afterwards keeps the dequeued values from being dead work. Passing it as
        // an object boxes it, which is harmless here because counting has ended.
        GC.KeepAlive(sum);
        return new FigureResult(bytes / (double)Rounds, 0, "B");
    }

    private static FigureResult MeasurePools()
    {
        void Borrow()
        {
            var list = GlobalListPool<int>.Get();
            list.Add(1);
            GlobalListPool<int>.Release(list);
            var builder = GlobalObjectPool<StringBuilder>.Get();
            builder.Append('x');
            GlobalObjectPool<StringBuilder>.Release(builder);
        }
        // One uncounted round lets the pools create whatever the first borrow needs; the counted
        // rounds then reuse what was given back.
        Borrow();
        var bytes = Allocated(() =>
        {
            for (var i = 0; i < Rounds; i++)
                Borrow();
        });
        return new FigureResult(bytes / (double)Rounds, 0, "B");
    }

    // Three nested routines, the innermost waiting one frame at a time: a screen's usual depth.
    private static IEnumerator Loop(int depth)
    {
        // Loop(3) yields Loop(2), which yields Loop(1), which yields Loop(0), and that one yields
        // null forever. As it never ends, a runner that waits for the inner routine never resumes
        // the outer ones.
        if (depth > 0)
            yield return Loop(depth - 1);
        while (true)
            yield return null;
    }

    private static long Allocated(Action action)
    {
        // The caller has already created the delegate and its closure, so neither is counted. The
        // counter belongs to this thread, so the action must do its work here to be seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class FiberScreen : LBehaviour;

    /// <summary>Steps the fiber's one routine once a frame, so the figure counts the fiber alone.</summary>
    private sealed class SteppingHost : IFiberHost
    {
        private IEnumerator? m_routine;

        public bool IsFiberHostEnabled => true;

        public float FiberDeltaTime => 1f / 60f;

        public object StartFiberRoutine(IEnumerator routine)
        {
            // There is room for one routine, which also serves as its own handle. It runs to its
            // first yield at once, before any call to Frames.
            m_routine = routine;
            routine.MoveNext();
            return routine;
        }

        /// <summary>
        /// The handle can be ignored because only one routine is held. Once it is cleared, Frames
        /// does nothing.
        /// </summary>
        public void StopFiberRoutine(object handle) => m_routine = null;

        public bool IsFiberWait(object value) => false;

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
                m_routine?.MoveNext();
        }
    }
}
