/*
 * Checks the geometry of the gear detail page: how FitCard closes and reopens the band for worn
 * gear, and where the buttons stand. The first test reads sizes straight after FitCard, while the
 * second steps frames so that layout settles before it compares world corners through Top and
 * Bottom.
 */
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
        // Taken before any FitCard call, these are the measures with the band open.
        var (height, kitsAt) = (card.SizeDelta.Y, kits.AnchoredPosition.Y);

        page.FitCard(worn: false);
        // The repeat proves that the band is taken off once, not once per call.
        page.FitCard(worn: false);
        Assert.Equal(height - page.m_wornBand, card.SizeDelta.Y);
        // Y grows upwards, so the kits rise by the height the card loses.
        Assert.Equal(kitsAt + page.m_wornBand, kits.AnchoredPosition.Y);

        page.FitCard(worn: true);
        Assert.Equal(new Vector2(card.SizeDelta.X, height), card.SizeDelta);
        Assert.Equal(kitsAt, kits.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_buttons_stand_at_the_page_foot_clear_of_the_notice_and_of_two_rows_of_values(bool worn)
    {
        using var scene = new KitScene();
        var page = EqunitSelectorDetailListItem.MakePage(scene.Canvas.Rect);
        page.FitCard(worn);
        scene.Steps(2);
        var root = (RectTransform)page.SceneObject.Transform;
        var buttons = (RectTransform)root.Find("Column")!.Find("Buttons")!;
        var values = page.m_belowCard[2]!;
        var notice = page.m_belowCard[3]!;
        var grid = values.SceneObject.GetComponent<GridLayoutGroup>()!;

        Assert.InRange(Bottom(buttons) - Bottom(root), Theme.Gap, 3f * Theme.Gap);
        Assert.True(Top(buttons) <= Bottom(notice) - Theme.Gap, "the buttons cover the notice");
        // Gear changes at most four values, two to a row.
        var lastRow = Top(values) - 2f * grid.CellSize.Y - grid.Spacing.Y;
        Assert.True(Top(buttons) <= lastRow - Theme.Gap, "the buttons cover the values");

        // A mode with one row of buttons keeps it at the foot rather than floating at the top of their room.
        var upper = (RectTransform)buttons.GetChild(0);
        // The hidden row keeps its place as child 0, so the lower row is still child 1 below.
        upper.SceneObject.SetActive(false);
        scene.Steps(2);
        // The float argument is a tolerance of one unit, not a number of decimals.
        Assert.Equal(Bottom(buttons), Bottom((RectTransform)buttons.GetChild(1)), 1f);
    }

    private static float Top(RectTransform rect) => Corner(rect, 1);

    private static float Bottom(RectTransform rect) => Corner(rect, 0);

    /// <summary>
    /// GetWorldCorners starts at the bottom left and goes clockwise, so corner 0 gives the bottom
    /// edge and corner 1 the top.
    /// </summary>
    private static float Corner(RectTransform rect, int corner)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[corner].Y;
    }
}
