/*
 * Collects the clip events that one step of a state's time passes into m_firedEvents, which
 * RaiseEvents later hands to EventRaised and empties.
 */
namespace Halbrek.Engine;

partial class ClipPlayer
{
    private void CollectEvents(AnimationState state, float from, float to)
    {
        var events = state.Clip.Events;
        var length = state.Length;
        if (events.Count == 0 || to <= from)
            return;
        if (state.Wrap != ClipWrap.Loop || length <= 0f)
        {
            foreach (var e in events)
            {
                // The span leaves out its start and takes in its end, so two adjoining steps don't
                // both fire an event on their border; an event at 0 needs the extra case.
                if (e.Time > from && e.Time <= to || (from == 0f && e.Time == 0f))
                    m_firedEvents.Add((state, e));
            }
            return;
        }
        // A loop passes its events once per cycle; a long step may cross several cycles.
        var cycle = MathF.Floor(from / length);
        // With length 2, an event at 0.5 and a step from 1.8 to 4.6, this fires at 2.5 and 4.5.
        while (cycle * length < to)
        {
            foreach (var e in events)
            {
                var at = cycle * length + e.Time;
                if (at > from && at <= to || (from == 0f && at == 0f))
                    m_firedEvents.Add((state, e));
            }
            cycle++;
        }
    }

    private void RaiseEvents()
    {
        if (m_firedEvents.Count == 0)
            return;
        foreach (var (state, e) in m_firedEvents)
            EventRaised?.Invoke(state, e);
        m_firedEvents.Clear();
    }
}
