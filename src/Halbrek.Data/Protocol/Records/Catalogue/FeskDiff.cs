using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>What a battle added to one catalogue entry.</summary>
public sealed class FeskDiff
{
    public FeskID FeskID;
    public Bool IsDiscovered;
    /// <summary>Defeats to add.</summary>
    public int DefeatedCountDiff;
}
