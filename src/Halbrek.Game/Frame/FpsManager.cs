using System.Collections;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Chooses the frame rate every frame: the stored target while the game is idle, the boost rate while the player
/// touches the interface or a list scrolls, and for a short while after. In a player's very first battle it also
/// tries out the graphics quality the machine can hold.
/// </summary>
/// <remarks>One manager lives for the whole process; the first scene makes it and it survives scene loads.</remarks>
public sealed partial class FpsManager : BaseBehaviour
{
    private static FpsManager? s_instance;

    /// <summary>The rate used when the settings do not exist yet.</summary>
    public int m_defaultFps = 60;

    /// <summary>The rate while boosting.</summary>
    public int m_boostFps = 60;

    /// <summary>Seconds the boost outlasts its cause; also the length of <see cref="ForceBoostForAWhile"/>.</summary>
    public float m_boostFpsRetainSec = 0.25f;

    private SceneObject? m_selectedSceneObject;
    private ScrollRect? m_currentScrollRect;
    private float m_boostStart;
    private float m_forceBoostUntil;
    private readonly List<ScrollRect> m_cslScrollRects = [];
    private int m_pointerDownFrame = -1;
    private InputDevice? m_input;

    /// <summary>The live manager, or null.</summary>
    public static FpsManager? Instance => s_instance.IsAlive() ? s_instance : null;

    /// <summary>Installed by the battle: true while the running stage is a boss battle.</summary>
    public static Func<bool>? IsBossBattleSource { get; set; }

    /// <summary>Installed by the battle: true while its pause menu holds the game.</summary>
    public static Func<bool>? IsPausingSource { get; set; }

    /// <summary>True while the active scene is the battle.</summary>
    public static bool IsBattleScene => SceneManagerEx.IsActiveSceneID(AssetBundleSceneID.Battle);

    // Real seconds since start, not slowed by the game's time scale; tests put a clock of their own in.
    internal static Func<double> RealtimeSource { get; set; } = static () => Time.RealtimeSinceStartup;

    private static float Now => (float)RealtimeSource();

    /// <summary>Boosts until <paramref name="seconds"/> from now, when a manager exists.</summary>
    public static void ForceBoostWhile(float seconds)
    {
        if (Instance is { } manager)
            manager.m_forceBoostUntil = Now + seconds;
    }

    /// <summary>Boosts for the usual retain time, when a manager exists; a box that opens asks for this.</summary>
    public static void ForceBoostForAWhile()
    {
        if (Instance is { } manager)
            ForceBoostWhile(manager.m_boostFpsRetainSec);
    }

    protected override void OnCreated()
    {
        s_instance = this;
        SceneManager.DontDestroyOnLoad(SceneObject);
        Base.AnyEnabled += OnCSLBaseAnyEnabled;
        Base.AnyDisabled += OnCSLBaseAnyDisabled;
        m_input = InputDevice.Current;
        m_input.PointerDown += OnPointerDown;
        UpdateFps();
    }

    protected override void OnStarted() => AutoGraphicQualitySetting();

    protected override void OnFrame() => UpdateFps();

    protected override void OnDestroyed()
    {
        DisposeAutoGQ();
        Base.AnyEnabled -= OnCSLBaseAnyEnabled;
        Base.AnyDisabled -= OnCSLBaseAnyDisabled;
        if (m_input is not null)
            m_input.PointerDown -= OnPointerDown;
        // A second manager that goes away leaves the live one reachable: message boxes still ask it for a boost.
        if (ReferenceEquals(s_instance, this))
            s_instance = null;
    }

    /// <summary>Watches a categorised list's scroll view once the list is active.</summary>
    public void OnCSLBaseAnyEnabled(Base list)
    {
        if (list.ScrollRect is { } scroll)
            m_cslScrollRects.Add(scroll);
    }

    /// <summary>Stops watching a list's scroll view as the list goes inactive.</summary>
    public void OnCSLBaseAnyDisabled(Base list)
    {
        if (list.ScrollRect is not { } scroll)
            return;
        m_cslScrollRects.UnorderedFastRemove(scroll);
    }

    /// <summary>Sets the engine's target rate for this frame.</summary>
    public void UpdateFps()
    {
        var events = EventSystem.Current;
        if (events is not null && !ReferenceEquals(events.CurrentSelected, m_selectedSceneObject))
        {
            m_selectedSceneObject = events.CurrentSelected;
            // A cleared selection keeps the scroll view it was in, so a flick still boosts after the finger lifts.
            if (m_selectedSceneObject is not null)
                m_currentScrollRect = m_selectedSceneObject.GetComponentInParent<ScrollRect>();
        }
        var now = Now;
        int rate;
        if (HasBoostCause(events))
        {
            rate = m_boostFps;
            m_boostStart = now;
        }
        else if (now < m_forceBoostUntil || now - m_boostStart <= m_boostFpsRetainSec)
        {
            rate = m_boostFps;
        }
        else
        {
            rate = GlobalStat.IsInitialized ? GlobalStat.TargetFPS : m_defaultFps;
        }
        if (Time.TargetFrameRate != rate)
            Time.TargetFrameRate = rate;
    }

    private bool HasBoostCause(EventSystem? events)
    {
        if (m_currentScrollRect.IsAlive() && m_currentScrollRect!.Velocity != default)
            return true;
        if (m_pointerDownFrame == Time.FrameCount && events is not null && m_input is not null
            && events.IsPointerOverUI(m_input.PointerPosition) && m_selectedSceneObject is not null)
            return true;
        if (m_currentScrollRect.IsAlive() || events is null)
            return false;
        for (var i = 0; i < m_cslScrollRects.Count; i++)
        {
            var scroll = m_cslScrollRects[i];
            if (!scroll.IsAlive())
            {
                m_cslScrollRects.UnorderedFastRemoveAt(i);
                i = -1;
                continue;
            }
            if (scroll.IsActiveAndEnabled && scroll.Velocity != default)
                return true;
        }
        return false;
    }

    private void OnPointerDown(InputEvent e)
    {
        if (e.Button == PointerButton.Primary)
            m_pointerDownFrame = Time.FrameCount;
    }
}
