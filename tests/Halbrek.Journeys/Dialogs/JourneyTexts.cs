using Halbrek.Content.Messages;
using Halbrek.Data;

namespace Halbrek.Journeys.Dialogs;

/// <summary>Reads the message sheets of the repository into the text groups, in one language, as the game's loader would.</summary>
public static class JourneyTexts
{
    /// <summary>Loads the main, scenes and built-in groups in <paramref name="language"/>.</summary>
    public static void Load(string language)
    {
        var japanese = language == "ja";
        var folder = MessagesFolder();
        Fill(TextBundleID.MAIN, Path.Combine(folder, "main.csv"), japanese);
        Fill(TextBundleID.SCENES, Path.Combine(folder, "scenes.csv"), japanese);
        TextLoad.LoadBuiltIn(Write(Path.Combine(folder, "BuiltIn.csv"), japanese), message => throw new InvalidDataException(message));
    }

    /// <summary>Empties the groups again, so that a later journey starts as the game does.</summary>
    public static void Unload()
    {
        TextBundle.GlobalTextBundle[(int)TextBundleID.MAIN] = null;
        TextBundle.GlobalTextBundle[(int)TextBundleID.SCENES] = null;
        TextBundle.GlobalTextBundle[(int)TextBundleID.BuiltIn] = null;
    }

    /// <summary>
    /// Loads the message sheets of the named tables' text groups in one language, as the game's download gives them,
    /// noting each group filled in <paramref name="loaded"/>, then lets every named table put in its texts; a name
    /// with no group or no sheet fills nothing.
    /// </summary>
    public static void LoadTables(bool japanese, List<TextBundleID> loaded, params string[] tables)
    {
        var folder = MessagesFolder();
        foreach (var table in tables)
        {
            if (!Enum.TryParse<TextBundleID>(table, out var group))
                continue;
            var path = Path.Combine(folder, TextDesc.Get(group).GroupName + ".csv");
            if (!File.Exists(path))
                continue;
            var sheet = MessageSheet.Read(path, Path.GetFileName(path));
            var bytes = MessageFileWriter.Write([.. sheet.Rows.Select(row => (row.Label, row.TextFor(japanese)))], tagged: TextDesc.Get(group).IsTagUsed);
            TextBundle.GlobalTextBundle[(int)group] = new TextBundle(bytes, TextDesc.Get(group));
            loaded.Add(group);
        }
        TextBundle.IsGlobalLoadDone = true;
        foreach (var table in tables)
            DescCatalog.TryInitializeAppendix(table);
    }

    /// <summary>Empties the table groups <see cref="LoadTables"/> filled, and forgets them.</summary>
    public static void UnloadTables(List<TextBundleID> loaded)
    {
        foreach (var group in loaded)
            TextBundle.GlobalTextBundle[(int)group] = null;
        loaded.Clear();
        TextBundle.IsGlobalLoadDone = false;
    }

    private static void Fill(TextBundleID group, string path, bool japanese) =>
        TextBundle.GlobalTextBundle[(int)group] = new TextBundle(Write(path, japanese), TextDesc.Get(group));

    private static byte[] Write(string path, bool japanese)
    {
        var sheet = MessageSheet.Read(path, Path.GetFileName(path));
        return MessageFileWriter.Write([.. sheet.Rows.Select(row => (row.Label, row.TextFor(japanese)))], tagged: true);
    }

    private static string MessagesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "messages");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("The journey runs outside the repository: no content/messages above " + AppContext.BaseDirectory);
    }
}
