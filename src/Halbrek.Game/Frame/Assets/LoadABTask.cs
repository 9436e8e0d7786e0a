using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Fetches one bundle, from the download cache when it holds the manifest's hash, else from the
/// asset server, then waits until the bundles it depends on are loaded. At most ten asynchronous
/// downloads are in flight at a time.
/// </summary>
public sealed class LoadABTask : LoadAssetBundleTask
{
    private const string PackagePrefix = "jar:file:";

    private static readonly int s_maxRequestCount = 10;
    private static int s_requestCount;

    private LoadAssetBundleTask[]? m_dependencies;
    private Phase m_phase;
    private IABDownloader? m_www;
    private AccessTracker<IABDownloader>? m_tracker;
    private readonly IErrorMessage? m_refused;

    /// <summary>
    /// A download of <paramref name="baseUri"/> followed by the bundle's name. A name that could
    /// leave the bundle folder (rooted, "..", a backslash) is refused: the task ends with an error
    /// at its first step and sends nothing.
    /// </summary>
    public LoadABTask(string baseUri, string name, AssetBundleID? id, string? hash, AssetManagerOption option)
        : base(new AssetBundleName(name, id), option)
    {
        var url = baseUri + name;
        if (!BundleManifest.IsSafeName(name))
            m_refused = new ErrorMessageWebRequest(WebErrorTexts.Of(WebError.MalformedUrl));
        m_www = baseUri.StartsWith(PackagePrefix, StringComparison.Ordinal)
            ? new ABDownloaderWWW(url, hash, 0)
            : new ABDownloaderHttp(url, hash, 0);
    }

    /// <summary>The steps of a bundle task, in order; an error in any of them jumps to <see cref="Done"/>.</summary>
    public enum Phase
    {
        BeforeSend = 0,
        Requesting = 1,
        WaitingSetDependencies = 2,
        WaitingDependenciesDone = 3,
        Done = 4,
    }

    /// <summary>What was wrong with an answer that came: its status, or a body that was no bundle of the expected hash.</summary>
    public enum ErrorMessageHttpSubCode
    {
        InvalidResponseCode = 1,
        NotAssetBundle = 2,
    }

    /// <summary>Downloads in flight over all bundle tasks.</summary>
    public static int RequestCount => Volatile.Read(ref s_requestCount);

    public Phase CurrentPhase => m_phase;

    /// <summary>The bundles this one waits for; null until the asset manager has set them.</summary>
    public LoadAssetBundleTask[]? Dependencies
    {
        get => m_dependencies;
        set => m_dependencies = value;
    }

    public override AsyncTaskUpdateResult Update()
    {
        while (true)
        {
            switch (m_phase)
            {
                case Phase.BeforeSend:
                    if (m_refused is not null)
                        return LoadEnd(m_refused);
                    if (IsAsync && s_requestCount >= s_maxRequestCount)
                        return AsyncTaskUpdateResult.Busy;
                    if (FirstDependencyError() is { } early)
                        return LoadEnd(early);
                    m_phase = Phase.Requesting;
                    m_www!.Send();
                    m_tracker = new AccessTracker<IABDownloader>(true);
                    s_requestCount++;
                    break;
                case Phase.Requesting:
                    if (!m_www!.IsDone)
                    {
                        if (IsAsync)
                            return AsyncTaskUpdateResult.Busy;
                        _ = m_www.AssetBundle;
                    }
                    s_requestCount--;
                    if (m_www.IsError)
                        return LoadEnd(new ErrorMessageWebRequest(m_www.Error));
                    if (m_www.ResponseCode is not (0 or 200))
                        return LoadEnd(new ErrorMessageHttp(m_www.ResponseCode, (int)ErrorMessageHttpSubCode.InvalidResponseCode, m_www.Error));
                    if (m_www.AssetBundle is not { } bundle)
                        return LoadEnd(new ErrorMessageHttp(m_www.ResponseCode, (int)ErrorMessageHttpSubCode.NotAssetBundle, m_www.Error));
                    AssetBundle = bundle;
                    m_phase = Phase.WaitingSetDependencies;
                    Release();
                    break;
                case Phase.WaitingSetDependencies:
                    if (m_dependencies is null)
                        return AsyncTaskUpdateResult.Busy;
                    m_phase = Phase.WaitingDependenciesDone;
                    break;
                case Phase.WaitingDependenciesDone:
                    foreach (var dependency in m_dependencies!)
                    {
                        if (!IsAsync && dependency.IsAsync)
                            dependency.RequestSync();
                        if (dependency.ErrorMessage is { } failed)
                            return LoadEnd(failed);
                        // Waiting for the bundle rather than the task lets two bundles that need each other both finish.
                        if (dependency.AssetBundle is null)
                            return AsyncTaskUpdateResult.Busy;
                    }
                    m_phase = Phase.Done;
                    return AsyncTaskUpdateResult.Done;
                default:
                    return AsyncTaskUpdateResult.Done;
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            Release();
        GiveBackSlot();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Stops a download in flight for a fresh start: it is aborted, its slot given back, and the
    /// downloader and busy tracker released, so the network indicator does not stay on.
    /// </summary>
    protected override void UnloadImpl()
    {
        GiveBackSlot();
        Release();
    }

    private IErrorMessage? FirstDependencyError()
    {
        if (m_dependencies is null)
            return null;
        foreach (var dependency in m_dependencies)
        {
            if (dependency.ErrorMessage is { } error)
                return error;
        }
        return null;
    }

    private AsyncTaskUpdateResult LoadEnd(IErrorMessage error)
    {
        ErrorMessage = error;
        m_phase = Phase.Done;
        Release();
        return AsyncTaskUpdateResult.Done;
    }

    private void GiveBackSlot()
    {
        if (m_phase != Phase.Requesting)
            return;
        m_phase = Phase.Done;
        s_requestCount--;
    }

    private void Release()
    {
        m_www?.Dispose();
        m_www = null;
        m_tracker?.Dispose();
        m_tracker = null;
    }
}
