using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

/// <summary>A guest avatar's face over its companion figure.</summary>
public class WOSQuibFace : WOSBase
{
    public QuibIconView? m_icon;
    public TextX m_name;
    public CanvasGroup? m_group;
    protected bool m_isVisible = true;

    public bool IsVisible
    {
        get => m_isVisible;
        set => throw new NotImplementedException();
    }

    public override void WOSPoolRelease() => throw new NotImplementedException();
}
