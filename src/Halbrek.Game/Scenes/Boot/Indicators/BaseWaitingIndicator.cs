using Halbrek.Engine;

namespace Halbrek;

/// <summary>A busy overlay that lives for the whole process: its visible part shows while its counter is above 0.</summary>
public abstract partial class BaseWaitingIndicator : BaseBehaviour
{
    /// <summary>The visible part.</summary>
    public SceneObject? m_root;

    /// <summary>The part that turns while the indicator shows.</summary>
    public Transform? m_spinner;

    /// <summary>How much of the visible part is seen; a ring may stand back for another that says the same.</summary>
    public CanvasGroup? m_look;

    private int m_counter;

    /// <summary>The visible part is up.</summary>
    public bool IsShown => m_root is { ActiveInHierarchy: true };

    /// <summary>How many reasons to show there are; a change refreshes the visible part.</summary>
    protected int Counter
    {
        get => m_counter;
        set
        {
            if (value == m_counter)
                return;
            m_counter = value;
            RefreshAll();
        }
    }

    /// <summary>Shows the visible part exactly when the counter is above 0; changes nothing while the component is off.</summary>
    public void RefreshAll()
    {
        if (IsActiveAndEnabled)
            m_root?.SetActive(m_counter > 0);
    }

    /// <summary>Counts one more or one less busy source.</summary>
    public void OnAccessTrackerStateChanged(bool isAccessing)
    {
        m_counter += isAccessing ? 1 : -1;
        RefreshAll();
    }

    protected override void OnCreated() => SceneManager.DontDestroyOnLoad(SceneObject);

    protected override void OnActivated() => RefreshAll();

    protected override void OnFrame()
    {
        if (m_spinner is not null && m_counter > 0)
            m_spinner.LocalEulerAngles -= new System.Numerics.Vector3(0f, 0f, SpinDegreesPerSec * Time.UnscaledDeltaTime);
    }
}
