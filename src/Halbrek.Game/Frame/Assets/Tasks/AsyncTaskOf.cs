namespace Halbrek;

/// <summary>A task whose callback receives the task as its own class.</summary>
public abstract class AsyncTask<T> : AsyncTask
    where T : AsyncTask<T>
{
    private readonly Action<T>? m_callback;

    /// <summary>A busy task with an optional callback and the caller's parameter.</summary>
    protected AsyncTask(Action<T>? callback, object? param)
        : base(param) => m_callback = callback;

    public override Delegate? Callback => m_callback;

    protected override void InvokeCallback() => m_callback?.Invoke((T)this);
}
