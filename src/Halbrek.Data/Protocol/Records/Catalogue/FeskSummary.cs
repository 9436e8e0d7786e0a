namespace Zendral.Proto;

/// <summary>Which catalogue entries were seen and caught: one bit per id, bit i in byte i / 8, lowest bit first.</summary>
public sealed class FeskSummary
{
    public byte[] DiscoveredVec = [];
    public byte[] CapturedVec = [];
}
