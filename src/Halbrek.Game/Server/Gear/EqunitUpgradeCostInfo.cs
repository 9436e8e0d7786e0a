namespace Halbrek;

/// <summary>What the next grade of a gear item costs, and whether the player has it.</summary>
public readonly record struct EqunitUpgradeCostInfo(Eqbit Eqbit, int EqbitCount, bool HaveEnoughEqbitCount, int Money, bool HaveEnoughMoney);
