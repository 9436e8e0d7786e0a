/*
 * Tests rays, overlaps and closest points against colliders that each test sets up with Place.
 * Queries go straight to the static Physics class with no frame stepped in between, so they have
 * to reflect the colliders' current transforms, layers and enabled states. Small scenes have
 * results that can be worked out by hand. The large mesh is checked against Nearest and Cast,
 * which try every triangle and so serve as the reference for the faster queries.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Layer and position are set before the collider is added, while setUp runs afterwards on the
    /// live collider, so it must pick up later changes to its shape.
    /// </summary>
    private static T Place<T>(string name, Vector3 position, int layer = 0, Action<T>? setUp = null) where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var collider = obj.AddComponent<T>();
        setUp?.Invoke(collider);
        return collider;
    }

    public static TheoryData<string, float> Shapes => new()
    {
        // A ray from (0, 0, -10) along +z meets each shape, centred at the origin, at its near side.
        { "box 2", 9f },
        { "sphere r 1.5", 8.5f },
        { "capsule r 0.5 along z, height 4", 8f },
        { "quad at z 0", 10f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_kind_of_collider_at_its_surface(string shape, float distance)
    {
        Collider collider = shape switch
        {
            "box 2" => Place<BoxCollider>("Box", Vector3.Zero, setUp: b => b.Size = new Vector3(2f)),
            "sphere r 1.5" => Place<SphereCollider>("Ball", Vector3.Zero, setUp: s => s.Radius = 1.5f),
            "capsule r 0.5 along z, height 4" => Place<CapsuleCollider>("Pill", Vector3.Zero, setUp: c =>
            {
                c.Radius = 0.5f;
                // The height includes both round caps, so the near end lies 2 from the centre and
                // the ray travels 8, not 7.5. Direction 2 selects the z axis.
                c.Height = 4f;
                c.Direction = 2;
            }),
            _ => Place<MeshCollider>("Quad", Vector3.Zero, setUp: m => m.SetTriangles(
                [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)], [0, 1, 2, 0, 2, 3])),
        };
        // The class name is written in full because inside this namespace the short name Physics
        // means the namespace itself.
        Assert.True(Halbrek.Engine.Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f + distance), hit.Point, new Vector3EqualityWithin(1e-3f));
        // The normal faces the ray's origin. For the quad this is a real demand, since the order
        // of its corners gives +z by the cross product.
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3EqualityWithin(1e-3f));
    }

    [Fact]
    public void A_query_honours_distance_layers_and_disabled_colliders_and_sees_moves_made_this_frame()
    {
        var wall = Place<BoxCollider>("Wall", new Vector3(0f, 0f, 5f), layer: 11);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // The wall's near face is at 4.5, half a unit before its centre, so a reach of 4 falls
        // short and 4.6 is enough.
        Assert.False(Halbrek.Engine.Physics.Raycast(ray, out _, maxDistance: 4f));
        Assert.True(Halbrek.Engine.Physics.Raycast(ray, out _, maxDistance: 4.6f));
        Assert.False(Halbrek.Engine.Physics.Raycast(ray, out _, mask: LayerMask.Of(10)));
        Assert.True(Halbrek.Engine.Physics.Raycast(ray, out _, mask: LayerMask.Of(10, 11)));
        // Disabling the collider and deactivating its object are separate switches, and either one
        // alone must hide it from queries.
        wall.Enabled = false;
        Assert.False(Halbrek.Engine.Physics.Raycast(ray, out _));
        wall.Enabled = true;
        wall.SceneObject.SetActive(false);
        Assert.False(Halbrek.Engine.Physics.Raycast(ray, out _));
        wall.SceneObject.SetActive(true);
        // No frame runs between the move and the ray, so a position cached from the last step
        // would give the old distance of 4.5.
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(Halbrek.Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_all_gives_every_collider_on_the_ray_nearest_first()
    {
        // The far sphere is created first, so that the expected order cannot come from the order
        // of creation.
        Place<SphereCollider>("Far", new Vector3(0f, 0f, 9f));
        Place<SphereCollider>("Near", new Vector3(0f, 0f, 3f));
        Place<SphereCollider>("Aside", new Vector3(5f, 0f, 6f));
        var hits = Halbrek.Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(["Near", "Far"], hits.Select(h => h.Collider.SceneObject.Name));
    }

    [Fact]
    public void A_downward_ray_finds_the_height_of_a_turned_and_raised_floor()
    {
        // A floor of two triangles, raised to 2 and tilted 45 degrees about x: at z = 1 it stands at 3.
        var floor = Place<MeshCollider>("Floor", new Vector3(0f, 2f, 0f), layer: 10, setUp: m => m.SetTriangles(
            [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)], [0, 1, 2, 0, 2, 3]));
        // A positive pitch tips forward down, so -45 lifts the +z side: the height at z is 2 + z.
        floor.Transform.LocalEulerAngles = new Vector3(-45f, 0f, 0f);
        Assert.True(Halbrek.Engine.Physics.Raycast(new Vector3(0f, 50f, 1f), -Vector3.UnitY, out var hit, 100f, LayerMask.Of(10)));
        Assert.Equal(3f, hit.Point.Y, 3);
        // The tilted floor's normal has a y of about 0.707. It must point up toward the ray's
        // origin, though the order of the corners gives a downward one.
        Assert.True(hit.Normal.Y > 0.7f);
    }

    [Fact]
    public void An_overlap_fills_only_as_much_of_the_buffer_as_there_is()
    {
        Place<SphereCollider>("Touching", new Vector3(1.4f, 0f, 0f));
        Place<BoxCollider>("Inside", Vector3.Zero);
        Place<CapsuleCollider>("Beyond", new Vector3(3f, 0f, 0f));
        Place<SphereCollider>("Other layer", Vector3.Zero, layer: 14);
        var buffer = new Collider[1];
        // Two colliders match, but the result is the number written, capped by the buffer's
        // length, not the number found.
        Assert.Equal(1, Halbrek.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, buffer, LayerMask.Of(0)));
        var all = Halbrek.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(0));
        // The results come in order of creation, not by distance: the box around the centre is
        // listed second.
        Assert.Equal(["Touching", "Inside"], all.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void A_mesh_without_triangles_is_met_by_no_overlap()
    {
        // A piece without walls still gets its empty wall collider; it must not block every point.
        Place<MeshCollider>("No walls", Vector3.Zero, layer: 11);
        // The sphere is centred on the collider's own position, so an empty mesh treated as a
        // point or a box of no size would be reported.
        Assert.Empty(Halbrek.Engine.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(11)));
    }

    [Fact]
    public void A_mesh_with_an_index_outside_its_vertices_is_refused()
    {
        var mesh = Place<MeshCollider>("Broken", Vector3.Zero);
        // Three vertices allow indices 0 to 2, and the 3 is refused when the triangles are set
        // rather than at a later query.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
    }

    [Fact]
    public void A_large_mesh_gives_what_trying_every_triangle_gives_also_after_it_moves()
    {
        // A bumpy sheet of 1,800 triangles in shuffled order, turned and stretched unevenly, so that the queries' tree
        // must agree with the plain search in the mesh's space and in the world's.
        var random = new Random(7);
        var vertices = new List<Vector3>();
        for (var z = 0; z <= 30; z++)
        {
            for (var x = 0; x <= 30; x++)
                vertices.Add(new Vector3(x - 15f, (float)random.NextDouble() * 2f, z - 15f));
        }
        var triangles = new List<int[]>();
        for (var z = 0; z < 30; z++)
        {
            for (var x = 0; x < 30; x++)
            {
                // Each row has 31 vertices, so i + 1 is the next along x, i + 31 the next along z
                // and i + 32 the opposite corner. The cell at x 0, z 1 gives (31, 32, 63) and (31,
                // 63, 62).
                var i = z * 31 + x;
                triangles.Add([i, i + 1, i + 32]);
                triangles.Add([i, i + 32, i + 31]);
            }
        }
        // Whole triangles are shuffled, not single indices, so each keeps its three corners
        // together and in order.
        var indices = triangles.OrderBy(_ => random.Next()).SelectMany(static t => t).ToArray();
        var mesh = Place<MeshCollider>("Sheet", new Vector3(3f, 1f, -2f), layer: 10, setUp: m => m.SetTriangles([.. vertices], indices));
        mesh.Transform.LocalEulerAngles = new Vector3(20f, 35f, -10f);
        mesh.Transform.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        // The second round repeats the checks after a move without setting the triangles again, so
        // anything the collider prepared earlier must still give right answers.
        for (var round = 0; round < 2; round++)
        {
            if (round == 1)
                mesh.Transform.Position += new Vector3(4f, -1f, 2f);
            var toWorld = mesh.Transform.LocalToWorld;
            for (var q = 0; q < 150; q++)
            {
                var point = new Vector3(Next(random, 30f), Next(random, 8f), Next(random, 40f));
                var (nearest, distance) = Nearest(vertices, indices, toWorld, point);
                // Compared exactly, without a tolerance, so ClosestPoint has to reach the same
                // triangle by the same arithmetic as the plain search.
                Assert.Equal(nearest, mesh.ClosestPoint(point));
                // The sheet is the only collider, so the overlap returns one entry if its surface
                // lies within 2 of the point and none otherwise.
                Assert.Equal(distance <= 2f, Halbrek.Engine.Physics.OverlapSphere(point, 2f, LayerMask.Of(10)).Length == 1);
                var direction = Vector3.Normalize(new Vector3(Next(random, 1f), Next(random, 1f), Next(random, 1f)));
                var expected = Cast(vertices, indices, mesh.Transform, point, direction);
                Assert.Equal(expected.HasValue, Halbrek.Engine.Physics.Raycast(point, direction, out var hit, 100f, LayerMask.Of(10)));
                if (expected is { } e)
                {
                    Assert.Equal(e.Distance, hit.Distance, 4);
                    Assert.Equal(e.Normal, hit.Normal, new Vector3EqualityWithin(1e-4f));
                }
            }
        }

        // Gives values centred on zero, from minus half the range up to half of it: a range of 30
        // means -15 to 15.
        static float Next(Random random, float range) => ((float)random.NextDouble() - 0.5f) * range;
    }

    /// <summary>
    /// Moves the corners into the world before measuring, because under uneven scale the triangle
    /// nearest in the mesh's space need not be nearest in the world.
    /// </summary>
    private static (Vector3 Point, float Distance) Nearest(List<Vector3> vertices, int[] indices, Matrix4x4 toWorld, Vector3 point)
    {
        // Distance holds the squared distance during the search; the root is taken once at the
        // end.
        var best = (Point: point, Distance: float.MaxValue);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var on = Intersect.NearestOnTriangle(point, Vector3.Transform(vertices[indices[i]], toWorld), Vector3.Transform(vertices[indices[i + 1]], toWorld), Vector3.Transform(vertices[indices[i + 2]], toWorld));
            if (Vector3.DistanceSquared(point, on) < best.Distance)
                best = (on, Vector3.DistanceSquared(point, on));
        }
        return (best.Point, MathF.Sqrt(best.Distance));
    }

    /// <summary>
    /// Intersects in the mesh's own space, as the vertices are stored there, and converts only the
    /// winning hit to world space. Returns null when nothing is hit within 100, the same reach the
    /// test gives to Raycast.
    /// </summary>
    private static (float Distance, Vector3 Normal)? Cast(List<Vector3> vertices, int[] indices, Transform transform, Vector3 origin, Vector3 direction)
    {
        var local = Vector3.Transform(origin, transform.WorldToLocal);
        // Normalised after the transform, so T is a length in the mesh's space. It still ranks
        // hits along one ray correctly, but is no world distance.
        var along = Vector3.Normalize(Vector3.TransformNormal(direction, transform.WorldToLocal));
        (float T, Vector3 N)? best = null;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (Intersect.RayTriangle(local, along, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], out var t, out var n) && (best is null || t < best.Value.T))
                best = (t, n);
        }
        if (best is not { } b)
            return null;
        // The hit point is taken back to the world and measured from the original origin, which
        // undoes the effect of the scale on T.
        var distance = Vector3.Distance(origin, transform.TransformPoint(local + along * b.T));
        // A normal needs the transposed inverse matrix: under uneven scale the plain one would
        // tilt it off the surface.
        return distance > 100f ? null : (distance, Vector3.Normalize(Vector3.TransformNormal(b.N, Matrix4x4.Transpose(transform.WorldToLocal))));
    }
}
