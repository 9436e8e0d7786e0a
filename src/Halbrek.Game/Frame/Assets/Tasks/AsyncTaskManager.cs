using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Steps every busy task once per frame in the order of adding, and runs each finished task's
/// callback. It lives on a scene object of its own that survives scene changes, made by the first
/// <see cref="AddTask"/>; destroying it cancels every task still busy.
/// </summary>
public sealed class AsyncTaskManager : BaseBehaviour
{
    private static AsyncTaskManager? s_instance;

    private AsyncTask.ManagerImpl m_impl;

    /// <summary>The registered scheduler, or null when none lives.</summary>
    public static AsyncTaskManager? Instance => s_instance.IsAlive() ? s_instance : null;

    /// <summary>Hands a task to the scheduler, making the scheduler when there is none; returns the same task.</summary>
    public static T AddTask<T>(T task, AsyncTaskAddOption option = AsyncTaskAddOption.Default)
        where T : AsyncTask
    {
        CreateInstance();
        s_instance!.m_impl.AddTask(task, option);
        return task;
    }

    /// <summary>Cancels a busy task, running its callback now; false for a finished task or when no scheduler lives.</summary>
    public static bool CancelTask(AsyncTask? task) => Instance is { } manager && manager.m_impl.CancelTask(task);

    /// <summary>Steps the whole schedule now; how synchronous loads are made out of asynchronous ones.</summary>
    public static void ForceUpdate() => Instance?.m_impl.Update();

    /// <summary>
    /// Steps a busy task that was added during the current walk and so waits in the pending list,
    /// where a nested walk does not reach it; a synchronous load made from a callback relies on this.
    /// </summary>
    internal static void StepIfPending(AsyncTask task)
    {
        if (task.IsBusy && task.m_node is { List: null })
            AsyncTask.ManagerImpl.Step(task);
    }

    /// <summary>Makes the scheduler's scene object when no scheduler is registered.</summary>
    public static void CreateInstance()
    {
        if (Instance is not null)
            return;
        var host = new SceneObject(nameof(AsyncTaskManager));
        SceneManager.DontDestroyOnLoad(host);
        host.AddComponent<AsyncTaskManager>();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Instance is not null && s_instance != this)
        {
            // One schedule per process: a second manager removes itself and leaves its scene object be.
            Destroy(this);
            return;
        }
        s_instance = this;
        m_impl = AsyncTask.ManagerImpl.Create();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        m_impl.Update();
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this)
        {
            m_impl.TearDown();
            s_instance = null;
        }
        base.OnDestroyed();
    }
}
