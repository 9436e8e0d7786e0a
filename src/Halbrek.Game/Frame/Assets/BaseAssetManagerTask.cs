namespace Halbrek;

/// <summary>
/// The base of the asset manager's tasks: the error record, the synchronous option and the count of
/// live tasks per kind. A failed load finishes <see cref="AsyncTaskStatus.Done"/> with an error record;
/// nothing is thrown.
/// </summary>
public abstract class BaseAssetManagerTask : AsyncTask, IDisposable, IAsyncTaskEvent
{
    private static int s_countNone;
    private static int s_countAssetBundle;
    private static int s_countAsset;
    private static int s_countScene;

    private IErrorMessage? m_em;
    private AssetManagerOption m_option;
    private AssetManagerTaskType m_taskType;
    private bool m_disposed;

    /// <summary>A busy task without error, with the caller's parameter and option.</summary>
    protected BaseAssetManagerTask(object? param, AssetManagerOption option)
        : base(param) => m_option = option;

    /// <summary>A task dropped without being disposed stops being counted.</summary>
    ~BaseAssetManagerTask() => Dispose(false);

    /// <summary>Finished by its own work, without an error record.</summary>
    public bool IsSuccess => IsDone && m_em is null;

    public bool IsError => m_em is not null;

    public IErrorMessage? ErrorMessage
    {
        get => m_em;
        set => m_em = value;
    }

    public AssetManagerOption Option => m_option;

    public bool IsAsync => m_option == AssetManagerOption.Async;

    /// <summary>The finished loads, the failed ones among them, and the first that failed in list order.</summary>
    public static (int Done, int Errors, T? FirstError) Tally<T>(IReadOnlyList<T> tasks)
        where T : BaseAssetManagerTask
    {
        int done = 0, errors = 0;
        T? first = null;
        foreach (var task in tasks)
        {
            if (!task.IsDone && !task.IsCancelled)
                continue;
            done++;
            if (task.IsError)
            {
                errors++;
                first ??= task;
            }
        }
        return (done, errors, first);
    }

    /// <summary>The live tasks of a kind; <see cref="AssetManagerTaskType.None"/> and unknown kinds read 0.</summary>
    public static int GetTaskCount(AssetManagerTaskType type) => type switch
    {
        AssetManagerTaskType.AssetBundle => Volatile.Read(ref s_countAssetBundle),
        AssetManagerTaskType.Asset => Volatile.Read(ref s_countAsset),
        AssetManagerTaskType.Scene => Volatile.Read(ref s_countScene),
        _ => Volatile.Read(ref s_countNone),
    };

    /// <summary>Turns an asynchronous task synchronous and steps it once now; a task that is synchronous already is left alone.</summary>
    public void RequestSync()
    {
        if (m_option == AssetManagerOption.Sync)
            return;
        m_option = AssetManagerOption.Sync;
        Update();
    }

    /// <summary>Moves the task's count from its current kind to <paramref name="type"/>.</summary>
    public void SetTaskType(AssetManagerTaskType type)
    {
        if (m_taskType != AssetManagerTaskType.None)
            Interlocked.Decrement(ref Counter(m_taskType));
        m_taskType = type;
        if (type != AssetManagerTaskType.None)
            Interlocked.Increment(ref Counter(type));
    }

    public void ClearTaskType() => SetTaskType(AssetManagerTaskType.None);

    public virtual void OnAdded()
    {
    }

    public virtual void OnRemoved() => ClearTaskType();

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the task holds; from the finaliser, only what is safe on another thread.</summary>
    protected virtual void Dispose(bool disposing) => ClearTaskType();

    private static ref int Counter(AssetManagerTaskType type)
    {
        switch (type)
        {
            case AssetManagerTaskType.AssetBundle:
                return ref s_countAssetBundle;
            case AssetManagerTaskType.Asset:
                return ref s_countAsset;
            case AssetManagerTaskType.Scene:
                return ref s_countScene;
            default:
                return ref s_countNone;
        }
    }
}
