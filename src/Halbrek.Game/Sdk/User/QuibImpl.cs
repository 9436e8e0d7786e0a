namespace Halbrek;

/// <summary>The avatar as the SDK's own token endpoint builds it.</summary>
public sealed class QuibImpl(string? template, string? id, byte[]? coreData, byte[]? storeData, string? imageOrigin, string? etag, string? colourName)
    : Quib(template, id, coreData, storeData, imageOrigin, etag, colourName);
