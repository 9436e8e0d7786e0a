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
        // A picture of its own: the quads take the whole of it.
        obj.AddComponent<ParticleRenderer>().SharedMaterial = new Material(ParticleRenderer.Default) { MainTexture = Texture2D.White };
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
        geometry.Build(Renderer(ps), ps, Vector3.UnitX, Vector3.UnitY, eye: new Vector3(10f, 0f, -5f));
        Assert.Equal(1, geometry.QuadCount);
        // The system stands at x 10 and the eye at (10, 0, -5): the quad is centred at (0, 0, 5), two wide.
        Assert.Equal([new(-1f, -1f, 5f), new(-1f, 1f, 5f), new(1f, 1f, 5f), new(1f, -1f, 5f)], geometry.Corners(0).ToArray(), new Vector3EqualityWithin(1e-5f));
        // The first of two tiles, mirrored: u runs from 0.5 back to 0.
        Assert.Equal([new(0.5f, 0f), new(0.5f, 1f), new(0f, 1f), new(0f, 0f)], geometry.UvOf(0).ToArray());
        Assert.Equal(new Color32(255, 0, 0, 128), geometry.ColorOf(0));

        // With the shared material the same frame lies inside the renderer's tile of the atlas.
        Renderer(ps).SharedMaterial = ParticleRenderer.Default;
        Renderer(ps).Sprite = 5;
        geometry.Build(Renderer(ps), ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        var (u0, v0, u1, v1) = ParticleAtlas.TileUv(5);
        var mid = (u0 + u1) / 2f;
        Assert.Equal([new(mid, v0), new(mid, v1), new(u0, v1), new(u0, v0)], geometry.UvOf(0).ToArray());
        const float side = 1f / ParticleAtlas.Columns;
        Assert.True(u0 > 5 * side && u1 < 6 * side && v0 > 1f - side && v1 < 1f, "tile 5 is the last of the top row");
    }

    [Fact]
    public void A_stretched_particle_lies_along_its_motion_on_screen_and_a_spinning_one_turns()
    {
        var ps = Still(0);
        ps.StartSpeed = 4f;
        ps.StartSize = 1f;
        ps.RotationSpeed = 90f;
        ps.Emit(1);
        var renderer = Renderer(ps);
        renderer.VelocityStretch = 0.5f;
        var geometry = new ParticleGeometry();
        // Seen with z up the screen, a particle flying along z is drawn as a quad 1 wide and 1 + 4 x 0.5 long, upright.
        geometry.Build(renderer, ps, Vector3.UnitX, Vector3.UnitZ, Vector3.Zero);
        var c = geometry.Corners(0).ToArray();
        Assert.Equal(3f, Vector3.Distance(c[0], c[3]), 3);
        Assert.Equal(1f, Vector3.Distance(c[0], c[1]), 3);
        Assert.Equal(0f, c[0].X - c[3].X, 3);
        // Unstretched, a second of spin at 90 degrees a second turns the quad a quarter.
        renderer.VelocityStretch = 0f;
        ps.Simulate(1f);
        var particle = new Particle[1];
        Assert.Equal(1, ps.GetParticles(particle));
        Assert.Equal(90f, particle[0].Rotation, 3);
    }

    private static ParticleRenderer Renderer(ParticleSystem ps) => ps.GetComponent<ParticleRenderer>()!;

    [Fact]
    public void Fewer_particles_leave_the_spare_quads_empty_and_a_steady_effect_allocates_nothing()
    {
        var ps = Still(10);
        var geometry = new ParticleGeometry();
        geometry.Build(Renderer(ps), ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        var triangles = geometry.Mesh.Triangles;
        ps.Clear();
        ps.Emit(3);
        geometry.Build(Renderer(ps), ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
        var before = GC.GetAllocatedBytesForCurrentThread();
        geometry.Build(Renderer(ps), ps, Vector3.UnitX, Vector3.UnitY, Vector3.Zero);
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
