namespace Halbrek.Data;

/// <summary>The guard that forbids loading the constants while the title scene is loading the bundles.</summary>
public static class ConstSentinel
{
    /// <summary>Loading the constants is allowed; the title scene closes it at its start and opens it once the tables are in.</summary>
    public static bool InitializeEnabled { get; set; } = true;
}
