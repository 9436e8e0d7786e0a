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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_buttons_stand_below_the_notice_or_the_last_row_of_values(bool worn)
    {
        using var scene = new KitScene();
        var page = EqunitSelectorDetailListItem.MakePage(KitBuild.Node("Pager"));
        page.FitCard(worn);
        var notice = page.m_noValues!;
        Assert.True(page.ButtonsTop(0) <= notice.AnchoredPosition.Y - notice.SizeDelta.Y - Theme.Gap, "the buttons cover the notice");

        // Three values fill two rows, which move up with the card's foot as the notice does.
        var values = page.m_belowCard[2]!;
        var lastRow = values.AnchoredPosition.Y - 2f * page.m_valueRowHeight - page.m_valueRowGap;
        Assert.True(page.ButtonsTop(3) <= lastRow - Theme.Gap, "the buttons cover the values");
        Assert.True(page.ButtonsTop(3) >= lastRow - 3f * Theme.Gap, "the buttons leave a hole below the values");
    }
}
