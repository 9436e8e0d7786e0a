using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The name of an order that gear can be sorted in.</summary>
public sealed class EqunitSortTypeView : BaseView<EqunitSortType>
{
    public TextX m_name;

    public EqunitSortType EqunitSortType
    {
        get => Value;
        set => Value = value;
    }

    protected override void Refresh()
    {
        if (Value != 0)
            m_name.Show(EqunitSortTypeDesc.Get(Value).Name);
    }
}
