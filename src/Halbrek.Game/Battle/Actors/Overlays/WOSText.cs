using Halbrek.Engine;

namespace Halbrek;

/// <summary>A floating text over the battle field; it lives while its animation stays in "Begin".</summary>
public class WOSText : WOSBase
{
    public const string BEGIN_STATE = "Begin";

    public TextX m_text;
    public Animator? m_animator;

    public string Message
    {
        set => m_text.text = value;
    }

    /// <summary>The kind of text it was last taken as.</summary>
    public WOSTextType Type { get; set; }

    /// <summary>The frame it was last taken in.</summary>
    public int ShownFrame { get; set; }

    public override bool IsAlive() => m_animator.IsAlive() && m_animator.GetCurrentStateInfo(0).ShortNameHash == Animator.StringToHash(BEGIN_STATE);

    public override void WOSPoolRelease() => base.WOSPoolRelease();

    protected override void OnActivated()
    {
        base.OnActivated();
        m_animator?.Play(BEGIN_STATE);
    }
}
