namespace Halbrek;

/// <summary>A scheduler task that is done when every load of its set has ended.</summary>
public sealed class ResourceRequestSetTask : AsyncTask<ResourceRequestSetTask>
{
    /// <summary>A task over <paramref name="set"/>.</summary>
    public ResourceRequestSetTask(ResourceRequestSet set, Action<ResourceRequestSetTask>? callback, object? param)
        : base(callback, param) => ResourceRequest = set;

    public ResourceRequestSet ResourceRequest { get; }

    public override AsyncTaskUpdateResult Update() => ResourceRequest.IsDone ? AsyncTaskUpdateResult.Done : AsyncTaskUpdateResult.Busy;
}
