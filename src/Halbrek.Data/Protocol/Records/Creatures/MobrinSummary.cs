namespace Zendral.Proto;

/// <summary>The party as the server keeps it.</summary>
public sealed class MobrinSummary
{
    public List<long> PartyMobrinIds = [];
}
