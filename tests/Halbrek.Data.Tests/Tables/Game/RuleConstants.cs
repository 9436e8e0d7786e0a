namespace Halbrek.Data.Tests.Tables.Game;

/// <summary>Serves both constants tables with every value 0 but the ones a rule under test reads.</summary>
internal static class RuleConstants
{
    public static MemoryTableSource PutConstants(this MemoryTableSource source, params (ConstID Id, float Value)[] values)
    {
        var rules = Enumerable.Range(0, 64).Select(_ => Row(0)).ToArray();
        foreach (var (id, value) in values)
            rules[(int)id] = Row(value);
        source.Put<ConstDesc.Container>(rules);
        source.Put<ConstClientDesc.Container>([.. Enumerable.Range(0, 178).Select(_ => Row(0))]);
        return source;
    }

    // A constant reads the column of its own kind, so both hold the value.
    private static object?[] Row(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];
}
