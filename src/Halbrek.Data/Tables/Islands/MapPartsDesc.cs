namespace Halbrek.Data;

/// <summary>The map pieces of every ground, from which a battle assembles its field; each ground's run starts at its id.</summary>
[DescTable("MapPartsID", GenerateIds = true, Length = 36)]
public readonly partial struct MapPartsDesc
{
    /// <summary>One map piece.</summary>
    public sealed partial class Container
    {
        [Ids("GroundType")]
        public byte m_groundType;

        [Ids("PartsType")]
        public byte m_partsType;

        public float m_popRatio;

        public string m_name = "";
    }
}
