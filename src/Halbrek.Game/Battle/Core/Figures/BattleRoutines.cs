using System.Collections;

namespace Halbrek;

/// <summary>Routines that the figures' per-frame steps hand back without making a new one each frame.</summary>
public static class BattleRoutines
{
    /// <summary>A routine that has already ended: the caller goes on in the same frame.</summary>
    public static IEnumerator Finished { get; } = new Ended();

    /// <summary>Waits one frame.</summary>
    public static IEnumerator iOneFrame()
    {
        yield return null;
    }

    /// <summary>A one-frame wait that its owner hands out frame after frame: a new one only while the last still waits.</summary>
    public sealed class FrameWait : IEnumerator, IDisposable
    {
        private int m_state = 2;

        public object? Current => null;

        /// <summary>This wait, started afresh, or a new one when this one has not ended.</summary>
        public IEnumerator Next() => m_state < 2 ? new FrameWait().Begin() : Begin();

        public bool MoveNext()
        {
            if (m_state == 0)
            {
                m_state = 1;
                return true;
            }
            m_state = 2;
            return false;
        }

        public void Reset() => m_state = 0;

        public void Dispose() => m_state = 2;

        private FrameWait Begin()
        {
            m_state = 0;
            return this;
        }
    }

    private sealed class Ended : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
