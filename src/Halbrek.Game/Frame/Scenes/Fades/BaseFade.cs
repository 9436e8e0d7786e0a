/*
 * Passes fade requests to FadeManager, which runs the fades; the static methods here only fill in
 * a fade type and a length. Calls narrow step by step: a method without seconds adds FadeSec, a
 * method named for a look adds its FadeType, and the general method hands both to FadeManager.
 * Start methods return nothing, while those prefixed with i return a routine for the caller to
 * yield. As a component it works the other way round, stopping fades on a fixed colour for as long
 * as it is enabled.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The fade operations with the length of <typeparamref name="TProvider"/>; as a component, it keeps the screen
/// covered while it is enabled. <c>BaseFade&lt;DefaultFadeSecProvider&gt;.Out()</c> covers in half a second.
/// </summary>
public class BaseFade<TProvider> : BaseBehaviour
    where TProvider : IFadeSecProvider, new()
{
    /// <summary>
    /// A static field of a generic class exists once per type argument, so each provider type has
    /// its own instance here. It is created on the first read of FadeSec and then kept, but its
    /// length is asked for again on every read.
    /// </summary>
    private static TProvider? s_fsp;

    /// <summary>The colour that covers the screen while the component is enabled.</summary>
    public Color m_fadeColor = new(0f, 0f, 0f, 1f);

    /// <summary>Uncovers the screen at once when the component is disabled.</summary>
    public bool m_fadeInWhenDisabled = true;

    /// <summary>The family's length in seconds.</summary>
    public static float FadeSec => (s_fsp ??= new TProvider()).FadeSec;

    public static void Start(FadeType type, float sec) => FadeManager.StartFade(type, sec);

    /// <summary>
    /// With a provider of 0.5 seconds, Out() calls Out(0.5), then Start(Black, 0.5), and so reaches
    /// FadeManager.StartFade(Black, 0.5).
    /// </summary>
    public static void Start(FadeType type) => Start(type, FadeSec);

    /// <summary>
    /// Uncovering is a fade to FadeType.None, so it takes the same path as covering.
    /// </summary>
    public static void In(float sec) => Start(FadeType.None, sec);

    public static void In() => In(FadeSec);

    public static void Out(float sec) => Start(FadeType.Black, sec);

    public static void Out() => Out(FadeSec);

    public static void OutWhite(float sec) => Start(FadeType.White, sec);

    public static void OutWhite() => OutWhite(FadeSec);

    public static void OutScreenshot(float sec) => Start(FadeType.Screenshot, sec);

    public static void OutScreenshot() => OutScreenshot(FadeSec);

    public static IEnumerator iWait() => FadeManager.iWait();

    public static IEnumerator iFade(FadeType type, float sec) => FadeManager.iFade(type, sec);

    /// <summary>
    /// FadeSec is read when this method is called, not when the returned routine is run.
    /// </summary>
    public static IEnumerator iFade(FadeType type) => iFade(type, FadeSec);

    public static IEnumerator iIn(float sec) => iFade(FadeType.None, sec);

    public static IEnumerator iIn() => iIn(FadeSec);

    public static IEnumerator iOut(float sec) => iFade(FadeType.Black, sec);

    public static IEnumerator iOut() => iOut(FadeSec);

    public static IEnumerator iOutWhite(float sec) => iFade(FadeType.White, sec);

    public static IEnumerator iOutWhite() => iOutWhite(FadeSec);

    public static IEnumerator iOutScreenshot(float sec) => iFade(FadeType.Screenshot, sec);

    public static IEnumerator iOutScreenshot() => iOutScreenshot(FadeSec);

    /// <summary>
    /// The scene-loading routines below all end here, so a change to this call reaches each look
    /// and both overloads.
    /// </summary>
    public static IEnumerator iFadeAndLoadScene(FadeType type, AssetBundleSceneID sceneID, float sec) => FadeManager.iFadeAndLoadScene(type, sceneID, sec);

    public static IEnumerator iFadeAndLoadScene(FadeType type, AssetBundleSceneID sceneID) => iFadeAndLoadScene(type, sceneID, FadeSec);

    public static IEnumerator iInAndLoadScene(AssetBundleSceneID sceneID, float sec) => iFadeAndLoadScene(FadeType.None, sceneID, sec);

    public static IEnumerator iInAndLoadScene(AssetBundleSceneID sceneID) => iInAndLoadScene(sceneID, FadeSec);

    public static IEnumerator iOutAndLoadScene(AssetBundleSceneID sceneID, float sec) => iFadeAndLoadScene(FadeType.Black, sceneID, sec);

    public static IEnumerator iOutAndLoadScene(AssetBundleSceneID sceneID) => iOutAndLoadScene(sceneID, FadeSec);

    public static IEnumerator iOutWhiteAndLoadScene(AssetBundleSceneID sceneID, float sec) => iFadeAndLoadScene(FadeType.White, sceneID, sec);

    public static IEnumerator iOutWhiteAndLoadScene(AssetBundleSceneID sceneID) => iOutWhiteAndLoadScene(sceneID, FadeSec);

    public static IEnumerator iOutScreenshotAndLoadScene(AssetBundleSceneID sceneID, float sec) => iFadeAndLoadScene(FadeType.Screenshot, sceneID, sec);

    public static IEnumerator iOutScreenshotAndLoadScene(AssetBundleSceneID sceneID) => iOutScreenshotAndLoadScene(sceneID, FadeSec);

    /// <summary>
    /// Counterpart of iFadeAndLoadScene for callers that have no fiber to yield from; it gives back
    /// nothing to wait on.
    /// </summary>
    public static void StartFadeAndLoadScene(FadeType type, AssetBundleSceneID sceneID, float sec) => FadeManager.StartFadeAndLoadScene(type, sceneID, sec);

    public static void StartFadeAndLoadScene(FadeType type, AssetBundleSceneID sceneID) => StartFadeAndLoadScene(type, sceneID, FadeSec);

    public static void StartInAndLoadScene(AssetBundleSceneID sceneID, float sec) => StartFadeAndLoadScene(FadeType.None, sceneID, sec);

    public static void StartInAndLoadScene(AssetBundleSceneID sceneID) => StartInAndLoadScene(sceneID, FadeSec);

    public static void StartOutAndLoadScene(AssetBundleSceneID sceneID, float sec) => StartFadeAndLoadScene(FadeType.Black, sceneID, sec);

    public static void StartOutAndLoadScene(AssetBundleSceneID sceneID) => StartOutAndLoadScene(sceneID, FadeSec);

    public static void StartOutWhiteAndLoadScene(AssetBundleSceneID sceneID, float sec) => StartFadeAndLoadScene(FadeType.White, sceneID, sec);

    public static void StartOutWhiteAndLoadScene(AssetBundleSceneID sceneID) => StartOutWhiteAndLoadScene(sceneID, FadeSec);

    public static void StartOutScreenshotAndLoadScene(AssetBundleSceneID sceneID, float sec) => StartFadeAndLoadScene(FadeType.Screenshot, sceneID, sec);

    public static void StartOutScreenshotAndLoadScene(AssetBundleSceneID sceneID) => StartOutScreenshotAndLoadScene(sceneID, FadeSec);

    protected override void OnActivated()
    {
        // Enabling the component must not touch a manager that has not been instantiated.
        if (FadeManager.IsInstantiated)
            FadeManager.StopFade(m_fadeColor);
    }

    /// <summary>
    /// Repeated every late frame, so a fade started elsewhere during the frame does not take over
    /// while the component is enabled.
    /// </summary>
    protected override void OnLateFrame() => FadeManager.StopFade(m_fadeColor);

    protected override void OnDeactivated()
    {
        // Uncovers with the length of NowFadeSecProvider, not that of TProvider. When
        // m_fadeInWhenDisabled is false no fade is started, and uncovering the screen is left to
        // other code.
        if (FadeManager.IsInstantiated && m_fadeInWhenDisabled)
            BaseFade<NowFadeSecProvider>.In();
    }
}
