using System.Collections;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// The tiny built-in scene that the game falls back to when its copy of the player's state can no longer be
/// trusted: it drops the call in flight, logs in for the whole state and fades to the camp. It is no bundle's, so
/// it works whatever the asset manager's state.
/// </summary>
public sealed class ZendralRevMismatch : BaseBehaviour
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "ZendralRevMismatch";

    private Fiber? m_fiber;

    /// <summary>Registers the scene, which holds nothing but this component.</summary>
    public static void Register() => SceneManager.RegisterScene(SceneName, _ => new SceneObject(SceneName).AddComponent<ZendralRevMismatch>());

    /// <summary>Replaces the current scene with this one at once and ends when it is the active scene.</summary>
    public static IEnumerator iLoadScene()
    {
        SceneManager.LoadScene(SceneName);
        while (SceneManager.ActiveScene.Name != SceneName)
            yield return null;
    }

    protected override void OnCreated()
    {
        HeaderBar.IsShownInScene = false;
        m_fiber = new Fiber(this, iMain());
    }

    protected override void OnDestroyed() => m_fiber?.Dispose();

    private static IEnumerator iMain()
    {
        yield return iYield();
        yield return iYield();
        var client = ZendralClient.Instance!;
        client.DiscardCurrentTask();
        // Not waited for: the camp's own calls queue behind it, and its answer replaces the whole cache.
        client.RequestTask<Login.Req, Login.Res>(new Login.Req { Rev = -1 });
        yield return BaseSceneBehaviour<CampParam>.iFadeOutAndLoadScene(new CampParam());
    }
}
