namespace Halbrek.Data;

/// <summary>An illustration that message boxes, the guide's talk box and the loading tips show.</summary>
[DescTable("IllustrationID", GenerateIds = true, Length = 93)]
public readonly partial struct IllustrationDesc
{
    /// <summary>The image's asset.</summary>
    public AssetPath AssetPath => new(AssetBundleID, AssetName);

    /// <summary>One illustration.</summary>
    public sealed partial class Container
    {
        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_assetName = "";
    }
}
