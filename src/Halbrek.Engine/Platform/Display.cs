namespace Halbrek.Engine;

/// <summary>
/// Connects a host to the screen for its mode: a window (on screen, or off screen with real drawing) or, headless,
/// a null device. It reads system events in the input phase, draws in the render phase and shows the picture
/// last of all, so that end-of-frame captures still see it. Closing the window ends the host's run.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly EngineHost m_host;
    private readonly InputSystem m_input;
    private readonly PresentSystem m_present;

    private Display(EngineHost host, Window? window, GraphicsDevice device)
    {
        m_host = host;
        Window = window;
        Device = device;
        Pipeline = new RenderPipeline(device);
        m_input = new InputSystem(this);
        m_present = new PresentSystem(this);
        host.Loop.Add(FramePhase.Input, m_input);
        host.Loop.Add(FramePhase.Render, Pipeline);
        host.Loop.Add(FramePhase.Destroy, m_present);
        if (window != null)
        {
            window.Closing += host.Quit;
            window.FocusChanged += host.SendAppFocus;
        }
    }

    /// <summary>The window; null when headless.</summary>
    public Window? Window { get; }

    /// <summary>The device that draws.</summary>
    public GraphicsDevice Device { get; }

    /// <summary>The frame's drawing.</summary>
    public RenderPipeline Pipeline { get; }

    /// <summary>
    /// Opens what the host's mode needs and plugs it into the host's frame. A window that cannot open throws with
    /// the system's reason.
    /// </summary>
    public static Display Attach(EngineHost host, WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (host.Mode == EngineMode.Headless)
        {
            Screen.SetWindowPixels(options.Width, options.Height);
            return new Display(host, null, GraphicsDevice.CreateNull());
        }
        var window = Window.Open(options with { Offscreen = host.Mode == EngineMode.Offscreen });
        return new Display(host, window, window.Device);
    }

    public void Dispose()
    {
        m_host.Loop.Remove(FramePhase.Input, m_input);
        m_host.Loop.Remove(FramePhase.Render, Pipeline);
        m_host.Loop.Remove(FramePhase.Destroy, m_present);
        if (Window != null)
        {
            Window.Closing -= m_host.Quit;
            Window.FocusChanged -= m_host.SendAppFocus;
            Window.Dispose();
        }
        else
        {
            Device.Dispose();
        }
    }

    private sealed class InputSystem(Display display) : IFrameSystem
    {
        public void Run()
        {
            display.Window?.PumpEvents();
            InputDevice.Current.Dispatch();
        }
    }

    private sealed class PresentSystem(Display display) : IFrameSystem
    {
        public void Run() => display.Window?.Present();
    }
}
