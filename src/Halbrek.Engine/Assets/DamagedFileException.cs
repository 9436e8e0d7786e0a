namespace Halbrek.Engine;

/// <summary>A bundle, manifest or preference file that cannot be read as what it claims to be.</summary>
public sealed class DamagedFileException(string path, string reason, Exception? inner = null)
    : IOException($"The file \"{path}\" is damaged: {reason}", inner)
{
    /// <summary>The damaged file.</summary>
    public string FilePath { get; } = path;

    /// <summary>What was wrong with it.</summary>
    public string Reason { get; } = reason;
}
