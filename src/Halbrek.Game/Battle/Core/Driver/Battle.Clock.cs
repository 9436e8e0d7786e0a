namespace Halbrek;

// The boss fight's clock on totem stages.
partial class Battle
{
    public void StartBossTimer()
    {
        if (m_brTime is not { } clock)
            return;
        clock.m_active = true;
        clock.SceneObject.SetActive(true);
    }

    public void PauseBossTimer()
    {
        if (m_brTime is { } clock)
            clock.m_active = false;
    }

    public void ResumeBossTimer()
    {
        if (m_brTime is { } clock)
            clock.m_active = true;
    }

    public void ShowBossTimer(bool show) => m_brTime?.SceneObject.SetActive(show);

    /// <summary>The clock is shown and at 0.</summary>
    public bool IsBossTimerZero() => m_brTime is { } clock && clock.SceneObject.ActiveSelf && clock.CurrentSec <= 0f;
}
