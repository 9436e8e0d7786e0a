/*
 * Extends the four stat elements of BaseEqunit with a 64-bit drop id, split over two ints in the
 * same array.
 */
namespace Zendral.Proto;

/// <summary>Gear that the server fixed to drop in one battle.</summary>
public sealed class EqunitDrop : BaseEqunit
{
    public new const int E = 6;

    public EqunitDrop()
    {
    }

    public EqunitDrop(int xLength) : base(xLength)
    {
    }

    public new enum Index
    {
        UnitPrefix = 0,
        PrefixGrade = 1,
        PrefixAdditions = 2,
        EqunitDropId_Low = 4,
        EqunitDropId_High = 5,
    }

    /// <summary>
    /// Makes the inherited parameterless Initialize allocate 6 elements; hiding E alone would leave
    /// it at 4.
    /// </summary>
    public override int ElementCount => E;

    public long EqunitDropId { get => GetLong((int)Index.EqunitDropId_Low); set => SetLong((int)Index.EqunitDropId_Low, value); }
}
