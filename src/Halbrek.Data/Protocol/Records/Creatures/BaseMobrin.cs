using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>A creature as stats, packed into one integer array so that a creature with its gear is one short list.</summary>
/// <remarks>The accessors read and write without checks: a receiver that may meet a short array compares its length with the record's element count first.</remarks>
public class BaseMobrin
{
    public const int E = 11;

    public int[] X = [];

    /// <summary>Leaves the array empty, as the JSON reader then fills it.</summary>
    public BaseMobrin()
    {
    }

    /// <summary>An array of <paramref name="xLength"/> zeros.</summary>
    public BaseMobrin(int xLength) => Initialize(xLength);

    public enum Index
    {
        Rnd = 0,
        FeskID = 1,
        IsRareColor = 2,
        ParaSex = 3,
        Level = 4,
        ApOffset = 5,
        BixGrade = 6,
        SocketCount = 7,
        SpSocketCount = 8,
        Waza0 = 9,
        Waza1 = 10,
    }

    /// <summary>The random seed, stored bit for bit.</summary>
    public uint Rnd { get => unchecked((uint)X[(int)Index.Rnd]); set => X[(int)Index.Rnd] = unchecked((int)value); }

    public FeskID FeskID { get => (FeskID)X[(int)Index.FeskID]; set => X[(int)Index.FeskID] = (int)value; }

    public bool IsRareColor { get => X[(int)Index.IsRareColor] != 0; set => X[(int)Index.IsRareColor] = value ? 1 : 0; }

    public ParaSex ParaSex { get => (ParaSex)X[(int)Index.ParaSex]; set => X[(int)Index.ParaSex] = (int)value; }

    public int Level { get => X[(int)Index.Level]; set => X[(int)Index.Level] = value; }

    /// <summary>A signed 16-bit value: written sign-extended, read back cut to 16 bits.</summary>
    public short ApOffset { get => unchecked((short)X[(int)Index.ApOffset]); set => X[(int)Index.ApOffset] = value; }

    public BixGrade BixGrade { get => (BixGrade)X[(int)Index.BixGrade]; set => X[(int)Index.BixGrade] = (int)value; }

    /// <summary>The number of sockets, special ones included.</summary>
    public int SocketCount { get => X[(int)Index.SocketCount]; set => X[(int)Index.SocketCount] = value; }

    public int SpSocketCount { get => X[(int)Index.SpSocketCount]; set => X[(int)Index.SpSocketCount] = value; }

    public WazaID Waza0 { get => (WazaID)X[(int)Index.Waza0]; set => X[(int)Index.Waza0] = (int)value; }

    public WazaID Waza1 { get => (WazaID)X[(int)Index.Waza1]; set => X[(int)Index.Waza1] = (int)value; }

    /// <summary>The length of this record's own elements.</summary>
    public virtual int ElementCount => E;

    public void Initialize(int xLength) => X = new int[xLength];

    /// <summary>Zeros for exactly this record's elements.</summary>
    public virtual void Initialize() => Initialize(ElementCount);

    protected long GetLong(int index) => Util.IntPairToLong(X[index], X[index + 1]);

    protected void SetLong(int index, long value) => (X[index], X[index + 1]) = Util.LongToIntPair(value);
}
