using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The done flags: one bit per flag id, bit i in byte i / 8.</summary>
public sealed class DoneFlagSummary
{
    public byte[] DoneFlagVec = [];
}
