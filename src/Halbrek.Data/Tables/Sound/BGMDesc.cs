namespace Halbrek.Data;

/// <summary>A piece of music: the collection that holds its clip and how it plays.</summary>
[DescTable("BGM", GenerateIds = true, Length = 20)]
public readonly partial struct BGMDesc
{
    /// <summary>One piece of music.</summary>
    public sealed partial class Container
    {
        /// <summary>The music collection in "bgm/common" that holds the clip.</summary>
        public string m_assetName = "";

        /// <summary>Added to the base volume of 1.</summary>
        public float m_addVolume;

        public bool m_loop;
    }
}
