using System.Collections;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

/// <summary>
/// The one message box every screen shares, kept across scenes by the system object: the simple box, with a text
/// field when the parameter asks for one. Screens open it through the static openers.
/// </summary>
public sealed partial class MessageBox : SimpleMessageBox
{
    private static MessageBox? s_instance;

    private PanelInputField m_panelInputField;
    private ModelBix m_modelBix;

    /// <summary>The registered box, or null before the system object made it.</summary>
    public static MessageBox? Instance
    {
        get => s_instance.IsAlive() ? s_instance : null;
        set => s_instance = value;
    }

    /// <summary>True once a box is registered.</summary>
    public static bool IsInitialized => Instance is not null;

    /// <summary>The creature's figure view; it shows while an open names a creature.</summary>
    public Views.BixView? ModelView => m_modelBix.View;

    /// <summary>The field of the running open, while it shows one.</summary>
    public InputField? Field => m_panelInputField.InputField;

    private static MessageBox Shared => Instance ?? throw new InvalidOperationException("The message box is opened before the system object made it.");

    /// <summary>Opens the shared box; yield it, then read the answer from <paramref name="param"/>.</summary>
    public static IEnumerator iOpen(OpenParam param) => Shared.iOpen((SimpleOpenParam)param);

    /// <summary>Opens the shared box with one OK button.</summary>
    public static new IEnumerator iOpenOk(string message) => iOpen(new OpenParam { Message = message, Mode = Mode.OK });

    /// <summary>Opens the shared box with one back button.</summary>
    public static new IEnumerator iOpenCancel(string message) => iOpen(new OpenParam { Message = message, Mode = Mode.Cancel });

    /// <summary>Opens the shared box with No and Yes.</summary>
    public static new IEnumerator iOpenYesNo(string message) => iOpen(new OpenParam { Message = message, Mode = Mode.YesNo });

    /// <summary>Keeps the entered text in the parameter as the player edits.</summary>
    public void OnInputFieldFilterValueChanged(string value)
    {
        if (Param is OpenParam { InputField: { } field })
            field.ResultText = value;
    }

    /// <summary>Does nothing: a hook kept for callers that step the box by hand.</summary>
    public void DebugFlowControl(OpenParam param)
    {
    }

    public override void SetupAll()
    {
        if (Param is OpenParam { IllustrationID: not Data.IllustrationID.NONE } pictured && Data.IllustrationDesc.Initialize()
            && (int)pictured.IllustrationID < Data.IllustrationDesc.GetEndValue())
            pictured.IllustrationAssetPath = Data.IllustrationDesc.Get(pictured.IllustrationID).AssetPath.ToString();
        base.SetupAll();
        if (Param is OpenParam { IllustrationID: Data.IllustrationID.DIAMOND })
        {
            // Diamonds won: the box drowns out every other effect with its own.
            SoundManager.StopAllSE();
            SoundManager.PlaySE(Data.SEAssign.GET_DIAMOND);
        }
        SetupModel((Param as OpenParam)?.Mobrin);
        var field = (Param as OpenParam)?.InputField;
        if (m_panelInputField.Root is not { } root)
            return;
        root.SetActive(field is not null);
        if (field is null)
            return;
        field.ResultText = field.Text;
        // A field of its own for each open: the limit, the check and the listeners of an earlier open are gone
        // before the new text is set, so none of them sees it.
        var input = BuildField(field.PlaceholderText, field.CharacterLimit);
        input.OnValidateInput = field.OnValidateInput;
        input.OnValueChanged.AddListener(OnInputFieldFilterValueChanged);
        input.SetTextWithoutNotify(field.Text);
        if (field.OnValueChanged is { } changed)
        {
            input.OnValueChanged.AddListener(changed);
            changed(input.Text);
        }
        // Enter answers as the box's main button would; while that answer is off the field keeps the keyboard.
        input.OnSubmit.AddListener(_ =>
        {
            if (!PressMainAnswer())
                input.OnSelect(null);
        });
        m_panelInputField.DescriptionRightAlign.text = field.Description;
        m_panelInputField.DescriptionRightAlign.sceneObject?.SetActive(field.Description.Length > 0);
        input.OnSelect(null);
    }

    protected override void AfterDeactivate()
    {
        if (InputField.Focused == m_panelInputField.InputField)
            m_panelInputField.InputField?.OnDeselect(null);
        // The figure is dropped once the box has closed; the next creature loads anew.
        if (m_modelBix is { Root.ActiveSelf: true, View: { } view })
            view.BaseMobrin = null;
    }

    private void SetupModel(Mobrin? mobrin)
    {
        if (m_modelBix.Root is not { } root || m_modelBix.View is not { } view)
            return;
        root.SetActive(mobrin is not null);
        view.Renderer?.SceneObject.SetActive(mobrin is not null);
        view.BaseMobrin = mobrin;
    }
}
