namespace Halbrek.Data;

/// <summary>The done flags of the player; the id is the bit index.</summary>
[DescTable("DoneFlag", GenerateIds = true, Length = 131)]
public readonly partial struct DoneFlagDesc
{
    /// <summary>One flag.</summary>
    public sealed partial class Container
    {
        public bool m_canSetOff;

        public string m_name = "";
    }
}
