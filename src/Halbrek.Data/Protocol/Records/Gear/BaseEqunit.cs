using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Gear as stats, packed into one integer array: kind, grade and two extra abilities.</summary>
/// <remarks>
/// The accessors read and write at <see cref="XOffset"/> without checks: a receiver that may meet a short array
/// compares its length with the record's element count first. The offset is 0 on the wire; only the socket views
/// of a creature record use another.
/// </remarks>
public class BaseEqunit : IBaseEqunit
{
    public const int E = 4;

    public int[] X = [];
    public int XOffset;

    /// <summary>Leaves the array empty, as the JSON reader then fills it.</summary>
    public BaseEqunit()
    {
    }

    /// <summary>An array of <paramref name="xLength"/> zeros.</summary>
    public BaseEqunit(int xLength) => Initialize(xLength);

    public enum Index
    {
        UnitPrefix = 0,
        PrefixGrade = 1,
        PrefixAdditions = 2,
    }

    public UnitPrefix UnitPrefix { get => (UnitPrefix)X[XOffset + (int)Index.UnitPrefix]; set => X[XOffset + (int)Index.UnitPrefix] = (int)value; }

    public PrefixGrade PrefixGrade { get => (PrefixGrade)X[XOffset + (int)Index.PrefixGrade]; set => X[XOffset + (int)Index.PrefixGrade] = (int)value; }

    public PrefixAddition PrefixAddition0 { get => GetPrefixAddition(0); set => SetPrefixAddition(0, value); }

    public PrefixAddition PrefixAddition1 { get => GetPrefixAddition(1); set => SetPrefixAddition(1, value); }

    /// <summary>True when the record names a gear kind.</summary>
    public bool IsValid => UnitPrefix != 0;

    /// <summary>The length of this record's own elements.</summary>
    public virtual int ElementCount => E;

    public PrefixAddition GetPrefixAddition(int i) => (PrefixAddition)X[XOffset + (int)Index.PrefixAdditions + i];

    public void SetPrefixAddition(int i, PrefixAddition value) => X[XOffset + (int)Index.PrefixAdditions + i] = (int)value;

    public void Initialize(int xLength) => X = new int[xLength];

    /// <summary>Zeros for exactly this record's elements.</summary>
    public virtual void Initialize() => Initialize(ElementCount);

    protected long GetLong(int index) => Util.IntPairToLong(X[XOffset + index], X[XOffset + index + 1]);

    protected void SetLong(int index, long value) => (X[XOffset + index], X[XOffset + index + 1]) = Util.LongToIntPair(value);
}
