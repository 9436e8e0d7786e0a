using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

partial class FadeManager
{
    /// <summary>
    /// Loads a scene by id; a loader that fails leaves its error text as the fiber's return value. Once the asset
    /// manager is ready scenes come with their bundles; until then scenes registered by name load directly.
    /// </summary>
    public static Func<AssetBundleSceneID, IEnumerator> iSceneLoader { get; set; } = static sceneID =>
        AssetManager.IsReady ? iLoadBundledScene(sceneID) : iLoadRegisteredScene(sceneID);

    /// <summary>Fades, loads the scene and never ends: the caller's fiber goes with the old scene.</summary>
    public static IEnumerator iFadeAndLoadScene(FadeType type, AssetBundleSceneID sceneID, float sec)
    {
        FadeAndLoadSceneStarted?.Invoke(sceneID);
        yield return iFade(type, sec);
        yield return iLoadWithRetry(sceneID);
        yield return iNeverReturn();
    }

    private static IEnumerator iLoadWithRetry(AssetBundleSceneID sceneID)
    {
        // A scene that fails to load would leave the player on a covered screen for ever: the error is shown
        // and the load tried again.
        while (true)
        {
            yield return iSceneLoader(sceneID);
            if (!Fiber.HaveRetVal || Fiber.RetVal is not string error)
                break;
            Fiber.RetVal = null;
            EngineFacadeLog(error);
            if (MessageBox.IsInitialized)
                yield return MessageBox.iOpenOk(error);
            else
                yield return iWaitSec(1f);
        }
    }

    /// <summary>Raises the start, starts the fade and the scene load together.</summary>
    public static void StartFadeAndLoadScene(FadeType type, AssetBundleSceneID sceneID, float sec)
    {
        FadeAndLoadSceneStarted?.Invoke(sceneID);
        Instance.Fade(type, sec);
        var loader = new SceneObject("(FadeManager - Load)").AddComponent<LoadRunner>();
        SceneManager.DontDestroyOnLoad(loader.SceneObject);
        loader.Run(iLoadWithRetry(sceneID));
    }

    /// <summary>Waits for the end of the frame, then keeps the screen picture to show under the next fade.</summary>
    public static IEnumerator iCaptureScreen()
    {
        yield return WaitForEndOfFrame.Instance;
        Instance.m_capturedTexture = ScreenCapture?.Invoke();
    }

    /// <summary>Reads the screen into a texture: what was drawn this frame, or nothing while nothing draws.</summary>
    public static Func<Texture?>? ScreenCapture { get; set; } = static () =>
        GraphicsDevice.Current is null ? null : Halbrek.Engine.ScreenCapture.Capture();

    /// <summary>Loads a scene through the asset manager, with its bundle, in place of the loaded scenes.</summary>
    public static IEnumerator iLoadBundledScene(AssetBundleSceneID sceneID)
    {
        var task = AssetManager.LoadSceneAsync(sceneID, LoadSceneMode.Single, AssetManagerOption.Async);
        while (task.IsBusy)
            yield return null;
        if (task.ErrorMessage is { } error)
            Fiber.RetVal = string.IsNullOrEmpty(error.ID) ? error.Message : $"{error.Message}\n{error.ID}";
        else if (task.IsCancelled)
            Fiber.RetVal = $"Opening the scene {sceneID} was cancelled.";
    }

    /// <summary>Loads a scene registered under the id's name; the loader used until the asset manager is ready.</summary>
    public static IEnumerator iLoadRegisteredScene(AssetBundleSceneID sceneID)
    {
        // The level of each scene row carries the id's own name.
        var name = sceneID.ToString();
        if (!SceneManager.IsRegistered(name))
        {
            Fiber.RetVal = $"The scene {name} could not be opened.";
            yield break;
        }
        yield return SceneManager.LoadSceneAsync(name);
    }

    private static void EngineFacadeLog(string error) => Halbrek.Engine.Engine.Log.LogWarning("A scene load failed and is tried again: {Error}", error);

    /// <summary>Runs one scene load outside any scene, and goes when it is done.</summary>
    private sealed class LoadRunner : LBehaviour
    {
        private Fiber? m_fiber;

        public void Run(IEnumerator load) => m_fiber = new Fiber(this, iRun(load));

        private IEnumerator iRun(IEnumerator load)
        {
            yield return load;
            Destroy(SceneObject);
        }
    }
}
