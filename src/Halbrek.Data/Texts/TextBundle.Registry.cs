namespace Halbrek.Data;

partial class TextBundle
{
    /// <summary>The number of app languages; each has its own greeting and species-name file.</summary>
    public const int LanguageCount = 8;

    /// <summary>The number of group slots: the last group's id plus one, slot 0 unused.</summary>
    public const int GroupCount = (int)TextBundleID.TitleOfHonorDesc + 1;

    /// <summary>The app language's file of each group, by group id; slot 0 stays empty.</summary>
    public static readonly TextBundle?[] GlobalTextBundle = new TextBundle?[GroupCount];

    /// <summary>Each language's greeting file.</summary>
    public static readonly TextBundle?[] GreetingTextBundle = new TextBundle?[LanguageCount];

    /// <summary>Each language's species-name file.</summary>
    public static readonly TextBundle?[] MonsNameTextBundle = new TextBundle?[LanguageCount];

    /// <summary>The global text load has ended, so the tables' text passes may run.</summary>
    public static bool IsGlobalLoadDone { get; set; }

    /// <summary>The text of a group at an index, or null when the group is not loaded or lacks it.</summary>
    public static string? GetText(TextBundleID group, int index) => Slot(group)?.GetText(index);

    /// <summary>The index of a label in a group, or null.</summary>
    public static int? GetTextIndexByLabel(TextBundleID group, string? label) => Slot(group)?.GetTextIndexByLabel(label);

    /// <summary>The text of a label in a group, or null.</summary>
    public static string? GetText(TextBundleID group, string? label) =>
        GetTextIndexByLabel(group, label) is { } index ? GetText(group, index) : null;

    /// <summary>A species name by generation (0 to 6) and number within it; any other generation gives text 0.</summary>
    public static string? GetMonsNameByGen(int gen, int index) =>
        gen is >= 0 and < 7 ? GetText(TextBundleID.BixDesc, baseMonsNo[gen] + index) : GetText(TextBundleID.BixDesc, 0);

    /// <summary>Empties every slot, so a test can start from a first start.</summary>
    internal static void ResetForTest()
    {
        Array.Clear(GlobalTextBundle);
        Array.Clear(GreetingTextBundle);
        Array.Clear(MonsNameTextBundle);
        IsGlobalLoadDone = false;
    }

    private static TextBundle? Slot(TextBundleID group) =>
        (int)group is >= 1 and < GroupCount ? GlobalTextBundle[(int)group] : null;
}
