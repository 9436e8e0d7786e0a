namespace Halbrek.Engine;

/// <summary>Something a routine may yield: it resumes once <see cref="KeepWaiting"/> reads false.</summary>
public interface IWait
{
    /// <summary>True while the routine that yielded this must stay suspended.</summary>
    bool KeepWaiting { get; }
}
