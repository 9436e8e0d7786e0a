namespace Halbrek.Data;

/// <summary>The event-point pots and the sources they earn points from.</summary>
[DescTable("EvepotID", GenerateIds = true)]
[DescAppendix("EvepotDesc")]
public readonly partial struct EvepotDesc
{
    /// <summary>One pot.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public bool[] m_lodes = [];
    }
}
