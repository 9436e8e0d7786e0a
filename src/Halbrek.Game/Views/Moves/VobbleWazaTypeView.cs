using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>A creature's or move's type as its picture and name; a second view may carry the second type.</summary>
public sealed class VobbleWazaTypeView : BaseView<VobbleWazaType>
{
    public TextX m_name;
    public VobbleWazaTypeView? m_type2;
    public VobbleWazaTypeView? m_slave;
    public VobbleWazaTypeViewData? m_data;
    private Image? m_image;

    public VobbleWazaType VobbleWazaType
    {
        get => Value;
        set => Value = value;
    }

    /// <summary>Both types: this view's and the second view's.</summary>
    public VobbleWazaTypePair VobbleWazaTypePair
    {
        get => m_type2 is not null ? new VobbleWazaTypePair(Value, m_type2.Value) : new VobbleWazaTypePair(Value, Value);
        set
        {
            Value = value.Type1;
            if (m_type2 is not null)
                m_type2.Value = value.HaveType2 ? value.Type2 : VobbleWazaType.NONE;
            if (m_slave is not null)
                m_slave.VobbleWazaTypePair = value;
        }
    }

    /// <summary>Shows the types of a species.</summary>
    public BixDesc BixDesc
    {
        set => VobbleWazaTypePair = value.VobbleWazaTypePair;
    }

    protected override void OnActivated()
    {
        m_image = GetComponent<Image>();
        base.OnActivated();
    }

    protected override void Refresh()
    {
        if (m_image is not null)
        {
            var sprite = m_data?.GetSprite(Value);
            m_image.Enabled = sprite is not null;
            if (sprite is not null)
                m_image.Sprite = sprite;
        }
        // A mark without a name beside it (the move button's) reads no name.
        if (m_name != null)
            m_name.Show(VobbleWazaTypeDesc.Get(Value).Name);
    }
}
