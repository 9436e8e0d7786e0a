namespace Halbrek;

/// <summary>Whether a gear item can go up a grade now.</summary>
public enum EqunitUpgradeStatus
{
    Upgradable = 0,
    NotHaveEnoughCost = 1,
    NoFartherUpgrade = 2,
}
