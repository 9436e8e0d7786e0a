using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>What the server counts of one catalogue entry.</summary>
public sealed class FeskDetail
{
    public EvedefID EvedefID;
    public FeskID FeskID;
    /// <summary>The best battle power without gear.</summary>
    public int MaxPlainBP;
    public int DefeatedCount;
    public int CapturedCount;
    /// <summary>One bit per sex caught.</summary>
    public int CapturedSexVec;
}
