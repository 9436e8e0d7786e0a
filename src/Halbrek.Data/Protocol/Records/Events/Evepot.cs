using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The stock of one event pot.</summary>
public sealed class Evepot
{
    public EvepotID EvepotID;
    public int Count;
    public int TotalCount;
}
