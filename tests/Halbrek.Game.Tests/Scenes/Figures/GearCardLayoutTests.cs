using System.Numerics;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.UI.Kit;

namespace Halbrek.Game.Tests.Scenes.Figures;

public sealed class GearCardLayoutTests
{
    [Fact]
    public void A_reused_page_closes_the_worn_band_once_for_loose_gear_and_opens_it_again_for_worn_gear()
    {
        using var scene = new KitScene();
        var page = EqunitSelectorDetailListItem.MakePage(KitBuild.Node("Pager"));
        var card = page.m_card!;
        var kits = page.m_belowCard[0]!;
        var (height, kitsAt) = (card.SizeDelta.Y, kits.AnchoredPosition.Y);

        page.FitCard(worn: false);
        page.FitCard(worn: false);
        Assert.Equal(height - page.m_wornBand, card.SizeDelta.Y);
        Assert.Equal(kitsAt + page.m_wornBand, kits.AnchoredPosition.Y);

        page.FitCard(worn: true);
        Assert.Equal(new Vector2(card.SizeDelta.X, height), card.SizeDelta);
        Assert.Equal(kitsAt, kits.AnchoredPosition.Y);
    }
}
