namespace Halbrek.Data;

/// <summary>One distance per party-advent type.</summary>
[DescTable("PartyAdventType", GenerateIds = true, HasNone = false, Length = 6)]
public readonly partial struct PartyAdventTypeDesc
{
    /// <summary>One party-advent type.</summary>
    public sealed partial class Container
    {
        public float m_ReactDist;
    }
}
