using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The counts of what a chest holds, one row each: a picture, the amount and what it is.</summary>
public sealed class ChestContentList : BaseBehaviour
{
    private readonly List<(SceneObject Row, Image Picture, Text Value, Text Label)> m_rows = [];

    /// <summary>The entries shown.</summary>
    public IReadOnlyList<ChestContentListItemData> Entries { get; private set; } = [];

    /// <summary>Shows <paramref name="entries"/>, reusing the rows it has.</summary>
    public void Show(IReadOnlyList<ChestContentListItemData> entries)
    {
        Entries = entries;
        while (m_rows.Count < entries.Count)
        {
            var picture = Kit.Icon("gear", 72f);
            var value = Kit.Label("", TextRole.Number);
            var label = Kit.Label("", TextRole.Note);
            label.Flex(1f);
            var row = Kit.Row(picture, label, value);
            row.AddTo(Transform);
            m_rows.Add((row.Object, picture.Main, value.Main, label.Main));
        }
        for (var i = 0; i < m_rows.Count; i++)
        {
            var (row, picture, value, label) = m_rows[i];
            var entry = i < entries.Count ? entries[i] : null;
            row.SetActive(entry is not null);
            if (entry is null)
                continue;
            value.Value = entry.Value;
            label.Value = entry.Label;
            picture.Sprite = entry.Sprite;
            picture.Enabled = entry.Sprite is not null;
        }
    }
}
