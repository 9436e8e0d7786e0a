namespace Zendral.Proto;

/// <summary>A creature, with gear, that the server fixed to drop in one battle.</summary>
public sealed class MobrinDrop : BaseMobrinAndEqunits
{
    public new const int E = 25;

    public MobrinDrop()
    {
    }

    public MobrinDrop(int xLength) : base(xLength)
    {
    }

    public new enum Index
    {
        MobrinDropId_Low = 23,
        MobrinDropId_High = 24,
    }

    public override int ElementCount => E;

    public long MobrinDropId { get => GetLong((int)Index.MobrinDropId_Low); set => SetLong((int)Index.MobrinDropId_Low, value); }
}
