using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.UI;

/// <summary>A headless host with a root canvas of the design size, and a fresh event system.</summary>
public sealed class UIFixture : IDisposable
{
    private readonly HostFixture m_host = new();

    public UIFixture()
    {
        EventSystem.Current = new EventSystem();
        Screen.SetWindowPixels(1080, 1920);
        var root = SceneObject.CreateWith<RectTransform>("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Root = (RectTransform)root.Transform;
    }

    public Canvas Canvas { get; }
    public RectTransform Root { get; }
    public HostFixture Host => m_host;

    /// <summary>A UI object under <paramref name="parent"/> (the canvas when null) of the given size, centred.</summary>
    public static RectTransform Make(string name, RectTransform parent, float width = 100f, float height = 100f)
    {
        var obj = SceneObject.CreateWith<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public RectTransform Make(string name, float width = 100f, float height = 100f) => Make(name, Root, width, height);

    public void Steps(int count) => m_host.Steps(count);

    public void Dispose()
    {
        m_host.Dispose();
        EventSystem.Current = new EventSystem();
    }
}
