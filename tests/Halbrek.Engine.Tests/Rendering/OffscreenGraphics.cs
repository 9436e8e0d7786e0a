using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>One off-screen window with real GL for every drawing test; tests take it in turn.</summary>
public sealed class OffscreenGraphics : IDisposable
{
    private readonly Window m_window;

    public OffscreenGraphics()
    {
        m_window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
    }

    public GraphicsDevice Device => m_window.Device;

    /// <summary>Makes the context current on the test's thread and clears the window.</summary>
    public GraphicsDevice Use()
    {
        m_window.MakeCurrent();
        Screen.SetWindowPixels(540, 960);
        Device.SetTarget(null);
        Device.SetViewport(0, 0, 540, 960);
        Device.Clear(true, true, new Color(0, 0, 0, 0));
        return Device;
    }

    public void Dispose() => m_window.Dispose();
}

[CollectionDefinition(nameof(OffscreenGraphics))]
public sealed class OffscreenGraphicsCollection : ICollectionFixture<OffscreenGraphics>;
