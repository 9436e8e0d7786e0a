/*
 * Checks how GenerationView counts the forms of a generation and the caught ones among them, alone
 * and inside a scroll list. Tables supplies the generations and species, and
 * PlayerStateSource.FeskBox supplies the catch record through a delegate. That delegate is static,
 * so each test sets it before the view or list draws, and Dispose puts back the one that reads the
 * current player state.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Views;
using GenerationList = Halbrek.CategorizedScrollList.BaseList<Halbrek.Views.GenerationListItem, Halbrek.Views.GenerationListItem, Halbrek.Views.GenerationListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.GenerationID>, Halbrek.Data.GenerationID>>;
using GenerationListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.GenerationID>, Halbrek.Data.GenerationID>;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class GenerationViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose()
    {
        // Static state outlives the test instance, so without this a later test would still read
        // the catches set here.
        PlayerStateSource.FeskBox = static () => PlayerStateSource.Current?.FeskBox;
        m_scene.Dispose();
    }

    /// <summary>
    /// Treats caught and seen as the same thing and counts one catch for each listed id.
    /// </summary>
    private sealed class Caught(params int[] ids) : IFeskQuery
    {
        public bool IsCaptured(FeskID id) => ids.Contains((int)id);

        public bool IsDiscovered(FeskID id) => IsCaptured(id);

        public int GetCapturedCount(FeskID id) => IsCaptured(id) ? 1 : 0;
    }

    // Species rows 1 and 2 (a second form) and 3 (a special-evolution form) are of generation 1; row 4 of generation 2.
    private void Tables()
    {
        m_scene.Source.Put(10, id => new GenerationDesc.Container { m_chihoName = "Region " + id });
        // Rows outside 1 to 4 get generation 0, so they add to neither of the generations under
        // test.
        m_scene.Source.Put(808, id => new BixDesc.Container
        {
            m_generation = (byte)(id is 1 or 2 or 3 ? 1 : id == 4 ? 2 : 0),
            m_feskID_ = (short)id,
            m_voltraType = (byte)(id == 3 ? 8 : 0),
        });
    }

    [Fact]
    public void The_generation_picker_names_each_generation_and_recounts_on_a_forced_reload()
    {
        Tables();
        int[] caught = [2];
        // The lambda captures the variable and not the array, so assigning a new array to caught
        // below changes what the next call returns.
        PlayerStateSource.FeskBox = () => new Caught(caught);
        var node = Engine.SceneObject.CreateUI("Picker", m_scene.Canvas.Rect);
        // The node stays inactive until the template and data source are set, so the list does not
        // come to life half wired.
        node.SetActive(false);
        var list = node.AddComponent<GenerationList>();
        var label = Halbrek.Kit.Label("");
        label.AddTo(node.Transform);
        var template = label.Object.AddComponent<GenerationListItem>();
        template.m_generationView = label.Object.AddComponent<GenerationView>();
        template.m_generationView.m_capturedFeskCount = new TextX(label.Main);
        list.TemplateItem = template;
        var source = new GenerationListDataSource { ItemDatas = [new() { Value = (GenerationID)1 }, new() { Value = (GenerationID)2 }] };
        list.DataSource = source;
        node.SetActive(true);

        // Reads the labels of the instantiated items rather than the template's, in list order.
        string Counts() => string.Join(",", Enumerable.Range(0, 2).Select(i => list.GetInstantiatedItem(new(0, i))!.m_generationView!.m_capturedFeskCount.text));
        // Only id 2 is caught, which is of generation 1, so the counts are 1 and 0.
        Assert.Equal("1,0", Counts());
        caught = [1, 2, 4];
        // The item values are unchanged, so only a forced reload can make the views count again.
        // Ids 1 and 2 then give 2 for the first generation, and id 4 gives 1 for the second.
        source.Notify();
        Assert.Equal("2,1", Counts());
    }

    [Fact]
    public void A_generation_counts_its_forms_but_not_special_evolutions_and_the_caught_among_them()
    {
        Tables();
        // Id 3 is left out as a special evolution and id 4 belongs to generation 2, so of the
        // three caught only id 2 counts. The total is 2, for ids 1 and 2.
        PlayerStateSource.FeskBox = () => new Caught(2, 3, 4);
        var region = Halbrek.Kit.Label("");
        var caught = Halbrek.Kit.Label("");
        var all = Halbrek.Kit.Label("");
        var root = Halbrek.Kit.Column(region, caught, all);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<GenerationView>();
        (view.m_chihoName, view.m_capturedFeskCount, view.m_feskCount) = (new TextX(region.Main), new TextX(caught.Main), new TextX(all.Main));

        view.GenerationID = (GenerationID)1;
        Assert.Equal(("Region 1", "1", "2"), (region.Main.Value, caught.Main.Value, all.Main.Value));
        // NONE leaves the drawn texts standing instead of clearing them.
        view.GenerationID = GenerationID.NONE;
        Assert.Equal("Region 1", region.Main.Value);
    }
}
