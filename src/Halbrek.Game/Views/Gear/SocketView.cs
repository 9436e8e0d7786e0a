using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>A socket's frame, by its kind and the rarity of the gear in it.</summary>
public sealed class SocketView : BaseView<(SocketType SocketType, PrefixType PrefixType)>
{
    public Image? m_socket;
    public SocketViewData? m_socketViewData = SocketViewData.Default;

    /// <summary>A mark shown on an echo socket only.</summary>
    public SceneObject? m_spMark;

    /// <summary>Off where the frame is coloured by the gear in it rather than by its socket.</summary>
    public bool m_tintFrame = true;

    public SocketType SocketType
    {
        get => Value.SocketType;
        set => Value = (value, Value.PrefixType);
    }

    public PrefixType PrefixType
    {
        get => Value.PrefixType;
        set => Value = (Value.SocketType, value);
    }

    /// <summary>Shows the socket that <paramref name="equnit"/> sits in.</summary>
    public void Set(BaseEqunit equnit, bool forceRefresh) =>
        Set((equnit.IsSpWaza ? SocketType.Sp : SocketType.Normal, UnitPrefixDesc.Get(equnit.UnitPrefix).PrefixType), forceRefresh);

    protected override void Refresh()
    {
        if (m_socket is not null && m_socketViewData is not null)
        {
            var data = m_socketViewData.GetSocketData(Value.SocketType, Value.PrefixType);
            m_socket.Sprite = data?.FrameSprite;
            if (m_tintFrame && data?.Tint is { } tint)
                m_socket.Color = tint;
        }
        m_spMark?.SetActive(Value.SocketType == SocketType.Sp);
    }
}
