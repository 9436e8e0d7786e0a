/*
 * Shows a gear bit stock's name and formatted count, with a picture looked up through the stock's
 * material.
 */
using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>A stock of gear bits, the material that upgrades gear: its name, count and picture.</summary>
public sealed class EqbitView : BaseView<Eqbit?>
{
    public TextX m_name;
    public TextX m_count;
    public ImageLoader? m_icon;

    public Eqbit? Eqbit
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>
    /// Sameness goes by object, so the same stock with a new count still compares as the same.
    /// </summary>
    protected override bool IsSame(Eqbit? a, Eqbit? b) => ReferenceEquals(a, b);

    protected override void Refresh()
    {
        // Null returns early, leaving the last name, count and picture in place.
        if (Value is not { } eqbit)
            return;
        m_name.Show(eqbit.Name);
        m_count.Show(LGlobalization.FormatNumber(eqbit.Count));
        if (m_icon is not null)
        {
            var row = PrefixMaterialDesc.Get(eqbit.PrefixMaterial);
            m_icon.AssetPath = new AssetPath(row.AssetBundleID, row.AssetName);
        }
    }
}
