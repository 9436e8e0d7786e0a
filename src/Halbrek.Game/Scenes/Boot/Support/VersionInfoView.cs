using Halbrek.Engine;

namespace Halbrek;

/// <summary>A view of the build's version record; released builds never show it, so it removes itself at once.</summary>
public sealed class VersionInfoView : BaseBehaviour
{
    /// <summary>The text the record would go to.</summary>
    public Text? m_versionText;

    /// <summary>The live view; always null once its creation has run.</summary>
    public static VersionInfoView? Instance { get; private set; }

    protected override void OnCreated()
    {
        Instance = this;
        Destroy(this);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }
}
