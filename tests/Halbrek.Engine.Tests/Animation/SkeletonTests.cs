/*
 * Bone matrices from a Skeleton are checked on a small figure whose head hangs from its hip. The
 * test binds the hierarchy at rest, expects an identity matrix, then turns the hip and sends a
 * point of the head through the head's matrix. Binding has to come before the turn, because later
 * palettes are measured against the pose held at that moment.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Animation;

public sealed class SkeletonTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void The_palette_is_identity_at_bind_and_carries_bind_space_points_with_a_moved_bone()
    {
        var root = new SceneObject("Figure");
        // This offset must not reach the result: the palette works in the figure's own space, so
        // the moved point ends at x = -1.5 and not at 3.5.
        root.Transform.Position = new Vector3(5f, 0f, 0f);
        var hip = new SceneObject("Hip", root.Transform);
        hip.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var head = new SceneObject("Head", hip.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.BindHierarchy();
        Assert.Equal(["Hip", "Head"], skeleton.Bones.Select(b => b.SceneObject.Name));
        Assert.Equal(1, skeleton.IndexOf("Head"));

        var palette = new Matrix4x4[2];
        skeleton.ComputePalette(palette);
        Assert.True(palette[1].IsIdentity || Near(palette[1], Matrix4x4.Identity));

        // Turning the hip 90 degrees about z swings a point of the head at (0, 2.5, 0) over to (-1.5, 1, 0) in the figure's space.
        hip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        skeleton.ComputePalette(palette);
        var moved = Vector3.Transform(new Vector3(0f, 2.5f, 0f), palette[1]);
        Assert.Equal(-1.5f, moved.X, 4);
        Assert.Equal(1f, moved.Y, 4);
    }

    /// <summary>
    /// Compares element by element within 1e-4, since float rounding can leave a computed identity
    /// slightly off the exact one.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f)
                    return false;
            }
        }
        return true;
    }
}
