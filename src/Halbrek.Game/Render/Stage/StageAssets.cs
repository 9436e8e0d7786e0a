using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The battle grounds' built assets: every map piece of content/stages with its floor, walls and placement, the result's and
/// the notice's scenery, the gate, the skies, the reflections and the gear-drop models. Pieces are found by name in any ground's folder.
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
        BuiltAssets.Register(AssetBundleID.EqunitModels, BattleProps.GearDropModel);
        BuiltAssets.Register(AssetBundleID.Cubemaps, (name, _) => name.StartsWith(CubemapPrefix, StringComparison.Ordinal) ? Cubemap(name[CubemapPrefix.Length..]) : null);
    }

    private const string CubemapPrefix = "Cubemap_";
    private static readonly string[] s_reflectionPrefixes = ["TotemReflection_", "Reflection_"];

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
        foreach (var prefix in s_reflectionPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return Reflection(name, name[prefix.Length..], totem: prefix.StartsWith('T'));
        }
        foreach (var suffix in new[] { MapPieceFile.AttrSuffix, MapPieceFile.WallSuffix, MapPieceFile.PosSuffix })
        {
            if (name.EndsWith(suffix, StringComparison.Ordinal))
                return FindPiece(name[..^suffix.Length]) is { } piece ? MapPieceBuilder.Build(piece, suffix, holder) : null;
        }
        return FindPiece(name) is { } model ? MapPieceBuilder.Build(model, "", holder) : null;
    }

    /// <summary>
    /// The blob shadows' ink on a ground: the light ink at 45% on a floor that its light leaves bright, as on sand, going
    /// deeper and stronger as the lit floor darkens, so that a shadow still reads on a dim cave or tower floor.
    /// </summary>
    public static Color ShadowInk(string ground, Color ambientSky, float ambientIntensity)
    {
        var floor = Color.Hex((FindPiece(ground + "_Start")?.Colours ?? new MapPieceFile.Palette()).Floor);
        var lit = Lightness(floor) * Lightness(ambientSky) * Math.Min(ambientIntensity, 1f);
        var dark = 1f - Math.Clamp((lit - 0.35f) / (0.8f - 0.35f), 0f, 1f);
        return BlobShadow.DefaultInk.Lerp(s_deepInk, dark);
    }

    private static readonly Color s_deepInk = new(0x0C / 255f, 0x10 / 255f, 0x1C / 255f, 0.72f);

    private static float Lightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    // The ground's light as the shiny surfaces see it: its water or void below, its floor, and a pale sky above. A totem's is
    // warmer, as its boss glows.
    private static Texture2D? Reflection(string name, string ground, bool totem)
    {
        if (FindPiece(ground + "_Start") is not { } piece)
            return null;
        var sky = totem ? Color.Hex("#FFE2B0") : Color.Hex("#E8F6FC");
        Color[] bands = [Color.Hex(piece.Colours.Around), Color.Hex(piece.Colours.Floor), Color.Hex(piece.Colours.Rim), sky];
        var pixels = new byte[bands.Length * 4];
        for (var i = 0; i < bands.Length; i++)
            ((Color32)bands[i]).Deconstruct(out pixels[i * 4], out pixels[i * 4 + 1], out pixels[i * 4 + 2], out pixels[i * 4 + 3]);
        var texture = Texture2D.FromPixels(1, bands.Length, pixels);
        texture.Name = name;
        return texture;
    }

    // The cubemap a stage names: sky all round above, the ground's floor below.
    private static Cubemap? Cubemap(string ground)
    {
        if (FindPiece(ground + "_Start") is not { } piece)
            return null;
        const int size = 4;
        var cube = new Cubemap(size) { Name = CubemapPrefix + ground };
        for (var face = 0; face < 6; face++)
        {
            // Faces in the order +x, −x, +y, −y, +z, −z: the top is the sky, the bottom the floor, the sides the horizon.
            var c = (Color32)(face switch { 2 => Color.Hex("#CDEBFA"), 3 => Color.Hex(piece.Colours.Floor), _ => Color.Hex(piece.Colours.Around) });
            var rgba = new byte[size * size * 4];
            for (var i = 0; i < rgba.Length; i += 4)
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, 255);
            cube.SetFace(face, rgba);
        }
        return cube;
    }
}
