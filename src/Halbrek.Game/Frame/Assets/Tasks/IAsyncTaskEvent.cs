namespace Halbrek;

/// <summary>Told when its task is handed to the scheduler and when it finishes or is cancelled.</summary>
public interface IAsyncTaskEvent
{
    /// <summary>The task was handed to the scheduler.</summary>
    void OnAdded();

    /// <summary>The task finished or was cancelled.</summary>
    void OnRemoved();
}
