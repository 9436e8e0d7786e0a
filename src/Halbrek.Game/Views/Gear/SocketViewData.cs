using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The frame of a socket by its kind and by the rarity of the gear in it.</summary>
public sealed class SocketViewData(IEnumerable<SocketViewData.SocketData> socketDatas)
{
    private static SocketViewData? s_default;
    private readonly List<SocketData> m_socketDatas = [.. socketDatas];
    private EnumLookup<SocketType, SocketTypeData>? m_socketDatasOrdered;

    /// <summary>
    /// The kit's rounded frame for every socket, empty or holding gear of any rarity, the rarity showing in the gear's own
    /// mark; an echo socket's frame is sun gold, so that it reads apart from an ordinary one even when empty.
    /// </summary>
    public static SocketViewData Default => s_default ??= new(
        from socket in new[] { SocketType.Normal, SocketType.Sp }
        from rarity in Enum.GetValues<PrefixType>()
        select new SocketData(socket, rarity, KitAtlas.Get(KitSprite.Frame), socket == SocketType.Sp ? Theme.Sun : Theme.White));

    /// <summary>The frame for a socket of <paramref name="socketType"/> holding gear of <paramref name="prefixType"/>, or null.</summary>
    public SocketData? GetSocketData(SocketType socketType, PrefixType prefixType) =>
        (m_socketDatasOrdered ??= new(static e => e.SocketType, m_socketDatas.GroupBy(static d => d.SocketType).Select(static g => new SocketTypeData(g.Key, new(static d => d.PrefixType, g)))))
            .Get(socketType)?.Frames.Get(prefixType);

    /// <summary>The frames of one kind of socket by rarity.</summary>
    public sealed record SocketTypeData(SocketType SocketType, EnumLookup<PrefixType, SocketData> Frames);

    /// <summary>One frame, and the colour it is drawn in when it names one.</summary>
    public sealed record SocketData(SocketType SocketType, PrefixType PrefixType, Sprite? FrameSprite, Color? Tint = null);
}
