using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class MessageBoxButtonItem
{
    /// <summary>Makes an empty row view under <paramref name="parent"/>.</summary>
    public static MessageBoxButtonItem Create(Transform parent)
    {
        var row = Kit.Column();
        row.Named("Row");
        row.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        row.AddTo(parent);
        return row.Object.AddComponent<MessageBoxButtonItem>();
    }

    // A row keeps one form at a time; a box shows a handful of rows, so a change of form builds the row anew.
    private void Rebuild(Form form, ButtonStyleIndex styleIndex)
    {
        if (m_content is not null)
        {
            // The old form lingers until the frame ends: hidden now, it is neither drawn nor laid out beside the new one.
            m_content.SetActive(false);
            Destroy(m_content);
        }
        m_main = m_other = null;
        m_text = m_otherText = null;
        m_form = form;
        Widget content = form switch
        {
            Form.OneMain => Kit.MainButton("", () => OnClick(0)).Assign(out m_main),
            Form.OneCancel => Kit.SoftButton("", () => OnClick(0)).Assign(out m_main),
            // The row itself is the main button, its second button stands to its left.
            Form.TwoButtons => Kit.Row(Kit.SoftButton("", () => OnClick(1)).Assign(out m_other).Flex(1f), Kit.MainButton("", () => OnClick(0)).Assign(out m_main).Flex(1.4f)),
            Form.Spacer => new Widget(KitBuild.Node("Spacer").SceneObject).Height(Theme.Gap),
            Form.OneExtraMessage => Note(styleIndex, out m_text),
            _ => Kit.Row(Note(styleIndex, out m_text).Flex(1f), Note(NoteOtherStyle(styleIndex), out m_otherText).Flex(1f)),
        };
        content.AddTo(Transform);
        m_content = content.Object;
    }

    private static Widget Note(ButtonStyleIndex styleIndex, out Text? text)
    {
        var alignment = styleIndex is ButtonStyleIndex.DescriptionRightAlign or ButtonStyleIndex.Price or ButtonStyleIndex.DateTime
            ? TextAlignment.MiddleRight
            : styleIndex == ButtonStyleIndex.Name ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter;
        var role = styleIndex switch
        {
            ButtonStyleIndex.Name => TextRole.Heading,
            ButtonStyleIndex.Footnote or ButtonStyleIndex.DateTime => TextRole.Note,
            ButtonStyleIndex.Price => TextRole.Number,
            _ => TextRole.Body,
        };
        var label = Kit.Label("", role, alignment);
        text = label.Main;
        return label;
    }

    // In a row of two notes the second is the value to the first's name, so it stands to the right.
    private static ButtonStyleIndex NoteOtherStyle(ButtonStyleIndex styleIndex) =>
        styleIndex == ButtonStyleIndex.Name ? ButtonStyleIndex.DescriptionRightAlign : styleIndex;
}
