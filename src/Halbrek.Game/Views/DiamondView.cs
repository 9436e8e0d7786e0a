namespace Halbrek.Views;

/// <summary>A diamond amount; it may follow the player's own diamonds.</summary>
public sealed class DiamondView : CurrencyView
{
    private static readonly Func<CurrencyValue?> s_playerDiamonds = static () => CurrencyValue.FromDiamond(PlayerStateSource.Diamond());

    public bool m_autoUpdateFromGlobalStat;

    protected override void OnCreated()
    {
        if (m_autoUpdateFromGlobalStat)
            AutoUpdateValueGenerator = s_playerDiamonds;
    }
}
