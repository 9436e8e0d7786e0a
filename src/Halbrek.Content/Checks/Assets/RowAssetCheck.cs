using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Checks.Assets;

/// <summary>
/// A check that every row of one table names assets the build makes: a bundle from the row's bundle column (or the table's
/// one bundle) and an asset from each of its name columns. An empty name names nothing and passes.
/// </summary>
public abstract class RowAssetCheck
{
    /// <summary>The table whose rows name assets.</summary>
    public abstract string Table { get; }

    /// <summary>The columns that name assets.</summary>
    protected virtual IReadOnlyList<string> AssetColumns => ["assetName"];

    /// <summary>The bundle that a row's asset lies in.</summary>
    protected abstract string BundleOf(SheetRow row);

    /// <summary>The bundle that the asset of one name column lies in; by default the row's one bundle.</summary>
    protected virtual string BundleOf(SheetRow row, string column) => BundleOf(row);

    /// <summary>The asset name that the build looks for, from the row's cell in a name column.</summary>
    protected virtual string AssetOf(SheetRow row, string column) => row.Text(column).Trim();

    /// <summary>Whether the asset exists; by default whether a step makes it.</summary>
    protected virtual bool Exists(AssetCatalogue catalogue, string bundle, string asset) => catalogue.Has(bundle, asset);

    /// <summary>Whether the check applies to this build at all.</summary>
    public virtual bool AppliesTo(AssetCatalogue catalogue) => true;

    /// <summary>What is wrong when the asset is missing.</summary>
    protected virtual string Missing(SheetRow row, string bundle, string asset) =>
        $"{Describe(row)} names \"{asset}\" in the bundle {bundle}, which no content makes.";

    /// <summary>How to cure a missing asset.</summary>
    protected abstract string Cure(string bundle, string asset);

    /// <summary>Adds a fault, at the row and column, for every asset that the build does not make.</summary>
    public void Check(string contentRoot, AssetCatalogue catalogue, ContentErrors errors)
    {
        var path = Path.Combine(contentRoot, "tables", Table + ".csv");
        var display = Path.Combine("content", "tables", Table + ".csv");
        // A missing or unreadable table is its own step's fault.
        if (!File.Exists(path) || TableSheet.Read(path, display, new ContentErrors()) is not { } sheet)
            return;
        foreach (var row in SheetRow.Read(sheet, TableSchema.All[Table]))
        {
            foreach (var column in AssetColumns)
            {
                var asset = AssetOf(row, column);
                if (asset.Length == 0)
                    continue;
                var bundle = BundleOf(row, column);
                if (!Exists(catalogue, bundle, asset))
                    errors.Add(display, row.Line, column, Missing(row, bundle, asset), Cure(bundle, asset));
            }
        }
    }

    /// <summary>The bundle of a row's bundle-id column.</summary>
    protected static string BundleOfId(SheetRow row, string column) =>
        AssetBundleDesc.Get((AssetBundleID)row.Number(column)).AssetBundleName;

    /// <summary>The row as a reader finds it: its id, and its name when it has one.</summary>
    protected static string Describe(SheetRow row) => row.Name.Length > 0 ? $"The row {row.Id} ({row.Name})" : $"The row {row.Id}";
}
