/*
 * Steps registered routines once per call to Frame, in the order they were started. It ignores the
 * values they yield, so a nested routine has to be unwound by the fiber that yields it.
 */
using System.Collections;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>A per-frame scheduler with the engine's rules: the first step runs at registration, an error ends that routine only and is kept.</summary>
internal sealed class FrameHost : IFiberHost
{
    private readonly List<IEnumerator> m_routines = [];

    public List<Exception> Errors { get; } = [];

    bool IFiberHost.IsFiberHostEnabled => true;

    float IFiberHost.FiberDeltaTime => 1f / 60f;

    public object StartFiberRoutine(IEnumerator routine)
    {
        // Added before the first step, because Resume removes a routine that ends or throws at
        // once.
        m_routines.Add(routine);
        Resume(routine);
        return routine;
    }

    public void StopFiberRoutine(object handle) => m_routines.Remove((IEnumerator)handle);

    public bool IsFiberWait(object value) => false;

    public void Frame()
    {
        // A routine may start or stop others while it runs, so the loop walks a copy; the Contains
        // check skips one stopped earlier in the same frame.
        foreach (var routine in m_routines.ToArray())
        {
            if (m_routines.Contains(routine))
                Resume(routine);
        }
    }

    private void Resume(IEnumerator routine)
    {
        try
        {
            if (!routine.MoveNext())
                m_routines.Remove(routine);
        }
        catch (Exception error)
        {
            Errors.Add(error);
            m_routines.Remove(routine);
        }
    }
}
