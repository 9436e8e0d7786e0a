using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;
using static Halbrek.LGlobalization;

namespace Halbrek;

/// <summary>
/// The title scene's root: on one fiber it prepares the process, fetches the manifests, downloads and loads every
/// bundle with a progress ring, loads the shared assets, tables and constants, logs in, shows the title menu and,
/// after Start (or on its own after a while), asks the birth date, offers the account link, checks the terms and
/// fades to the camp.
/// </summary>
public sealed partial class ABLoader : BaseBehaviour
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Title";

    /// <summary>Seconds from the start of loading after which the title goes on by itself.</summary>
    public const float AutoProceedSec = 6f;

    public Image? m_progressCircle;
    public TextX m_progressText;
    public GlobalData m_data = new();
    public TextX m_versionText;
    public TextX m_versionValue;
    public TextX m_idText;
    public TextX m_idLabel;
    public KitButton? m_buttonStart;
    public SceneObject? m_menuPanel;
    public KitButton? m_buttonRestore;
    public Animator? m_animatorBalloon;
    public RawImage? m_bannerImage;
    // The dialogs are built by their recipes into the scene and used as they are: copying a kit recipe would lose its handlers.
    public StampCard? m_stampCard;
    public AgeSelector? m_ageSelector;
    public ZovConfig? m_ZovConfig;
    public ZovConfig? m_ZovConfigSystemFont;
    public Animator? m_downloadDialog;
    public TextX m_downloadSize;
    public SceneObject? m_title_ja;
    public SceneObject? m_title_EFIGS;
    public SceneObject? m_title_ko;
    public SceneObject? m_title_zh_TW;
    public ABLSound? m_ablSound;
    public SceneObject? m_repairMenu;
    public SceneObject? m_restartMenu;
    public SceneObject? m_openWebMenu;
    public SceneObject? m_loadWaiting;

    private Fiber? m_mainFiber;
    private Fiber? m_bannerFiber;
    private Fiber? m_ZovFiber;
    private Fiber? m_titleBGMFiber;
    private Interaction<Request, RequestParam>.Queue1 m_ique;
    private bool m_autoProceed = true;
    private string m_promotion_url = "";
    private bool m_titleBGMLoading;
    private bool m_assetLoadDone;
    private bool m_needToCallRevMismatch;
    private int m_latestEulaRev;
    private DateTime m_loginUTC;
    private static PushMessagingHelper? s_push;

    /// <summary>What the title's buttons and its timer ask of the flow.</summary>
    public enum Request
    {
        ProceedToNext = 0,
        StartDownload = 1,
        CancelDownload = 2,
    }

    /// <summary>A request carries nothing.</summary>
    public readonly record struct RequestParam;

    /// <summary>The live title, or null.</summary>
    public static ABLoader? Current { get; private set; }

    /// <summary>The mode of the terms dialog that the newest revision <paramref name="latestRevision"/> asks for; 0 for none.</summary>
    public static ZovConfig.Mode CheckEULA(int latestRevision) => CheckEULA(latestRevision, LinkedAccount());

    /// <summary>The same for the linked account <paramref name="account"/> (null when none is linked).</summary>
    public static ZovConfig.Mode CheckEULA(int latestRevision, TolvarAccount? account)
    {
        if (BootUpStat.ApprovedEulaRev < 0)
            return ZovConfig.Mode.EULA;
        var changed = false;
        if (account is not null && !string.Equals(account.Country, BootUpStat.ZovLocation, StringComparison.Ordinal))
        {
            BootUpStat.ZovLocation = account.Country;
            BootUpStat.Save();
            changed = true;
        }
        if (changed)
            return ZovConfig.Mode.ReEULA;
        return BootUpStat.ApprovedEulaRev < latestRevision ? ZovConfig.Mode.ReEULA3 : ZovConfig.Mode.None;
    }

    /// <summary>Records that the player agreed to the terms of revision <paramref name="revision"/> in the dialog's <paramref name="mode"/>.</summary>
    public static void ApproveEULA(ZovConfig.Mode mode, int revision) => ApproveEULA(mode, revision, LinkedAccount());

    /// <summary>The same with the linked account <paramref name="account"/> (null when none is linked).</summary>
    public static void ApproveEULA(ZovConfig.Mode mode, int revision, TolvarAccount? account)
    {
        BootUpStat.ApprovedEulaRev = revision;
        // Agreed for the first time while an account is already linked (its data carried over from another device): the
        // terms were agreed in that account's country, so the next check must not take it for a change and ask again.
        if (mode == ZovConfig.Mode.EULA && account is not null)
            BootUpStat.ZovLocation = account.Country;
        BootUpStat.Save();
    }

    /// <summary>Plays the loading animation at <paramref name="ratio"/> and fills the ring as far.</summary>
    public void SetProgressBar(float ratio)
    {
        if (m_animatorBalloon is { } balloon)
            balloon.Play(balloon.GetCurrentStateInfo(0).ShortNameHash, 0, ratio);
        if (m_progressCircle is not null)
            m_progressCircle.FillAmount = ratio;
    }

    /// <summary>Loads the boot record.</summary>
    public static void LoadBootUpStat() => BootUpStat.Load();

    /// <summary>Clears the download cache when the player asked for a repair at the last start.</summary>
    public static void CleanCacheIfRequested()
    {
        if (BootUpStat.CleanCache <= 0)
            return;
        // Every downloaded bundle is kept under this one folder of the game's own data; the next loads fetch them again.
        var cache = Path.Combine(Engine.Engine.Host.DataFolder, BundleDownload.CacheFolderName);
        if (Directory.Exists(cache))
            Directory.Delete(cache, recursive: true);
        BootUpStat.ClearCache();
        BootUpStat.Save();
    }

    public void OnProceedToNext()
    {
        m_ablSound?.PlaySelect();
        if (m_buttonStart is not null)
            m_buttonStart.Interactable = false;
        m_ique.Enqueue(Request.ProceedToNext, default);
    }

    public void OnStartDownload()
    {
        m_ablSound?.PlaySelect();
        m_ique.Enqueue(Request.StartDownload, default);
    }

    public void OnCancelDownload()
    {
        m_ablSound?.PlayCancel();
        m_ique.Enqueue(Request.CancelDownload, default);
    }

    protected override void OnCreated()
    {
        Current = this;
        ConstSentinel.InitializeEnabled = false;
        HeaderBar.IsShownInScene = false;
        m_downloadDialog?.SceneObject.SetActive(false);
        m_mainFiber = new Fiber(this, iMain());
    }

    protected override void OnDestroyed()
    {
        m_mainFiber?.Dispose();
        m_bannerFiber?.Dispose();
        m_ZovFiber?.Dispose();
        m_titleBGMFiber?.Dispose();
        if (Current == this)
            Current = null;
    }

    private IEnumerator iMain()
    {
        Cache.LoadInhibited = true;
        LoadBootUpStat();
        StartRunServices();
        m_ablSound?.PlayJingle();
        CleanCacheIfRequested();

        Initialize();
        m_title_zh_TW?.SetActive(AppLanguage == SupportedLanguage.Traditional_Chinese);
        m_title_ko?.SetActive(AppLanguage == SupportedLanguage.Korean);
        m_title_ja?.SetActive(AppLanguage == SupportedLanguage.Japanese);
        m_title_EFIGS?.SetActive(AppLanguage is not (SupportedLanguage.Traditional_Chinese or SupportedLanguage.Korean or SupportedLanguage.Japanese));

        // From here the built-in texts work: error boxes, the download question and the menus.
        TextLoad.LoadBuiltIn(GameResources.Read(TextLoad.BuiltInPath), message => Engine.Engine.LogError(message, this));

        if (m_bannerImage is not null)
            m_bannerImage.SceneObject.SetActive(false);
        m_bannerFiber = new Fiber(this, iLoadBanner());
        m_ZovFiber = new Fiber(this, iZovMain());
        StatusBar.ShowStatusBar(BootUpStat.StatusBar != 0);

        yield return iLocationCheck();
        yield return iYield();
        yield return iYield();

        var startTime = Time.Elapsed;
        m_versionText.text = "Ver " + ZendralClient.AppVer;
        m_versionValue.text = ZendralClient.AppVer;
        ShowSupportNumber();

        yield return iLoad();
        Cache.LoadInhibited = false;
        TrackManager.TrackEvent(SupportNumber.Instance.IsValid ? TrackInfoID.AppRunningAppStart : TrackInfoID.TutorialAppFirstTimeStart);

        var client = ZendralClient.Instance!;
        var login = client.RequestTask<Login.Req, Login.Res>(new Login.Req());
        yield return login.iWait();
        var answer = login.Res!;
        ShowSupportNumber();
        if (answer.IsBanned == Bool.True)
            yield return iBanned();
        else if (PlayerCache.Deleted)
            yield return iDeleted();
        m_loginUTC = answer.UTC;
        BootUpStat.UpdateAgeCheck(m_loginUTC);
        m_latestEulaRev = answer.EulaRev;

        yield return iLoadEvedef();
        m_assetLoadDone = true;

        if (!BootUpStat.IsBirthDayExist())
            yield return iWarmUpAgeSelector();
        else
            yield return iYield();

        while (m_menuPanel is { ActiveInHierarchy: true })
            yield return iYield();
        m_progressText.Object?.SceneObject.SetActive(false);
        // The ring goes with its caption: loading is over.
        m_progressCircle?.Transform.Parent?.SceneObject.SetActive(false);

        yield return iStampCard();

        yield return iWaitStart(startTime);

        yield return iAgeCheck();
        yield return iZovAuthorize();
        BootUpStat.UpdateAgeCheck(m_loginUTC);
        var mode = CheckEULA(m_latestEulaRev);
        if (mode != ZovConfig.Mode.None)
        {
            yield return iOpenZovConfig(m_ZovConfig, new ZovConfigParam { Mode = mode });
            ApproveEULA(mode, m_latestEulaRev);
        }
        if (m_needToCallRevMismatch)
        {
            yield return ZendralRevMismatch.iLoadScene();
            yield return iNeverReturn();
        }
        yield return iCopyQuib();
        yield return BaseSceneBehaviour<CampParam>.iLongFadeOutAndLoadScene(new CampParam());
    }

    // The analytics and the push glue live for the whole run; the analytics read the boot record as they start, so
    // they come after it. A second title in the same run finds them and makes none.
    private static void StartRunServices()
    {
        if (TrackManager.Instance is null)
            SceneManager.DontDestroyOnLoad(new SceneObject(nameof(TrackManager)).AddComponent<TrackManager>().SceneObject);
        if (!s_push.IsAlive())
        {
            s_push = new SceneObject(nameof(PushMessagingHelper)).AddComponent<PushMessagingHelper>();
            SceneManager.DontDestroyOnLoad(s_push.SceneObject);
        }
    }

    private void ShowSupportNumber()
    {
        var number = SupportNumber.Instance;
        if (number.IsValid)
        {
            m_idLabel.text = B_(JMSB.ABLoader_0001, "サポート番号：");
            m_idText.text = number.ToString();
            m_idText.Object?.Transform.Parent?.SceneObject.SetActive(true);
        }
        else
        {
            m_idLabel.text = "";
            m_idText.text = "";
            m_idText.Object?.Transform.Parent?.SceneObject.SetActive(false);
        }
    }

    // The title menu waits for Start; left alone it goes on by itself, counted from the start of loading, unless the
    // player opened the menu.
    private IEnumerator iWaitStart(double startTime)
    {
        m_buttonStart?.SceneObject.SetActive(true);
        var timer = Math.Max(1.0, AutoProceedSec - (Time.Elapsed - startTime));
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count > 0)
            {
                if (m_ique.Dequeue().Command == Request.ProceedToNext)
                    yield break;
            }
            else if (m_autoProceed)
            {
                timer -= Time.DeltaTime;
                if (timer < 0)
                {
                    m_ique.Enqueue(Request.ProceedToNext, default);
                    m_ique.Dequeue();
                    yield break;
                }
            }
            yield return iYield();
        }
    }

    private IEnumerator iStampCard()
    {
        var cache = PlayerCache;
        if (cache.LoginBonusBox is not { ShouldShowStampCard: true } bonus || cache.DoneFlagBox is not { } flags || !flags[DoneFlag.StampCardDescriptionDone])
            yield break;
        yield return m_stampCard!.iOpen(new StampCardParam { TotalLoginDays = bonus.TotalLoginDays, LastResult = bonus.LastResult, ShowType = StampCardShowType.KeepShown });
        bonus.SetMarkAsRead();
    }

    private static Cache PlayerCache => (Cache)ZendralClient.Instance!.Cache;

    private static TolvarAccount? LinkedAccount() => ZendralClient.Instance?.BaaSUser?.TolvarAccount as TolvarAccount;

    private static IEnumerator iOpenZovConfig(ZovConfig? dialog, ZovConfigParam param) => dialog!.iOpen(param);

    private IEnumerator iBanned()
    {
        yield return iOpenZovConfig(m_ZovConfig, new ZovConfigParam { Mode = ZovConfig.Mode.Banned });
        yield return iNeverReturn();
    }

    private IEnumerator iDeleted()
    {
        yield return iOpenZovConfig(m_ZovConfig, new ZovConfigParam { Mode = ZovConfig.Mode.Deleted });
        yield return iNeverReturn();
    }

    private IEnumerator iZovAuthorize()
    {
        if (BootUpStat.ApprovedEulaRev >= 0 || LinkedAccount() is not null)
            yield break;
        yield return iOpenZovConfig(m_ZovConfig, new ZovConfigParam { Mode = ZovConfig.Mode.First });
        if (LinkedAccount() is { } account)
        {
            BootUpStat.ZovLocation = account.Country;
            BootUpStat.Save();
        }
    }

    // The player's avatar lives with the linked account; a change reaches the profile the others see.
    private static IEnumerator iCopyQuib()
    {
        var client = ZendralClient.Instance!;
        if (PlayerCache.MyUserProfile is not { } profile)
            yield break;
        // Without a linked avatar the profile keeps (or gets) the default one, so an unlinked player sends nothing.
        if (!profile.SetQuib(LinkedAccount()?.Quib?.CoreData))
            yield break;
        var task = client.RequestTask<SetMyUserProfile.Req, SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = profile });
        yield return task.iWait();
    }
}
