using System.Globalization;
using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The event points of one kind that the player holds: their name, count and total gathered.</summary>
public sealed class EvepotView : BaseView<Evepot?>
{
    public TextX m_name;
    public TextX m_point;
    public TextX m_totalPoint;
    public bool m_addPrefixGaiji;

    public Evepot? Evepot
    {
        get => Value;
        set => Value = value;
    }

    protected override bool IsSame(Evepot? a, Evepot? b) => ReferenceEquals(a, b);

    protected override void Refresh()
    {
        if (Value is not { } evepot)
            return;
        m_name.Show(EvepotDesc.Get(evepot.ID).Name);
        m_point.Show(Points(evepot.Count));
        m_totalPoint.Show(Points(evepot.TotalCount));
    }

    // Plain digits: points read as a score, without grouping.
    private string Points(int count) => (m_addPrefixGaiji ? "P" : "") + count.ToString(CultureInfo.InvariantCulture);
}
