namespace Halbrek;

/// <summary>A saved record whose first field is its version: every save writes <see cref="CurrentVersion"/>.</summary>
public interface ISavedRecord
{
    /// <summary>The version that every save of this record writes.</summary>
    static abstract int CurrentVersion { get; }
}
