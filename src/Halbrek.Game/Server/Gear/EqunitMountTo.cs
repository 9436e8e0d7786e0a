using System.Runtime.CompilerServices;
using Halbrek.Data;

namespace Halbrek;

/// <summary>A socket of an owned creature that gear is to go into; no creature means no target.</summary>
public readonly record struct EqunitMountTo
{
    /// <summary>Keeps the socket only when a creature is given.</summary>
    public EqunitMountTo(Mobrin? mobrin, SocketNo socketNo)
    {
        Mobrin = mobrin;
        SocketNo = mobrin != null ? socketNo : SocketNo._0;
    }

    public Mobrin? Mobrin { get; }

    public SocketNo SocketNo { get; }

    public bool IsValid => Mobrin != null;

    public bool Equals(EqunitMountTo other) => ReferenceEquals(Mobrin, other.Mobrin) && SocketNo == other.SocketNo;

    public override int GetHashCode() => HashCode.Combine(Mobrin == null ? 0 : RuntimeHelpers.GetHashCode(Mobrin), SocketNo);
}
