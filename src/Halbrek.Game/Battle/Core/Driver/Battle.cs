using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>
/// The battle scene's driver: it waits for the start answer, builds the map, places the party and serves the requests
/// that figures post (lose, next map or clear, cancel, restart; switch menu, pause menu) until the stage ends.
/// </summary>
public sealed partial class Battle : Singleton<Battle>
{
    /// <summary>What figures ask of the battle's flow.</summary>
    public enum BattleRequest
    {
        Lose = 0,
        NextMapOrClear = 1,
        Cancel = 2,
        Restart = 3,
    }

    /// <summary>The menus that figures and the HUD ask for.</summary>
    public enum UIRequest
    {
        KoutaiMenu = 0,
        PauseMenu = 1,
    }

    /// <summary>A dizzy creature: equal when both the species and the sex are.</summary>
    public readonly record struct DizzyMobrin(BixDesc m_bixDesc, ParaSex m_paraSex);

    private static IInitializeParam? s_initializeParam;
    private static readonly List<EnemyBix> s_foundBixes = new(64);
    private static readonly List<Coin> s_foundCoins = new(64);

    public BRTimeTemplate m_brTimeTemplateNormal = new();
    public BRTimeTemplate m_brTimeTemplateRush = new();
    public BaseTemplateHolder<TutorialWindow> m_tutorialWindowTemplate = new();
    public SceneObject? m_uiCameraRootForCanvas;
    public SceneObject? m_spWazaButtonEffect;
    public ParticleRenderer? m_spWazaBixImage;
    public SceneObject? m_cameraTemplate;

    private bool m_initialized;
    // Tests that play the driver's part stop its flow through this.
    internal Fiber? m_fiber;
    private Interaction<BattleRequest, int>.Queue1 m_iqueBattle;
    private Interaction<UIRequest, int>.Queue1 m_iqueUI;
    private IInitializeParam? m_currentParam;
    internal BRTime? m_brTime;
    private bool m_bossBattle;
    private bool m_bossToujou;
    private SceneObject? m_tappedObj;
    private BattleRoutines.FrameWait? m_frameWait;
    private bool m_dropFreeChest;
    private TutorialWindow? m_tutorialWindow;
    private int m_tutorialMessageNum;
    private WOSQuibFace? m_wosQuibFace;
    private FellowBix? m_fellowBix;
    private int m_forceDropEnemyCounter;
    private int m_forceDropCounter;
    private int m_hurahuraCounter;
    private SoundManager.SoundHandle? m_hurahuraSound;
    private bool m_spWazaAttacking;
    private readonly List<DizzyMobrin> m_dizzyMobrins = [];
    private readonly List<PartyBix> m_decoyPartyBixes = [];
    private readonly List<EnemyBix> m_decoyEnemyBixes = [];
    private readonly List<Locator> m_locators = [];
    private readonly List<Mobrin> m_unplacedDropMobrins = [];

    /// <summary>Stores the parameter that the next battle scene starts with.</summary>
    public static IInitializeParam? InitializeParam
    {
        set => s_initializeParam = value;
    }

    /// <summary>The running battle's parameter.</summary>
    public static IInitializeParam? Param => Instance?.m_currentParam;

    /// <summary>The main fiber has made its first step.</summary>
    public bool Initialized => m_initialized;

    /// <summary>The boss fight has begun; set by the boss, cleared by the next map.</summary>
    public bool IsBossBattle
    {
        get => m_bossBattle;
        set => m_bossBattle = value;
    }

    /// <summary>The boss has made its entrance.</summary>
    public bool IsBossToujou
    {
        get => m_bossToujou;
        set => m_bossToujou = value;
    }

    /// <summary>The scene object hit by this frame's tap, or none.</summary>
    public SceneObject? TappedObj => m_tappedObj;

    public bool DropFreeChest
    {
        get => m_dropFreeChest;
        set => m_dropFreeChest = value;
    }

    public TutorialWindow? TutorialWindow => m_tutorialWindow;

    public bool TutorialTapDeAttackShown => m_tutorialMessageNum == 1;

    public FellowBix? FellowBix => m_fellowBix;

    public bool IsRareDropBixAppeared { get; set; }

    /// <summary>The move button is shown.</summary>
    public bool ShowWazaButton { get; set; } = true;

    /// <summary>Enemies of this stage pop around the player.</summary>
    public bool SurroundPopped { get; set; }

    public bool PlayerFirstAutoAttacked { get; set; }

    public bool PlayerFirstAttacked { get; set; }

    public bool SpWazaCameraWorking { get; set; }

    public bool SpWazaButtonPressed { get; set; }

    /// <summary>The stage clock, none on other stages.</summary>
    public BRTime? BRTime => m_brTime;

    public static bool IsTutorialStage => Param?.Stage is { IsValid: true } stage && stage.StageDesc.IsTutorial;

    public static bool IsDizedArir => Param?.Stage is { IsValid: true } stage && stage.StageDesc.IsNrush;

    public static bool IsTotemOrDizedArir => Param?.Stage is { IsValid: true } stage && stage.StageDesc.IsTotemOrNrush;

    public static bool IsTotemItself => Param?.Stage is { IsValid: true } stage && stage.StageDesc.IsTotem;

    public static bool IsTimeLimitedStage => Param?.Stage is { } stage && EmisCode.IsTimeLimitedStage(stage.StageCode);

    public static bool IsBattleScene => SceneManager.ActiveScene.Name == SceneName;

    public static bool IsBattleResultScene => SceneManager.ActiveScene.Name == AssetBundleSceneID.BattleResult.ToString();

    /// <summary>The scene's registered name.</summary>
    public static readonly string SceneName = AssetBundleSceneID.Battle.ToString();

    public void RequestLose() => m_iqueBattle.Enqueue(BattleRequest.Lose, 0);

    public void RequestNextMapOrClear() => m_iqueBattle.Enqueue(BattleRequest.NextMapOrClear, 0);

    public void RequestCancel() => m_iqueBattle.Enqueue(BattleRequest.Cancel, 0);

    public void RequestRestart() => m_iqueBattle.Enqueue(BattleRequest.Restart, 0);

    public void RequestKoutaiMenu() => m_iqueUI.Enqueue(UIRequest.KoutaiMenu, 0);

    public void RequestPauseMenu() => m_iqueUI.Enqueue(UIRequest.PauseMenu, 0);

    public override void Initialize()
    {
        if (m_tutorialWindowTemplate.m_template is not null)
        {
            m_tutorialWindow = m_tutorialWindowTemplate.Instantiate();
            // The template was laid out under a holder without a size; the copy fills the canvas it now stands in,
            // or its card sits centred on the screen's left edge.
            if (m_tutorialWindow.Transform is RectTransform rect)
                KitBuild.Stretch(rect);
        }
        m_currentParam = s_initializeParam;
        s_initializeParam = null;
        m_fiber = new Fiber(this, iMain());
        if (GlobalStat.Instance?.GetComponent<TemporaryStageStat>() is { } oldStat)
            Destroy(oldStat);
        m_tappedObj = null;
        m_bossBattle = false;
        BattleBix.BattleBixPaused = false;
        HeaderBar.IsShownInScene = false;
        m_spWazaButtonEffect?.SetActive(false);
        ShowWazaButton = true;
        if (EngineRandom.Range(0f, 1f) > Const.SURROUND_POP_RATIO)
            SurroundPopped = true;
        InputDevice.Current.PointerDown += OnPointerDown;
    }

    public override void Deinitialize()
    {
        InputDevice.Current.PointerDown -= OnPointerDown;
        m_fiber?.Dispose();
        m_fiber = null;
        ClearHurahuraSound();
    }
}
