using Halbrek.Engine;

namespace Halbrek.DebugMenus;

/// <summary>The menu's alert box: a title, a message and up to three buttons.</summary>
public sealed class DebugMenuAlert : BaseBehaviour
{
    public Button? m_backButton;
    public Text? m_backText;
    public Text? m_title;
    public Text? m_message;
    public AlertButtonDef m_cancel = new();
    public AlertButtonDef m_other = new();
    public AlertButtonDef m_default = new();

    /// <summary>One button of the box and its label.</summary>
    [Serializable]
    public sealed class AlertButtonDef
    {
        public Button? Button;
        public Text? Text;
    }
}
