namespace Halbrek.Engine;

/// <summary>What the manifest knows of one bundle file: its name and variant, hash, size, dependencies and contents.</summary>
public sealed record BundleInfo
{
    public required string Name { get; init; }

    /// <summary>The language or font set this file is for; null when the bundle has one file only.</summary>
    public string? Variant { get; init; }

    /// <summary>The SHA-256 of the whole file, in lower-case hex; downloads are cached and checked by it.</summary>
    public required string Hash { get; init; }

    public long Size { get; init; }

    /// <summary>Bundles to load before this one.</summary>
    public string[] Dependencies { get; init; } = [];

    public string[] Assets { get; init; } = [];

    public string[] Scenes { get; init; } = [];

    /// <summary>The file name the bundle is stored under: its name, with the variant after a dot when it has one.</summary>
    public string FileName => Variant is null ? Name : $"{Name}.{Variant}";
}
