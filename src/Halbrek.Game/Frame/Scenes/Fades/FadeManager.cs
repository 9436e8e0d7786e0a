using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Every full-screen fade of the game: a colour over everything whose opacity ramps between 0 (clear) and 1
/// (covered). It is made on first use and survives scene loads.
/// </summary>
public sealed partial class FadeManager : BaseBehaviour
{
    public const float DEFAULT_FADESEC = 0.5f;
    public const float FADE_NOW = 0f;
    public const int CANVAS_SORTING_ORDER = 9998;

    /// <summary>The dark grey of a black fade.</summary>
    public static readonly Color s_FadeBlackColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    private static FadeManager? s_instance;

    private RawImage? m_ssImage;
    private RawImage? m_fadeImage;
    private Texture? m_capturedTexture;
    private float m_prevAlpha;
    private float m_alpha;
    private float m_fadeSec;
    private DateTime? m_fadeOutStartedUTC;
    private DateTime? m_fadeOutDoneUTC;
    private Color m_color = s_FadeBlackColor;
    private bool m_isFadeIn;
    private bool m_showScreenShot;
    private bool m_inputMask;
    private SceneObject? m_drawAgent;

    /// <summary>Raised after the opacity changed.</summary>
    public static event Action? AlphaChanged;

    /// <summary>Raised when a fade that ends in a scene change starts.</summary>
    public static event Action<AssetBundleSceneID>? FadeAndLoadSceneStarted;

    /// <summary>The manager, made now when there is none.</summary>
    public static FadeManager Instance
    {
        get
        {
            if (s_instance.IsAlive())
                return s_instance;
            var obj = new SceneObject("(FadeManager)");
            SceneManager.DontDestroyOnLoad(obj);
            return obj.AddComponent<FadeManager>();
        }
    }

    /// <summary>True when a manager exists.</summary>
    public static bool IsInstantiated => s_instance.IsAlive();

    public float Alpha => m_alpha;

    public float PrevAlpha => m_prevAlpha;

    /// <summary>When the opacity last left 0, while it has not come back.</summary>
    public DateTime? FadeOutStartedUTC => m_fadeOutStartedUTC;

    /// <summary>When the opacity last reached 1, while it has not come back to 0.</summary>
    public DateTime? FadeOutDoneUTC => m_fadeOutDoneUTC;

    /// <summary>An object that draws the fade itself; the manager then draws nothing.</summary>
    public SceneObject? DrawAgent
    {
        get => m_drawAgent;
        set
        {
            if (ReferenceEquals(m_drawAgent, value))
                return;
            m_drawAgent = value;
            UpdateImages();
        }
    }

    /// <summary>Swallows every touch with an invisible cover while on.</summary>
    public bool InputMask
    {
        get => m_inputMask;
        set
        {
            if (value && m_fadeImage is not null)
                m_fadeImage.Color = new Color(0f, 0f, 0f, 0f);
            m_fadeImage?.SceneObject.Transform.Parent!.SceneObject.SetActive(value);
            m_inputMask = value;
        }
    }

    /// <summary>True while a fade runs.</summary>
    public bool IsWorking() => m_fadeSec > 0f;

    /// <summary>Starts a fade and returns at once.</summary>
    public static void StartFade(FadeType type, float sec) => Instance.Fade(type, sec);

    /// <summary>Starts a fade and waits until it ended.</summary>
    public static IEnumerator iFade(FadeType type, float sec)
    {
        Instance.Fade(type, sec);
        return iWait();
    }

    /// <summary>Waits while a fade runs; an instant fade does not wait at all.</summary>
    public static IEnumerator iWait()
    {
        while (Instance.m_fadeSec > 0f)
            yield return null;
    }

    /// <summary>Ends the running fade where it is; a colour also sets the colour and the opacity to its alpha.</summary>
    public static void StopFade(Color? color) => Instance.Stop(color);

    /// <summary>Shows the captured screen picture under the fade while on.</summary>
    public static void ShowScreenShot(bool show) => Instance.ShowScreenShot_(show);

    /// <summary>The same as <see cref="ShowScreenShot"/>.</summary>
    public void ShowScreenShot_(bool show) => m_showScreenShot = show;

    /// <summary>Starts a fade that replaces the running one, from the current opacity.</summary>
    public void Fade(FadeType type, float sec)
    {
        var before = m_alpha;
        m_isFadeIn = type == FadeType.None;
        m_fadeSec = sec;
        if (sec == 0f)
        {
            m_alpha = m_isFadeIn ? 0f : 1f;
            m_fadeSec = 0f;
        }
        if (type == FadeType.White)
            m_color = Color.White;
        else if (type == FadeType.Black)
            m_color = s_FadeBlackColor;
        UpdateImages();
        Report(before);
    }

    /// <summary>Ends the running fade; a colour also sets the colour and the opacity to its alpha.</summary>
    public void Stop(Color? color)
    {
        var before = m_alpha;
        m_fadeSec = 0f;
        if (color is { } c)
        {
            m_color = c;
            m_alpha = c.A;
        }
        UpdateImages();
        Report(before);
    }

    protected override void OnCreated()
    {
        if (s_instance.IsAlive() && !ReferenceEquals(s_instance, this))
        {
            Destroy(this);
            return;
        }
        s_instance = this;
        m_ssImage = MakeCanvas("(FadeManager - Screenshot)", CANVAS_SORTING_ORDER);
        m_fadeImage = MakeCanvas("(FadeManager - Fade)", CANVAS_SORTING_ORDER + 1);
    }

    protected override void OnActivated()
    {
        if (!s_instance.IsAlive())
            s_instance = this;
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(s_instance, this))
            return;
        foreach (var image in new[] { m_ssImage, m_fadeImage })
        {
            if (image.IsAlive())
                Destroy(image!.Transform.Parent!.SceneObject);
        }
        (m_ssImage, m_fadeImage, s_instance) = (null, null, null);
    }

    protected override void OnFrame()
    {
        if (m_fadeSec <= 0f)
            return;
        var before = m_alpha;
        var step = Time.DeltaTime / m_fadeSec;
        if (m_isFadeIn)
        {
            m_alpha -= step;
            if (m_alpha <= 0f)
            {
                m_alpha = 0f;
                m_fadeSec = 0f;
            }
        }
        else
        {
            m_alpha += step;
            if (m_alpha >= 1f)
            {
                m_alpha = 1f;
                m_fadeSec = 0f;
            }
        }
        UpdateImages();
        Report(before);
    }

    private static RawImage MakeCanvas(string name, int order)
    {
        var root = SceneObject.CreateUI(name);
        root.Layer = LayerIDEx.ToLayer(LayerID.UI);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Overlay;
        canvas.SortingOrder = order;
        root.AddComponent<CanvasScaler>();
        var rect = KitBuild.Stretch(KitBuild.Node("Image", root.Transform));
        var image = rect.SceneObject.AddComponent<RawImage>();
        root.SetActive(false);
        SceneManager.DontDestroyOnLoad(root);
        return image;
    }

    private void UpdateImages()
    {
        if (m_ssImage is null || m_fadeImage is null)
            return;
        var ssCanvas = m_ssImage.Transform.Parent!.SceneObject;
        var fadeCanvas = m_fadeImage.Transform.Parent!.SceneObject;
        if (m_drawAgent.IsAlive())
        {
            ssCanvas.SetActive(false);
            fadeCanvas.SetActive(false);
            return;
        }
        if (m_showScreenShot && m_capturedTexture is not null)
        {
            if (m_alpha <= 0f || m_fadeSec > 0f)
            {
                m_ssImage.Texture = m_capturedTexture;
                ssCanvas.SetActive(true);
            }
            else
            {
                m_ssImage.Texture = null;
                ssCanvas.SetActive(false);
                m_capturedTexture = null;
            }
        }
        var covered = m_alpha > 0f;
        if (covered)
            m_fadeImage.Color = new Color(m_color.R, m_color.G, m_color.B, m_alpha);
        else if (m_inputMask)
            // The mask outlives the fade; it must not keep the colour of the cover that has gone.
            m_fadeImage.Color = new Color(0f, 0f, 0f, 0f);
        fadeCanvas.SetActive(covered || m_inputMask);
    }

    private void Report(float before)
    {
        if (m_alpha == before)
            return;
        m_prevAlpha = before;
        var now = Time.UtcNow.UtcDateTime;
        if (before == 0f)
            m_fadeOutStartedUTC = now;
        if (m_alpha == 1f)
            m_fadeOutDoneUTC = now;
        else if (m_alpha == 0f)
            m_fadeOutStartedUTC = m_fadeOutDoneUTC = null;
        AlphaChanged?.Invoke();
    }
}
