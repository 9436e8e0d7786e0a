/*
 * Defines the stage rows; the kind tests in the other half of StageDesc, such as IsTotemOrNrush,
 * are plain comparisons on the stage type stored here.
 */
namespace Halbrek.Data;

/// <summary>The battle stages: ground, kind, countdown, target power, formation and lighting.</summary>
[DescTable("StageID", GenerateIds = true, Length = 336)]
public readonly partial struct StageDesc
{
    /// <summary>One stage.</summary>
    public sealed partial class Container
    {
        [Ids("GroundType")]
        public byte m_groundType;

        /// <summary>
        /// A row left at NONE answers false to all four kind tests.
        /// </summary>
        [Ids("StageType")]
        public sbyte m_stageType;

        public bool m_isTutorial;

        public float m_X;

        public float m_Z;

        public int m_totemTimeLimit;

        public int m_targetCP;

        [Ids("FormationType")]
        public byte m_formationType;

        public float m_leaderStaySec;

        [Ids("UnitPrefix")]
        public short[] m_unitPrefix = [];

        public string m_cubemap = "";

        /// <summary>
        /// An array, where a ground holds just one preset id.
        /// </summary>
        [Ids("SceneParamID")]
        public ushort[] m_lightPreset = [];
    }
}
