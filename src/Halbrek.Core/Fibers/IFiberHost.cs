namespace Halbrek;

/// <summary>What a fiber needs of the component that hosts it: its per-frame routine scheduler, its enabled flag and the frame's time step.</summary>
public interface IFiberHost
{
    /// <summary>Whether the host is enabled; a disabled host freezes its fibers.</summary>
    bool IsFiberHostEnabled { get; }

    /// <summary>The frame's scaled time step in seconds.</summary>
    float FiberDeltaTime { get; }

    /// <summary>Registers <paramref name="routine"/> to be resumed once a frame, or when a wait it yields completes; the first step runs inside this call.</summary>
    object StartFiberRoutine(System.Collections.IEnumerator routine);

    /// <summary>Unregisters the routine registered under <paramref name="handle"/>.</summary>
    void StopFiberRoutine(object handle);

    /// <summary>Whether a yielded value is a wait that the scheduler resumes on; other values that are not routines are ignored.</summary>
    bool IsFiberWait(object value);
}
