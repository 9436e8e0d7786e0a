using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.RNG;

namespace Halbrek.Views;

/// <summary>
/// A picture and a hint over the black cover while the game fades into a battle. It lives for the whole run; each
/// tip is drawn once before any is drawn again.
/// </summary>
public sealed partial class TipsManager : BaseBehaviour
{
    private static TipsManager? s_instance;

    public CanvasGroup? m_canvasGroup;
    public ImageLoader? m_image;
    public TextX m_text;
    public Text? m_title;
    public Text? m_loading;
    private TipsID m_current;
    private Phase m_phase;
    private readonly List<TipsID> m_candidates = [];

    /// <summary>Where the overlay is in its round.</summary>
    public enum Phase
    {
        Idle = 0,
        WaitingNextFade = 1,
        Working = 2,
    }

    /// <summary>The overlay of the run, or null before the title made it.</summary>
    public static TipsManager? Instance
    {
        get => s_instance.IsAlive() ? s_instance : null;
        set => s_instance = value;
    }

    /// <summary>The tip shown next, or none.</summary>
    public TipsID Current => m_current;

    public Phase CurrentPhase => m_phase;

    /// <summary>Draws the next tip from those not drawn since the list was last filled.</summary>
    public void NextTips()
    {
        if (m_candidates.Count == 0)
        {
            // Every row but the none row, also rows that a newer table adds past the named ids.
            for (var id = 1; id < DescTable<TipsDesc.Container>.Count; id++)
                m_candidates.Add((TipsID)id);
        }
        if (m_candidates.Count == 0)
            return;
        var index = Default.Generator.RangeInt(0, m_candidates.Count);
        m_current = m_candidates[index];
        m_candidates[index] = m_candidates[^1];
        m_candidates.RemoveAt(m_candidates.Count - 1);
    }

    /// <summary>Shows the current tip at the fade's opacity, or hides the overlay when it may not show.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_current == TipsID.NONE)
            return;
        var alpha = FadeManager.IsInstantiated ? Math.Clamp(FadeManager.Instance.Alpha, 0f, 1f) : 0f;
        if (alpha <= 0f || !PlayerStateSource.IsClientReady() || !PlayerStateSource.IsDone(DoneFlag.FirstBattleDone))
        {
            Hide();
            ClearDrawAgent();
            return;
        }
        if (m_canvasGroup is not null)
        {
            m_canvasGroup.SceneObject.SetActive(true);
            m_canvasGroup.Alpha = alpha;
        }
        var tip = TipsDesc.Get(m_current);
        var picture = IllustrationDesc.Get(tip.IllustrationID);
        if (m_image is not null)
            m_image.AssetPath = new AssetPath(picture.AssetBundleID, picture.AssetName);
        m_text.Show(tip.Text);
        if (m_title is not null)
            m_title.Value = TitleText;
        if (m_loading is not null)
            m_loading.Value = LoadingText;
        SetDrawAgent();
    }

    protected override void OnCreated() => SceneManager.DontDestroyOnLoad(SceneObject);

    protected override void OnActivated()
    {
        FadeManager.AlphaChanged += OnAlphaChanged;
        FadeManager.FadeAndLoadSceneStarted += OnFadeAndLoadSceneStarted;
        Hide();
        m_phase = Phase.Idle;
    }

    protected override void OnDeactivated()
    {
        Hide();
        FadeManager.AlphaChanged -= OnAlphaChanged;
        FadeManager.FadeAndLoadSceneStarted -= OnFadeAndLoadSceneStarted;
        ClearDrawAgent();
    }

    private void OnFadeAndLoadSceneStarted(AssetBundleSceneID sceneID)
    {
        if (sceneID == AssetBundleSceneID.Battle && m_phase == Phase.Idle)
            m_phase = Phase.WaitingNextFade;
        NextTips();
    }

    private void OnAlphaChanged()
    {
        if (!FadeManager.IsInstantiated || FadeManager.Instance.Alpha <= 0f)
        {
            m_current = TipsID.NONE;
            Hide();
            ClearDrawAgent();
        }
        else if (m_phase != Phase.Idle)
            RefreshAll();
    }

    private void Hide() => m_canvasGroup?.SceneObject.SetActive(false);

    // The fade draws its cover through the overlay, so that the tip lies on top of the black.
    private void SetDrawAgent()
    {
        if (FadeManager.IsInstantiated)
            FadeManager.Instance.DrawAgent = SceneObject;
        m_phase = Phase.Working;
    }

    private void ClearDrawAgent()
    {
        if (FadeManager.IsInstantiated && ReferenceEquals(FadeManager.Instance.DrawAgent, SceneObject))
            FadeManager.Instance.DrawAgent = null;
        if (m_phase == Phase.Working)
            m_phase = Phase.Idle;
    }
}
