using System.Collections;

namespace Halbrek;

/// <summary>The root of a hub scene opened with a <typeparamref name="TParam"/>.</summary>
public abstract class BaseSceneBehaviour<TParam> : BaseSceneBehaviour
    where TParam : BaseSceneBehaviourParam, new()
{
    // The hand-over slot: filled by the leaving scene, emptied by the next root of this type.
    private static TParam? s_param;

    private TParam? m_param;

    /// <summary>The scene's parameter.</summary>
    public TParam Param => m_param ?? throw new InvalidOperationException("The scene's parameter is read before the scene was created.");

    /// <summary>Hands <paramref name="param"/> over, fades to black in a sixth of a second and opens its scene.</summary>
    public static IEnumerator iFadeOutAndLoadScene(TParam? param = null) => BaseFade<ShortFadeSecProvider>.iOutAndLoadScene(HandOver(param));

    /// <summary>The same with a fade of half a second.</summary>
    public static IEnumerator iLongFadeOutAndLoadScene(TParam? param = null) => BaseFade<DefaultFadeSecProvider>.iOutAndLoadScene(HandOver(param));

    /// <summary>The same fading to white.</summary>
    public static IEnumerator iFadeOutWhiteAndLoadScene(TParam? param = null) => BaseFade<ShortFadeSecProvider>.iOutWhiteAndLoadScene(HandOver(param));

    protected override void OnCreated()
    {
        if (s_param is null)
        {
            // Loaded without a hand-over: the scene starts covered, with what a default opening would give.
            BaseFade<NowFadeSecProvider>.Out();
            s_param = new TParam();
        }
        m_param = s_param;
        s_param = null;
        BaseAwake(m_param);
    }

    private static Halbrek.Data.AssetBundleSceneID HandOver(TParam? param)
    {
        s_param = param ?? new TParam();
        return s_param.SceneID;
    }
}
