using System.Collections;

namespace Halbrek.Engine;

/// <summary>A running routine: the chain of nested iterators it is stepping, and what it waits for. A routine may yield another's handle to wait for it.</summary>
public sealed class RoutineHandle : IWait
{
    // Nested calls rarely go deeper than a few levels; the list grows if they do.
    internal readonly List<IEnumerator> Stack = new(8);

    internal RoutineHandle(Behaviour? owner) => Owner = owner;

    /// <summary>The behaviour that started the routine; null for routines of the host itself.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True until the routine finishes, fails or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    public bool KeepWaiting => IsRunning;

    internal IWait? Waiting;
    internal bool WaitingForEndOfFrame;
    internal int ResumeFrame;
    internal bool Stepping;
    internal bool StopRequested;
}
