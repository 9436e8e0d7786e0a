using Halbrek.Data;

namespace Halbrek;

/// <summary>Loads the age question from its own bundle, and makes its one copy on first use.</summary>
public sealed class AgeSelectorLAAI : BaseLoadAssetAndInstance<AgeSelector>
{
    public override AssetBundleID AssetBundleID => AssetBundleID.AgeSelector;

    public override string? AssetName => "AgeSelector";
}
