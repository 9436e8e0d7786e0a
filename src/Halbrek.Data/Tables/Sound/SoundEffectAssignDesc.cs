namespace Halbrek.Data;

/// <summary>A sound role (decide, cancel, a drop) and the sound effect that plays in it.</summary>
[DescTable("SEAssign", GenerateIds = true, Length = 102)]
public readonly partial struct SoundEffectAssignDesc
{
    /// <summary>One sound role.</summary>
    public sealed partial class Container
    {
        [Ids("SE")]
        public ushort m_se;
    }
}
