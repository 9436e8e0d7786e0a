using System.Diagnostics;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek.Journeys.Harness;

/// <summary>
/// Plays the real game off screen, on the virtual clock, acting only as a player can: it taps what it sees,
/// through the same hit testing as a finger, drags, types and presses Escape. It saves each screen it reaches,
/// and fails on a logged error, a wait that never ends, and text that is clipped, shows a marker or a
/// placeholder, or is in the wrong language.
/// </summary>
public sealed partial class Journey : IDisposable
{
    private readonly GameHost m_game;
    private readonly EngineHost m_host;
    private readonly Display m_display;
    private readonly EngineLogger m_logger;
    private readonly List<string> m_errors = [];
    private readonly List<Text> m_texts = [];
    private readonly List<RaycastResult> m_hits = [];
    private readonly HashSet<string> m_allowed = new(StringComparer.Ordinal);
    private readonly string m_dataFolder;
    private readonly bool m_ownsDataFolder;
    private readonly Stopwatch m_pace = Stopwatch.StartNew();
    private readonly SparseDraw? m_sparseDraw;
    private bool m_disposed;

    private Journey(JourneyOptions options)
    {
        Options = options;
        m_ownsDataFolder = options.DataFolder is null;
        m_dataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("halbrek-journey-").FullName;
        m_logger = new EngineLogger(Console.Error, LogLevel.Warning);
        m_logger.Logged += OnLogged;
        // A window runs on the real clock, so that a watcher sees the motions at their speed; the other modes
        // run on the virtual clock as fast as the machine allows.
        m_game = GameHost.Create(options.Mode, new EngineOptions { DataFolder = m_dataFolder, Logger = m_logger });
        m_host = m_game.Host;
        EventSystem.Current = new EventSystem();
        InputDevice.Current = new InputDevice();
        m_display = Display.Attach(m_host, new WindowOptions { Offscreen = options.Mode == EngineMode.Offscreen });
        // Off screen, drawing is nearly all of a journey's time and nobody watches the frames between two saved
        // screens, so only every few frames is drawn (and always the one a screenshot takes).
        if (options.Mode == EngineMode.Offscreen && options.DrawEvery > 1)
        {
            m_sparseDraw = new SparseDraw(m_display.Pipeline, options.DrawEvery);
            m_host.Loop.Remove(FramePhase.Render, m_display.Pipeline);
            m_host.Loop.Add(FramePhase.Render, m_sparseDraw);
        }
        options.Prepare?.Invoke(m_host);
        SceneManager.LoadScene(options.Scene);
        Frames(2);
    }

    public JourneyOptions Options { get; }

    public string Language => Options.Language;

    /// <summary>The folder of this journey's saves and caches; removed when it ends, unless the options named it.</summary>
    public string DataFolder => m_dataFolder;

    /// <summary>The device that draws the journey's frames: its draw calls and its renderer's name.</summary>
    public GraphicsDevice Device => m_display.Device;

    /// <summary>Frames played so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Starts the game at <paramref name="options"/>' scene.</summary>
    public static Journey Start(JourneyOptions options) => new(options);

    /// <summary>Starts the game at <paramref name="scene"/> in <paramref name="language"/>.</summary>
    public static Journey Start(string scene, string language = "en", Action<EngineHost>? prepare = null) =>
        new(new JourneyOptions(scene) { Language = language, Prepare = prepare });

    /// <summary>Lets these texts through the language check: names and words that read the same in every language.</summary>
    public Journey Allow(params string[] texts)
    {
        m_allowed.UnionWith(texts);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> frames.</summary>
    public Journey Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            m_host.Step();
            FrameCount++;
            if (Options.Mode == EngineMode.Window)
                Pace();
            ThrowOnErrors();
        }
        return this;
    }

    /// <summary>Plays frames until a visible text reads <paramref name="text"/>; fails after the frame budget.</summary>
    public Journey WaitFor(string text, int? frames = null)
    {
        var budget = frames ?? Options.FrameBudget;
        for (var i = 0; i <= budget; i++)
        {
            if (FindVisible(text) is not null)
                return this;
            Frames(1);
        }
        throw new JourneyFailed($"'{text}' did not appear within {budget} frames.{Seen()}");
    }

    /// <summary>Plays frames until <paramref name="done"/> holds; fails after the frame budget naming <paramref name="what"/>.</summary>
    public Journey WaitUntil(Func<bool> done, string what, int? frames = null)
    {
        var budget = frames ?? Options.FrameBudget;
        for (var i = 0; i <= budget; i++)
        {
            if (done())
                return this;
            Frames(1);
        }
        throw new JourneyFailed($"Waited {budget} frames for {what}, in vain.");
    }

    /// <summary>
    /// Keeps a watched journey to 60 frames a second, so that it plays at the game's speed and its frame budgets
    /// mean what they mean on the virtual clock.
    /// </summary>
    private void Pace()
    {
        var rest = 1.0 / 60.0 - m_pace.Elapsed.TotalSeconds;
        if (rest > 0)
            Thread.Sleep(TimeSpan.FromSeconds(rest));
        m_pace.Restart();
    }

    /// <summary>Ends the game as a killed process: unlike <see cref="Dispose"/>, which closes it, no one hears that it quits.</summary>
    public void Kill()
    {
        if (!m_disposed)
            m_host.ForgoQuit();
        Dispose();
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_logger.Logged -= OnLogged;
        if (m_sparseDraw is not null)
        {
            m_host.Loop.Remove(FramePhase.Render, m_sparseDraw);
            m_host.Loop.Add(FramePhase.Render, m_display.Pipeline);
        }
        m_display.Dispose();
        m_game.Dispose();
        InputDevice.Current = new InputDevice();
        EventSystem.Current = new EventSystem();
        if (!m_ownsDataFolder)
            return;
        try
        {
            Directory.Delete(m_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by the system stays in the temporary folder, which the system clears.
        }
    }

    private void OnLogged(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
            m_errors.Add(message);
    }

    private void ThrowOnErrors()
    {
        if (m_errors.Count == 0)
            return;
        var message = string.Join(Environment.NewLine, m_errors);
        m_errors.Clear();
        throw new JourneyFailed($"An error was logged at frame {FrameCount}:{Environment.NewLine}{message}", logged: true);
    }

    /// <summary>Draws every <c>every</c>-th frame, and the next frame whenever it is asked to.</summary>
    private sealed class SparseDraw(RenderPipeline pipeline, int every) : IFrameSystem
    {
        private int m_frame;

        public bool DrawNext { get; set; }

        public void Run()
        {
            if (DrawNext || m_frame++ % every == 0)
            {
                DrawNext = false;
                pipeline.Run();
            }
        }
    }
}
