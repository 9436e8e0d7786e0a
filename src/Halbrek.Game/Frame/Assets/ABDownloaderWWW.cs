using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Reads a bundle that ships with the game, from a "jar:file:" address: on a desktop that is a
/// local folder, read where it lies. It answers 200 once read without error and 404 otherwise.
/// </summary>
public sealed class ABDownloaderWWW : IABDownloader
{
    private const string PackagePrefix = "jar:";

    private readonly string m_url;
    private readonly string? m_hash;
    private readonly uint m_crc;
    private bool m_taken;
    private BundleDownload? m_www;

    /// <summary>Prepares a read; the hash and checksum are kept as for a download.</summary>
    public ABDownloaderWWW(string url, string? hash, uint crc)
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
            if (m_www is null)
                return null;
            m_www.WaitForCompletion();
            m_taken |= m_www.Bundle is not null;
            return m_www.Bundle;
        }
    }

    public string? Error => m_www is { IsDone: true } ? m_www.ErrorText ?? m_www.BundleError : null;

    public bool IsDone => m_www?.IsDone ?? false;

    public bool IsError => !string.IsNullOrEmpty(Error);

    public long ResponseCode => IsDone && !IsError ? 200 : 404;

    public string Url => m_url;

    public void Send()
    {
        var local = m_url.StartsWith(PackagePrefix, StringComparison.Ordinal) ? m_url[PackagePrefix.Length..] : m_url;
        m_www = new BundleDownload(local, m_hash);
        m_www.Send();
    }

    public void Abort() => Dispose();

    /// <summary>Aborts a transfer in flight; a bundle that was handed over stays open for its new owner.</summary>
    public void Dispose()
    {
        if (!m_taken)
            m_www?.Dispose();
        m_www = null;
    }
}
