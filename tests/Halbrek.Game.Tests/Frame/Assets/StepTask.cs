namespace Halbrek.Game.Tests.Frame.Assets;

/// <summary>A task that is done after a given number of steps and records every step in a shared log.</summary>
public sealed class StepTask(string name, int steps, List<string> log, Action<StepTask>? callback = null)
    : AsyncTask<StepTask>(callback, null)
{
    public int Steps { get; private set; }

    public override string Name => name;

    public override AsyncTaskUpdateResult Update()
    {
        Steps++;
        log.Add(name);
        return Steps >= steps ? AsyncTaskUpdateResult.Done : AsyncTaskUpdateResult.Busy;
    }
}
