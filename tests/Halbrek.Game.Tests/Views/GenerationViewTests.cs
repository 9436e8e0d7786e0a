using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class GenerationViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose()
    {
        PlayerStateSource.FeskBox = static () => PlayerStateSource.Current?.FeskBox;
        m_scene.Dispose();
    }

    private sealed class Caught(params int[] ids) : IFeskQuery
    {
        public bool IsCaptured(FeskID id) => ids.Contains((int)id);

        public bool IsDiscovered(FeskID id) => IsCaptured(id);

        public int GetCapturedCount(FeskID id) => IsCaptured(id) ? 1 : 0;
    }

    // Species rows 1 and 2 (a second form) and 3 (a special-evolution form) are of generation 1; row 4 of generation 2.
    [Fact]
    public void A_generation_counts_its_forms_but_not_special_evolutions_and_the_caught_among_them()
    {
        m_scene.Source.Put(10, id => new GenerationDesc.Container { m_chihoName = "Region " + id });
        m_scene.Source.Put(808, id => new BixDesc.Container
        {
            m_generation = (byte)(id is 1 or 2 or 3 ? 1 : id == 4 ? 2 : 0),
            m_feskID_ = (short)id,
            m_voltraType = (byte)(id == 3 ? 8 : 0),
        });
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
        view.GenerationID = GenerationID.NONE;
        Assert.Equal("Region 1", region.Main.Value);
    }
}
