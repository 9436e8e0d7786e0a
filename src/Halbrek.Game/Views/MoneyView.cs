namespace Halbrek.Views;

/// <summary>A money amount; it may follow the player's own money.</summary>
public sealed class MoneyView : CurrencyView
{
    private static readonly Func<CurrencyValue?> s_playerMoney = static () => CurrencyValue.FromMoney(PlayerStateSource.Money());

    public bool m_autoUpdateFromGlobalStat;

    protected override void OnCreated()
    {
        if (m_autoUpdateFromGlobalStat)
            AutoUpdateValueGenerator = s_playerMoney;
    }
}
