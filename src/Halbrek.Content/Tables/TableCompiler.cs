using System.Globalization;
using Halbrek.Content.Checks;
using Halbrek.Data;

namespace Halbrek.Content.Tables;

/// <summary>Checks a table's content file and turns it into the table asset's bytes; gaps up to the declared length get the none row.</summary>
public static class TableCompiler
{
    /// <summary>The checks every table's file passes before it is written.</summary>
    public static readonly IReadOnlyList<ITableCheck> Checks =
    [
        new ColumnsCheck(), new IdCheck(), new NameCheck(), new CellCheck(),
        new ArrayLengthCheck(), new BattleRuleCheck(), new CreatureChainCheck(), new CatalogueEntryCheck(), new DefaultRowCheck(), new IdStringCheck(), new JourneyConditionCheck(), new CrossTableIdCheck(), new ScreenTableCheck(),
    ];

    /// <summary>The asset's bytes, or null when a check found a fault (the faults are in <paramref name="errors"/>).</summary>
    public static byte[]? Compile(TableSheet sheet, TableSchema schema, ContentErrors errors)
    {
        var local = new ContentErrors();
        foreach (var check in Checks)
            check.Check(sheet, schema, local);
        foreach (var e in local.All)
            errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
        if (!local.IsEmpty)
            return null;
        return TableAsset.Write(schema.Columns, Rows(sheet, schema));
    }

    /// <summary>The rows in id order, each as its cell values in column order.</summary>
    public static List<object?[]> Rows(TableSheet sheet, TableSchema schema)
    {
        var idAt = sheet.IndexOf("id");
        var given = new SortedDictionary<int, object?[]>();
        foreach (var (_, cells) in sheet.Rows)
        {
            var id = int.Parse(cells[idAt].Trim(), CultureInfo.InvariantCulture);
            var values = new object?[schema.Columns.Count];
            for (var c = 0; c < values.Length; c++)
            {
                var at = sheet.IndexOf(schema.Columns[c].Name);
                var text = at >= 0 && at < cells.Length ? cells[at] : "";
                CellParser.TryParse(schema.Columns[c], text, out values[c], out _);
            }
            given[id] = values;
        }
        var none = given.GetValueOrDefault(0) ?? [.. schema.Columns.Select(CellParser.Default)];
        var length = Math.Max(schema.Length, given.Count == 0 ? 1 : given.Keys.Max() + 1);
        var rows = new List<object?[]>(length);
        for (var id = 0; id < length; id++)
            rows.Add(given.GetValueOrDefault(id) ?? none);
        return rows;
    }
}
