namespace Halbrek.Data;

/// <summary>The base of the saved settings record: the version its stored form carries.</summary>
public abstract class GlobalStatDesc
{
    /// <summary>The settings record's version.</summary>
    public const int CURRENT_VERSION = 7;
}
