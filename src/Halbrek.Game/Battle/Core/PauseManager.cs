namespace Halbrek;

/// <summary>The battle's counted pause: while the count is above 0 figures, the clock and effects hold still.</summary>
public partial class PauseManager : Singleton<PauseManager>
{
    private int m_pauseCount;

    /// <summary>True while anything holds the pause.</summary>
    public bool IsPausing => m_pauseCount > 0;

    /// <summary>Holds the pause once more.</summary>
    public void Pause() => m_pauseCount++;

    /// <summary>Lets go of one hold of the pause.</summary>
    public void Resume() => m_pauseCount = Math.Max(0, m_pauseCount - 1);
}
