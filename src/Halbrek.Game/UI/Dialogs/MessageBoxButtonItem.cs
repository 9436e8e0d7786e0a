using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>
/// One row of a message box: a button, two buttons, a gap, or one or two notes. Its buttons raise
/// <see cref="Clicked"/>; the box decides what a press means.
/// </summary>
public sealed partial class MessageBoxButtonItem : BaseBehaviour
{
    private ButtonParam? m_buttonParam;
    private bool m_oneOfMany;
    private bool m_gapBeforeNothing;
    private Form m_form = Form.None;
    private Looks m_looks;
    private SceneObject? m_content;
    private KitButton? m_main;
    private KitButton? m_other;
    private Text? m_text;
    private Text? m_otherText;

    /// <summary>Raised with the row's position and whether the second button was pressed.</summary>
    public event Action<MessageBoxButtonItem, int, bool>? Clicked;

    private enum Form
    {
        None,
        OneMain,
        OnePlain,
        OneCancel,
        TwoButtons,
        Spacer,
        OneExtraMessage,
        TwoExtraMessages,
    }

    /// <summary>The row's position in its list, or -1 before it shows one.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The form the row takes.</summary>
    public ButtonItemStyle ItemStyle => m_form switch
    {
        Form.TwoButtons => ButtonItemStyle.TwoButtons,
        Form.Spacer => ButtonItemStyle.Spacer,
        Form.OneExtraMessage => ButtonItemStyle.ExtraMessage,
        Form.TwoExtraMessages => ButtonItemStyle.TwoExtraMessages,
        _ => ButtonItemStyle.OneButton,
    };

    /// <summary>The main button, while the row shows buttons.</summary>
    public KitButton? MainButton => m_main;

    /// <summary>The second button, while the row shows two.</summary>
    public KitButton? OtherButton => m_other;

    /// <summary>A press of the main button (0) or the second one (any other value).</summary>
    public void OnClick(int index)
    {
        if (Index < 0)
            return;
        Clicked?.Invoke(this, Index, index != 0);
    }

    /// <summary>Shows row <paramref name="index"/> of <paramref name="dataSource"/>.</summary>
    public void UpdateData(MessageBoxButtonDataSource dataSource, int index)
    {
        Index = index;
        m_buttonParam = dataSource.GetButton(index);
        m_oneOfMany = dataSource.MainActionCount() > 1;
        // The gap before a back that is left out goes with it.
        m_gapBeforeNothing = m_buttonParam?.Style == ButtonStyle.Spacer && index + 1 < dataSource.GetItemsCount(0)
            && IsBackForGood(dataSource.GetButton(index + 1));
        UpdateData();
    }

    /// <summary>Draws the shown row again.</summary>
    public void UpdateData()
    {
        if (m_buttonParam is not { } row)
            return;
        var form = FormOf(row);
        if (form == Form.OneMain && m_oneOfMany)
            form = Form.OnePlain;
        var looks = LooksOf(row);
        if (form != m_form || looks != m_looks)
            Rebuild(form, row.StyleIndex, looks);
        switch (form)
        {
            case Form.OneMain or Form.OnePlain or Form.OneCancel:
                Draw(m_main!, row);
                ShowRow(!IsBackForGood(row));
                break;
            case Form.TwoButtons:
                Draw(m_main!, row);
                Draw(m_other!, row.Other!);
                break;
            case Form.Spacer:
                ShowRow(!m_gapBeforeNothing);
                break;
            case Form.OneExtraMessage:
                m_text!.Value = row.Text;
                break;
            case Form.TwoExtraMessages:
                m_text!.Value = row.Text;
                m_otherText!.Value = row.Other!.Text;
                break;
        }
    }

    protected override void OnFrame()
    {
        if (m_buttonParam is not { } row)
            return;
        if (row.AutoUpdator?.Invoke(row) == true)
            UpdateData();
        if (row.Other is ButtonParam other && other.AutoUpdator?.Invoke(other) == true)
            UpdateData();
    }

    // Rows redraw every frame while they have an updater, so the row is only touched when it changes.
    private void ShowRow(bool shown)
    {
        if (SceneObject.ActiveSelf != shown)
            SceneObject.SetActive(shown);
    }

    // A back that is off and that nothing turns on again (where a first name must be given) is left out, so the box
    // does not offer a grey button that never works.
    private static bool IsBackForGood(ButtonParam? row) =>
        row is not null && FormOf(row) == Form.OneCancel && row.Value < Result.Ok && !row.IsEnabled && row.AutoUpdator is null;

    /// <summary>Whether <paramref name="row"/> holds a coral button: a lone positive answer, or a pair with one.</summary>
    public static bool OffersMainAction(ButtonParam row) => FormOf(row) switch
    {
        Form.OneMain => true,
        Form.TwoButtons => LooksOf(row) != (Looks.MainDeclines | Looks.OtherDeclines),
        _ => false,
    };

    private static Form FormOf(ButtonParam row) => row.Style switch
    {
        ButtonStyle.Spacer => Form.Spacer,
        ButtonStyle.Button when row.Other is not null => Form.TwoButtons,
        // The second look of a lone button is the plain one: a side choice (a FAQ beside the answer) never reads as the main action.
        ButtonStyle.Button => row.Value < Result.Ok || row.StyleIndex == ButtonStyleIndex.Style1 ? Form.OneCancel : Form.OneMain,
        _ => row.Other is not null ? Form.TwoExtraMessages : Form.OneExtraMessage,
    };

    // Which buttons of the row wear the declining look: those that answer neither yes nor any positive value.
    [Flags]
    private enum Looks
    {
        None = 0,
        MainDeclines = 1,
        OtherDeclines = 2,
    }

    private static Looks LooksOf(ButtonParam row) =>
        (row.Value < Result.Ok ? Looks.MainDeclines : Looks.None) | (row.Other is { Value: < Result.Ok } ? Looks.OtherDeclines : Looks.None);

    private static void Draw(KitButton button, BaseButtonParam param)
    {
        if (button.Label is { } label)
            label.Value = param.Text;
        button.Interactable = param.IsEnabled;
    }
}
