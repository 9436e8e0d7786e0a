namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// Every effect row names an effect template that the build makes. The check applies once any content builds effects into
/// the effect bundles; until then every effect row is equally unbuilt, and the effects are shown as missing by the game.
/// </summary>
public sealed class EffectAssetCheck : RowAssetCheck
{
    private static readonly string[] s_bundles = ["effects/eff", "effects/waza"];

    public override string Table => "EffectDesc";

    protected override string BundleOf(SheetRow row) => BundleOfId(row, "assetBundleID");

    public override bool AppliesTo(AssetCatalogue catalogue) => s_bundles.Any(catalogue.HasBundle);

    protected override string Cure(string bundle, string asset) =>
        $"Add the effect \"{asset}\" to the effects of {bundle}, or name a template that exists (rows may share one).";
}
