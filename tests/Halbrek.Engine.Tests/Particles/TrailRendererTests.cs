/*
 * Checks when a moving trail lays points and when it drops them again.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Particles;

public sealed class TrailRendererTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_trail_lays_points_as_its_object_moves_and_forgets_them_after_its_lifetime()
    {
        var trail = new SceneObject("Comet").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.25f, 0f, 0f);
            trail.Step(0.1f);
        }
        // Points at 0 and 0.5; the moves of 0.25 in between are too short.
        Assert.Equal([0f, 0.5f], trail.Points.Select(p => p.Position.X));
        // No new points from here on. The two points are 0.3 and 0.1 old, so 0.25 more takes only
        // the first past 0.5, and a further 0.2 takes the second to 0.55.
        trail.Emitting = false;
        trail.Step(0.25f);
        Assert.Single(trail.Points);
        trail.Step(0.2f);
        Assert.Empty(trail.Points);
    }
}
