using Halbrek.Engine;

namespace Halbrek;

/// <summary>The boss fight's clock on totem stages: whole seconds rounded up, a tick, and a warning from 10 down.</summary>
public partial class BRTime : BaseBehaviour
{
    public const int COUNTDOWN_START_SEC = 10;
    public const float MAX_SECOND = 999f;

    public static readonly int TickRot = Animator.StringToHash("TickRot");

    public TextX m_timeText;
    internal float m_currentSec;

    /// <summary>Clock seconds per real second; set in the template.</summary>
    public float m_stepSec;
    internal Animator? m_animator;
    internal bool m_active;

    public float CurrentSec
    {
        get => m_currentSec;
        set => throw new NotImplementedException();
    }

    public int CurrentIntSec => (int)MathF.Ceiling(m_currentSec);

    public float StepSec
    {
        get => m_stepSec;
        set => m_stepSec = value;
    }

    public bool PauseTimer
    {
        get => !m_active;
        set => m_active = !value;
    }

    public void UpdateAll() => throw new NotImplementedException();
}
