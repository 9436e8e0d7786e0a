namespace Halbrek.Data;

/// <summary>The gear sockets of a creature; socket 0 is a real socket.</summary>
[DescTable("SocketNo", GenerateIds = true, HasNone = false, Length = 3)]
public readonly partial struct SocketDesc
{
    /// <summary>One socket.</summary>
    public sealed partial class Container
    {
        public float m_dropRate;
    }
}
