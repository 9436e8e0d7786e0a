using System.Text;
using Halbrek.Engine;

namespace Halbrek.DebugMenus;

/// <summary>The panel of the player figure's state: a text, its builder and the current phase.</summary>
public sealed class DebugPlayerInfo : BaseBehaviour
{
    public Text? m_text;
    public string m_phaseText = "";

    private readonly StringBuilder m_builder = new();
}
