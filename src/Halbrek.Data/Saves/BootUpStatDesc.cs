namespace Halbrek.Data;

/// <summary>The base of the saved boot record: the version its stored form carries.</summary>
public abstract class BootUpStatDesc
{
    /// <summary>The boot record's version.</summary>
    public const int CURRENT_VERSION = 1;
}
