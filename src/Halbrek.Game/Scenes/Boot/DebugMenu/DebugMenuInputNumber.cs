using Halbrek.Engine;

namespace Halbrek.DebugMenus;

/// <summary>The menu's number pad: a field and labelled buttons.</summary>
public sealed class DebugMenuInputNumber : BaseBehaviour
{
    public InputField? m_inputField;
    public Text[] m_buttonTexts = [];

    public void OnEndEdit(string text)
    {
    }

    public void OnButton(int index)
    {
    }

    public void OnButtonCancel()
    {
    }

    public void OnButtonOk()
    {
    }
}
