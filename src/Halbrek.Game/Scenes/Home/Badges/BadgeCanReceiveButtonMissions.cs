namespace Halbrek.Home;

/// <summary>Lights the challenge button while a challenge's reward can be taken.</summary>
public sealed class BadgeCanReceiveButtonMissions : AutoEnabler
{
    public BadgeCanReceiveButtonMissions() => IsEnabled += static () => MissionManager.Instance.IsInitialized && MissionManager.Instance.CanReceiveRewards;
}
