namespace Halbrek;

/// <summary>What the battle's touch input is doing with the finger.</summary>
public enum PlayerInputPhase
{
    None = 0,
    ClickJudging = 1,
    LongPressing = 2,
}
