namespace Halbrek.Data;

/// <summary>The row record of a table with a text pass.</summary>
public interface IDescAppendixRow<TRow> : IDescRow<TRow>
    where TRow : class, IDescAppendixRow<TRow>
{
    /// <summary>Replaces the localized columns of the rows with texts of the app language where the texts have them.</summary>
    static abstract void ReplaceText(TRow[] rows);

    /// <summary>The pass reads the message files, so it waits until the global text load has ended; a pass that only builds derived data says false.</summary>
    static virtual bool WaitsForTexts => true;

    /// <summary>What the pass needs beyond the table's own rows is loaded too; a pass that reads another table waits for it.</summary>
    static virtual bool IsAppendixReady => true;
}
