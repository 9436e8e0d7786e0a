/*
 * Tests the data source of the species list: finding a species by its generation, reading past the
 * end, and when a change is announced. It needs the species table alone and no views.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class FeskListDataSourceTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    // Species 1 and 2 are of generation 1, species 3 of generation 2.
    [Fact]
    public void An_entry_is_found_only_under_its_own_generation_and_only_a_new_list_reloads()
    {
        m_scene.Source.Put(4, id => new BixDesc.Container { m_generation = (byte)(id is 1 or 2 ? 1 : id == 3 ? 2 : 0), m_feskID_ = (short)id });
        var source = new FeskListDataSource();
        var reloads = 0;
        source.Changed += (_, _) => reloads++;
        // Species 1 is also placed under generation 2, where it does not belong, to show that such
        // an entry is passed over.
        List<(GenerationID, List<FeskID>)> categories =
        [
            ((GenerationID)2, [(FeskID)1, (FeskID)3]),
            ((GenerationID)1, [(FeskID)2, (FeskID)1]),
        ];
        source.CategoryDatas = categories;
        // The same list object again: no second reload.
        source.Set(categories);
        Assert.Equal(1, reloads);

        // The search goes by the species' own generation, so it skips (0, 0) and finds species 1
        // at (1, 1).
        Assert.Equal(new Index(1, 1), source.FindFeskID((FeskID)1));
        Assert.Equal(new Index(0, 1), source.FindFeskID((FeskID)3));
        // Past the end, an item reads as 0 and a category as having no items.
        Assert.Equal(((GenerationID)1, (FeskID)0, 0), (source.GetGenerationID(1), source.GetFeskID(new Index(1, 2)), source.GetItemsCount(5)));

        // A flat list becomes one category without a generation, so species 3, of generation 2, is
        // no longer found although it is listed.
        source.Set([(FeskID)3]);
        Assert.Equal(2, reloads);
        Assert.Equal((1, GenerationID.NONE), (source.GetCategoriesCount(), source.GetGenerationID(0)));
        Assert.Null(source.FindFeskID((FeskID)3));
    }
}
