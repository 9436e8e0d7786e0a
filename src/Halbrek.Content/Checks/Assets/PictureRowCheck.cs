namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// Every row of a table that shows pictures (chests, gift and bonus icons, items, gear kinds and their parts) names pictures
/// that are drawn: each name column is read with the bundle column beside it.
/// </summary>
public sealed class PictureRowCheck : RowAssetCheck
{
    private readonly string m_table;
    private readonly IReadOnlyDictionary<string, string> m_bundleColumnOf;

    /// <summary>A check of one table: each pair names an asset column and the bundle-id column that says where it lies.</summary>
    public PictureRowCheck(string table, params (string Asset, string Bundle)[] columns)
    {
        m_table = table;
        m_bundleColumnOf = columns.ToDictionary(c => c.Asset, c => c.Bundle, StringComparer.Ordinal);
    }

    /// <summary>The tables whose rows name pictures, beside the illustrations and events that have checks of their own.</summary>
    public static IReadOnlyList<PictureRowCheck> All { get; } =
    [
        new("ChestRarityDesc", ("assetName", "assetBundleID"), ("assetNameOpened", "assetBundleID"), ("assetRibbon", "assetBundleID"), ("tipsIconName", "assetBundleID")),
        new("GiftTypeDesc", ("iconAssetName", "iconAssetBundleID")),
        new("MissionBonusDesc", ("assetName", "assetBundleID")),
        new("UtensilDesc", ("assetName", "assetBundleID")),
        new("PrefixMaterialDesc", ("assetName", "assetBundleID")),
        new("UnitPrefixDesc", ("iconAssetName", "iconAssetBundleID"), ("templateIconAssetName", "templateIconAssetBundleID")),
    ];

    public override string Table => m_table;

    protected override IReadOnlyList<string> AssetColumns => [.. m_bundleColumnOf.Keys];

    protected override string BundleOf(SheetRow row) => BundleOf(row, AssetColumns[0]);

    protected override string BundleOf(SheetRow row, string column) => BundleOfId(row, m_bundleColumnOf[column]);

    protected override string Cure(string bundle, string asset) =>
        $"Draw content/pictures/{bundle}/{asset}.svg, or name a picture that exists.";
}
