using Halbrek.Engine;

namespace Halbrek;

/// <summary>What both bundle downloaders share: the engine's bundle download behind them, and who owns the bundle once it is handed over.</summary>
public abstract class ABDownloader : IABDownloader
{
    private readonly string m_url;
    private readonly string? m_hash;
    private readonly uint m_crc;
    private BundleDownload? m_download;
    private bool m_taken;

    /// <summary>Prepares a transfer; <paramref name="crc"/> 0 means none (the hash already checks every byte).</summary>
    protected ABDownloader(string url, string? hash, uint crc)
    {
        m_url = url;
        m_hash = hash;
        m_crc = crc;
    }

    public uint Crc => m_crc;

    public Bundle? AssetBundle
    {
        get
        {
            if (m_download is null)
                return null;
            m_download.WaitForCompletion();
            m_taken |= m_download.Bundle is not null;
            return m_download.Bundle;
        }
    }

    public abstract string? Error { get; }

    public bool IsDone => m_download?.IsDone ?? false;

    public abstract bool IsError { get; }

    public abstract long ResponseCode { get; }

    public string Url => m_url;

    /// <summary>The transfer; null before <see cref="Send"/> and after disposal.</summary>
    protected BundleDownload? Download => m_download;

    public void Send()
    {
        m_download = Start(m_url, m_hash);
        m_download.Send();
    }

    public void Abort() => Dispose();

    /// <summary>Aborts a transfer in flight; a bundle that was handed over stays open for its new owner.</summary>
    public void Dispose()
    {
        if (!m_taken)
            m_download?.Dispose();
        m_download = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Makes the transfer for the address.</summary>
    protected abstract BundleDownload Start(string url, string? hash);
}
