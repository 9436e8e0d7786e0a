using System.Collections;

namespace Halbrek.Core.Tests.Fibers;

/// <summary>A small per-frame scheduler with the engine's rules: the first step runs at registration, a wait holds a routine until it is done, an error ends that routine only.</summary>
internal sealed class TestHost : IFiberHost
{
    private readonly List<Entry> m_routines = [];

    public bool Enabled { get; set; } = true;

    public float DeltaTime { get; set; } = 0.1f;

    public List<Exception> Errors { get; } = [];

    public int Registered => m_routines.Count;

    bool IFiberHost.IsFiberHostEnabled => Enabled;

    float IFiberHost.FiberDeltaTime => DeltaTime;

    public object StartFiberRoutine(IEnumerator routine)
    {
        var entry = new Entry(routine);
        m_routines.Add(entry);
        Resume(entry);
        return entry;
    }

    public void StopFiberRoutine(object handle) => m_routines.Remove((Entry)handle);

    public bool IsFiberWait(object value) => value is TestWait;

    /// <summary>Runs one frame: every registered routine whose wait is over takes one resumption.</summary>
    public void Frame()
    {
        foreach (var entry in m_routines.ToArray())
        {
            if (!m_routines.Contains(entry) || (entry.Wait is TestWait wait && !wait.Done))
                continue;
            Resume(entry);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    private void Resume(Entry entry)
    {
        try
        {
            if (entry.Routine.MoveNext())
                entry.Wait = entry.Routine.Current;
            else
                m_routines.Remove(entry);
        }
        catch (Exception error)
        {
            Errors.Add(error);
            m_routines.Remove(entry);
        }
    }

    private sealed class Entry(IEnumerator routine)
    {
        public IEnumerator Routine { get; } = routine;

        public object? Wait { get; set; }
    }
}

/// <summary>A wait that holds its routine until the test says it is done.</summary>
internal sealed class TestWait
{
    public bool Done { get; set; }
}
