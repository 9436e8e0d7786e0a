namespace Halbrek;

/// <summary>Starts the account SDK, hears its login news and keeps the current back-end user and the last errors.</summary>
public sealed class BaaSUserTracker : IBaaSEventHandler, IDisposable
{
    private readonly IBaaSService m_sdk;
    private readonly TimeProvider m_clock;
    private AccessTracker<ZendralAccess> m_at = new(false);
    private float m_time;
    private int m_updatedCount;
    private IBaaSUser? m_user;
    private BaaSError? m_baasError;
    private BaaSError? m_zovError;

    /// <summary>Starts <paramref name="sdk"/> with this tracker as its listener, in the app's language.</summary>
    public BaaSUserTracker(IBaaSService sdk, TimeProvider clock)
    {
        m_sdk = sdk;
        m_clock = clock;
        sdk.Init(this);
        sdk.SetLanguage(LGlobalization.GetISOLocaleName());
    }

    public IBaaSUser? GetCurrentBaaSUser => m_user;

    /// <summary>When the current user's token expires; none without a user.</summary>
    public DateTime? GetCurrentBaaSUserIdTokenExpUTC => m_user?.IdTokenExpUTC;

    public BaaSError? GetCurrentBaaSError => m_baasError;

    public BaaSError? GetCurrentZovError => m_zovError;

    public object? GetCurrentTolvarAccount => m_user?.TolvarAccount;

    /// <summary>A user or a login error is present.</summary>
    public bool BaaSAuthDone => m_user is not null || m_baasError is not null;

    /// <summary>How many login results have arrived.</summary>
    public int UpdatedCount => m_updatedCount;

    /// <summary>Forgets the user and both errors, so the next call logs in again.</summary>
    public void Clear()
    {
        m_user = null;
        m_baasError = null;
        m_zovError = null;
    }

    public void ClearZovError() => m_zovError = null;

    /// <summary>Forgets everything and asks the SDK to log in to the back end again.</summary>
    public void RetryBaaSAuth(Action<IBaaSUser?, BaaSError?> callback)
    {
        Clear();
        m_sdk.RetryBaaSAuth(callback);
    }

    public void OnBaaSAuthStart()
    {
        Clear();
        m_time = Now();
        m_at.Inc();
    }

    public void OnBaaSAuthUpdate(IBaaSUser user)
    {
        m_user = user;
        m_updatedCount++;
        m_baasError = null;
        EndNetworkAccess();
    }

    public void OnBaaSAuthError(BaaSError error)
    {
        m_user = null;
        m_baasError = error;
        m_updatedCount++;
        EndNetworkAccess();
    }

    public void OnTolvarAccountAuthError(BaaSError error)
    {
        m_zovError = error;
        m_updatedCount++;
        EndNetworkAccess();
    }

    /// <summary>Ends the counted login and notes how long it took.</summary>
    public void EndNetworkAccess()
    {
        m_at.Dec();
        m_time = Now() - m_time;
    }

    public void Dispose() => m_at.Dispose();

    private float Now() => (float)m_clock.GetElapsedTime(0).TotalSeconds;
}
