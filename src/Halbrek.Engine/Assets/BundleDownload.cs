using System.Security.Cryptography;

namespace Halbrek.Engine;

/// <summary>
/// Fetches a bundle from an address and opens it. With a hash, the download cache is asked first:
/// a bundle cached under the same file name and hash is opened without a transfer, and a fresh
/// download is kept only when its bytes match the hash. A "file:" address is opened where it lies.
/// </summary>
public sealed class BundleDownload : AsyncOperation, IDisposable
{
    /// <summary>The folder under the data folder where downloaded bundles are kept.</summary>
    public const string CacheFolderName = "bundles";

    private readonly string? m_hash;
    private readonly string m_cacheFolder;
    private EngineHost? m_host;
    private WebRequest? m_request;
    private Task<(Bundle? Bundle, string? Error)>? m_opening;

    /// <summary>
    /// Prepares a download; <paramref name="hash"/> is the manifest's SHA-256 in hex. The bundle is
    /// cached under its address's path inside <paramref name="cacheFolder"/> (by default the data
    /// folder's), so "…/bgm/common" and "…/fonts/common" never share a file.
    /// </summary>
    public BundleDownload(string url, string? hash, string? cacheFolder = null)
    {
        Url = url;
        m_hash = string.IsNullOrEmpty(hash) ? null : hash.ToLowerInvariant();
        m_cacheFolder = cacheFolder ?? Path.Combine(Engine.Host.DataFolder, CacheFolderName);
    }

    public string Url { get; }

    /// <summary>How long the transfer may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(300);

    /// <summary>The opened bundle; null until done, and null when the answer was not a whole bundle of the expected hash.</summary>
    public Bundle? Bundle { get; private set; }

    /// <summary>The HTTP status; 200 for a bundle taken from the cache or a file, 0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the transfer got no answer; see <see cref="WebRequest.Error"/>.</summary>
    public WebError Error { get; private set; }

    /// <summary>The transfer's error text; null when an answer came.</summary>
    public string? ErrorText { get; private set; }

    /// <summary>True when the transfer failed at the network level.</summary>
    public bool IsNetworkError => Error != WebError.None;

    /// <summary>Why an answer gave no bundle (damaged, wrong hash, not a bundle), naming the file; null otherwise.</summary>
    public string? BundleError { get; private set; }

    /// <summary>True when the bundle came out of the cache without a transfer.</summary>
    public bool FromCache { get; private set; }

    /// <summary>True when the download cache holds the address's bundle under this hash, so fetching it needs no transfer.</summary>
    public static bool IsCached(string url, string hash, string? cacheFolder = null) =>
        new BundleDownload(url, hash, cacheFolder).CachedPath() is { } path && File.Exists(path);

    /// <summary>Starts the download, or the cache lookup.</summary>
    public BundleDownload Send()
    {
        if (m_host is not null)
            throw new InvalidOperationException($"The download of {Url} was started already.");
        var isFile = Uri.TryCreate(Url, UriKind.Absolute, out var uri) && uri.IsFile;
        var cached = isFile ? null : CachedPath();
        m_host = Engine.Host;
        m_host.BeginExternalWork();
        if (isFile)
        {
            StatusCode = 200;
            Open(() => Bundle.Open(uri!.LocalPath));
            return this;
        }
        if (cached is not null && File.Exists(cached))
        {
            StatusCode = 200;
            FromCache = true;
            Open(() => Bundle.Open(cached));
            return this;
        }
        m_request = WebRequest.Get(Url);
        m_request.Timeout = Timeout;
        m_request.Completed += _ => OnAnswered();
        m_request.Send();
        return this;
    }

    public void Dispose()
    {
        m_request?.Dispose();
        if (!IsDone)
            return;
        Bundle?.Dispose();
    }

    protected override void CompleteNow()
    {
        if (m_host is null)
            Send();
        if (m_opening is null)
            m_request?.WaitForCompletion();
        if (m_opening is { IsCompleted: false })
            ((IAsyncResult)m_opening).AsyncWaitHandle.WaitOne();
        Deliver();
    }

    private void OnAnswered()
    {
        var request = m_request!;
        StatusCode = request.StatusCode;
        Error = request.Error;
        ErrorText = request.ErrorText;
        if (request.IsNetworkError || request.StatusCode != 200 || request.ResponseBody is null)
        {
            Deliver();
            return;
        }
        var body = request.ResponseBody;
        Open(() => Store(body));
    }

    /// <summary>Checks a downloaded body against the hash, keeps it in the cache in place of older copies, and opens it.</summary>
    private Bundle Store(byte[] body)
    {
        var actual = Convert.ToHexStringLower(SHA256.HashData(body));
        if (m_hash is not null && actual != m_hash)
            throw new DamagedFileException(Url, $"the download's hash {actual} is not the expected {m_hash}");
        var stem = CacheStem(Url);
        var folder = Path.GetDirectoryName(stem)!;
        Directory.CreateDirectory(folder);
        foreach (var older in Directory.EnumerateFiles(folder, Path.GetFileName(stem) + ".*"))
        {
            if (!older.EndsWith(".tmp", StringComparison.Ordinal))
                File.Delete(older);
        }
        var path = $"{stem}.{actual}";
        AtomicFile.WriteAllBytes(path, body);
        return Bundle.Open(path);
    }

    private string? CachedPath() => m_hash is null ? null : $"{CacheStem(Url)}.{m_hash}";

    /// <summary>Where the cache keeps the address's bundle, less the hash: its path under the cache folder. An address whose path could leave the folder is refused.</summary>
    private string CacheStem(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Uri.UnescapeDataString(uri.AbsolutePath).Trim('/') : "";
        return BundleManifest.IsSafeName(path)
            ? Path.Combine(m_cacheFolder, path)
            : throw new ArgumentException($"The bundle address \"{url}\" does not end in a plain relative path.", nameof(url));
    }

    private void Open(Func<Bundle> open)
    {
        var host = m_host!;
        m_opening = Task.Run(() =>
        {
            try
            {
                return ((Bundle?)open(), (string?)null);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return (null, error.Message);
            }
        });
        m_opening.ContinueWith(_ => host.Post(Deliver), TaskScheduler.Default);
    }

    private void Deliver()
    {
        if (IsDone)
            return;
        if (m_opening is not null)
        {
            if (!m_opening.IsCompleted)
                return;
            (Bundle, BundleError) = m_opening.Result;
        }
        m_host!.EndExternalWork();
        Finish();
    }
}
