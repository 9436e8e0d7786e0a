namespace Halbrek.Data;

/// <summary>One loader that the registry retries: the rows of one table, or one table's text pass.</summary>
public interface IDescInitializer
{
    /// <summary>The rows are loaded, or the text pass is done.</summary>
    bool IsInitialized { get; }

    /// <summary>Tries to load or apply; true once done.</summary>
    bool Initialize();
}
