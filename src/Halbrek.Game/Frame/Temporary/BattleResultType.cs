namespace Halbrek;

/// <summary>How a stage run ended.</summary>
public enum BattleResultType
{
    Lose = 0,
    Clear = 1,
    Cancel = 2,
}
