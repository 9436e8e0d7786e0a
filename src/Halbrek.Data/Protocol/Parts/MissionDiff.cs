using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Progress added to one mission.</summary>
public sealed class MissionDiff
{
    public MissionID MissionID;
    public int Diff;
}
