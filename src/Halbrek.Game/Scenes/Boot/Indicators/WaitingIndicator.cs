using Halbrek.Engine;

namespace Halbrek;

/// <summary>Shows when the screen has stayed fully faded out for more than 0.2 s of real time: a scene change that takes a while.</summary>
public sealed partial class WaitingIndicator : BaseWaitingIndicator
{
    /// <summary>Real seconds a full cover lasts before the indicator shows.</summary>
    public const float DelaySec = 0.2f;

    private double m_fadeStartTime = -1;
    private bool m_isCounterAdded;

    /// <summary>The live indicator, or null.</summary>
    public static WaitingIndicator? Instance { get; private set; }

    /// <summary>Adds this indicator's one unit; nothing while it is added.</summary>
    public void IncCounter()
    {
        if (m_isCounterAdded)
            return;
        m_isCounterAdded = true;
        Counter++;
    }

    /// <summary>Takes the unit off when it was added.</summary>
    public void DecCounter()
    {
        if (!m_isCounterAdded)
            return;
        m_isCounterAdded = false;
        Counter--;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        FadeManager.AlphaChanged += OnAlphaChanged;
    }

    protected override void OnDeactivated()
    {
        FadeManager.AlphaChanged -= OnAlphaChanged;
        DecCounter();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // A loading tip drawn in the fade's place says it is loading in words; the ring would stand on its card.
        if (m_look is { } look)
            look.Alpha = FadeManager.IsInstantiated && FadeManager.Instance.DrawAgent is not null ? 0f : 1f;
        if (m_fadeStartTime > 0 && Time.RealtimeSinceStartup > m_fadeStartTime + DelaySec && !m_isCounterAdded)
            IncCounter();
    }

    private void OnAlphaChanged()
    {
        if (!FadeManager.IsInstantiated)
            return;
        var fade = FadeManager.Instance;
        if (fade.Alpha >= 1f)
        {
            m_fadeStartTime = Time.RealtimeSinceStartup;
        }
        else if (fade.PrevAlpha >= 1f)
        {
            m_fadeStartTime = -1;
            DecCounter();
        }
    }
}
