using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

/// <summary>A headless engine with a root canvas of the design size that takes pointers, for widget tests.</summary>
public sealed class UIHost : IDisposable
{
    private readonly FrameHost m_frame = new();

    public UIHost()
    {
        EventSystem.Current = new EventSystem();
        Screen.SetWindowPixels(1080, 1920);
        var root = SceneObject.CreateUI("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Root = (RectTransform)root.Transform;
        EventSystem.Current.AddRaycaster(Canvas);
        m_frame.Steps(1);
    }

    public Canvas Canvas { get; }
    public RectTransform Root { get; }
    public FrameHost Frame => m_frame;

    /// <summary>The middle of the window, in pixels: where a centred object lies.</summary>
    public static Vector2 Centre => new(540f, 960f);

    /// <summary>A UI object of the given size, centred under <paramref name="parent"/> (the canvas when null).</summary>
    public RectTransform Make(string name, float width = 100f, float height = 100f, Transform? parent = null)
    {
        var rect = (RectTransform)SceneObject.CreateUI(name, parent ?? Root).Transform;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public void Steps(int count) => m_frame.Steps(count);

    public void Dispose()
    {
        m_frame.Dispose();
        EventSystem.Current = new EventSystem();
    }
}
