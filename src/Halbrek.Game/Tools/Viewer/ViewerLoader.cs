using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Tools;

/// <summary>
/// The viewer's first scene: it loads the tables, the seven figure-model bundles and the figure motions, shows the
/// progress, and opens the viewer with a fade. A failed load shows the retry box and starts every load again.
/// </summary>
public sealed partial class ViewerLoader : BaseBehaviour
{
    public const float FADEOUT_SEC = 0.5f;

    /// <summary>The scene's name.</summary>
    public const string SceneName = "ViewerLoader";

    /// <summary>What the viewer needs: the tables, the figure models and the figure motions.</summary>
    public static readonly AssetBundleID[] Bundles =
    [
        AssetBundleID.Tables, AssetBundleID.Bix01Shore, AssetBundleID.Bix02Reef, AssetBundleID.Bix03Grove, AssetBundleID.Bix04Ridge,
        AssetBundleID.Bix05Lagoon, AssetBundleID.Bix06Dune, AssetBundleID.Bix07Frost, AssetBundleID.BixAnimations,
    ];

    public ProgressBar? m_progressCircle;
    public Text? m_progressText;
    public Text? m_versionText;
    public Image? m_fade;
    private Fiber? m_mainFiber;
    private readonly GlobalData m_data = new();

    /// <summary>Registers the loader and the viewer.</summary>
    public static void Register()
    {
        SceneManager.RegisterScene(SceneName, _ => Build());
        Viewer.Register();
    }

    protected override void OnCreated() => m_mainFiber = new Fiber(this, iMain());

    protected override void OnDestroyed() => m_mainFiber?.Dispose();

    public IEnumerator iMain()
    {
        yield return null;
        yield return null;
        m_fade?.SceneObject.SetActive(false);
        // The error boxes read the built-in texts.
        TextLoad.LoadBuiltIn(GameResources.Read(TextLoad.BuiltInPath), message => Engine.Engine.LogError(message, this));
        if (m_progressText is not null)
            m_progressText.Value = B_(JMSB.Viewer_0001, "フィギュアを読み込んでいます");
        if (m_versionText is not null)
            m_versionText.Value = "Ver " + ZendralClient.AppVer;
        yield return null;
        yield return iLoad();
        m_progressText?.SceneObject.SetActive(false);
        // The viewer replaces this scene at once, so the fade to white runs first and the viewer comes in under it.
        yield return iFadeOut();
        SceneManager.LoadScene(Viewer.SceneName);
        while (true)
            yield return null;
    }

    public IEnumerator iLoad()
    {
        while (ZendralClient.Instance is null)
            yield return null;
        var client = ZendralClient.Instance;
        // Every table registers its loader and its text pass now, as the game's settings make them do at start: a
        // registry that only some tables had joined would load the rest without their texts, and the species names
        // would stay in the language the tables were written in.
        new AllDescInitializer();
        while (true)
        {
            // Bundles lie under the asset version of this program, which the server's manifest names.
            var app = client.RequestTaskPreAppManifest();
            yield return app.iWait();
            var version = app.Res?.AppManifestItems?.FirstOrDefault(static i => i is not null && i.AppVer == ZendralClient.AppVer)?.AssetVer ?? "";
            AssetManager.Uninitialize();
            // The app language's font and message variants, as the game's own title asks for, so that names show in both languages.
            var manifest = AssetManager.Initialize(ABUtility.GetAssetBundleBaseUri(version), ABLoader.ActiveVariants(), ABUtility.PlatformFolder);
            while (!manifest.IsDone && !manifest.IsCancelled)
                yield return null;
            if (manifest.IsError)
            {
                yield return iLoadAssetBundleError(manifest.ErrorMessage!);
                continue;
            }

            var tasks = Bundles.Select(static id => AssetManager.LoadAssetBundleAsync(id, AssetManagerOption.Async)).ToList();
            LoadAssetBundleTask? firstError;
            while (true)
            {
                var (done, errors, first) = BaseAssetManagerTask.Tally(tasks);
                firstError = first;
                SetProgressBar((done - errors) / (float)tasks.Count);
                if (done == tasks.Count)
                    break;
                yield return null;
            }
            if (firstError is not null)
            {
                yield return iLoadAssetBundleError(firstError.ErrorMessage!);
                continue;
            }

            // The species names and the motions' texts come with the message files.
            yield return m_data.iApply();
            if (Fiber.HaveRetVal && Fiber.RetVal is IErrorMessage error)
            {
                Fiber.RetVal = null;
                yield return iLoadAssetBundleError(error);
                continue;
            }
            if (!AllDescInitializer.Initialize())
            {
                var missing = AllDescInitializer.Loaders.FirstOrDefault(static l => !l.IsInitialized);
                yield return iLoadAssetBundleError(new ErrorMessage { Message = B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"), DebugMessage = $"A table did not load: {missing}." + (TableAssets.LastRefusal is { } refusal ? " " + refusal : "") });
                continue;
            }
            ConstSentinel.InitializeEnabled = true;
            Const.Initialize();
            yield break;
        }
    }

    public void SetProgressBar(float ratio)
    {
        if (m_progressCircle is not null)
            m_progressCircle.Value = ratio;
    }

    public static IEnumerator iLoadAssetBundleError(IErrorMessage errorMessage) => ErrorMessageBox.iErrorRetryable(errorMessage, null);

    public IEnumerator iFadeOut()
    {
        if (m_fade is null)
            yield break;
        m_fade.SceneObject.SetActive(true);
        var t = 0f;
        while (t < FADEOUT_SEC)
        {
            t += Time.DeltaTime;
            SetAlpha(m_fade, 2f * t);
            yield return null;
        }
        SetAlpha(m_fade, 1f);
    }

    private static void SetAlpha(Image image, float alpha)
    {
        image.Color = image.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }
}
