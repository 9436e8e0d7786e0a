using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The battle's counted pause, which freezes every world object, animation and particle system of the scene except the
/// pauser's own, and the hit stop, which freezes only the object that was hit until its expiry time.
/// </summary>
public partial class PauseManager : Singleton<PauseManager>
{
    internal int m_pauseCount;
    internal float m_hitStopExpireTime = -1f;
    internal readonly List<Behaviour> m_pausedBehaviours = [];
    internal readonly List<(AnimationState State, float Speed)> m_pausedAnimStates = [];
    internal readonly List<ParticleSystem> m_pausedParticleSystems = [];
    internal readonly HashSet<object> m_ignores = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while anything holds the pause.</summary>
    public bool IsPausing => m_pauseCount > 0;

    public IReadOnlyList<Behaviour> PausedBehaviours => m_pausedBehaviours;

    public IReadOnlyList<ParticleSystem> PausedParticleSystems => m_pausedParticleSystems;

    /// <summary>Holds the pause once more.</summary>
    public void Pause() => m_pauseCount++;

    /// <summary>Lets go of one hold of the pause.</summary>
    public void Resume() => m_pauseCount = Math.Max(0, m_pauseCount - 1);

    /// <summary>Pauses the battle; the pauser's object keeps running. True when a freeze was made.</summary>
    public static bool Pause(Component? pauser) => throw new NotImplementedException();

    /// <summary>Lets go of one pause level; true when everything was restored.</summary>
    public static bool Resume(bool doGC) => throw new NotImplementedException();

    /// <summary>Freezes the hit object until the engine time <paramref name="expireTime"/>.</summary>
    public static bool HitStop(Component? target, float expireTime) => throw new NotImplementedException();

    public static void LeaveHitStop() => throw new NotImplementedException();

    /// <summary>Ends a hit stop whose expiry time has come; the battle calls it every frame.</summary>
    public static void LeaveHitStopIfExpired() => throw new NotImplementedException();

    /// <summary>A pause scope: pauses when made, resumes once when disposed.</summary>
    public sealed class PauseInThisUsing : IDisposable
    {
        private bool m_disposed;

        public PauseInThisUsing(Component? pauser) => Pause(pauser);

        public void Dispose()
        {
            if (m_disposed)
                return;
            m_disposed = true;
            Resume(true);
        }
    }
}
