using System.Collections;

namespace Halbrek.Engine;

/// <summary>A component with callbacks and routines: the game's code lives in these.</summary>
public abstract class Behaviour : Component
{
    private bool m_enabled = true;
    private bool m_created;
    private List<RoutineHandle>? m_routines;

    protected Behaviour() => Callbacks = BehaviourCallbacksOf.Get(GetType());

    /// <summary>A disabled behaviour gets no per-frame callbacks; its routines keep running.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            if (HasOwner)
                UpdateActivation();
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsActivated;

    internal BehaviourCallbacks Callbacks { get; }

    internal bool IsActivated { get; private set; }

    internal bool Started { get; set; }

    internal int RunSlot { get; set; } = -1;

    /// <summary>Starts a routine; its first step runs inside this call, before the handle is returned.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        return Engine.Host.Routines.Start(routine, this);
    }

    /// <summary>Ends a routine and runs its clean-up; from inside its own step it ends when that step returns.</summary>
    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null && ReferenceEquals(handle.Owner, this))
            Engine.Host.Routines.Stop(handle);
    }

    /// <summary>Ends every routine this behaviour started.</summary>
    public void StopAllRoutines()
    {
        if (m_routines is null)
            return;
        for (var i = m_routines.Count - 1; i >= 0; i--)
        {
            if (i < m_routines.Count)
                Engine.Host.Routines.Stop(m_routines[i]);
        }
    }

    /// <summary>The first time the object is active in the hierarchy, enabled or not; before <see cref="OnActivated"/>.</summary>
    protected virtual void OnCreated()
    {
    }

    /// <summary>Each time the behaviour becomes active and enabled, inside the call that caused it.</summary>
    protected virtual void OnActivated()
    {
    }

    /// <summary>Each time the behaviour stops being active and enabled, and before it is destroyed.</summary>
    protected virtual void OnDeactivated()
    {
    }

    /// <summary>Before the first frame in which the behaviour is active, so creators can set fields first.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Once per fixed step of 1/60 s.</summary>
    protected virtual void OnFixedStep()
    {
    }

    /// <summary>Once per frame while active and enabled.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Once per frame after routines and animation.</summary>
    protected virtual void OnLateFrame()
    {
    }

    /// <summary>When the behaviour or its object is destroyed, if it was ever created.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>When the application is paused (true) or resumed (false); once with false after starting.</summary>
    protected virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>When the window gains or loses focus.</summary>
    protected virtual void OnAppFocus(bool focused)
    {
    }

    /// <summary>Once when the application quits, before its objects are torn down.</summary>
    protected virtual void OnAppQuit()
    {
    }

    /// <summary>Brings the callbacks up to date with the enabled flag and the object's activity.</summary>
    internal void UpdateActivation()
    {
        var owner = SceneObject;
        if (owner.ActiveInHierarchy && !m_created && !IsDestroyed)
        {
            m_created = true;
            Call(static b => b.OnCreated());
        }
        var active = m_enabled && owner.ActiveInHierarchy && !owner.TearingDown && !IsDestroyed;
        if (active == IsActivated)
            return;
        IsActivated = active;
        var runner = Engine.Host.Behaviours;
        if (active)
        {
            runner.Activate(this);
            Call(static b => b.OnActivated());
        }
        else
        {
            runner.Deactivate(this);
            Call(static b => b.OnDeactivated());
        }
    }

    internal override void TeardownInPlace()
    {
        SetDestroyedFlag();
        UpdateActivation();
        StopAllRoutines();
        if (m_created)
            Call(static b => b.OnDestroyed());
        base.TeardownInPlace();
    }

    // Registered before the first step, so a routine that stops all of its owner's routines stops itself too.
    internal void RoutineStarted(RoutineHandle handle) => (m_routines ??= new List<RoutineHandle>(4)).Add(handle);

    internal void RoutineEnded(RoutineHandle handle) => m_routines?.Remove(handle);

    internal void InvokeStarted() => Call(static b => b.OnStarted());

    internal void InvokeAppPause(bool paused)
    {
        try
        {
            OnAppPause(paused);
        }
        catch (Exception error)
        {
            Engine.LogError($"{GetType().Name}.OnAppPause failed: {error}", this);
        }
    }

    internal void InvokeAppFocus(bool focused)
    {
        try
        {
            OnAppFocus(focused);
        }
        catch (Exception error)
        {
            Engine.LogError($"{GetType().Name}.OnAppFocus failed: {error}", this);
        }
    }

    internal void InvokeAppQuit() => Call(static b => b.OnAppQuit());

    internal void Invoke(BehaviourCallbacks callback)
    {
        if (IsDestroyed)
            return;
        try
        {
            switch (callback)
            {
                case BehaviourCallbacks.FixedStep:
                    OnFixedStep();
                    break;
                case BehaviourCallbacks.Frame:
                    OnFrame();
                    break;
                case BehaviourCallbacks.LateFrame:
                    OnLateFrame();
                    break;
            }
        }
        catch (Exception error)
        {
            Engine.LogError($"{GetType().Name}.On{callback} failed: {error}", this);
        }
    }

    private void Call(Action<Behaviour> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception error)
        {
            Engine.LogError($"A callback of {GetType().Name} failed: {error}", this);
        }
    }
}
