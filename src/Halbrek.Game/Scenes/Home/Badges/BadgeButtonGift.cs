namespace Halbrek.Information;

/// <summary>Lights the gift button while a gift waits in the gift box.</summary>
public sealed class BadgeButtonGift : AutoEnabler
{
    public BadgeButtonGift() => IsEnabled += static () => ZC.IsInitialized && ZC.Cache.IsGiftArrived;
}
