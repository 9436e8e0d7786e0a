using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek.Scenes.WebView.Views;

/// <summary>
/// A web page inside a screen: it owns a page viewer that stands over its rectangle, and shows loading, error and
/// success in turn. The terms screen enables its agree button by <see cref="BrowseSuccess"/>.
/// </summary>
public sealed partial class WebView : BaseBehaviour, IWebPanel
{
    /// <summary>Seconds the background stays after a page has loaded, so that the page does not flash in.</summary>
    public const float BgHideSec = 1f;

    public SceneObject? m_bg;
    public SceneObject? m_loading;
    public SceneObject? m_error;
    public TextX m_errorMessage;

    /// <summary>Objects that show only inside an editor, such as test buttons; there is no editor here.</summary>
    public SceneObject? m_ifInEditor;

    /// <summary>When above 0, the view is as tall as its page up to this height, rather than the height it was built with.</summary>
    public float m_mostHeight;

    // A page that fits takes at least the room of its loading ring and error note.
    private const float LeastHeight = 480f;

    private string? m_url;
    private string? m_nextUrl;
    private State m_state;
    private PageViewer? m_native;
    private float m_bgHideSec;

    /// <summary>How far the page has come.</summary>
    public enum State
    {
        Uninitialized = 0,
        Initialized = 1,
        Loading = 2,
        Success = 3,
        Error = 4,
    }

    /// <summary>Makes the viewer of a view; the desktop's is the game's own page viewer.</summary>
    public static Func<WebView, PageViewer?> CreateNative { get; set; } = view =>
        view.Transform.Root is RectTransform canvas ? PageViewer.Create(canvas) : null;

    public State CurrentState => m_state;

    /// <summary>The viewer that shows the page, or null before the view first shows or where none can be made.</summary>
    public PageViewer? Viewer => m_native;

    /// <summary>Raised when the page leads to an address outside the web, such as a game's own return address.</summary>
    public event Action<string>? AppAddress;

    /// <summary>The address shown.</summary>
    public string? Url => m_url;

    /// <summary>True when the page went to the system browser (no viewer), or once it has loaded.</summary>
    public bool BrowseSuccess => m_native is null || m_state == State.Success;

    /// <summary>True when the viewer has a page to go back to.</summary>
    public bool CanGoBack => m_native is not null && m_native.CanGoBack;

    /// <summary>Starts loading <paramref name="url"/>.</summary>
    public void LoadURL(string url)
    {
        m_nextUrl = url;
        RefreshAll();
    }

    /// <summary>Forgets the address and hides the page.</summary>
    public void Clear()
    {
        m_url = null;
        m_nextUrl = null;
        if (m_state > State.Initialized)
            m_state = State.Initialized;
        RefreshAll();
    }

    /// <summary>Goes one page back in the viewer's history.</summary>
    public void GoBack() => m_native?.GoBack();

    /// <summary>Loads the shown address again, after an error.</summary>
    public void OnButtonReload()
    {
        m_nextUrl = m_url;
        RefreshAll();
    }

    /// <summary>The viewer reports a loaded page; only a load under way is finished by it.</summary>
    public void OnWebViewObjLoaded(string message)
    {
        if (m_state != State.Loading)
            return;
        m_state = State.Success;
        RefreshAll();
    }

    /// <summary>The viewer reports a failed page; only a load under way fails by it.</summary>
    public void OnWebViewObjError(string message)
    {
        if (m_state != State.Loading)
            return;
        m_state = State.Error;
        RefreshAll();
    }

    public void OnButtonDebugSetStateSuccess() => OnWebViewObjLoaded("");

    public void OnButtonDebugSetStateError() => OnWebViewObjError("");

    /// <summary>Brings everything shown in line with the state; nothing while the view is off.</summary>
    public void RefreshAll()
    {
        if (!IsActiveAndEnabled)
            return;
        m_ifInEditor?.SetActive(false);
        if (m_state == State.Uninitialized)
        {
            if (m_native is null && CreateNative(this) is { } native)
            {
                native.Loaded += OnWebViewObjLoaded;
                native.Failed += OnWebViewObjError;
                native.AppAddress += address => AppAddress?.Invoke(address);
                m_native = native;
                if (m_mostHeight > 0f && native.Content is { } column)
                    FitHeight.Fit(new Widget(SceneObject), column, LeastHeight, m_mostHeight, PageViewer.Inset * 2f);
            }
            m_native?.Show(false);
            m_state = State.Initialized;
        }
        if (!string.IsNullOrEmpty(m_nextUrl))
        {
            m_url = m_nextUrl;
            m_nextUrl = null;
            m_state = State.Loading;
            if (m_native is not null)
                m_native.LoadUrl(m_url);
            else
                PageButton.Open(this, m_url);
        }
        if (m_state == State.Success)
        {
            m_native?.Show(true);
            m_bgHideSec = BgHideSec;
        }
        else
        {
            m_native?.Show(false);
        }
        m_bg?.SetActive(true);
        m_loading?.SetActive(m_state == State.Loading);
        m_error?.SetActive(m_state == State.Error);
        m_errorMessage.text = _(JMS.WebView_0001, "通信エラー\nサーバに接続できません");
    }

    protected override void OnActivated()
    {
        m_state = State.Uninitialized;
        RefreshAll();
    }

    protected override void OnDeactivated()
    {
        if (m_native is null)
            return;
        Destroy(m_native.SceneObject);
        m_native = null;
    }

    protected override void OnFrame()
    {
        if (m_state != State.Success || m_bgHideSec <= 0f)
            return;
        m_bgHideSec -= Time.DeltaTime;
        if (m_bgHideSec <= 0f)
            m_bg?.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (m_native is null || Transform is not RectTransform rect)
            return;
        // A view just shown, or whose dialog has just filled in, has its size only after the frame's layout; the layout
        // pending now runs first, so the page is never laid out over a rectangle that is not yet sized.
        LayoutRebuilder.RebuildAll();
        Place(m_native, rect);
    }

    // The viewer stands over the view's rectangle: its distances from the canvas's edges are the view's.
    private static void Place(PageViewer native, RectTransform view)
    {
        if (native.Transform.Parent is not RectTransform canvas)
            return;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        view.GetWorldCorners(corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in corners)
        {
            var local = canvas.InverseTransformPoint(corner);
            minX = Math.Min(minX, local.X);
            minY = Math.Min(minY, local.Y);
            maxX = Math.Max(maxX, local.X);
            maxY = Math.Max(maxY, local.Y);
        }
        var area = canvas.Rect;
        native.SetMargins(MathF.Floor(minX - area.X), MathF.Floor(area.YMax - maxY), MathF.Floor(area.XMax - maxX), MathF.Floor(minY - area.Y));
    }
}
