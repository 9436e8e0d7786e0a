using Halbrek.Dialogs;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The game's system object, placed in the first scene: it makes the shared message box and the guide's talk box
/// once, and keeps them and itself through every scene change. A copy in a later scene destroys itself.
/// </summary>
public sealed class MainSystem : Singleton<MainSystem>
{
    /// <summary>Makes the shared message box; a test or a later scene may give another recipe.</summary>
    public Func<MessageBox> m_messageBox = MessageBox.Create;

    /// <summary>Makes the guide's talk box.</summary>
    public Func<ZimbelTalk> m_zimbelTalk = ZimbelTalk.Create;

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
        SceneManager.DontDestroyOnLoad(SceneObject);
    }

    public override void Deinitialize()
    {
    }
}
