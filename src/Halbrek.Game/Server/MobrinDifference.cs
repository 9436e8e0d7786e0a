/*
 * Pairs two creature references; both operators and the object overload end in the typed Equals,
 * so equal stats in different objects don't match.
 */
namespace Halbrek;

/// <summary>An owned creature before and after a change, compared by identity.</summary>
public readonly struct MobrinDifference(Mobrin? old, Mobrin? @new) : IEquatable<MobrinDifference>
{
    public readonly Mobrin? Old = old;
    public readonly Mobrin? New = @new;

    public static bool operator ==(MobrinDifference lhs, MobrinDifference rhs) => lhs.Equals(rhs);

    public static bool operator !=(MobrinDifference lhs, MobrinDifference rhs) => !lhs.Equals(rhs);

    public bool Equals(MobrinDifference other) => ReferenceEquals(Old, other.Old) && ReferenceEquals(New, other.New);

    public override bool Equals(object? obj) => obj is MobrinDifference other && Equals(other);

    /// <summary>
    /// Order counts: hashes 2 and 3 give 2 * 31 + 3 = 65, swapped 95; a null side adds 0.
    /// </summary>
    public override int GetHashCode() => New == null ? Old?.GetHashCode() ?? 0 : ((Old?.GetHashCode() ?? 0) * 31) + New.GetHashCode();
}
