namespace Halbrek;

/// <summary>When a figure speaks; the lead species has a voice of its own for each.</summary>
public enum VobVoiceSituation
{
    PlayerAppear = 0,
    PlayerDying = 1,
    EnemyDying = 2,
    BossAppear = 3,
    BossDying = 4,
}
