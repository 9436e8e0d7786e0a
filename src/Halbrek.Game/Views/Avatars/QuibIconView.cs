using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// One player's avatar as a small icon: the off-screen avatar renderer draws it into a texture that this view
/// shows. A default avatar shows the shared face of that default instead, and an avatar while no renderer is there
/// a plain picture.
/// </summary>
public sealed partial class QuibIconView : BaseBehaviour
{
    public int m_textureWidth = 64;
    public int m_textureHeight = 64;
    public RawImage? m_rawImage;
    public ShowIf m_ifNoQuib = new();

    /// <summary>The face of a default avatar among the objects shown for no core data; none keeps them plain.</summary>
    public DefaultQuibPicture? m_defaultPicture;

    /// <summary>Makes the renderer on first use; none leaves every icon on the default picture.</summary>
    public Func<IQuibIconRenderer>? m_quibIconRenderer;

    /// <summary>Whether the icon shows the avatar from head to foot, where it has the room, rather than its head.</summary>
    public bool m_wholeFigure;

    private IQuibIconRenderer? m_renderer;
    private RenderTexture? m_shownTexture;
    private QuibIconParam? m_pending;
    private QuibIconParam? m_rendering;
    private QuibIconParam? m_done;
    private QuibIconRenderTask? m_task;
    private int m_serial;
    private ShowGroup? m_showGroup;

    /// <summary>Makes the renderer of every view that names none: the game's off-screen avatar renderer.</summary>
    public static Func<IQuibIconRenderer>? DefaultRenderer { get; set; } = Avatars.QuibIconRenderer.Create;

    /// <summary>Raised when an icon was rendered, with its request and texture.</summary>
    public event Action<QuibIconParam, RenderTexture?>? QuibIconRendered;

    public RawImage? RawImage => m_rawImage;

    /// <summary>The request waiting for the view to be active.</summary>
    public QuibIconParam? Pending => m_pending;

    /// <summary>The request being rendered.</summary>
    public QuibIconParam? Rendering => m_rendering;

    /// <summary>The request whose icon is shown.</summary>
    public QuibIconParam? Done => m_done;

    /// <summary>Shows <paramref name="request"/>; one already shown or on its way is skipped unless <paramref name="forceRefresh"/>.</summary>
    public void Set(QuibIconParam request, bool forceRefresh)
    {
        if (!request.IsValid)
            return;
        m_pending = null;
        if (!forceRefresh && ((request == m_done && m_rendering is null) || request == m_rendering))
            return;
        if (!IsActiveAndEnabled)
        {
            m_pending = request;
            return;
        }
        // Only the last request counts: whatever was on its way is called off, a default avatar included.
        CancelRender();
        var renderer = request.CoreData is null ? null : Renderer();
        m_ifNoQuib.Condition = renderer is null;
        (m_showGroup ??= [m_ifNoQuib]).ConditionalSetActive();
        if (renderer is null)
        {
            // A default avatar asks this view's renderer for nothing: its face is one of the shared default icons.
            m_defaultPicture?.Show(request, m_textureWidth);
            m_done = request;
            return;
        }
        m_rendering = request;
        var serial = ++m_serial;
        m_task = renderer.RequestRender(request, m_textureWidth, m_textureHeight, task => OnRendered(task, serial));
    }

    protected override void OnActivated()
    {
        if (m_pending is { } pending)
            Set(pending, false);
    }

    protected override void OnDeactivated()
    {
        if (m_renderer is null)
            return;
        // A render that a sleeping renderer cannot finish is asked again on the next activation; the renderer
        // calls it off as it goes to sleep, so what was on its way is taken first.
        var inFlight = m_rendering;
        m_renderer.SceneObject.SetActive(false);
        if (inFlight is { } rendering)
        {
            CancelRender();
            m_pending = rendering;
        }
    }

    protected override void OnDestroyed()
    {
        // The view owns its renderer and the icon it shows: both go with it.
        CancelRender();
        if (m_renderer?.SceneObject is { } renderer && renderer.IsAlive())
            Destroy(renderer);
        m_renderer = null;
        m_shownTexture?.Dispose();
        m_shownTexture = null;
    }

    private IQuibIconRenderer? Renderer()
    {
        if (m_renderer is not null)
            return m_renderer;
        m_renderer = (m_quibIconRenderer ?? DefaultRenderer)?.Invoke();
        if (m_renderer is Avatars.QuibIconRenderer own)
            own.WholeFigure = m_wholeFigure;
        return m_renderer;
    }

    private void CancelRender()
    {
        m_serial++;
        m_task?.Cancel();
        m_task = null;
        m_rendering = null;
    }

    private void OnRendered(QuibIconRenderTask task, int serial)
    {
        // A callback of a request that a newer one replaced changes nothing.
        if (serial != m_serial)
            return;
        m_task = null;
        if (task.IsCancelled)
        {
            m_rendering = null;
            return;
        }
        // The icon shown before is freed: each render made a texture of its own.
        if (m_shownTexture is { } old && !ReferenceEquals(old, task.RenderTexture))
            old.Dispose();
        m_shownTexture = task.RenderTexture;
        if (m_rawImage is not null)
        {
            m_rawImage.Texture = task.RenderTexture;
            m_rawImage.Enabled = task.RenderTexture is not null;
        }
        m_done = m_rendering;
        m_rendering = null;
        if (m_done is { } done)
            QuibIconRendered?.Invoke(done, task.RenderTexture);
    }
}
