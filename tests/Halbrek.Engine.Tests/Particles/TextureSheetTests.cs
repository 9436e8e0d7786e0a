/*
 * Checks which frame a sheet shows at a given age and which part of the texture that frame covers.
 */
namespace Halbrek.Engine.Tests.Particles;

public sealed class TextureSheetTests
{
    /// <summary>
    /// Age times four, rounded down: 0.26 gives 1.04, so frame 1. An age of 1 would give 4 and is
    /// held at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(0.99f, 3)]
    [InlineData(1f, 3)]
    public void A_two_by_two_sheet_flips_through_its_frames_over_life(float age, int frame)
    {
        var sheet = new TextureSheet { Enabled = true, TilesX = 2, TilesY = 2 };
        Assert.Equal(frame, sheet.FrameAt(age));
    }

    [Theory]
    [InlineData(false, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(true, 1f, 0.5f, 0.5f, 1f)]
    public void The_second_frame_is_the_top_right_tile_and_flipping_swaps_its_u(bool flip, float u0, float v0, float u1, float v1)
    {
        var sheet = new TextureSheet { Enabled = true, TilesX = 2, TilesY = 2, FlipU = flip };
        Assert.Equal((u0, v0, u1, v1), sheet.FrameUv(1));
    }
}
