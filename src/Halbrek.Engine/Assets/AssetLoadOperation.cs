namespace Halbrek.Engine;

/// <summary>An asset whose bytes are read on a worker thread and decoded on the main loop; the asset is null when absent, damaged or of another type.</summary>
public sealed class AssetLoadOperation<T> : AsyncOperation
    where T : class
{
    private readonly Bundle m_bundle;
    private readonly BundleEntry? m_entry;
    private readonly Task<byte[]>? m_read;

    internal AssetLoadOperation(Bundle bundle, string name)
    {
        m_bundle = bundle;
        Name = name;
        var host = Engine.Host;
        m_entry = bundle.Find(name);
        if (m_entry is not { Kind: BundleEntryKind.Asset })
        {
            // Finished on the main loop all the same, so callers see one order of events.
            host.BeginExternalWork();
            host.Post(Deliver);
            return;
        }
        host.BeginExternalWork();
        var entry = m_entry;
        m_read = Task.Run(() => bundle.ReadChecked(entry));
        m_read.ContinueWith(_ => host.Post(Deliver), TaskScheduler.Default);
    }

    public string Name { get; }

    /// <summary>The asset; null until done, and null when it could not be loaded.</summary>
    public T? Asset { get; private set; }

    protected override void CompleteNow()
    {
        if (m_read is { IsCompleted: false })
            ((IAsyncResult)m_read).AsyncWaitHandle.WaitOne();
        Deliver();
    }

    private void Deliver()
    {
        if (IsDone)
            return;
        Engine.Host.EndExternalWork();
        if (m_read is { IsCompletedSuccessfully: true } && m_entry is not null)
            Asset = m_bundle.Decode(m_entry, m_read.Result) as T;
        else if (m_read?.Exception?.InnerException is { } error)
            Engine.LogError(error.Message, null);
        Finish();
    }
}
