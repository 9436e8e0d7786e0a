using Halbrek.Data;

namespace Zendral.Server.Game.World;

/// <summary>Loads the same tables the game predicts with, so that every cost, drop and id the server hands out is a row of them.</summary>
public static class ServerTables
{
    private static readonly Lock s_gate = new();

    /// <summary>True once every table is in.</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>Loads the tables from a folder of the tables bundle's assets; false when the folder is missing or incomplete.</summary>
    /// <remarks>Tables are process-wide; every server in one process shares the first folder that loaded.</remarks>
    public static bool Load(string? folder)
    {
        lock (s_gate)
        {
            if (IsLoaded)
                return true;
            if (folder is null || !File.Exists(Path.Combine(folder, TableAssets.AssetName("ConstDesc"))))
                return false;
            TableAssets.Source = new FolderTableSource(folder);
            // The server shows no table texts, so the text load ends at once with the texts the tables were written with.
            var texts = new TextLoad(_ => { });
            foreach (var request in texts.Requests)
                texts.Complete(request, null);
            if (!AllDescInitializer.Initialize())
                return false;
            Const.Initialize();
            IsLoaded = true;
            return IsLoaded;
        }
    }

    /// <summary>The staged tables beside a content builder's bundles folder, or null when there are none.</summary>
    public static string? BesideBundles(string? bundlesFolder)
    {
        if (bundlesFolder is null)
            return null;
        var folder = Path.GetFullPath(Path.Combine(bundlesFolder, "..", "staging", "tables"));
        return Directory.Exists(folder) ? folder : null;
    }
}
