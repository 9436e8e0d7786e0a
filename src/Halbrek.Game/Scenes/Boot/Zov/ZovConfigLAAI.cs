using Halbrek.Data;

namespace Halbrek;

/// <summary>Loads the account dialog from its own bundle, and makes its one copy on first use.</summary>
public sealed class ZovConfigLAAI : BaseLoadAssetAndInstance<ZovConfig>
{
    public override AssetBundleID AssetBundleID => AssetBundleID.ZovConfig;

    public override string? AssetName => "ZovConfig";
}
