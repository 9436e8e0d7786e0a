namespace Halbrek.Engine;

/// <summary>Work that finishes on the main loop: a scene load, an asset load, a web request. A routine may yield it.</summary>
public class AsyncOperation : IWait
{
    private Action<AsyncOperation>? m_completed;

    /// <summary>True once the work has finished, successfully or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    public bool KeepWaiting => !IsDone;

    /// <summary>
    /// Raised on the main loop when the work finishes; a handler added afterwards runs at once. A
    /// handler bound to an engine object that has been destroyed meanwhile is not called.
    /// </summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                Call(value);
            else
                m_completed += value;
        }
        remove => m_completed -= value;
    }

    /// <summary>Blocks until the work is done, running the main loop's queued completions meanwhile, so the caller sees the result at once.</summary>
    public void WaitForCompletion()
    {
        while (!IsDone)
            CompleteNow();
    }

    /// <summary>Moves the work forward without waiting for the next frame; called repeatedly by <see cref="WaitForCompletion"/>.</summary>
    protected virtual void CompleteNow() => Engine.Host.PumpPosted(TimeSpan.FromMilliseconds(5));

    /// <summary>Marks the work done and raises <see cref="Completed"/>; call on the main loop.</summary>
    protected void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        Progress = 1f;
        var completed = m_completed;
        m_completed = null;
        if (completed is null)
            return;
        foreach (var handler in completed.GetInvocationList())
            Call((Action<AsyncOperation>)handler);
    }

    private void Call(Action<AsyncOperation> handler)
    {
        if (handler.Target is EngineObject target && !target.IsAlive())
            return;
        handler(this);
    }
}
