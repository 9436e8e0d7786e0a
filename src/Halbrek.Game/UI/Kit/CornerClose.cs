using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A dialog's corner close button stands only while its dialog is the topmost one: under another dialog it would be a
/// second close button beside the one that answers, pressing nothing the player is looking at.
/// </summary>
public sealed class CornerClose : Behaviour
{
    public SceneObject? m_close;
    private BaseDialogBehaviour? m_dialog;

    protected override void OnFrame()
    {
        if (m_close is null)
            return;
        m_dialog ??= SceneObject.Transform.GetComponentInParent<BaseDialogBehaviour>();
        var shown = m_dialog is not { IsCovered: true };
        if (m_close.ActiveSelf != shown)
            m_close.SetActive(shown);
    }
}
