using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The battle grounds' built assets: every map piece of content/stages with its floor, walls and placement, the result's and
/// the notice's scenery, the gate and the skies. Pieces are found by name in any ground's folder.
/// </summary>
public static class StageAssets
{
    /// <summary>The bundles of the grounds' pieces.</summary>
    public static readonly AssetBundleID[] StageBundles =
        [AssetBundleID.StageBeach, AssetBundleID.StageCave, AssetBundleID.StageForest, AssetBundleID.StageGrassland, AssetBundleID.StageTower];

    /// <summary>The gate's model, in the forest's bundle for every ground.</summary>
    public const string GateName = "Gate";

    private static Dictionary<string, string>? s_pieceFiles;

    /// <summary>The folder of the map pieces and the skies.</summary>
    public static string Folder => Path.GetFullPath(Path.Combine(ModelRecipes.Folder, "..", "stages"));

    /// <summary>Adds the sources of the stage bundles and the sky bundle; the asset registry calls it once.</summary>
    internal static void Register()
    {
        foreach (var bundle in StageBundles)
            BuiltAssets.Register(bundle, MakeStageAsset);
        BuiltAssets.Register(AssetBundleID.StageForest, (name, holder) => name == GateName ? BattleProps.Gate(holder) : null);
        BuiltAssets.Register(AssetBundleID.Sky, SkyBuilder.Build);
    }

    /// <summary>The piece file of that asset name, without its suffix, or null.</summary>
    public static MapPieceFile? FindPiece(string name)
    {
        s_pieceFiles ??= Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories).ToDictionary(f => Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal)
            : [];
        return s_pieceFiles.TryGetValue(name, out var file) ? MapPieceFile.Parse(File.ReadAllText(file)) : null;
    }

    private static object? MakeStageAsset(string name, Transform holder)
    {
        foreach (var suffix in new[] { MapPieceFile.AttrSuffix, MapPieceFile.WallSuffix, MapPieceFile.PosSuffix })
        {
            if (name.EndsWith(suffix, StringComparison.Ordinal))
                return FindPiece(name[..^suffix.Length]) is { } piece ? MapPieceBuilder.Build(piece, suffix, holder) : null;
        }
        return FindPiece(name) is { } model ? MapPieceBuilder.Build(model, "", holder) : null;
    }
}
