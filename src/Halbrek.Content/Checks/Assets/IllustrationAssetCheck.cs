namespace Halbrek.Content.Checks.Assets;

/// <summary>Every illustration row names a picture that is drawn under content/pictures.</summary>
public sealed class IllustrationAssetCheck : RowAssetCheck
{
    public override string Table => "IllustrationDesc";

    protected override string BundleOf(SheetRow row) => BundleOfId(row, "assetBundleID");

    protected override string Cure(string bundle, string asset) =>
        $"Draw content/pictures/{bundle}/{asset}.svg, or name a picture that exists.";
}
