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
    private void Rebuild(Form form, ButtonStyleIndex styleIndex, Looks looks)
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
        m_looks = looks;
        Widget content = form switch
        {
            Form.OneMain => Kit.MainButton("", () => OnClick(0)).Assign(out m_main),
            Form.OnePlain => Kit.PlainButton("", () => OnClick(0)).Assign(out m_main),
            Form.OneCancel => Kit.SoftButton("", () => OnClick(0)).Assign(out m_main),
            Form.TwoButtons => TwoButtons(looks),
            Form.Spacer => new Widget(KitBuild.Node("Spacer").SceneObject).Height(Theme.Gap),
            Form.OneExtraMessage => Note(styleIndex, out m_text, alone: true),
            _ => Kit.Row(Note(styleIndex, out m_text).Flex(1f), Note(NoteOtherStyle(styleIndex), out m_otherText).Flex(1f)),
        };
        content.AddTo(Transform);
        m_content = content.Object;
    }

    // Each button looks as its answer does: a declining one is the small cream choice, the other the wide coral action,
    // and the declining one stands first. Two of a kind keep the second button first and the row's own button last.
    // Both words are set at one size, so the plain answer does not read as smaller print.
    private Widget TwoButtons(Looks looks)
    {
        var main = Button(looks.HasFlag(Looks.MainDeclines), () => OnClick(0)).Assign(out m_main);
        var other = Button(looks.HasFlag(Looks.OtherDeclines), () => OnClick(1)).Assign(out m_other);
        var mainFirst = looks == Looks.MainDeclines;
        var (first, last) = mainFirst ? (main, other) : (other, main);
        return Kit.AnswerRow(first, last);

        static Widget<KitButton> Button(bool declines, Action onClick) =>
            declines ? Kit.SoftButton("", onClick) : Kit.MainButton("", onClick);
    }

    // A name stands left of its value; a name on a line of its own is centred as the message is, and keeps to one line,
    // shrinking rather than breaking, so a long date stays whole.
    private static Widget Note(ButtonStyleIndex styleIndex, out Text? text, bool alone = false)
    {
        var lone = alone && styleIndex == ButtonStyleIndex.Name;
        var alignment = styleIndex is ButtonStyleIndex.DescriptionRightAlign or ButtonStyleIndex.Price or ButtonStyleIndex.DateTime
            ? TextAlignment.MiddleRight
            : styleIndex == ButtonStyleIndex.Name && !lone ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter;
        var role = styleIndex switch
        {
            ButtonStyleIndex.Name => TextRole.Heading,
            ButtonStyleIndex.Footnote or ButtonStyleIndex.DateTime => TextRole.Note,
            ButtonStyleIndex.Price => TextRole.Number,
            _ => TextRole.Body,
        };
        var label = Kit.Label("", role, alignment);
        if (lone)
        {
            label.Main.Wrap = false;
            label.Main.ShrinkToFit = true;
            label.Main.MinSize = Theme.SmallestSize;
        }
        text = label.Main;
        return label;
    }

    // In a row of two notes the second is the value to the first's name, so it stands to the right.
    private static ButtonStyleIndex NoteOtherStyle(ButtonStyleIndex styleIndex) =>
        styleIndex == ButtonStyleIndex.Name ? ButtonStyleIndex.DescriptionRightAlign : styleIndex;
}
