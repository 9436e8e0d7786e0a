using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using SDL;
using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// The game's one window with its GL 3.3 core context. It turns the system's events into <see cref="InputDevice"/>
/// events and keeps <see cref="Screen"/> in step with its drawable size. Off screen it is the same window drawn
/// by the video system's off-screen driver, so that pictures are real and nothing is shown.
/// </summary>
public sealed unsafe class Window : IDisposable
{
    private readonly SDL_Window* m_window;
    private readonly SDL_GLContextState* m_context;
    private readonly InputDevice m_input;
    private readonly Action<int, int> m_sizer;
    private bool m_disposed;

    private Window(SDL_Window* window, SDL_GLContextState* context, GL gl, WindowOptions options, InputDevice input)
    {
        m_window = window;
        m_context = context;
        m_input = input;
        Options = options;
        Device = new GraphicsDevice(gl);
        m_input.TextInputSwitch = SwitchTextInput;
        Clipboard.UsesSystem = !options.Offscreen;
        Browser.UsesSystem = !options.Offscreen;
        LScreen.MetricsSource = Screen.Metrics;
        LScreen.EngineDpiSource = static () => Screen.Dpi;
        m_sizer = ResizePixels;
        Screen.WindowSizer = m_sizer;
        UpdateScreen();
    }

    /// <summary>The options that the window was opened with.</summary>
    public WindowOptions Options { get; }

    /// <summary>The device that draws into this window.</summary>
    public GraphicsDevice Device { get; }

    /// <summary>True once the user asked to close the window; the host ends its loop then.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the window gains or loses focus. It is not a pause or resume of the game.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the user asks to close the window.</summary>
    public event Action? Closing;

    /// <summary>True when the environment offers a display that a window can open on.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Opens the window and its GL context, or throws with the system's reason when that is impossible (no display,
    /// no GL 3.3).
    /// </summary>
    public static Window Open(WindowOptions options, InputDevice? input = null)
    {
        if (options.Offscreen)
            SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen"u8);
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new InvalidOperationException($"The video system did not start: {SDL3.SDL_GetError()}");

        SDL3.SDL_GL_ResetAttributes();
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = SDL3.SDL_CreateWindow(options.Title, options.Width, options.Height, flags);
        if (window == null)
            throw Failure("The window did not open");
        SDL3.SDL_SetWindowMinimumSize(window, 135, 240);
        var context = SDL3.SDL_GL_CreateContext(window);
        if (context == null)
        {
            var failure = Failure("GL 3.3 core is not available");
            SDL3.SDL_DestroyWindow(window);
            throw failure;
        }
        SDL3.SDL_GL_MakeCurrent(window, context);
        SDL3.SDL_GL_SetSwapInterval(options.VSync && !options.Offscreen ? 1 : 0);
        var gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
        return new Window(window, context, gl, options, input ?? InputDevice.Current);
    }

    /// <summary>Sets the window's size in points, as a user dragging its border would.</summary>
    public void Resize(int width, int height)
    {
        SDL3.SDL_SetWindowSize(m_window, width, height);
        SDL3.SDL_SyncWindow(m_window);
        UpdateScreen();
    }

    // The system sizes windows in points; a dense display has more pixels to each.
    private void ResizePixels(int width, int height)
    {
        var scale = Screen.PixelScale > 0f ? Screen.PixelScale : 1f;
        Resize(Math.Max(1, (int)MathF.Round(width / scale)), Math.Max(1, (int)MathF.Round(height / scale)));
    }

    /// <summary>Reads every pending system event: input goes to the device queue, window changes to the screen.</summary>
    public void PumpEvents()
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
            Handle(ref e);
    }

    /// <summary>Makes the window's GL context current on the calling thread, and its device the one that draws.</summary>
    public void MakeCurrent()
    {
        SDL3.SDL_GL_MakeCurrent(m_window, m_context);
        GraphicsDevice.Current = Device;
    }

    /// <summary>Shows what was drawn this frame.</summary>
    public void Present() => SDL3.SDL_GL_SwapWindow(m_window);

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (Screen.WindowSizer == m_sizer)
            Screen.WindowSizer = null;
        m_input.TextInputSwitch = null;
        Clipboard.UsesSystem = false;
        Browser.UsesSystem = false;
        Device.Dispose();
        SDL3.SDL_GL_DestroyContext(m_context);
        SDL3.SDL_DestroyWindow(m_window);
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
    }

    private void Handle(ref SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                if (!CloseRequested)
                {
                    CloseRequested = true;
                    Closing?.Invoke();
                }
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                UpdateScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                HasFocus = true;
                FocusChanged?.Invoke(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                HasFocus = false;
                m_input.ReleaseAll();
                FocusChanged?.Invoke(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                var down = e.button.down;
                m_input.Enqueue(new InputEvent(
                    down ? InputEventKind.PointerDown : InputEventKind.PointerUp,
                    Screen.FromWindowPoint(e.button.x, e.button.y),
                    Button: ToButton(e.button.button),
                    Modifiers: Modifiers(SDL3.SDL_GetModState())));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                m_input.Enqueue(new InputEvent(InputEventKind.PointerMove, Screen.FromWindowPoint(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                m_input.Enqueue(new InputEvent(
                    InputEventKind.Wheel,
                    Screen.FromWindowPoint(e.wheel.mouse_x, e.wheel.mouse_y),
                    Delta: new System.Numerics.Vector2(e.wheel.x * flip, e.wheel.y * flip),
                    Modifiers: Modifiers(SDL3.SDL_GetModState())));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                m_input.Enqueue(new InputEvent(
                    e.key.down ? InputEventKind.KeyDown : InputEventKind.KeyUp,
                    m_input.PointerPosition,
                    Key: ToKey(e.key.key),
                    Modifiers: Modifiers(e.key.mod),
                    Repeat: e.key.repeat));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                m_input.Enqueue(new InputEvent(InputEventKind.TextInput, m_input.PointerPosition, Text: Marshal.PtrToStringUTF8((nint)e.text.text) ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                m_input.Enqueue(new InputEvent(
                    InputEventKind.Composition,
                    m_input.PointerPosition,
                    Text: Marshal.PtrToStringUTF8((nint)e.edit.text) ?? "",
                    Start: e.edit.start,
                    Length: e.edit.length));
                break;
        }
    }

    private void UpdateScreen()
    {
        int w, h, pw, ph;
        SDL3.SDL_GetWindowSize(m_window, &w, &h);
        SDL3.SDL_GetWindowSizeInPixels(m_window, &pw, &ph);
        var density = w > 0 ? pw / (float)w : 1f;
        var displayScale = SDL3.SDL_GetWindowDisplayScale(m_window) / Math.Max(density, 1e-3f);
        Screen.SetWindowPixels(pw, ph, density, displayScale);
    }

    private void SwitchTextInput(bool on, Rect area)
    {
        if (!on)
        {
            SDL3.SDL_StopTextInput(m_window);
            return;
        }
        // The system wants window points from the top left.
        var scale = Screen.PixelScale;
        var top = Screen.WindowPixelHeight - (area.YMax + Screen.Viewport.Y);
        var rect = new SDL_Rect
        {
            x = (int)((area.X + Screen.Viewport.X) / scale),
            y = (int)(top / scale),
            w = (int)(area.Width / scale),
            h = (int)(area.Height / scale),
        };
        SDL3.SDL_SetTextInputArea(m_window, &rect, 0);
        SDL3.SDL_StartTextInput(m_window);
    }

    private static Exception Failure(string what)
    {
        var reason = SDL3.SDL_GetError();
        return new InvalidOperationException(string.IsNullOrEmpty(reason) ? what : $"{what}: {reason}");
    }

    private static PointerButton ToButton(byte button) => button switch
    {
        3 => PointerButton.Secondary,
        2 => PointerButton.Middle,
        _ => PointerButton.Primary,
    };

    private static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
            result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0)
            result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
            result |= KeyModifiers.Alt;
        return result;
    }

    private static Key ToKey(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Back,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Z => Key.Z,
        SDL_Keycode.SDLK_F12 => Key.F12,
        _ => Key.Other,
    };
}
