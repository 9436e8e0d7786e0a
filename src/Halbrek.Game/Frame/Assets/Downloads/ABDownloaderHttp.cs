using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Fetches a bundle from the asset server. With a hash, a bundle cached under that hash is taken
/// without a transfer, and a transfer is cached only when its bytes match the hash.
/// </summary>
public sealed class ABDownloaderHttp(string url, string? hash, uint crc) : ABDownloader(url, hash, crc)
{
    /// <summary>How long one transfer may take.</summary>
    internal static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(300);

    public override string? Error => Download?.ErrorText;

    /// <summary>True only for a network failure; HTTP failures show in the status.</summary>
    public override bool IsError => Download?.IsNetworkError ?? false;

    public override long ResponseCode => Download?.StatusCode ?? 0;

    protected override BundleDownload Start(string url, string? hash) => new(url, hash) { Timeout = RequestTimeout };
}
