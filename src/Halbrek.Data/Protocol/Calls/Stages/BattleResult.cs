namespace Zendral.Proto;

/// <summary>How a battle ended.</summary>
public enum BattleResult
{
    Lose = 0,
    Clear = 1,
    Cancel = 2,
    MinValue = Lose,
    MaxValue = Cancel,
}
