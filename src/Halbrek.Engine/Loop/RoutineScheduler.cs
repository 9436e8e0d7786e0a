using System.Collections;

namespace Halbrek.Engine;

/// <summary>
/// Steps routines: once per frame, or when the wait they yielded completes. A yielded iterator is a
/// nested call that takes its first step at once; its caller goes on in the step in which it ends.
/// </summary>
public sealed class RoutineScheduler
{
    // A routine that yields a plain value is stepped again at once; one that never yields anything
    // else would hang the game, so after this many in one frame it is made to wait a frame.
    internal const int SpinLimit = 100_000;

    private readonly EngineHost m_host;
    private readonly List<RoutineHandle?> m_routines = new(256);
    private List<RoutineHandle> m_endOfFrame = new(32);
    private List<RoutineHandle> m_endOfFrameRunning = new(32);
    private int m_holes;
    private int m_iterating;

    internal RoutineScheduler(EngineHost host) => m_host = host;

    /// <summary>Routines that have not finished.</summary>
    public int Count => m_routines.Count - m_holes;

    /// <summary>Registers a routine and runs its first step inside this call.</summary>
    public RoutineHandle Start(IEnumerator routine, Behaviour? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(owner);
        handle.Stack.Add(routine);
        m_routines.Add(handle);
        owner?.RoutineStarted(handle);
        Resume(handle);
        return handle;
    }

    /// <summary>Ends a routine and runs the clean-up of every iterator on its chain, innermost first. From inside its own step it takes effect when that step returns.</summary>
    public void Stop(RoutineHandle? handle)
    {
        if (handle is null || !handle.IsRunning)
            return;
        if (handle.Stepping)
        {
            handle.StopRequested = true;
            return;
        }
        End(handle);
    }

    /// <summary>Steps every routine that is due this frame, in the order they were started.</summary>
    internal void RunFrame()
    {
        var frame = m_host.Clock.FrameCount;
        m_iterating++;
        try
        {
            for (var i = 0; i < m_routines.Count; i++)
            {
                var handle = m_routines[i];
                if (handle is null || handle.Stepping || handle.WaitingForEndOfFrame || handle.ResumeFrame > frame)
                    continue;
                if (handle.Waiting is { } wait)
                {
                    if (StillWaiting(handle, wait))
                        continue;
                    handle.Waiting = null;
                    if (!handle.IsRunning)
                        continue;
                }
                Resume(handle);
            }
        }
        finally
        {
            m_iterating--;
        }
        Compact();
    }

    /// <summary>Resumes the routines that yielded <see cref="WaitForEndOfFrame"/>; those that yield it again wait for the next frame's end.</summary>
    internal void RunEndOfFrame()
    {
        (m_endOfFrame, m_endOfFrameRunning) = (m_endOfFrameRunning, m_endOfFrame);
        foreach (var handle in m_endOfFrameRunning)
        {
            handle.WaitingForEndOfFrame = false;
            if (handle.IsRunning && !handle.Stepping)
                Resume(handle);
        }
        m_endOfFrameRunning.Clear();
        Compact();
    }

    /// <summary>Stops every routine; the host does this when it shuts down.</summary>
    internal void StopAll()
    {
        for (var i = 0; i < m_routines.Count; i++)
        {
            if (m_routines[i] is { } handle)
                Stop(handle);
        }
    }

    private void Resume(RoutineHandle handle)
    {
        var spins = 0;
        handle.Stepping = true;
        try
        {
            while (handle.Stack.Count > 0 && !handle.StopRequested)
            {
                var top = handle.Stack[^1];
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception error)
                {
                    Engine.LogError($"A routine of {handle.Owner?.GetType().Name ?? "the host"} failed and was ended: {error}", handle.Owner);
                    handle.Stack.RemoveAt(handle.Stack.Count - 1);
                    DisposeQuietly(top, handle);
                    handle.StopRequested = true;
                    break;
                }
                if (handle.StopRequested)
                    break;
                if (!moved)
                {
                    handle.Stack.RemoveAt(handle.Stack.Count - 1);
                    DisposeQuietly(top, handle);
                    continue;
                }
                switch (top.Current)
                {
                    case null:
                        handle.ResumeFrame = m_host.Clock.FrameCount + 1;
                        return;
                    case WaitForEndOfFrame:
                        handle.WaitingForEndOfFrame = true;
                        m_endOfFrame.Add(handle);
                        return;
                    case IWait wait:
                        // A wait that is already over (a wait of no time, a finished load) costs no frame.
                        if (!StillWaiting(handle, wait))
                        {
                            if (handle.StopRequested)
                                break;
                            continue;
                        }
                        handle.Waiting = wait;
                        handle.ResumeFrame = m_host.Clock.FrameCount + 1;
                        return;
                    case IEnumerator nested:
                        handle.Stack.Add(nested);
                        continue;
                    default:
                        if (++spins < SpinLimit)
                            continue;
                        Engine.LogError($"A routine of {handle.Owner?.GetType().Name ?? "the host"} yielded plain values {SpinLimit} times in one frame; it now waits a frame each time.", handle.Owner);
                        handle.ResumeFrame = m_host.Clock.FrameCount + 1;
                        return;
                }
            }
        }
        finally
        {
            handle.Stepping = false;
        }
        End(handle);
    }

    /// <summary>Asks a wait whether it still holds; a wait that fails ends its routine as a failing step does.</summary>
    private bool StillWaiting(RoutineHandle handle, IWait wait)
    {
        try
        {
            return wait.KeepWaiting;
        }
        catch (Exception error)
        {
            Engine.LogError($"A wait of a routine of {handle.Owner?.GetType().Name ?? "the host"} failed and the routine was ended: {error}", handle.Owner);
            if (handle.Stepping)
                handle.StopRequested = true;
            else
                End(handle);
            return false;
        }
    }

    private void End(RoutineHandle handle)
    {
        if (!handle.IsRunning)
            return;
        handle.IsRunning = false;
        handle.Waiting = null;
        var stack = handle.Stack;
        while (stack.Count > 0)
        {
            var routine = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            DisposeQuietly(routine, handle);
        }
        handle.Owner?.RoutineEnded(handle);
        var index = m_routines.IndexOf(handle);
        if (index >= 0)
        {
            m_routines[index] = null;
            m_holes++;
        }
        Compact();
    }

    private static void DisposeQuietly(IEnumerator routine, RoutineHandle handle)
    {
        if (routine is not IDisposable disposable)
            return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception error)
        {
            Engine.LogError($"The clean-up of a routine of {handle.Owner?.GetType().Name ?? "the host"} failed: {error}", handle.Owner);
        }
    }

    private void Compact()
    {
        if (m_iterating > 0 || m_holes == 0)
            return;
        m_routines.RemoveAll(static h => h is null);
        m_holes = 0;
    }
}
