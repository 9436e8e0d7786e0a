namespace Zendral.Proto;

/// <summary>The owned creature and gear that the server made from a collected drop.</summary>
public sealed class MobrinUpdate
{
    public long MobrinDropId;
    public long MobrinId;
    public List<long> EqunitIds = [];
}
