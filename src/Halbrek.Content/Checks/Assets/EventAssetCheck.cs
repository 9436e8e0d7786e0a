namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// Every event row names pictures that its own bundle holds: its banner, its chart, its illustration and its clouds, whose
/// name is a pattern numbered from 1 ("Cloud{0}" asks for at least "Cloud1").
/// </summary>
public sealed class EventAssetCheck : RowAssetCheck
{
    private const string CloudColumn = "mchartCloudAssetName";

    public override string Table => "EvedefDesc";

    protected override IReadOnlyList<string> AssetColumns => ["bannerAssetName", "mchartAssetName", CloudColumn, "mainVobbleIllustAssetName"];

    protected override string BundleOf(SheetRow row) => BundleOfId(row, "assetBundleID");

    protected override string AssetOf(SheetRow row, string column) =>
        column == CloudColumn ? base.AssetOf(row, column).Replace("{0}", "1", StringComparison.Ordinal) : base.AssetOf(row, column);

    protected override string Cure(string bundle, string asset) =>
        $"Draw content/pictures/{bundle}/{asset}.svg, or name a picture of the event's bundle.";
}
