using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Puts one text of a message group into the text element beside it when activated; an id of 0 or a missing text leaves the element as it is.</summary>
public abstract class MessageLocalizer<TId> : LBehaviour
    where TId : struct, Enum
{
    private readonly TextBundleID m_group;

    /// <summary>The text's id, stored by name.</summary>
    public EnumString<TId> m_textID = new();

    /// <summary>Reads its texts from the group.</summary>
    protected MessageLocalizer(TextBundleID group) => m_group = group;

    /// <summary>Looks the text up again and puts it into the text element.</summary>
    public void SetText()
    {
        var id = EnumIndex.Of(m_textID.Value);
        if (id == 0)
            return;
        var text = TextBundle.GetText(m_group, id);
        if (text is null)
            return;
        // A modifier beside the text takes the localized text as its format, so texts assigned later are framed by it.
        if (SceneObject.TryGetComponent<TextXTextModifier>(out var modifier))
            modifier.Format = text;
        else if (SceneObject.TryGetComponent<Text>(out var label))
            label.Value = text;
    }

    protected override void OnActivated() => SetText();
}
