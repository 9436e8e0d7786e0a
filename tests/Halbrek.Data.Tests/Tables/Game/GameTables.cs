using System.Reflection;
using Halbrek.Content.Messages;

namespace Halbrek.Data.Tests.Tables.Game;

/// <summary>Puts small hand-made tables and message files in place of the shipped content, from a first start.</summary>
internal static class GameTables
{
    /// <summary>Forgets every table, text pass, derived index, message file and alias, and serves tables from memory.</summary>
    public static MemoryTableSource FirstStart()
    {
        var source = TableIsolation.FirstStart();
        foreach (var row in typeof(DescTable<>).Assembly.GetTypes().Where(t => t.Name == "Container" && t.IsClass))
        {
            if (row.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDescRow<>)))
                Reset(typeof(DescTable<>).MakeGenericType(row));
            if (row.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDescAppendixRow<>)))
                Reset(typeof(DescAppendix<>).MakeGenericType(row));
        }
        BixDesc.ResetIndexesForTest();
        EvepotRewardDesc.ResetIndexForTest();
        return source;
    }

    /// <summary>Serves a table made of these rows; every field the row leaves unset keeps its empty default.</summary>
    public static void Put<TRow>(this MemoryTableSource source, params TRow[] rows)
        where TRow : class, IDescRow<TRow>
    {
        var fields = TRow.Columns.Select(c => typeof(TRow).GetField("m_" + c.Name)!).ToArray();
        source.Put<TRow>([.. rows.Select(r => fields.Select(f => f.GetValue(r)).ToArray())]);
    }

    /// <summary>Serves a table of this many rows made by a function of the id.</summary>
    public static void Put<TRow>(this MemoryTableSource source, int count, Func<int, TRow> row)
        where TRow : class, IDescRow<TRow> => source.Put([.. Enumerable.Range(0, count).Select(row)]);

    /// <summary>Loads a message file of one group, texts in index order, and marks the global text load as ended.</summary>
    public static void Texts(TextBundleID group, params (string Label, string Text)[] texts)
    {
        var desc = TextDesc.Get(group);
        TextBundle.GlobalTextBundle[(int)group] = new TextBundle(MessageFileWriter.Write(texts, desc.IsTagUsed), desc);
        TextBundle.IsGlobalLoadDone = true;
    }

    /// <summary>Marks the global text load as ended with no message files at all.</summary>
    public static void NoTexts() => TextBundle.IsGlobalLoadDone = true;

    private static void Reset(Type type) =>
        type.GetMethod("ResetForTest", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
}
