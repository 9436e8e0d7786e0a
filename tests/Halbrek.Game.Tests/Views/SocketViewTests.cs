/*
 * Checks how SocketView turns a socket type and a prefix type into a frame sprite, a colour and a
 * mark. The first test supplies its own look table, while the second keeps the default look.
 * Setting Value, SocketType or PrefixType updates the view at once, so the tests step no frames.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class SocketViewTests : IDisposable
{
    /// <summary>
    /// Both sprites have the same pixels and size; only Assert.Same, which compares references,
    /// tells them apart.
    /// </summary>
    private static readonly Sprite s_plain = Sprite.Create(Texture2D.FromPixels(1, 1, new byte[4]), new Rect(0, 0, 1, 1));
    private static readonly Sprite s_rareSp = Sprite.Create(Texture2D.FromPixels(1, 1, new byte[4]), new Rect(0, 0, 1, 1));
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void A_socket_takes_the_frame_of_its_kind_and_rarity_and_none_where_the_look_has_no_entry()
    {
        var node = SceneObject.CreateUI("Socket", m_scene.Canvas.Rect);
        var view = node.AddComponent<SocketView>();
        view.m_socket = node.AddComponent<Image>();
        view.m_socketViewData = new SocketViewData([new(SocketType.Normal, PrefixType.NONE, s_plain), new(SocketType.Sp, PrefixType.RARE, s_rareSp)]);
        view.Value = (SocketType.Sp, PrefixType.RARE);
        Assert.Same(s_rareSp, view.m_socket.Sprite);
        // Only the type changes, which leaves the pair Normal and RARE. The table has no such
        // entry, so the sprite must be cleared and not stay at the previous frame.
        view.SocketType = SocketType.Normal;
        Assert.Null(view.m_socket.Sprite);
        view.PrefixType = PrefixType.NONE;
        Assert.Same(s_plain, view.m_socket.Sprite);
    }

    [Fact]
    public void An_echo_socket_reads_apart_from_an_ordinary_one_even_when_empty()
    {
        var node = SceneObject.CreateUI("Socket", m_scene.Canvas.Rect);
        var view = node.AddComponent<SocketView>();
        view.m_socket = node.AddComponent<Image>();
        view.m_spMark = SceneObject.CreateUI("Mark", node.Transform);
        view.Value = (SocketType.Sp, PrefixType.NONE);
        var echo = view.m_socket.Color;
        Assert.True(view.m_spMark.ActiveSelf);

        view.SocketType = SocketType.Normal;
        Assert.NotEqual(echo, view.m_socket.Color);
        Assert.False(view.m_spMark.ActiveSelf);
        // The default look gives both types the same frame sprite, or none, so the colour and the
        // mark alone carry the difference.
        Assert.Same(view.m_socket.Sprite, SocketViewData.Default.GetSocketData(SocketType.Sp, PrefixType.NONE)?.FrameSprite);
    }
}
