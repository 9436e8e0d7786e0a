using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Fetches a bundle from the asset server. With a hash, a bundle cached under that hash is taken
/// without a transfer, and a transfer is cached only when its bytes match the hash.
/// </summary>
public sealed class ABDownloaderHttp : IABDownloader
{
    private readonly string m_url;
    private readonly string? m_hash;
    private readonly uint m_crc;
    private bool m_taken;
    private BundleDownload? m_httpRequest;

    /// <summary>Prepares a download; <paramref name="crc"/> is kept for callers that pass one, and 0 means none (the hash already checks every byte).</summary>
    public ABDownloaderHttp(string url, string? hash, uint crc)
    {
        m_url = url;
        m_hash = hash;
        m_crc = crc;
    }

    /// <summary>How long one transfer may take.</summary>
    internal static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(300);

    public uint Crc => m_crc;

    public Bundle? AssetBundle
    {
        get
        {
            if (m_httpRequest is null)
                return null;
            m_httpRequest.WaitForCompletion();
            m_taken |= m_httpRequest.Bundle is not null;
            return m_httpRequest.Bundle;
        }
    }

    public string? Error => m_httpRequest?.ErrorText;

    public bool IsDone => m_httpRequest?.IsDone ?? false;

    public bool IsError => m_httpRequest?.IsNetworkError ?? false;

    public long ResponseCode => m_httpRequest?.StatusCode ?? 0;

    public string Url => m_url;

    public void Send()
    {
        m_httpRequest = new BundleDownload(m_url, m_hash) { Timeout = RequestTimeout };
        m_httpRequest.Send();
    }

    public void Abort() => Dispose();

    /// <summary>Aborts a transfer in flight; a bundle that was handed over stays open for its new owner.</summary>
    public void Dispose()
    {
        if (!m_taken)
            m_httpRequest?.Dispose();
        m_httpRequest = null;
    }
}
