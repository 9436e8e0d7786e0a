using System.Numerics;
using Halbrek;
using Halbrek.Engine;

namespace Halbrek.Desktop;

/// <summary>
/// A square in the middle of the canvas that writes a line to standard output when it is clicked, and turns from
/// teal to coral; F12 saves what the window shows. Tests start the real program with it to see that a click
/// travels from the system to the canvas, and that the picture keeps its shape.
/// </summary>
public sealed class ClickProbe : IFrameSystem, IDisposable
{
    /// <summary>The square, in canvas units: 360 wide, centred.</summary>
    public static readonly Rect Square = new(360, 780, 360, 360);

    private readonly UIVertex[] m_background = new UIVertex[6];
    private readonly UIVertex[] m_square = new UIVertex[6];
    private readonly UIBatchRenderer m_ui;
    private readonly string m_pictures;
    private int m_clicks;
    private int m_shots;
    private bool m_shotAsked;

    public ClickProbe(GraphicsDevice device, InputDevice input, string pictureFolder)
    {
        m_ui = new UIBatchRenderer(device);
        m_pictures = pictureFolder;
        input.KeyDown += e => m_shotAsked |= e.Key == Key.F12 && !e.Repeat;
        Fill(m_background, new Rect(0, 0, Screen.DesignWidth, Screen.DesignHeight), new Color32(0xFF, 0xF6, 0xE3));
        Fill(m_square, Square, new Color32(0x1F, 0xA7, 0xB5));
        input.PointerDown += OnPointerDown;
    }

    /// <summary>Draws the probe over the canvas, after the cameras.</summary>
    public void Run()
    {
        m_ui.Begin(UIBatchRenderer.CanvasProjection(Screen.DesignWidth, Screen.DesignHeight));
        m_ui.Draw(m_background, null);
        m_ui.Draw(m_square, null);
        m_ui.End();
        if (!m_shotAsked)
            return;
        m_shotAsked = false;
        var path = Path.Combine(m_pictures, $"probe-{++m_shots}.png");
        ScreenCapture.SavePng(path);
        Console.WriteLine($"picture saved {path}");
    }

    public void Dispose() => m_ui.Dispose();

    private void OnPointerDown(InputEvent e)
    {
        var canvas = Screen.ToCanvas(e.Position);
        if (!Square.Contains(canvas))
            return;
        m_clicks++;
        Fill(m_square, Square, m_clicks % 2 == 1 ? new Color32(0xFF, 0x6B, 0x4A) : new Color32(0x1F, 0xA7, 0xB5));
        Console.WriteLine($"square clicked {m_clicks} at {canvas.X:0},{canvas.Y:0}");
    }

    private static void Fill(UIVertex[] quad, Rect r, Color32 color)
    {
        quad[0] = new UIVertex(new Vector3(r.X, r.Y, 0), color, new Vector2(0, 0));
        quad[1] = new UIVertex(new Vector3(r.X, r.YMax, 0), color, new Vector2(0, 1));
        quad[2] = new UIVertex(new Vector3(r.XMax, r.YMax, 0), color, new Vector2(1, 1));
        quad[3] = quad[0];
        quad[4] = quad[2];
        quad[5] = new UIVertex(new Vector3(r.XMax, r.Y, 0), color, new Vector2(1, 0));
    }
}
