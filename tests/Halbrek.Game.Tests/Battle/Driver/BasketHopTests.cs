using Halbrek.Data.Tests.Tables;
using Halbrek.Game.Tests.Render.Creatures;

namespace Halbrek.Game.Tests.Battle.Driver;

[Collection(TableIsolation.Name)]
public sealed class BasketHopTests : IDisposable
{
    private readonly CreatureFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_figure_that_hops_out_of_the_arrival_basket_lands_under_itself_and_stands()
    {
        // The hop is the second half of the swap's leap, which ends up in the air: the stance queued straight after it
        // kept that height, and the figure stood a metre above its shadow at the start of a stage.
        var model = m_fixture.Make(CreatureFixture.Creature(16))!;
        var root = model.Transform.Find("ROOT")!;
        Halbrek.Battle.HopOutOfBasket(model.ZorbAnimator);

        var highest = 0f;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            m_fixture.Frame.Steps(1);
            highest = MathF.Max(highest, root.LocalPosition.Y);
        }

        Assert.True(highest > 0.5f, $"The figure never left the basket: it rose {highest}.");
        Assert.InRange(root.LocalPosition.Y, -0.05f, 0.1f);
    }
}
