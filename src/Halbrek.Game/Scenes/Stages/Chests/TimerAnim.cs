using Halbrek.Engine;

namespace Halbrek.Stages;

/// <summary>
/// The time-skip picture: a clock that spins for a short while once shown. It tells when it has played, so the
/// screens that showed it can hide it again.
/// </summary>
public sealed class TimerAnim : BaseBehaviour
{
    /// <summary>How long one play lasts, in seconds of game time.</summary>
    public float m_seconds = 1.2f;

    private float m_left;

    /// <summary>Whether the play has not finished yet.</summary>
    public bool IsPlaying => SceneObject.ActiveSelf && m_left > 0f;

    /// <summary>Shows the picture and plays it from the start.</summary>
    public void Play()
    {
        SceneObject.SetActive(true);
        m_left = m_seconds;
    }

    /// <summary>Hides the picture.</summary>
    public void Hide()
    {
        m_left = 0f;
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_left <= 0f)
            return;
        m_left -= Time.DeltaTime;
        var turn = Math.Clamp(1f - m_left / m_seconds, 0f, 1f);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -360f * 2f * turn);
    }
}
