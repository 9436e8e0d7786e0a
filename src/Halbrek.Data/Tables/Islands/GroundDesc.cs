/*
 * Holds the columns of the ground table, with Ids marking the numbers that are read as ids of
 * other tables. MapPartsDesc.RunOf takes a ground from here to collect its map pieces.
 */
namespace Halbrek.Data;

/// <summary>The five grounds: name, music, bundle, first map piece, lighting and scenery.</summary>
[DescTable("GroundType", GenerateIds = true, Length = 6)]
[DescAppendix("GroundDesc")]
public readonly partial struct GroundDesc
{
    /// <summary>One ground.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        [Ids("BGMAssign")]
        public ushort m_bgmAssign;

        [Ids("AssetBundleID")]
        public byte m_stageAssetBundleID;

        /// <summary>
        /// RunOf starts at this id and stops at the first piece of another ground, so a ground's
        /// pieces must stay together in the table.
        /// </summary>
        [Ids("MapPartsID")]
        public ushort m_mapPartsID;

        [Ids("SceneParamID")]
        public ushort m_sceneParamID;

        public bool m_reverb;

        public string m_resultMap = "";

        public string m_noticeMap = "";

        public string m_reflection = "";

        public string m_totemReflection = "";
    }
}
