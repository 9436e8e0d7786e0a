using Halbrek.Content.Bundles;
using Halbrek.Content.Sounds;

namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// Checks that the rows naming sounds, effects, illustrations and other pictures name assets that the other steps make, and that
/// each species has its model recipe and moves it can use. It writes nothing,
/// and runs again whenever any source of the build changes.
/// </summary>
public sealed class AssetReferenceStep : IContentStep
{
    private readonly string m_contentRoot;
    private readonly IReadOnlyList<IContentStep> m_others;

    /// <summary>A step over the content folder, checking against what the other steps make.</summary>
    public AssetReferenceStep(string contentRoot, IReadOnlyList<IContentStep> others)
    {
        m_contentRoot = contentRoot;
        m_others = others;
    }

    public string Name => "asset-references";

    public IReadOnlyList<string> Inputs => [.. m_others.SelectMany(s => s.Inputs).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        var catalogue = AssetCatalogue.Of(m_others);
        var recipes = SoundSource.All(m_contentRoot).SelectMany(s => s.Read(new ContentErrors()));
        RowAssetCheck[] checks = [new IllustrationAssetCheck(), new EventAssetCheck(), new EffectAssetCheck(), new SoundAssetCheck(recipes), .. PictureRowCheck.All];
        foreach (var check in checks.Where(c => c.AppliesTo(catalogue)))
            check.Check(m_contentRoot, catalogue, errors);
        new CreatureRowCheck().Check(m_contentRoot, errors);
        new PlayedIdCheck().Check(m_contentRoot, errors);
        new NamedSpeciesCheck().Check(m_contentRoot, errors);
    }
}
