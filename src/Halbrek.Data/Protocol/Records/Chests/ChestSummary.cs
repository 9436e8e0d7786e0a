namespace Zendral.Proto;

/// <summary>The chest slots and the chests sent away today.</summary>
public sealed class ChestSummary
{
    public int StoreSize;
    public int DailyGoodbyeCount;
}
