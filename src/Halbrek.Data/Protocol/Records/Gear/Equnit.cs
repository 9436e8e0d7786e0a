using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>A gear item the player owns: stats, id, where it is mounted, the favourite mark and when it was got.</summary>
public sealed class Equnit : BaseEqunit
{
    public new const int E = 12;

    public Equnit()
    {
    }

    public Equnit(int xLength) : base(xLength)
    {
    }

    public new enum Index
    {
        UnitPrefix = 0,
        PrefixGrade = 1,
        PrefixAdditions = 2,
        EqunitId_Low = 4,
        EqunitId_High = 5,
        MobrinId_Low = 6,
        MobrinId_High = 7,
        SocketNo = 8,
        IsFavorite = 9,
        GotUTC_Low = 10,
        GotUTC_High = 11,
    }

    public override int ElementCount => E;

    public long EqunitId { get => GetLong((int)Index.EqunitId_Low); set => SetLong((int)Index.EqunitId_Low, value); }

    /// <summary>The owned creature it is mounted on, 0 when none.</summary>
    public long MobrinId { get => GetLong((int)Index.MobrinId_Low); set => SetLong((int)Index.MobrinId_Low, value); }

    public SocketNo SocketNo { get => (SocketNo)X[XOffset + (int)Index.SocketNo]; set => X[XOffset + (int)Index.SocketNo] = (int)value; }

    public bool IsFavorite { get => X[XOffset + (int)Index.IsFavorite] != 0; set => X[XOffset + (int)Index.IsFavorite] = value ? 1 : 0; }

    public DateTime GotUTC
    {
        get => new TimeSpanSecond { Low = X[XOffset + (int)Index.GotUTC_Low], High = X[XOffset + (int)Index.GotUTC_High] }.ToUTC();
        set => SetLong((int)Index.GotUTC_Low, TimeSpanSecond.FromUTC(value).Seconds);
    }
}
