using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI.Kit;

/// <summary>A headless host with a kit canvas of the design size and a fresh event system, for one test.</summary>
public sealed class KitScene : IDisposable
{
    private readonly FrameHost m_host = new();

    public KitScene()
    {
        EventSystem.Current = new EventSystem();
        Screen.SetWindowPixels(Screen.DesignWidth, Screen.DesignHeight);
        Canvas = Halbrek.Kit.Canvas("Canvas");
    }

    public Widget Canvas { get; }

    public FrameHost Host => m_host;

    /// <summary>Places <paramref name="widget"/> centred on the canvas at the given size and lets layout run.</summary>
    public T Place<T>(T widget, float width = 480f, float height = 120f)
        where T : Widget
    {
        widget.AddTo(Canvas.Rect);
        KitBuild.Place(widget.Rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        Steps(2);
        return widget;
    }

    /// <summary>The screen point at the centre of <paramref name="widget"/>.</summary>
    public Vector2 CentreOf(Widget widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        widget.Rect.GetWorldCorners(corners);
        var world = (corners[0] + corners[2]) / 2f;
        var canvas = Canvas.Get<Canvas>()!;
        var local = Vector3.Transform(world, canvas.RectTransform.WorldToLocal);
        return canvas.CanvasToScreen(new Vector2(local.X, local.Y));
    }

    public void Steps(int count) => m_host.Steps(count);

    public void Dispose()
    {
        m_host.Dispose();
        EventSystem.Current = new EventSystem();
        Halbrek.Kit.ClickSound = null;
    }
}
