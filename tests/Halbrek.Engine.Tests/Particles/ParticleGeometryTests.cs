using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Particles;

public sealed class ParticleGeometryTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private static ParticleSystem Still(int count)
    {
        var obj = new SceneObject("Puff");
        obj.Transform.Position = new Vector3(10f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        ps.StartSize = 2f;
        ps.StartColor = new Color(1f, 0f, 0f, 0.5f);
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.Scale = Vector3.Zero;
        ps.Emit(count);
        return ps;
    }

    [Fact]
    public void Each_particle_becomes_a_quad_facing_the_camera_around_its_place_relative_to_the_eye()
    {
        var ps = Still(1);
        ps.TextureSheet.Enabled = true;
        ps.TextureSheet.TilesX = 2;
        ps.TextureSheet.FlipU = true;
        var geometry = new ParticleGeometry();
        geometry.Build(ps, Vector3.UnitX, Vector3.UnitY, eye: new Vector3(10f, 0f, -5f));
        Assert.Equal(1, geometry.QuadCount);
        // The system stands at x 10 and the eye at (10, 0, -5): the quad is centred at (0, 0, 5), two wide.
        Assert.Equal([new(-1f, -1f, 5f), new(-1f, 1f, 5f), new(1f, 1f, 5f), new(1f, -1f, 5f)], geometry.Corners(0).ToArray(), new Vector3EqualityWithin(1e-5f));
        // The first of two tiles, mirrored: u runs from 0.5 back to 0.
        Assert.Equal([new(0.5f, 0f), new(0.5f, 1f), new(0f, 1f), new(0f, 0f)], geometry.UvOf(0).ToArray());
        Assert.Equal(new Color32(255, 0, 0, 128), geometry.ColorOf(0));
    }

    [Fact]
    public void Fewer_particles_leave_the_spare_quads_empty_and_a_steady_effect_allocates_nothing()
    {
        var ps = Still(10);
        var geometry = new ParticleGeometry();
        geometry.Build(ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        var triangles = geometry.Mesh.Triangles;
        ps.Clear();
        ps.Emit(3);
        geometry.Build(ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        var before = GC.GetAllocatedBytesForCurrentThread();
        geometry.Build(ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Same(triangles, geometry.Mesh.Triangles);
        Assert.All(geometry.Corners(5).ToArray(), c => Assert.Equal(Vector3.Zero, c));
    }

    [Fact]
    public void A_trail_becomes_a_ribbon_that_narrows_toward_its_tail()
    {
        var trail = new SceneObject("Comet").AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        trail.MinVertexDistance = 0f;
        trail.Width = AnimationCurve.Linear((0f, 1f), (1f, 0f));
        for (var i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            trail.Step(0.25f);
        }
        var geometry = new TrailGeometry();
        geometry.Build(trail, new Vector3(0f, 0f, -10f));
        Assert.Equal(3, geometry.PointCount);
        var head = geometry.EdgeOf(0);
        var tail = geometry.EdgeOf(2);
        // The newest point is fresh and full width, the oldest half way through its life and half as wide; the ribbon spans y, across the x it runs along.
        Assert.Equal(1f, Vector3.Distance(head[0], head[1]), 4);
        Assert.Equal(0.5f, Vector3.Distance(tail[0], tail[1]), 4);
        Assert.Equal(0f, head[0].X - head[1].X, 4);
    }
}
