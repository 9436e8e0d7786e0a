/*
 * Counts the bytes that the engine's frame loop allocates per frame on the calling thread, over
 * two scenes of 200 objects. Each figure passes Measure a delegate that fills the scene under a
 * root object. Measure creates a headless host first, builds the scene, steps the warm-up frames
 * uncounted and then averages over the measured ones.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Halbrek.Engine;
using Microsoft.Extensions.Logging.Abstractions;

namespace Halbrek.Benchmarks.Engine;

/// <summary>Allocation of the engine's frame loop: an idle scene and stepping routines must settle at zero bytes a frame.</summary>
internal static class ObjectFigures
{
    private const int Behaviours = 200;
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 2_000;

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure("engine: idle scene of 200 behaviours, bytes per frame", MeasureIdleScene));
        Figure.All.Add(new Figure("engine: stepping 200 routines, bytes per frame", MeasureRoutines));
    }

    private sealed class Idle : Behaviour
    {
        private int m_frames;

        /// <summary>
        /// The late callback takes back what this one adds, so the counter returns to its old value
        /// in each frame that runs both.
        /// </summary>
        protected override void OnFrame() => m_frames++;

        protected override void OnLateFrame() => m_frames--;
    }

    private sealed class Stepper : Behaviour
    {
        /// <summary>
        /// One wait object per stepper is yielded again and again; creating one at each yield would
        /// show up as allocation of the benchmark's own.
        /// </summary>
        private readonly WaitForSeconds m_pause = new(0.05f);

        public IEnumerator iLoop()
        {
            while (true)
            {
                // Alternating a one-frame wait with a timed one puts both kinds of resumption into
                // the figure.
                yield return null;
                yield return m_pause;
            }
        }
    }

    private static FigureResult MeasureIdleScene() => Measure(root =>
    {
        for (var i = 0; i < Behaviours; i++)
            new SceneObject($"widget {i}", root).AddComponent<Idle>();
    });

    private static FigureResult MeasureRoutines() => Measure(root =>
    {
        for (var i = 0; i < Behaviours; i++)
        {
            var stepper = new SceneObject($"stepper {i}", root).AddComponent<Stepper>();
            stepper.StartRoutine(stepper.iLoop());
        }
    });

    private static FigureResult Measure(Action<Transform> build)
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions { Logger = NullLogger.Instance });
        build(new SceneObject("root").Transform);
        // Building the scene and starting the routines allocate, so the count begins only after
        // these frames.
        for (var i = 0; i < WarmFrames; i++)
            host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
            host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The total is averaged, so rare allocations show as fractions: 500 bytes over 2,000
        // frames give 0.25 B, still above the budget of zero.
        return new FigureResult(bytes / (double)MeasuredFrames, 0, "B");
    }
}
