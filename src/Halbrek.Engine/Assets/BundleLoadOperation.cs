namespace Halbrek.Engine;

/// <summary>A bundle being opened on a worker thread; done on the main loop with the bundle or an error.</summary>
public sealed class BundleLoadOperation : AsyncOperation
{
    private readonly Task<Bundle> m_task;

    internal BundleLoadOperation(string path)
    {
        FilePath = path;
        var host = Engine.Host;
        host.BeginExternalWork();
        m_task = Task.Run(() => Bundle.Open(path));
        m_task.ContinueWith(_ => host.Post(Deliver), TaskScheduler.Default);
    }

    public string FilePath { get; }

    /// <summary>The opened bundle; null until done, and null when opening failed.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>Why opening failed, naming the file; null on success.</summary>
    public string? Error { get; private set; }

    protected override void CompleteNow()
    {
        if (!m_task.IsCompleted)
            ((IAsyncResult)m_task).AsyncWaitHandle.WaitOne();
        Deliver();
    }

    private void Deliver()
    {
        if (IsDone)
            return;
        Engine.Host.EndExternalWork();
        if (m_task.IsCompletedSuccessfully)
            Bundle = m_task.Result;
        else
            Error = m_task.Exception?.InnerException?.Message ?? $"The bundle \"{FilePath}\" could not be opened.";
        Finish();
    }
}
