namespace Halbrek.Content.Checks.Assets;

/// <summary>The assets that a build makes, by bundle and asset name, with the further names that sounds answer to.</summary>
public sealed class AssetCatalogue
{
    private readonly HashSet<(string Bundle, string Asset)> m_assets;

    /// <summary>A catalogue of the given assets.</summary>
    public AssetCatalogue(IEnumerable<(string Bundle, string Asset)> assets) => m_assets = [.. assets];

    /// <summary>The catalogue of everything the steps write.</summary>
    public static AssetCatalogue Of(IEnumerable<IContentStep> steps) => new(steps.SelectMany(s => s.Outputs));

    /// <summary>Whether the asset is made.</summary>
    public bool Has(string bundle, string asset) => m_assets.Contains((bundle, asset));

    /// <summary>Whether anything at all is made into the bundle.</summary>
    public bool HasBundle(string bundle) => m_assets.Any(a => a.Bundle == bundle);

    /// <summary>The assets made into a bundle, in name order.</summary>
    public IEnumerable<string> In(string bundle) => m_assets.Where(a => a.Bundle == bundle).Select(a => a.Asset).Order(StringComparer.Ordinal);
}
