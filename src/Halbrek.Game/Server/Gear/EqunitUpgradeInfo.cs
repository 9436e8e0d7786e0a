namespace Halbrek;

/// <summary>Whether a gear item can go up a grade, and at what cost, fixed when it is made.</summary>
public sealed class EqunitUpgradeInfo
{
    /// <summary>Reads the item's material stock from the player's materials and compares both costs with the money held.</summary>
    public EqunitUpgradeInfo(Equnit equnit, EqbitBox eqbits, int money)
    {
        Equnit = equnit;
        var needMaterial = BaseEqunitEx.GetUpgradeMaterial(equnit);
        var needMoney = BaseEqunitEx.GetUpgradeMoney(equnit);
        var stock = eqbits.FindOrEmptyTemporary(BaseEqunitEx.GetPrefixMaterial(equnit));
        Status = BaseEqunitEx.IsPrefixGradeMax(equnit) ? EqunitUpgradeStatus.NoFartherUpgrade
            : money < needMoney || stock.Count < needMaterial ? EqunitUpgradeStatus.NotHaveEnoughCost
            : EqunitUpgradeStatus.Upgradable;
        Cost = new EqunitUpgradeCostInfo(stock, needMaterial, stock.Count >= needMaterial, needMoney, money >= needMoney);
    }

    public Equnit Equnit { get; }

    public EqunitUpgradeStatus Status { get; }

    public EqunitUpgradeCostInfo Cost { get; }

    public bool IsUpgradable => Status == EqunitUpgradeStatus.Upgradable;

    public bool NotHaveEnoughCost => Status == EqunitUpgradeStatus.NotHaveEnoughCost;

    public bool NoFartherUpgrade => Status == EqunitUpgradeStatus.NoFartherUpgrade;

    /// <summary>2 when the item can go up now, else 1.</summary>
    public uint UpgradableMask => IsUpgradable ? 2u : 1u;
}
