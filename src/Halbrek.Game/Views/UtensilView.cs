using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>A counted item the player holds: its name, count and picture.</summary>
public sealed class UtensilView : BaseView<Utensil?>
{
    public TextX m_name;
    public TextX m_count;
    public bool m_withSymbol;
    public ImageLoader? m_icon;

    public Utensil? Utensil
    {
        get => Value;
        set => Value = value;
    }

    // Items are compared by what they show, since the box hands out a new object for each read.
    protected override bool IsSame(Utensil? a, Utensil? b) => ReferenceEquals(a, b) || (a is not null && b is not null && a.ID == b.ID && a.Count == b.Count);

    protected override void Refresh()
    {
        if (Value is not { } utensil)
            return;
        var row = UtensilDesc.Get(utensil.ID);
        m_name.Show(row.Name);
        var count = LGlobalization.FormatNumber(utensil.Count);
        m_count.Show(m_withSymbol && !string.IsNullOrEmpty(row.Gaiji) ? $"<sprite name=\"{row.Gaiji}\">{count}" : count);
        if (m_icon is not null)
            m_icon.AssetPath = new AssetPath(row.AssetBundleID, row.AssetName);
    }
}
