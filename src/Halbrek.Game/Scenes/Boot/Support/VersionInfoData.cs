namespace Halbrek;

/// <summary>A data asset that carries a build's version record.</summary>
public sealed class VersionInfoData
{
    /// <summary>The record it carries.</summary>
    public VersionInfo VersionInfo { get; init; } = new();
}
