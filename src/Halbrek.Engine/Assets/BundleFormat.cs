namespace Halbrek.Engine;

/// <summary>
/// The layout of a bundle file, all little-endian:
/// magic "HBND", version (u16), bundle name, entry count (i32), then per entry its kind (u8), name,
/// type tag, offset into the data (i64), length (i32) and SHA-256 (32 bytes); then the SHA-256 of
/// everything before it, then the data. Strings are UTF-8 with a 7-bit encoded length.
/// </summary>
internal static class BundleFormat
{
    public static ReadOnlySpan<byte> Magic => "HBND"u8;

    public const ushort Version = 1;

    public const int HashLength = 32;

    // Guards against a damaged count sending the reader off to allocate gigabytes.
    public const int MaxEntries = 1 << 20;
}
