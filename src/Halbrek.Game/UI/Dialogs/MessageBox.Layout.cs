using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class MessageBox
{
    /// <summary>The text field's panel.</summary>
    public struct PanelInputField
    {
        public SceneObject? Root;
        public InputField? InputField;
        public TextX PlaceHolder;
        public TextX DescriptionRightAlign;
    }

    /// <summary>Builds the shared box, closed; the system object keeps it.</summary>
    public static new MessageBox Create()
    {
        var box = Create<MessageBox>("MessageBox");
        var note = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        var panel = Kit.Column(note);
        panel.Named("InputField");
        panel.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The field goes between the message and the buttons.
        var buttons = box.Transform.Find("Frame/Column/Buttons")!;
        panel.AddTo(buttons.Parent!);
        panel.Object.Transform.SiblingIndex = buttons.SiblingIndex;
        box.m_panelInputField = new PanelInputField { Root = panel.Object, DescriptionRightAlign = new TextX(note.Main) };
        return box;
    }

    private InputField BuildField(string placeholder, int limit)
    {
        var panel = m_panelInputField.Root!.Transform;
        if (m_panelInputField.InputField is { } old)
            DestroyImmediate(old.SceneObject);
        var input = Kit.Input(placeholder, limit);
        input.AddTo(panel);
        input.Object.Transform.SiblingIndex = 0;
        m_panelInputField.InputField = input.Main;
        m_panelInputField.PlaceHolder = new TextX(input.Main.Placeholder as Text);
        return input.Main;
    }
}
