using System.Collections;
using Halbrek.RNG;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The one way to the game server: screens hand it request records, its fiber sends one task at a time and deals with every failure.</summary>
/// <remarks>It owns the player-state cache, the back-end user tracker and the access count behind the busy indicator.</remarks>
public sealed partial class ZendralClient : ICacheHolder, IDisposable
{
    /// <summary>The app version every login sends.</summary>
    public const string AppVer = "1.0.3";

    private static ZendralClient? s_instance;
    private static IWebRequestFactory? s_wrFactory;

    private readonly IBaaSService m_sdk;
    private readonly IZendralDialogs m_dialogs;
    private readonly TimeProvider m_clock;
    private readonly Func<IPlayerCache> m_loadCache;
    private readonly Func<Login.Reset, string?, IPlayerCache> m_createCache;
    private AccessTracker<ZendralAccess>? m_at = new(false);
    private readonly BaaSUserTracker m_but;
    private Fiber? m_fiber;
    private readonly SendRecvAutoRetry m_sendRecvAutoRetry;
    private readonly SendRecvAutoRetry m_baasAutoRetry;
    private string? m_sessionID;
    private IPlayerCache? m_cache;
    private ITask? m_nextTask;
    private ITask? m_currTask;
    private string m_assetVer = "";
    private bool m_isLoggedIn;

    /// <summary>Starts the SDK through the tracker and the main fiber on <paramref name="host"/>.</summary>
    public ZendralClient(IFiberHost host, IBaaSService sdk, IZendralDialogs dialogs, Func<IPlayerCache> loadCache,
        Func<Login.Reset, string?, IPlayerCache> createCache, TimeProvider? clock = null, IGenerator? rng = null)
    {
        m_sdk = sdk;
        m_dialogs = dialogs;
        m_clock = clock ?? TimeProvider.System;
        m_loadCache = loadCache;
        m_createCache = createCache;
        m_sendRecvAutoRetry = new SendRecvAutoRetry(m_clock, rng);
        m_baasAutoRetry = new SendRecvAutoRetry(m_clock, rng);
        s_instance = this;
        m_but = new BaaSUserTracker(sdk, m_clock);
        m_fiber = new Fiber(host, iMain());
    }

    /// <summary>
    /// The game's client: its cache is the one of local save, a login's snapshot builds a new one, and the boxes read
    /// the client's clock, so a chest unlocks and an event ends on the same time the calls see.
    /// </summary>
    public ZendralClient(IFiberHost host, IBaaSService sdk, IZendralDialogs dialogs, TimeProvider? clock = null, IGenerator? rng = null)
        : this(host, sdk, dialogs, Halbrek.Cache.Load, (reset, userId) => new Cache(reset, userId), clock, rng)
    {
        if (clock is not null)
            StateClock.Provider = clock;
    }

    /// <summary>The live client, or null while none exists.</summary>
    public static ZendralClient? Instance => s_instance;

    /// <summary>Makes the web requests; real HTTP unless a test puts its own in.</summary>
    public static IWebRequestFactory WebRequestFactory
    {
        get => s_wrFactory ??= new ZendralClientWebRequestFactory();
        set => s_wrFactory = value;
    }

    public IPlayerCache Cache => m_cache ??= m_loadCache();

    /// <summary>The cache, or null when it has not been read yet; never loads.</summary>
    public IPlayerCache? CacheOrNull => m_cache;

    public IBaaSUser? BaaSUser => m_but.GetCurrentBaaSUser;

    public IZendralDialogs Dialogs => m_dialogs;

    /// <summary>The next task when there is one, else the current one.</summary>
    public IClientTask? LatestTask => m_nextTask ?? m_currTask;

    public BaaSError? BaaSError => m_but.GetCurrentBaaSError;

    public BaaSError? ZovError => m_but.GetCurrentZovError;

    public object? TolvarAccount => m_but.GetCurrentTolvarAccount;

    /// <summary>Set by the title flow before it logs in.</summary>
    public string AssetVer
    {
        get => m_assetVer;
        set => m_assetVer = value ?? "";
    }

    /// <summary>The last answer carried a non-zero revision.</summary>
    public bool IsLoggedIn => m_isLoggedIn;

    /// <summary>The session of the last login that named one.</summary>
    public string? SessionID => m_sessionID;

    public void Internal_SetCache(IPlayerCache cache) => m_cache = cache;

    public IPlayerCache CreateCache(Login.Reset reset, string? userId) => m_createCache(reset, userId);

    public void ClearZovError() => m_but.ClearZovError();

    /// <summary>Wraps <paramref name="req"/> with the cache's pending changes and makes it the next call, replacing one not yet taken.</summary>
    public Task<TReq, TRes> RequestTask<TReq, TRes>(TReq req, Action<ClientTask<TReq, TRes>>? callback = null)
        where TReq : Base.Req
        where TRes : Base.BaseRes
    {
        if (req is Login.Req login)
        {
            login.Market = m_sdk.GetMarket() ?? "";
            login.AppVer = AppVer;
            login.AssetVer = m_assetVer;
        }
        // A task replaced before it was sent gives its changes back first, so the new one carries them.
        HandBack(m_nextTask);
        var task = new Task<TReq, TRes>(this, req);
        if (callback is not null)
            task.OnWaitDoneBeforeSave += callback;
        m_nextTask = task;
        return task;
    }

    /// <summary>Fetches which asset version belongs to this app version.</summary>
    public TaskPreManifest<AppManifest> RequestTaskPreAppManifest() => SetNext(new TaskPreManifest<AppManifest>("/pre/AppManifest?magic=" + ManifestAccess.Value));

    /// <summary>Fetches the download sizes of every asset version.</summary>
    public TaskPreManifest<SizeManifest> RequestTaskPreSizeManifest() => SetNext(new TaskPreManifest<SizeManifest>("/pre/SizeManifest"));

    /// <summary>Empties the slot that holds <paramref name="task"/>; nothing is cancelled on the wire.</summary>
    public void ClearTask(IClientTask? task)
    {
        if (task is null)
            return;
        if (ReferenceEquals(task, m_nextTask))
        {
            HandBack(m_nextTask);
            m_nextTask = null;
        }
        else if (ReferenceEquals(task, m_currTask))
        {
            m_currTask = null;
        }
    }

    public void ClearCurrentTask() => m_currTask = null;

    /// <summary>The recovery scene forgets the call that failed before it logs in again.</summary>
    public void DiscardCurrentTask() => m_currTask = null;

    /// <summary>The app was paused or resumed: the play-time counter notes the span, the notifications glue clears on resume.</summary>
    public void OnAppPause(bool paused)
    {
        m_cache?.TotalTimePlayed?.OnApplicationPause(paused);
        m_dialogs.OnAppPause(paused);
    }

    /// <summary>
    /// The game is closing: changes made since the last answer (a new lead, favourite marks) are kept in local save so
    /// that the next run sends them. While a call is out its answer decides what is saved, so nothing is written then;
    /// nor before the tables have loaded (a start that failed on them), since the saved form reads them.
    /// </summary>
    public void OnAppQuit()
    {
        if (m_cache is { HasCallOut: false } cache && Data.DescTable<Data.BixDesc.Container>.IsInitialized && Data.AllDescInitializer.IsInitialized)
            cache.Save();
    }

    public void Dispose()
    {
        m_fiber?.Dispose();
        m_fiber = null;
        m_at?.Dispose();
        m_at = null;
        m_but.Dispose();
        if (ReferenceEquals(s_instance, this))
            s_instance = null;
    }

    private T SetNext<T>(T task)
        where T : ITask
    {
        HandBack(m_nextTask);
        m_nextTask = task;
        return task;
    }

    private void HandBack(ITask? replaced)
    {
        if (replaced?.BaseReq is { } req && replaced.State == ClientTaskState.Busy)
            m_cache?.ReturnReq(req);
    }

    private IEnumerator iMain()
    {
        yield return null;
        yield return m_dialogs.iWaitInstance();
        while (true)
        {
            while (m_nextTask is null)
                yield return null;
            m_currTask = m_nextTask;
            m_nextTask = null;
            m_sendRecvAutoRetry.Reset();
            while (m_currTask is { State: ClientTaskState.Busy })
            {
                if (m_sendRecvAutoRetry.Current > 0f)
                {
                    m_at?.Inc();
                    yield return m_sendRecvAutoRetry.iWaitForRetry();
                    m_at?.Dec();
                }
                yield return iBaaSAuth();
                if (m_currTask is null)
                    break;
                yield return iSendRecv(m_currTask);
            }
        }
    }
}
