using Halbrek.Content.Messages;
using Halbrek.Data;

namespace Halbrek.Journeys.Views;

/// <summary>Reads every message sheet of the repository into its text group, in one language, so that table texts read as players see them.</summary>
public static class JourneyGroups
{
    /// <summary>Loads every group that has a sheet.</summary>
    public static void Load(string language)
    {
        var japanese = language == "ja";
        var folder = Path.Combine(JourneyTables.RepositoryRoot(), "content", "messages");
        foreach (var desc in TextDesc.GetEnumerable().Where(d => !d.IsNone))
        {
            var path = Path.Combine(folder, desc.GroupName + ".csv");
            if (!File.Exists(path))
                continue;
            var sheet = MessageSheet.Read(path, Path.GetFileName(path));
            var bytes = MessageFileWriter.Write([.. sheet.Rows.Select(row => (row.Label, row.TextFor(japanese)))], desc.IsTagUsed);
            TextBundle.GlobalTextBundle[(int)desc.ID] = new TextBundle(bytes, desc);
        }
        TextBundle.IsGlobalLoadDone = true;
        CoreText.Lookup = static (index, fallback) => TextBundle._(index, fallback);
        Dialogs.JourneyTexts.Load(language);
        // Every table loads, and its text pass puts in the names of this language, as the title's load does.
        foreach (var entry in DescCatalog.Order)
            DescCatalog.Touch(entry);
    }
}
