using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Reads a bundle that ships with the game, from a "jar:file:" address: on a desktop that is a
/// local folder, read where it lies. It answers 200 once read without error and 404 otherwise.
/// </summary>
public sealed class ABDownloaderWWW(string url, string? hash, uint crc) : ABDownloader(url, hash, crc)
{
    private const string PackagePrefix = "jar:";

    public override string? Error => Download is { IsDone: true } read ? read.ErrorText ?? read.BundleError : null;

    public override bool IsError => !string.IsNullOrEmpty(Error);

    public override long ResponseCode => IsDone && !IsError ? 200 : 404;

    protected override BundleDownload Start(string url, string? hash) =>
        new(url.StartsWith(PackagePrefix, StringComparison.Ordinal) ? url[PackagePrefix.Length..] : url, hash);
}
