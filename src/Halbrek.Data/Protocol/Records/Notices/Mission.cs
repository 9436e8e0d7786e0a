using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>One mission and its progress.</summary>
public sealed class Mission
{
    public MissionID MissionID;
    public MissionState State;
    public int Progress;
}
