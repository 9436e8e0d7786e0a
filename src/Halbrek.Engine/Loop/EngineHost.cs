using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Halbrek.Engine;

/// <summary>One running game: its clock, frame loop, objects, scenes and routines. Tests make their own.</summary>
public sealed class EngineHost : IDisposable
{
    private readonly ConcurrentQueue<Action> m_posted = new();
    private readonly ManualResetEventSlim m_postedSignal = new(false);
    private readonly List<EngineObject> m_destroyQueue = [];
    private readonly List<EngineObject> m_destroying = [];
    private PreferenceStore? m_preferences;
    private int m_inFlight;
    private int m_stepDepth;
    private bool m_quit;
    private bool m_quitSent;
    private bool m_disposed;

    private EngineHost(EngineMode mode, EngineOptions options)
    {
        Mode = mode;
        Options = options;
        Log = options.Logger ?? new EngineLogger(Console.Error);
        Clock = new EngineClock(mode != EngineMode.Window, options.TimeProvider);
        Loop = new EngineLoop(this);
        Routines = new RoutineScheduler(this);
        Behaviours = new BehaviourRunner();
        Scenes = new SceneSet(this);
        DataFolder = options.DataFolder ?? EngineOptions.DefaultDataFolder;
        Random = new RandomStream(options.Seed ?? (mode == EngineMode.Window ? System.Random.Shared.Next() : 1));
    }

    /// <summary>Makes a host and makes it the current one, which <see cref="Engine"/>, <see cref="Time"/> and new objects use.</summary>
    public static EngineHost Create(EngineMode mode, EngineOptions options)
    {
        var host = new EngineHost(mode, options);
        Engine.SetHost(host);
        // The library knows no engine: its frame time and its shuffle come from the running game,
        // so that seeded runs replay alike.
        FrameTime.Source = static () => Time.DeltaTime;
        ShuffleSource.Next = static bound => EngineRandom.Range(0, bound);
        return host;
    }

    /// <summary>How this game runs: in a window, off screen or headless.</summary>
    public EngineMode Mode { get; }

    /// <summary>What the host was started with.</summary>
    public EngineOptions Options { get; }

    /// <summary>The engine's log.</summary>
    public ILogger Log { get; }

    /// <summary>The host's time, which <see cref="Time"/> reads.</summary>
    public EngineClock Clock { get; }

    /// <summary>The frame's order and the systems plugged into it.</summary>
    public EngineLoop Loop { get; }

    /// <summary>The routines of every behaviour and of the host.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The loaded scenes and the registered scene builders.</summary>
    public SceneSet Scenes { get; }

    /// <summary>The engine's random stream, seeded from the options.</summary>
    public RandomStream Random { get; }

    /// <summary>The folder for preferences and caches.</summary>
    public string DataFolder { get; }

    /// <summary>The preferences of the data folder, read on first use.</summary>
    public PreferenceStore Preferences => m_preferences ??= PreferenceStore.Open(DataFolder);

    /// <summary>True once <see cref="Quit"/> has been asked for.</summary>
    public bool IsQuitting => m_quit;

    /// <summary>Requests or transfers whose results have not reached the main loop yet; the virtual clock holds while there are any.</summary>
    public int InFlight => Volatile.Read(ref m_inFlight);

    internal BehaviourRunner Behaviours { get; }

    /// <summary>
    /// Runs exactly one frame. Called again from inside a frame (a callback that must see a
    /// transfer finish) it only delivers finished background work, since the frame is not over.
    /// </summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        Engine.SetHost(this);
        if (m_stepDepth > 0)
        {
            PumpPosted(TimeSpan.Zero);
            return;
        }
        m_stepDepth++;
        try
        {
            // On the virtual clock a request in flight holds time still; wait a little for it so a
            // headless run does not spin through empty frames.
            PumpPosted(Clock.IsVirtual && InFlight > 0 ? TimeSpan.FromMilliseconds(20) : TimeSpan.Zero);
            var fixedSteps = Clock.BeginFrame(hold: Clock.IsVirtual && InFlight > 0);
            Loop.RunFrame(fixedSteps);
        }
        finally
        {
            m_stepDepth--;
        }
    }

    /// <summary>Raised once when the application quits: after the last frame of <see cref="Run"/>, or on <see cref="Dispose"/>.</summary>
    public event Action? Quitting;

    /// <summary>Runs frames until <see cref="Quit"/>, then tells behaviours that the application quits; in a window it keeps to the target frame rate.</summary>
    public void Run()
    {
        while (!m_quit)
        {
            Step();
            if (Mode != EngineMode.Window)
                continue;
            var rest = Clock.FrameBudget - Clock.SinceFrameBegan;
            if (rest > 0.001)
                Thread.Sleep(TimeSpan.FromSeconds(rest));
        }
        SendAppQuit();
    }

    /// <summary>Asks <see cref="Run"/> to return after the current frame.</summary>
    public void Quit() => m_quit = true;

    /// <summary>Queues work for the main loop from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action action)
    {
        m_posted.Enqueue(action);
        m_postedSignal.Set();
    }

    /// <summary>Counts a transfer as in flight until its result is handed over on the main loop.</summary>
    internal void BeginExternalWork() => Interlocked.Increment(ref m_inFlight);

    /// <summary>
    /// Runs work that touches no scene object on a worker thread, counted as in flight until the main loop hears that it
    /// ended; the main loop takes the result. On the virtual clock it runs at once on the calling thread: a run as fast as
    /// the machine allows gains nothing by waiting for it, and plays the same frames from run to run.
    /// </summary>
    public Task<T> RunWork<T>(Func<T> work)
    {
        if (Clock.IsVirtual)
        {
            try
            {
                return Task.FromResult(work());
            }
            catch (Exception error)
            {
                return Task.FromException<T>(error);
            }
        }
        BeginExternalWork();
        var task = Task.Run(work);
        task.ContinueWith(_ => Post(EndExternalWork), TaskScheduler.Default);
        return task;
    }

    internal void EndExternalWork() => Interlocked.Decrement(ref m_inFlight);

    /// <summary>Runs the work posted from other threads, waiting up to <paramref name="wait"/> for some to arrive.</summary>
    internal void PumpPosted(TimeSpan wait)
    {
        if (m_posted.IsEmpty && wait > TimeSpan.Zero)
        {
            // Cleared first and the queue looked at again, so a post that slips in between is not missed.
            m_postedSignal.Reset();
            if (m_posted.IsEmpty)
                m_postedSignal.Wait(wait);
        }
        while (m_posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception error)
            {
                Engine.LogError($"Work posted to the main loop failed: {error}", null);
            }
        }
    }

    /// <summary>Tells every active behaviour that the application was paused or resumed.</summary>
    public void SendAppPause(bool paused) => Behaviours.SendAppPause(paused);

    /// <summary>Tells every active behaviour that the window gained or lost focus; never sent as a pause.</summary>
    public void SendAppFocus(bool focused) => Behaviours.SendAppFocus(focused);

    private void SendAppQuit()
    {
        if (m_quitSent)
            return;
        m_quitSent = true;
        Engine.SetHost(this);
        Behaviours.SendAppQuit();
        Quitting?.Invoke();
    }

    internal void QueueDestroy(EngineObject obj) => m_destroyQueue.Add(obj);

    /// <summary>Tears down what was destroyed during the frame; objects destroyed meanwhile go too.</summary>
    internal void RunDestroyQueue()
    {
        while (m_destroyQueue.Count > 0)
        {
            m_destroying.AddRange(m_destroyQueue);
            m_destroyQueue.Clear();
            foreach (var obj in m_destroying)
            {
                try
                {
                    obj.Teardown();
                }
                catch (Exception error)
                {
                    Engine.LogError($"Tearing down a destroyed object failed: {error}", obj);
                }
            }
            m_destroying.Clear();
        }
    }

    /// <summary>
    /// Has the host end as a killed process does: the app's quit reaches no one, so nothing that a quitting game keeps is
    /// kept. <see cref="Dispose"/> still tears the scenes down, only to free what they hold.
    /// </summary>
    public void ForgoQuit() => m_quitSent = true;

    /// <summary>Tears down every scene and stops every routine; the host can no longer step.</summary>
    public void Dispose()
    {
        if (m_disposed)
            return;
        SendAppQuit();
        Scenes.UnloadAll();
        RunDestroyQueue();
        Routines.StopAll();
        m_disposed = true;
        if (Engine.IsCurrent(this))
            Engine.SetHost(null);
    }
}
