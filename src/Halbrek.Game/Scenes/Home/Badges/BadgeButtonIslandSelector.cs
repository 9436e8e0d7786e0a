namespace Halbrek.Home;

/// <summary>The island button's badge, which nothing lights.</summary>
public sealed class BadgeButtonIslandSelector : AutoEnabler
{
    public BadgeButtonIslandSelector() => IsEnabled += static () => false;
}
