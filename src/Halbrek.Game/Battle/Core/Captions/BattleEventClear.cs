using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The clear caption with the clear time and the event points won.</summary>
public sealed class BattleEventClear : BaseBehaviour
{
    public Animator? m_animator;
    public TextX m_elapsedTime;
    public EventPointTemplate? m_template;
    private readonly List<EventPointTemplate> m_eventpointList = [];

    public void Play() => throw new NotImplementedException();

    public void Stop() => throw new NotImplementedException();

    public IEnumerator iWait() => throw new NotImplementedException();
}
