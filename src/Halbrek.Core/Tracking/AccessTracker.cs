namespace Halbrek;

/// <summary>Counts the slow operations under way in one family, named by <typeparamref name="TTag"/>, and tells subscribers when the family turns busy and idle.</summary>
/// <remarks>A subscriber that adds one for every true and takes one for every false is back at its start once it has unsubscribed.</remarks>
public class AccessTracker<TTag> : IDisposable
{
    private static int s_count;
    private static List<OnStateChanged>? s_stateChanged;
    private static int s_idleOwed;

    private bool m_isAccessing;

    /// <summary>A tracker, counted at once when <paramref name="isInitiallyAccessing"/>.</summary>
    public AccessTracker(bool isInitiallyAccessing)
    {
        if (isInitiallyAccessing)
            Inc();
    }

    /// <summary>Finalisation takes a forgotten count back.</summary>
    ~AccessTracker() => Dispose(false);

    /// <summary>Told true when the family turns busy and false when it turns idle.</summary>
    public delegate void OnStateChanged(bool isAccessing);

    /// <summary>Subscribing while busy calls the callback with true at once; unsubscribing while busy calls it with false.</summary>
    public static event OnStateChanged? StateChanged
    {
        add
        {
            if (value is null)
                return;
            s_stateChanged ??= [];
            if (s_stateChanged.Contains(value))
                return;
            s_stateChanged.Add(value);
            if (IsAccessing)
                value(true);
        }
        remove
        {
            if (value is null || s_stateChanged is null || !s_stateChanged.Remove(value))
                return;
            if (IsAccessing)
                value(false);
        }
    }

    /// <summary>Whether any tracker of this family is counted.</summary>
    public static bool IsAccessing => Volatile.Read(ref s_count) > 0;

    /// <summary>Counts this tracker; false when it was counted already.</summary>
    public bool Inc()
    {
        if (m_isAccessing)
            return false;
        m_isAccessing = true;
        if (Interlocked.Increment(ref s_count) == 1)
            Invoke();
        return true;
    }

    /// <summary>Stops counting this tracker; false when it was not counted.</summary>
    public bool Dec()
    {
        if (!m_isAccessing)
            return false;
        Dispose();
        return true;
    }

    /// <summary>Stops counting this tracker, telling subscribers false when it was the family's last access.</summary>
    /// <remarks>Finalisation stays armed: a tracker may be counted again by <see cref="Inc"/> and then forgotten.</remarks>
    public void Dispose() => Dispose(true);

    /// <summary>Stops counting; from finalisation the idle news goes through the main loop, since this runs on another thread.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!m_isAccessing)
            return;
        m_isAccessing = false;
        if (Interlocked.Decrement(ref s_count) != 0)
            return;
        if (disposing)
        {
            Invoke();
            return;
        }
        // Without this the busy indicator would never hear that the family went idle and would stay on.
        Interlocked.Increment(ref s_idleOwed);
        MainLoop.Post(TellIdleOwed);
    }

    private static void TellIdleOwed()
    {
        for (var owed = Interlocked.Exchange(ref s_idleOwed, 0); owed > 0; owed--)
            Raise(false);
    }

    private static void Invoke() => Raise(IsAccessing);

    private static void Raise(bool isAccessing)
    {
        if (s_stateChanged is null)
            return;
        foreach (var callback in s_stateChanged)
            callback(isAccessing);
    }
}
