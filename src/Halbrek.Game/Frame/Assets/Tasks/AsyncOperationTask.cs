using Halbrek.Engine;

namespace Halbrek;

/// <summary>Waits for an engine operation (a scene load, an asset load, a web request) as a scheduler task.</summary>
public sealed class AsyncOperationTask : AsyncTask<AsyncOperationTask>
{
    private readonly AsyncOperation m_asyncOperation;

    /// <summary>A task that is done when the operation is.</summary>
    public AsyncOperationTask(AsyncOperation asyncOperation, Action<AsyncOperationTask>? callback, object? param)
        : base(callback, param) => m_asyncOperation = asyncOperation;

    public AsyncOperation AsyncOperation => m_asyncOperation;

    public override AsyncTaskUpdateResult Update() => m_asyncOperation.IsDone ? AsyncTaskUpdateResult.Done : AsyncTaskUpdateResult.Busy;
}
