using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The game's system object, placed in the first scene: it makes the shared message box, the guide's talk box, the
/// header bar, the settings record and the frame-rate manager once, and keeps them and itself through every scene
/// change. A copy in a later scene destroys itself.
/// </summary>
public sealed class MainSystem : Singleton<MainSystem>
{
    /// <summary>Makes the shared message box; a test or a later scene may give another recipe.</summary>
    public Func<MessageBox> m_messageBox = MessageBox.Create;

    /// <summary>Makes the guide's talk box.</summary>
    public Func<ZimbelTalk> m_zimbelTalk = ZimbelTalk.Create;

    /// <summary>
    /// Makes and registers the header bar, or answers null when one is registered already. The header bar lives with
    /// the views, above the frame, so whoever builds the first scene sets it.
    /// </summary>
    public Func<BaseBehaviour?>? m_headerBar;

    /// <summary>The shaders that the shaders of newly made creature and avatar models are checked against.</summary>
    public ShaderCollection? CustomShaderCollection;

    public override void Initialize()
    {
        if (!MessageBox.IsInitialized)
        {
            MessageBox.Instance = m_messageBox();
            SceneManager.DontDestroyOnLoad(MessageBox.Instance.SceneObject);
        }
        if (!ZimbelTalk.IsInitialized)
        {
            ZimbelTalk.Instance = m_zimbelTalk();
            SceneManager.DontDestroyOnLoad(ZimbelTalk.Instance.SceneObject);
        }
        // The bar starts active, so that it can follow the scenes' wishes from the first frame.
        if (m_headerBar?.Invoke() is { } headerBar)
        {
            headerBar.SceneObject.SetActive(true);
            SceneManager.DontDestroyOnLoad(headerBar.SceneObject);
        }
        // One settings record and one frame-rate manager serve the whole run, beside the system object.
        if (!GlobalStat.IsInitialized && SaveMgr.IsConfigured)
        {
            var settings = new SceneObject(nameof(GlobalStat));
            SceneManager.DontDestroyOnLoad(settings);
            settings.AddComponent<GlobalStat>();
        }
        if (FpsManager.Instance is null)
            new SceneObject(nameof(FpsManager)).AddComponent<FpsManager>();
        SceneManager.DontDestroyOnLoad(SceneObject);
    }

    public override void Deinitialize()
    {
    }
}
