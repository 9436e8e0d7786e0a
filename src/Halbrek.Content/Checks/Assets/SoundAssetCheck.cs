using Halbrek.Content.Sounds;

namespace Halbrek.Content.Checks.Assets;

/// <summary>Every sound row names a clip that a recipe makes, by its name or one of its aliases.</summary>
public sealed class SoundAssetCheck : RowAssetCheck
{
    private readonly HashSet<string> m_names;

    /// <summary>A check against the names of the given recipes.</summary>
    public SoundAssetCheck(IEnumerable<SoundRecipe> recipes) => m_names = [.. recipes.Where(r => r.Channels == 1).SelectMany(r => r.Names)];

    public override string Table => "SoundEffectDesc";

    protected override string BundleOf(SheetRow row) => SoundSource.EffectsBundle;

    // The table reserves a voice row for every species number; a voice is asked for, and checked, where a creature names it.
    protected override bool Exists(AssetCatalogue catalogue, string bundle, string asset) =>
        m_names.Contains(asset) || asset.StartsWith(VoiceSheet.ClipPrefix, StringComparison.Ordinal);

    protected override string Missing(SheetRow row, string bundle, string asset) => $"{Describe(row)} plays a clip that does not exist: \"{asset}\" has no recipe.";

    protected override string Cure(string bundle, string asset) =>
        $"Add \"sound {asset}\" to a file in content/sounds/effects, \"also {asset}\" to a recipe that fits, or leave the asset name empty.";
}
