using Halbrek.Engine;

namespace Halbrek;

partial class BaseBehaviour
{
    /// <summary>
    /// Holds the engine's time scale at a value of its own while it lives. Only the first of several lockers
    /// takes the lock; the others are inert, so a nested pause cannot undo an outer one.
    /// </summary>
    public sealed class TimeScaleLocker : IDisposable
    {
        private static TimeScaleLocker? s_locker;
        private static float s_prev;

        /// <summary>Takes the lock and sets the time scale to <paramref name="timeScale"/>, when the lock is free.</summary>
        public TimeScaleLocker(float timeScale)
        {
            if (s_locker is not null)
                return;
            s_locker = this;
            s_prev = Time.TimeScale;
            Time.TimeScale = timeScale;
        }

        /// <summary>Changes the time scale while this locker holds the lock.</summary>
        public float timeScale
        {
            set
            {
                if (ReferenceEquals(s_locker, this))
                    Time.TimeScale = value;
            }
        }

        /// <summary>Restores the time scale from before the lock, when this locker holds it.</summary>
        public void Dispose()
        {
            if (!ReferenceEquals(s_locker, this))
                return;
            Time.TimeScale = s_prev;
            s_locker = null;
        }
    }
}
