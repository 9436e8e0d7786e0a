namespace Halbrek;

/// <summary>How <see cref="AsyncTaskManager.AddTask"/> treats a new task; tested as bits.</summary>
[Flags]
public enum AsyncTaskAddOption
{
    Default = 0,

    /// <summary>Steps a task without a callback once at once, so it may finish inside the call.</summary>
    EnableDoneImmediately = 1,

    /// <summary>Steps every task once at once, so it may finish inside the call.</summary>
    ForceUpdateImmediately = 2,
}
