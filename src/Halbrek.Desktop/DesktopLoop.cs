/*
 * Runs the frame loop on the calling thread until the window asks to close, then returns 0. Each
 * pass pumps window events, dispatches the input, draws and presents, so input is handled before
 * the same frame is drawn.
 */
using Halbrek;
using Halbrek.Engine;

namespace Halbrek.Desktop;

/// <summary>Runs frames until the window is closed: events, input, drawing, presenting.</summary>
public sealed class DesktopLoop(Window window, DesktopOptions options)
{
    private static readonly Color s_bars = Color.Hex("#22304A");

    public int Run()
    {
        using var ui = new UIBatchRenderer(window.Device);
        var probe = options.ClickProbe ? new ClickProbe(InputDevice.Current) : null;
        Console.WriteLine($"window open {Screen.WindowPixelWidth}x{Screen.WindowPixelHeight}");
        while (!window.CloseRequested)
        {
            window.PumpEvents();
            InputDevice.Current.Dispatch();
            var device = window.Device;
            device.BeginFrame();
            device.SetTarget(null);
            // The clear runs over the whole window, then the viewport narrows to the canvas area,
            // so what lies outside it keeps the bar colour.
            device.SetViewport(0, 0, Screen.WindowPixelWidth, Screen.WindowPixelHeight);
            device.Clear(true, true, s_bars);
            var area = Screen.Viewport;
            device.SetViewport((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            ui.Begin(UIBatchRenderer.CanvasProjection(Screen.DesignWidth, Screen.DesignHeight));
            probe?.Draw(ui);
            ui.End();
            window.Present();
            // Holds offscreen frames to about 60 a second at most (1000 / 16).
            if (options.Offscreen)
                Thread.Sleep(16);
        }
        Console.WriteLine("window closed");
        return 0;
    }
}
