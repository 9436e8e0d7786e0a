/*
 * Holds the started, active behaviours in one list and calls their callbacks in the order they
 * joined it. Activate puts a new behaviour in the start queue; RunStarts starts it and moves it to
 * the list, which the Run and Send passes walk. Behaviours may leave during a pass: the slot
 * becomes null and Compact closes the gap later. RunSlot must match the behaviour's index in the
 * list, so that removal needs no search.
 */
namespace Halbrek.Engine;

/// <summary>Keeps the active behaviours and calls their per-frame callbacks without allocating.</summary>
internal sealed class BehaviourRunner
{
    // Slots of behaviours that left are set to null and squeezed out once no pass is iterating.
    private readonly List<Behaviour?> m_running = new(256);
    /// <summary>
    /// RunStarts swaps this list with the next one, so behaviours activated by a starting one queue
    /// in the list that is not being enumerated.
    /// </summary>
    private List<Behaviour> m_startQueue = new(64);
    private List<Behaviour> m_starting = new(64);
    private int m_holes;
    /// <summary>
    /// A count and not a flag, so a pass begun inside another cannot let Compact move slots before
    /// the outer one ends.
    /// </summary>
    private int m_iterating;

    /// <summary>Behaviours that are active and enabled, started or not.</summary>
    public int ActiveCount { get; private set; }

    public void Activate(Behaviour behaviour)
    {
        ActiveCount++;
        if (behaviour.Started)
            Add(behaviour);
        else
            m_startQueue.Add(behaviour);
    }

    public void Deactivate(Behaviour behaviour)
    {
        ActiveCount--;
        // A behaviour still waiting to start has no slot; its queue entry stays behind for
        // RunStarts to check.
        if (behaviour.RunSlot >= 0)
        {
            m_running[behaviour.RunSlot] = null;
            behaviour.RunSlot = -1;
            m_holes++;
            Compact();
        }
    }

    /// <summary>Calls <c>OnStarted</c> for behaviours that became active since the last frame, and for any those start.</summary>
    public void RunStarts()
    {
        while (m_startQueue.Count > 0)
        {
            (m_startQueue, m_starting) = (m_starting, m_startQueue);
            foreach (var behaviour in m_starting)
            {
                // A behaviour switched off and on again before its start is queued twice; the
                // first entry starts it and the second is skipped here.
                if (behaviour.Started || !behaviour.IsActivated)
                    continue;
                behaviour.Started = true;
                behaviour.InvokeStarted();
                if (behaviour.IsActivated)
                {
                    Add(behaviour);
                    // Behaviours learn once, after starting, that the application is running.
                    behaviour.InvokeAppPause(false);
                }
            }
            m_starting.Clear();
        }
    }

    public void RunFixedStep() => Run(BehaviourCallbacks.FixedStep);

    public void RunFrame() => Run(BehaviourCallbacks.Frame);

    public void RunLateFrame() => Run(BehaviourCallbacks.LateFrame);

    public void SendAppPause(bool paused)
    {
        m_iterating++;
        try
        {
            for (var i = 0; i < m_running.Count; i++)
                m_running[i]?.InvokeAppPause(paused);
        }
        finally
        {
            m_iterating--;
        }
        Compact();
    }

    public void SendAppFocus(bool focused)
    {
        m_iterating++;
        try
        {
            for (var i = 0; i < m_running.Count; i++)
                m_running[i]?.InvokeAppFocus(focused);
        }
        finally
        {
            m_iterating--;
        }
        Compact();
    }

    public void SendAppQuit()
    {
        m_iterating++;
        try
        {
            for (var i = 0; i < m_running.Count; i++)
                m_running[i]?.InvokeAppQuit();
        }
        finally
        {
            m_iterating--;
        }
        Compact();
    }

    private void Run(BehaviourCallbacks callback)
    {
        m_iterating++;
        try
        {
            // Count is read anew on each turn, so a behaviour added during the pass is still
            // reached by it.
            for (var i = 0; i < m_running.Count; i++)
            {
                var behaviour = m_running[i];
                if (behaviour is null || (behaviour.Callbacks & callback) == 0)
                    continue;
                behaviour.Invoke(callback);
            }
        }
        finally
        {
            m_iterating--;
        }
        // An exception from a callback skips this call; the holes then stay, stepped over by the
        // passes, until a later Compact.
        Compact();
    }

    private void Add(Behaviour behaviour)
    {
        behaviour.RunSlot = m_running.Count;
        m_running.Add(behaviour);
    }

    private void Compact()
    {
        if (m_iterating > 0 || m_holes == 0)
            return;
        // With A, null, C the loop keeps A at 0, moves C to 1 and then cuts the one entry left at
        // index 2.
        var write = 0;
        for (var read = 0; read < m_running.Count; read++)
        {
            var behaviour = m_running[read];
            if (behaviour is null)
                continue;
            behaviour.RunSlot = write;
            m_running[write++] = behaviour;
        }
        m_running.RemoveRange(write, m_running.Count - write);
        m_holes = 0;
    }
}
