namespace Halbrek.Core.Tests.Maths;

public sealed class VFTests
{
    [Fact]
    public void One_step_formulas_follow_constant_acceleration()
    {
        Assert.Equal(1.5f, VF.DeltaPos(2f, 4f, 0.5f));
        Assert.Equal(1.5f, VF.NextVel(1f, 2f, 0.25f));
        Assert.Equal(new System.Numerics.Vector3(11.5f, 0, 1), VF.NextPos(new System.Numerics.Vector3(10, 0, 1), new System.Numerics.Vector3(2, 0, 0), new System.Numerics.Vector3(4, 0, 0), 0.5f));
    }

    [Theory]
    [InlineData(0f, 10f, 0.5f, 0f, 1f, 5f, false)]
    [InlineData(0f, -10f, 0.5f, 0f, 1f, -5f, false)]
    [InlineData(0f, 0.1f, 0f, 1f, 0.2f, 0.1f, true)]
    [InlineData(3f, 3f, 0.5f, 0f, 1f, 3f, true)]
    [InlineData(0f, 10f, 1f, 0f, 0.016f, 10f, true)]
    [InlineData(2f, 10f, 0.5f, 0f, 0f, 2f, false)]
    public void The_approach_moves_by_rate_and_never_overshoots(float from, float to, float rate, float minSpeed, float dt, float expected, bool arrived)
    {
        Assert.Equal(arrived, VF.NextPosApproachByRate(out var next, to, from, rate, minSpeed, dt));
        Assert.Equal(expected, next);
    }

    [Fact]
    public void The_sixty_frame_form_applies_its_rate_per_sixtieth()
    {
        var perSecond = VF.NextPosApproachByRate(10f, 0f, 0.25f, 0f, 1f);
        Assert.Equal(perSecond, VF.NextPosApproachByRateIn60FPS(10f, 0f, 0.25f, 0f, 1f / 60f), 5);
        var saved = FrameTime.Source;
        try
        {
            FrameTime.Source = () => 0.5f;
            Assert.False(VF.NextPosApproachByRateIn60FPS(out var next, 10f, 0f, 0f, 4f));
            Assert.Equal(2f, next, 5);
        }
        finally
        {
            FrameTime.Source = saved;
        }
    }
}
