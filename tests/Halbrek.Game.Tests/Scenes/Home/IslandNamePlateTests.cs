/*
 * Checks how the chart's name pills, island pins and guest balloons are laid out. Plate builds a
 * pill with a real label and fits it inside the UI host, so its sizes come from measured text, and
 * two tests take the pin template that Globe builds under the same root. The balloon tests need no
 * scene: they call functions that work on rectangles and numbers alone.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.UI;
using Halbrek.Home;

namespace Halbrek.Game.Tests.Scenes.Home;

/// <summary>The chart's island name pills, and the guest balloons' row, against the names they carry.</summary>
public sealed class IslandNamePlateTests : IDisposable
{
    private readonly UIHost m_ui = new();

    private RectTransform Root => m_ui.Root;

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// The name is stretched over the pill, so its room follows the pill's size. Below starts at
    /// offset 0, so any other offset afterwards was set by Fit, which is called here directly.
    /// </summary>
    private (IslandNamePlate Plate, Text Name, RectTransform Below) Plate(string text)
    {
        var plate = KitBuild.Place(KitBuild.Node("Plate", Root), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(IslandNamePlate.MinWidth, IslandNamePlate.LineHeight), new Vector2(0.5f, 1f));
        var name = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Name", plate)), text, TextRole.Note, TextAlignment.MiddleCenter);
        // Without shrinking, an overflow shows that the pill is too small for the name.
        name.ShrinkToFit = false;
        var below = KitBuild.Place(KitBuild.Node("Below", Root), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300f, 52f), new Vector2(0.5f, 1f));
        var fit = plate.SceneObject.AddComponent<IslandNamePlate>();
        fit.m_name = name;
        fit.m_below = below;
        fit.Fit();
        return (fit, name, below);
    }

    [Theory]
    [InlineData("Echo Cave", false)]
    [InlineData("Pebble Beach", false)]
    [InlineData("こだまのどうくつ", false)]
    [InlineData("ドラキャンバスどうくつ", true)]
    [InlineData("Whistlewood Lighthouse Point", true)]
    public void The_pill_fits_the_name_on_one_line_or_two_and_the_prizes_hang_under_it(string text, bool twoLines)
    {
        var (plate, name, below) = Plate(text);
        var size = RectTransform.Of(plate).SizeDelta;

        Assert.InRange(size.X, IslandNamePlate.MinWidth, IslandNamePlate.MaxWidth);
        Assert.Equal(twoLines ? IslandNamePlate.TwoLineHeight : IslandNamePlate.LineHeight, size.Y);
        Assert.Equal(twoLines, name.Wrap);
        Assert.False(name.IsOverflowing);
        // Offsets count upwards from the top edge, so hanging lower is negative: the pill's height
        // plus a gap of 6.
        Assert.Equal(-size.Y - 6f, below.AnchoredPosition.Y);
        // A one-line pill is only as wide as its name, not a bar.
        if (!twoLines)
            Assert.Equal(MathF.Max(name.PreferredWidth + IslandNamePlate.Pad * 2f, IslandNamePlate.MinWidth), size.X);
    }

    [Fact]
    public void An_islands_pin_takes_the_tap_that_opens_its_stage_as_its_name_does()
    {
        // The pin's template is used as it is; the handler counts one tap for each part pressed
        // below.
        var pin = Globe.IslandPins(Root, null!).m_template!;
        var taps = 0;
        pin.Clicked += (_, _) => taps++;
        foreach (var part in new[] { "Inside/Card/Plate", "Inside/Pin mark" })
        {
            var node = pin.Transform.Find(part)!;
            // OnClick is invoked by code below, which works even on an image that lets taps
            // through, so the raycast target is checked separately.
            Assert.True(node.GetComponent<Image>()!.RaycastTarget, part);
            node.GetComponent<Button>()!.OnClick.Invoke();
        }
        Assert.Equal(2, taps);
    }

    [Fact]
    public void A_renamed_island_refits_its_pill()
    {
        // This name takes two lines, so the refit has to undo the wrapping and the height as well
        // as the width.
        var (plate, name, _) = Plate("ドラキャンバスどうくつ");
        name.Value = "Isle";
        plate.Fit();

        Assert.Equal(new Vector2(IslandNamePlate.MinWidth, IslandNamePlate.LineHeight), RectTransform.Of(plate).SizeDelta);
        Assert.False(name.Wrap);
    }

    [Fact]
    public void A_beaten_islands_stars_stand_under_the_middle_of_its_pill()
    {
        var pin = Globe.IslandPins(Root, null!).m_template!;
        pin.SceneObject.SetActive(true);
        var card = (RectTransform)pin.Transform.Find("Inside/Card")!;
        var stars = card.Find("Below/Done/Stars")!;
        // The corners are read right after this, so the layout must be settled first or they would
        // show positions from before it.
        LayoutRebuilder.RebuildAll();

        Span<Vector3> corners = stackalloc Vector3[4];
        var xs = new List<float>();
        for (var i = 0; i < stars.ChildCount; i++)
        {
            ((RectTransform)stars.GetChild(i)).GetWorldCorners(corners);
            // Corners 0 and 2 lie diagonally opposite, so the mean of their X is the star's
            // centre.
            xs.Add((corners[0].X + corners[2].X) * 0.5f);
        }
        ((RectTransform)card.Find("Plate")!).GetWorldCorners(corners);
        Assert.Equal(3, xs.Count);
        // Compares the middle between the outermost stars with the pill's centre, within half a
        // unit. The buffer was filled again with the pill's corners after the loop.
        Assert.Equal((corners[0].X + corners[2].X) * 0.5f, (xs.Min() + xs.Max()) * 0.5f, 0.5f);
    }

    /// <summary>
    /// Counted from the top, the high row covers 430 to 770 and the low row 1250 to 1590, and each
    /// island is 300 tall. One at 600 reaches 900 and meets the high row; one at 900 ends at 1200
    /// and meets neither; those at 1300 and 1400 meet the low row. The first case is thus 1 against
    /// 0, and the balloons go low.
    /// </summary>
    public static TheoryData<string, float[], bool, bool> BalloonBands => new()
    {
        { "islands under the high row only", [600f, 900f], false, true },
        { "one under each keeps the row high", [600f, 1300f], false, false },
        { "one under each keeps the row low", [600f, 1300f], true, true },
        { "more under the low row", [600f, 1300f, 1400f], true, false },
        { "no island at all", [], true, true },
    };

    [Theory]
    [MemberData(nameof(BalloonBands))]
    public void The_balloons_ride_where_fewer_islands_stand_and_do_not_hop_on_a_tie(string what, float[] islandTops, bool wasLow, bool low)
    {
        // Screen rows counted down from the top, turned into y-up rectangles 1920 high.
        static Rect Band(float top, float height) => new(40f, 1920f - top - height, 1000f, height);
        var islands = islandTops.Select(top => Band(top, 300f)).ToList();

        // On equal counts, such as 1 and 1 or none at all, the answer is wasLow, so the row stays
        // where it was.
        Assert.True(low == Globe.BalloonsLow(islands, Band(430f, 340f), Band(1250f, 340f), wasLow), what);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(12)]
    public void The_balloons_name_tags_stay_inside_their_row(int count)
    {
        const float width = 1000f;
        var spacing = GuestBalloonList.RowSpacing(count, width);
        // The row is centred on 0, so the first balloon stands half the row's length to the left.
        // Checking its tag's left edge covers the right end too, by symmetry.
        var first = -(count - 1) * spacing * 0.5f;

        Assert.True(first - GuestBalloonList.TagWidth * 0.5f >= -width * 0.5f);
        Assert.True(spacing <= GuestBalloonList.Spacing);
        // Up to four stand at the usual gap, their tags apart.
        if (count <= 4)
            Assert.Equal(GuestBalloonList.Spacing, spacing);
        // Closed up for as many as six, neighbours' tags overlap sideways; one stands lower, far enough that the
        // tags keep apart with one drifted up and the other down, and the tags of every other balloon keep apart sideways.
        if (count is > 4 and <= 6)
        {
            Assert.True(GuestBalloonList.Stagger - 2f * GuestBalloonList.Drift > GuestBalloonList.TagHeight);
            Assert.True(2f * spacing > GuestBalloonList.TagWidth);
        }
    }
}
