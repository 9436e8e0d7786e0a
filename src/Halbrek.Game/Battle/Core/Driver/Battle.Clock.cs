namespace Halbrek;

// The boss fight's clock on totem stages.
partial class Battle
{
    public void StartBossTimer() => throw new NotImplementedException();

    public void PauseBossTimer() => throw new NotImplementedException();

    public void ResumeBossTimer() => throw new NotImplementedException();

    public void ShowBossTimer(bool show) => throw new NotImplementedException();

    /// <summary>The clock is shown and at 0.</summary>
    public bool IsBossTimerZero() => throw new NotImplementedException();
}
