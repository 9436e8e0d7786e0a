namespace Halbrek.Data;

/// <summary>The elemental types with their names, inline pictures and colours.</summary>
[DescTable("VobbleWazaType", HasEnd = false, Length = 19)]
[DescAppendix("VobbleWazaTypeDesc", Custom = true)]
public readonly partial struct VobbleWazaTypeDesc
{
    /// <summary>One type.</summary>
    public sealed partial class Container
    {
        public string m_name = "";

        public string m_gaiji = "";

        public byte m_colorR;

        public byte m_colorG;

        public byte m_colorB;
    }
}
