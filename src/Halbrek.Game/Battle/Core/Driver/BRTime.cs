using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The boss fight's clock on totem stages: whole seconds rounded up, a tick, and a warning from 10 down.</summary>
public sealed class BRTime : BaseBehaviour
{
    public const int COUNTDOWN_START_SEC = 10;
    public const float MAX_SECOND = 999f;

    public static readonly int TickRot = Animator.StringToHash("TickRot");

    public TextX m_timeText;
    private float m_currentSec;

    /// <summary>Clock seconds per real second; set in the template (−1 counts down).</summary>
    public float m_stepSec;
    private Animator? m_animator;
    private bool m_shown;
    private float m_shownSec;
    internal bool m_active;

    /// <summary>Seconds left; setting clamps to 0..999 and sounds the warning on each whole second from 10 down.</summary>
    public float CurrentSec
    {
        get => m_currentSec;
        set
        {
            var c = Math.Clamp(value, 0f, MAX_SECOND);
            if (c == m_currentSec)
                return;
            var shown = MathF.Ceiling(c);
            if (shown <= COUNTDOWN_START_SEC && shown < MathF.Ceiling(m_currentSec))
                SoundManager.PlaySE(SE.COUNTDOWN_WARNING);
            m_currentSec = c;
            UpdateAll();
        }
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

    public void UpdateAll()
    {
        if (!IsActiveAndEnabled)
            return;
        // The number changes once a second; formatting it only then spares a string a frame.
        var shown = MathF.Ceiling(m_currentSec);
        if (!m_shown || shown != m_shownSec)
        {
            (m_shown, m_shownSec) = (true, shown);
            BattleCaption.SetText(m_timeText, shown.ToString("#0"));
        }
        m_animator?.Play(TickRot, 0, 1f - (m_currentSec - MathF.Floor(m_currentSec)));
    }

    protected override void OnActivated()
    {
        m_animator = GetComponent<Animator>();
        UpdateAll();
    }

    // Every pause stops the clock except the switch menu's, which runs with the figure selector open.
    protected override void OnFrame()
    {
        if (!m_active)
            return;
        if (PauseManager.Instance is { IsPausing: true } && !Battle.IsBixSelectorActive)
            return;
        CurrentSec = m_currentSec + m_stepSec * Time.DeltaTime;
    }
}
