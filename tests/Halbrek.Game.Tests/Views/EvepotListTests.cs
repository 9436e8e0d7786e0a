/*
 * Tests the list of event point stocks: what its rows show, when they are redrawn and which of
 * them report taps. One list is built over two stocks and read through the text of each row. The
 * data source reloads for a new list object or on Notify, so a stock changed in place needs the
 * latter.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class EvepotListTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// The stock gets its count through Update, the same way the test changes it later.
    /// </summary>
    private static Evepot Stock(int id, int count)
    {
        var stock = new Evepot((EvepotID)id);
        stock.Update(new Zendral.Proto.Evepot { EvepotID = (EvepotID)id, Count = count, TotalCount = count });
        return stock;
    }

    [Fact]
    public void Each_row_shows_its_stock_a_forced_reload_redraws_and_a_row_never_filled_reports_no_tap()
    {
        m_scene.Source.Put(3, id => new EvepotDesc.Container { m_name = "points " + id });
        var node = SceneObject.CreateUI("Stocks", m_scene.Canvas.Rect);
        // List, template and data source are all set while inactive, so activation builds the rows
        // from a complete setup.
        node.SetActive(false);
        var list = node.AddComponent<EvepotList>();
        var label = Halbrek.Kit.Label("");
        label.AddTo(node.Transform);
        var template = label.Object.AddComponent<EvepotListItem>();
        template.m_evepotView = label.Object.AddComponent<EvepotView>();
        template.m_evepotView.m_point = new TextX(label.Main);
        list.TemplateItem = template;
        var stocks = new List<Evepot> { Stock(1, 5), Stock(2, 7) };
        var source = new EvepotListDataSource { Evepots = stocks };
        list.DataSource = source;
        node.SetActive(true);

        // Reads the rows' own texts, not the stocks, so a row that has not been redrawn shows up.
        string Points() => string.Join(",", Enumerable.Range(0, 2).Select(i => list.GetInstantiatedItem(new(0, i))!.View!.m_point.text));
        Assert.Equal("5,7", Points());
        // An index past the end or below zero gives null instead of throwing.
        Assert.Null(source.GetEvepot(new Index(0, 2)));
        Assert.Null(source.GetEvepot(new Index(0, -1)));

        stocks[1].Update(new Zendral.Proto.Evepot { EvepotID = (EvepotID)2, Count = 9, TotalCount = 9 });
        // Assigning the same list object is no change, so the row still reads 7 although its stock
        // already holds 9.
        source.Evepots = stocks;
        Assert.Equal("5,7", Points());
        source.Notify();
        Assert.Equal("5,9", Points());

        var taps = 0;
        // This item was never bound to a row, so it has no index to report and its handler must
        // not run.
        var fresh = SceneObject.CreateUI("Fresh", m_scene.Canvas.Rect).AddComponent<EvepotListItem>();
        fresh.Clicked += (_, _) => taps++;
        fresh.OnClick();
        // Adding 10 here and 1 above tells the two apart: a total of 10 means one tap from the
        // filled row and none from the fresh one.
        list.GetInstantiatedItem(new(0, 0))!.Clicked += (_, _) => taps += 10;
        list.GetInstantiatedItem(new(0, 0))!.OnClick();
        Assert.Equal(10, taps);
    }
}
