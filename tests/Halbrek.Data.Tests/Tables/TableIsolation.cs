namespace Halbrek.Data.Tests.Tables;

/// <summary>Tests that touch the static tables run one at a time and start from a first start.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableIsolation
{
    public const string Name = "static tables";

    internal static MemoryTableSource FirstStart()
    {
        TableResets.ResetAll();
        var source = new MemoryTableSource();
        TableAssets.Source = source;
        return source;
    }
}
