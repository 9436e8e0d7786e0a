namespace Halbrek.Engine;

partial class ClipPlayer
{
    private void StartQueued()
    {
        foreach (var state in m_states)
        {
            if (!state.Pending)
                continue;
            if (state.QueueMode == QueueMode.PlayNow || !LayerBusy(state))
                state.Begin(0f);
        }
    }

    // Pending copies start in queue order: a copy waits for whatever plays in its layer and for every copy queued before it.
    private bool LayerBusy(AnimationState queued)
    {
        var earlier = true;
        foreach (var s in m_states)
        {
            if (s == queued)
            {
                earlier = false;
                continue;
            }
            if (s.Layer == queued.Layer && ((s.Enabled && !s.Pending && !s.Ending) || (earlier && s.Pending)))
                return true;
        }
        return false;
    }

    private bool PlaysInLayer(AnimationState queued)
    {
        foreach (var s in m_states)
        {
            if (s != queued && s.Layer == queued.Layer && s.Enabled && !s.Pending && !s.Ending)
                return true;
        }
        return false;
    }
}
