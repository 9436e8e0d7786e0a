namespace Halbrek.Data;

/// <summary>A pose of the player's avatar: its asset, its clip and its name.</summary>
[DescTable("QuibPoseID", GenerateIds = true, Length = 11)]
public readonly partial struct QuibPoseDesc
{
    /// <summary>The pose's asset, or the empty path when it has no base name.</summary>
    public AssetPath AssetPath => string.IsNullOrEmpty(Basename) ? default : new AssetPath(AssetBundleID, Basename);

    /// <summary>One pose.</summary>
    public sealed partial class Container
    {
        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_basename = "";
        public string m_animationClipName = "";
        public string m_name = "";
    }
}
