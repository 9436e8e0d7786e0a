namespace Halbrek;

/// <summary>The kind under which a live asset-manager task is counted.</summary>
public enum AssetManagerTaskType
{
    None = 0,
    AssetBundle = 1,
    Asset = 2,
    Scene = 3,
}
