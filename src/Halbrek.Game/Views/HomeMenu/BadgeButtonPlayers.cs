namespace Halbrek.Views;

/// <summary>The badge over the home menu's player button; nothing lights it yet, so it shows only when inverted.</summary>
public sealed class BadgeButtonPlayers : AutoEnabler
{
    public BadgeButtonPlayers() => IsEnabled += static () => false;
}
