namespace Halbrek.Data;

/// <summary>The text pass of one table: registered with the registry, run once when both the rows and the texts are in.</summary>
public static class DescAppendix<TRow>
    where TRow : class, IDescAppendixRow<TRow>
{
    private static readonly Loader s_dai = new();
    private static bool s_isInitialized;
    private static bool s_registered;

    /// <summary>The pass has run.</summary>
    public static bool IsInitialized => s_isInitialized;

    /// <summary>
    /// Registers the pass and runs it if the rows are loaded and, for a pass that reads texts, the global text load has ended; true once done.
    /// Until the texts are in it stays pending, so names never stay in the authoring language for the run.
    /// </summary>
    public static bool Initialize()
    {
        DescTable<TRow>.SetUp();
        if (!s_registered)
            TableResets.Add(ResetForTest);
        s_registered = true;
        AllDescInitializer.AddDescInitializer(s_dai);
        if (s_isInitialized)
            return true;
        if (!DescTable<TRow>.IsInitialized || (TRow.WaitsForTexts && !TextBundle.IsGlobalLoadDone) || !TRow.IsAppendixReady)
            return false;
        TRow.ReplaceText(DescTable<TRow>.Rows);
        s_isInitialized = true;
        return true;
    }

    /// <summary>Forgets that the pass has run, so a test can start over.</summary>
    internal static void ResetForTest()
    {
        s_isInitialized = false;
        s_registered = false;
    }

    private sealed class Loader : IDescInitializer
    {
        public bool IsInitialized => s_isInitialized;

        public bool Initialize() => DescAppendix<TRow>.Initialize();
    }
}
