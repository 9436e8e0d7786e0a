using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The done flags switched on and off since the last report.</summary>
public sealed class DoneFlagDiff
{
    public List<DoneFlag> Ons = [];
    public List<DoneFlag> Offs = [];
}
