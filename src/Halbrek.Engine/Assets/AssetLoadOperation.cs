namespace Halbrek.Engine;

/// <summary>
/// An asset whose bytes are read on a worker thread, and decoded there when its type allows, else on the main loop; it is
/// handed over on the main loop. The asset is null when absent, damaged or of another type.
/// </summary>
public sealed class AssetLoadOperation<T> : AsyncOperation
    where T : class
{
    private readonly Bundle m_bundle;
    private readonly BundleEntry? m_entry;
    private readonly Task<Read>? m_read;

    internal AssetLoadOperation(Bundle bundle, string name)
    {
        m_bundle = bundle;
        Name = name;
        var host = Engine.Host;
        m_entry = bundle.Find(name);
        host.BeginExternalWork();
        if (m_entry is not { Kind: BundleEntryKind.Asset } || bundle.Loaded(m_entry) is not null)
        {
            // Absent, or decoded already: finished on the main loop all the same, so callers see one order of events.
            host.Post(Deliver);
            return;
        }
        var entry = m_entry;
        var decodeHere = AssetTypes.DecodesOnAnyThread(entry.TypeTag);
        m_read = Task.Run(() =>
        {
            var data = bundle.ReadChecked(entry);
            return decodeHere ? new Read(null, bundle.DecodeDetached(entry, data)) : new Read(data, default);
        });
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
        if (m_entry is { Kind: BundleEntryKind.Asset } && m_read is null)
            Asset = m_bundle.Loaded(m_entry) as T;
        else if (m_read is { IsCompletedSuccessfully: true, Result: var read } && m_entry is not null)
            Asset = (read.Bytes is { } bytes ? m_bundle.Decode(m_entry, bytes) : m_bundle.Keep(m_entry, read.Decoded)) as T;
        else if (m_read?.Exception?.InnerException is { } error)
            Engine.LogError(error.Message, null);
        Finish();
    }

    /// <summary>What the worker hands over: the bytes still to decode on the main loop, or the decoded asset.</summary>
    private readonly record struct Read(byte[]? Bytes, Bundle.DecodedAsset Decoded);
}
