using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The name of an order that figures can be sorted in.</summary>
public sealed class BixSortTypeView : BaseView<BixSortType>
{
    public TextX m_name;

    public BixSortType BixSortType
    {
        get => Value;
        set => Value = value;
    }

    protected override void Refresh()
    {
        if (Value != 0)
            m_name.Show(BixSortTypeDesc.Get(Value).Name);
    }
}
