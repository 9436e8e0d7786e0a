using Halbrek.Engine;

namespace Halbrek;

/// <summary>A floating text over the battle field.</summary>
public class WOSText : WOSBase
{
    public TextX m_text;
    public Animator? m_animator;

    public string Message
    {
        set => m_text.text = value;
    }

    public override bool IsAlive() => throw new NotImplementedException();

    public override void WOSPoolRelease() => throw new NotImplementedException();
}
