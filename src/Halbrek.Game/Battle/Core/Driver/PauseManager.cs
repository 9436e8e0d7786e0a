using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The battle's counted pause, which freezes every world object, animation and particle system of the scene except the
/// pauser's own, and the hit stop, which freezes only the object that was hit until its expiry time.
/// </summary>
/// <remarks>
/// Freezing disables a behaviour, sets an animation state's speed to 0 and pauses a particle system; the last level to
/// end restores exactly what was frozen. An object that carries a <see cref="PauseManagerHint"/> is frozen only through
/// the hint's lists.
/// </remarks>
public sealed class PauseManager : Singleton<PauseManager>
{
    private static readonly Func<Component, bool> s_hasNoHint = static c => c.GetComponent<PauseManagerHint>() is null;
    private static readonly Func<Component, bool> s_any = static _ => true;

    private int m_pauseCount;
    private float m_hitStopExpireTime = -1f;
    private readonly List<Behaviour> m_pausedBehaviours = [];
    private readonly List<(AnimationState State, float Speed)> m_pausedAnimStates = [];
    private readonly List<ParticleSystem> m_pausedParticleSystems = [];
    private readonly HashSet<object> m_ignores = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while anything holds the pause, a hit stop included.</summary>
    public bool IsPausing => m_pauseCount > 0;

    /// <summary>True while a hit stop, and no real pause, holds.</summary>
    public bool IsHitStopping => m_pauseCount > 0 && m_hitStopExpireTime >= 0f;

    public IReadOnlyList<Behaviour> PausedBehaviours => m_pausedBehaviours;

    public IReadOnlyList<ParticleSystem> PausedParticleSystems => m_pausedParticleSystems;

    private static float Now => (float)Time.Elapsed;

    /// <summary>Holds the pause once more, freezing the scene when it is the first hold.</summary>
    public void Pause() => IncPauseCount(null);

    /// <summary>Lets go of one hold of the pause.</summary>
    public void Resume() => DecPauseCount(false);

    /// <summary>Pauses the battle; the pauser's object keeps running. True when a freeze was made.</summary>
    public static bool Pause(Component? pauser) => Instance?.IncPauseCount(pauser) ?? false;

    /// <summary>Lets go of one pause level; true when everything was restored.</summary>
    public static bool Resume(bool doGC) => Instance?.DecPauseCount(doGC) ?? false;

    /// <summary>Freezes the hit object until the engine time <paramref name="expireTime"/>; refused while a real pause holds.</summary>
    public static bool HitStop(Component? target, float expireTime) => Instance?.EnterHitStopImpl(target, expireTime) ?? false;

    public static void LeaveHitStop()
    {
        if (Instance is { IsHitStopping: true } manager)
            manager.DecPauseCount(false);
    }

    /// <summary>Ends a hit stop whose expiry time has come.</summary>
    public static void LeaveHitStopIfExpired()
    {
        if (Instance is { IsHitStopping: true } manager && manager.m_hitStopExpireTime <= Now)
            manager.DecPauseCount(false);
    }

    // A hit stop must end even while the battle's own loop waits elsewhere (a fade before the next map), so the
    // manager checks the expiry itself every frame as well.
    protected override void OnFrame() => LeaveHitStopIfExpired();

    private bool IncPauseCount(Component? pauser)
    {
        if (m_pauseCount > 0)
        {
            if (m_hitStopExpireTime < 0f)
            {
                m_pauseCount++;
                return false;
            }
            DecPauseCount(false);
        }
        m_pauseCount++;
        if (pauser.IsAlive())
            IgnoreFamily(pauser.SceneObject);

        var worldObjs = new List<WorldObj>();
        EngineObject.FindAll(worldObjs);
        foreach (var obj in worldObjs)
            AddToPausedList(obj, s_hasNoHint);
        var players = new List<ClipPlayer>();
        EngineObject.FindAll(players);
        foreach (var player in players)
            AddToPausedList(player, s_hasNoHint);
        var systems = new List<ParticleSystem>();
        EngineObject.FindAll(systems);
        foreach (var system in systems)
            AddToPausedList(system, s_hasNoHint);

        var hints = new List<PauseManagerHint>();
        EngineObject.FindAll(hints);
        foreach (var hint in hints)
            FreezeHint(hint);
        return true;
    }

    private bool DecPauseCount(bool doGC)
    {
        if (m_pauseCount <= 0)
            return false;
        m_pauseCount--;
        if (m_pauseCount > 0)
            return false;

        foreach (var behaviour in m_pausedBehaviours)
        {
            if (behaviour.IsAlive())
                behaviour.Enabled = true;
        }
        foreach (var (state, speed) in m_pausedAnimStates)
        {
            if (state.Player.IsAlive())
                state.Speed = speed;
        }
        foreach (var system in m_pausedParticleSystems)
        {
            if (system.IsAlive())
                system.Play(false);
        }
        m_pausedBehaviours.Clear();
        m_pausedAnimStates.Clear();
        m_pausedParticleSystems.Clear();
        m_ignores.Clear();
        m_hitStopExpireTime = -1f;
        // A requested collection (doGC) does nothing here: the desktop's collector needs no help between menus.
        return true;
    }

    private bool EnterHitStopImpl(Component? target, float expireTime)
    {
        if (m_pauseCount >= 1 && m_hitStopExpireTime < 0f)
            return false;
        m_hitStopExpireTime = MathF.Max(expireTime, m_pauseCount > 0 ? m_hitStopExpireTime : 0f);
        m_pauseCount = 1;
        if (!target.IsAlive())
            return true;
        var components = new List<Component>();
        target.SceneObject.GetComponentsInChildren(components, true);
        foreach (var component in components)
        {
            switch (component)
            {
                case PauseManagerHint hint:
                    FreezeHint(hint);
                    break;
                case WorldObj or ClipPlayer:
                    AddToPausedList((Behaviour)component, s_any);
                    break;
                case ParticleSystem system:
                    AddToPausedList(system, s_any);
                    break;
            }
        }
        return true;
    }

    private void IgnoreFamily(SceneObject obj)
    {
        var components = new List<Component>();
        obj.GetComponentsInChildren(components, true);
        foreach (var component in components)
        {
            if (component is WorldObj or ClipPlayer or ParticleSystem)
                m_ignores.Add(component);
        }
    }

    private void FreezeHint(PauseManagerHint hint)
    {
        foreach (var behaviour in hint.PausableBehaviours)
            AddToPausedList(behaviour, s_any);
        foreach (var system in hint.PausableParticleSystems)
            AddToPausedList(system, s_any);
    }

    private void AddToPausedList(Behaviour behaviour, Func<Component, bool> filter)
    {
        if (behaviour is ClipPlayer player)
        {
            AddAnimationToPausedList(player, filter);
            return;
        }
        if (!behaviour.IsAlive() || !behaviour.Enabled || m_ignores.Contains(behaviour) || !filter(behaviour))
            return;
        behaviour.Enabled = false;
        m_pausedBehaviours.Add(behaviour);
        m_ignores.Add(behaviour);
    }

    private void AddAnimationToPausedList(ClipPlayer player, Func<Component, bool> filter)
    {
        if (!player.IsAlive() || !player.Enabled || m_ignores.Contains(player) || !filter(player))
            return;
        foreach (var state in player.States)
        {
            if (!state.Enabled)
                continue;
            m_pausedAnimStates.Add((state, state.Speed));
            state.Speed = 0f;
        }
        m_ignores.Add(player);
    }

    private void AddToPausedList(ParticleSystem system, Func<Component, bool> filter)
    {
        if (!system.IsAlive() || !system.IsPlaying || m_ignores.Contains(system) || !filter(system))
            return;
        system.Pause(false);
        m_pausedParticleSystems.Add(system);
        m_ignores.Add(system);
    }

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
