using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class SimpleMessageBox
{
    private PanelIllustration[] m_panelIllustrations = [];
    private PanelMessage m_panelMessage;
    private PanelButton m_panelButton;

    /// <summary>A picture panel, shown when the box's picture asks for its style.</summary>
    public struct PanelIllustration
    {
        public IllustrationStyleIndex IllustrationStyleIndex;
        public SceneObject? Root;

        /// <summary>Loads the picture from its bundle and shows it.</summary>
        public ImageLoader? ImageLoader;
    }

    /// <summary>The message.</summary>
    public struct PanelMessage
    {
        public SceneObject? Root;
        public TextX Text;
    }

    /// <summary>The rows of buttons.</summary>
    public struct PanelButton
    {
        public MessageBoxButtonList? List;
    }
}
