namespace Halbrek.Data;

/// <summary>A music role (title, home, a ground's stages) and the music that plays in it.</summary>
[DescTable("BGMAssign", GenerateIds = true, Length = 14)]
public readonly partial struct BGMAssignDesc
{
    /// <summary>One music role.</summary>
    public sealed partial class Container
    {
        [Ids("BGM")]
        public ushort m_bgm;
    }
}
