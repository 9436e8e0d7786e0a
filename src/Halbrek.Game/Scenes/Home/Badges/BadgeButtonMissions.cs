namespace Halbrek.Home;

/// <summary>Lights the challenge button while a new challenge has come that the player has not looked at this run.</summary>
public sealed class BadgeButtonMissions : AutoEnabler
{
    public BadgeButtonMissions() => IsEnabled += static () => !TemporaryGameStat.NoticedNewMission && MissionManager.Instance.IsInitialized && MissionManager.Instance.NoticeNewMission;
}
