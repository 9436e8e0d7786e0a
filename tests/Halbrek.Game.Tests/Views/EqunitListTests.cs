/*
 * Tests that a creature's sockets become rows of a gear list, one for each socket whether or not
 * it holds gear. The data source is filled from a creature with one socket in use, then a lone
 * item is bound to its rows by hand.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class EqunitListTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    /// <summary>
    /// The creature and gear helpers rely on these tables, so they are loaded before any test body
    /// runs.
    /// </summary>
    public EqunitListTests() => CreatureTables.Load();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void Every_socket_of_a_creature_is_listed_and_an_empty_one_shows_empty_without_touching_its_views()
    {
        var creature = CreatureTables.Creature();
        var gear = CreatureTables.Gear(1);
        creature.SetEqunit((SocketNo)0, gear);
        var source = new EqunitListDataSource();
        var notified = 0;
        source.Changed += (_, _) => notified++;
        source.SetItemDatasFromMobrin(creature);
        Assert.Equal(3, source.GetItemsCount(0));
        // Three rows arrive as a single change, so a list listening to the source would reload
        // once.
        Assert.Equal(1, notified);
        Assert.Equal(new Index(0, 0), source.FindEqunit(gear));

        var node = SceneObject.CreateUI("Item", m_scene.Canvas.Rect);
        var item = node.AddComponent<EqunitListItem>();
        item.m_socketView = node.AddComponent<SocketView>();
        // Row 2 is an empty socket and is bound first, before the item has ever shown gear; row 0
        // then has to clear the empty mark.
        item.UpdateData(source, new Index(0, 2), null);
        Assert.True(item.m_ifEmpty.Condition);
        item.UpdateData(source, new Index(0, 0), null);
        Assert.False(item.m_ifEmpty.Condition);
        Assert.Equal((SocketType.Normal, PrefixType.NONE), item.m_socketView.Value);
    }
}
