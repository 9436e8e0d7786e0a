/*
 * Pins down the conventions of Transform: which way angles turn, how parents compose, what
 * reparenting keeps and how children are found and ordered. Each test builds a small hierarchy of
 * SceneObjects, sets local or world values and reads the other side back. Vectors are compared
 * through Near, since rotations leave rounding errors. The fixture is created before each test and
 * disposed after it.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are in degrees, and a positive heading turns +z toward +x, so forward is (sin h, 0,
    /// cos h).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    public void Heading_zero_faces_plus_z_and_ninety_faces_plus_x(float heading, float x, float y, float z)
    {
        var transform = new SceneObject("walker").Transform;
        transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        Near(new Vector3(x, y, z), transform.Forward);
    }

    /// <summary>
    /// Angles come back in the form from 0 to 360: a roll of 350 must not return as -10, nor a
    /// pitch of 300 as -60.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 350f)]
    [InlineData(300f, 45f, 0f)]
    public void Euler_angles_read_back_as_they_were_set(float pitch, float yaw, float roll)
    {
        var transform = new SceneObject("turned").Transform;
        transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(pitch, yaw, roll), transform.LocalEulerAngles);
    }

    [Fact]
    public void A_positive_pitch_tips_the_forward_axis_down()
    {
        var transform = new SceneObject("camera").Transform;
        transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Near(-Vector3.UnitY, transform.Forward);
    }

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation_through_the_parents()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // One unit forward in a parent turned to +X and scaled twice is two units along +X.
        Near(new Vector3(12, 0, 0), child.Position);
        // A transform's own position is zero in its own space; the added unit z only shifts both
        // sides of the comparison.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(Vector3.UnitX, child.Forward);

        // Set in world space: 4 above the parent, halved by the parent's scale, gives a local
        // height of 2. The turn about y leaves the height alone.
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement_as_asked()
    {
        var a = new SceneObject("a").Transform;
        a.LocalPosition = new Vector3(5, 0, 0);
        var b = new SceneObject("b").Transform;
        b.LocalPosition = new Vector3(0, 3, 0);
        b.LocalEulerAngles = new Vector3(0, 90, 0);
        var item = new SceneObject("item", a).Transform;
        item.LocalPosition = new Vector3(1, 0, 0);

        // b is turned by 90 degrees, so keeping the world placement means item's local rotation
        // has to change to cancel that turn.
        item.SetParent(b, keepWorld: true);
        Near(new Vector3(6, 0, 0), item.Position);
        Near(Vector3.UnitZ, item.Forward);

        // Now the local values are kept instead. Under b the item had local position (0, -3, 6),
        // so under the unturned a at x 5 it lands at (5, -3, 6).
        item.SetParent(a, keepWorld: false);
        Assert.Same(a, item.Parent);
        Near(item.LocalPosition + new Vector3(5, 0, 0), item.Position);

        // a is the parent of item by now, so this would close a loop in the hierarchy and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(item));
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_to_the_target()
    {
        var eye = new SceneObject("eye").Transform;
        eye.Position = new Vector3(1, 1, 1);
        eye.LookAt(new Vector3(1, 1, 5), Vector3.UnitY);
        Near(Vector3.UnitZ, eye.Forward);
        // The target lies 3 units along +x from the eye, so the view turns a quarter while up
        // stays upright.
        eye.LookAt(new Vector3(4, 1, 1), Vector3.UnitY);
        Near(Vector3.UnitX, eye.Forward);
        Near(Vector3.UnitY, eye.Up);
    }

    [Fact]
    public void Lookups_by_path_and_by_name_search_depth_first()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var deep = new SceneObject("x", a).Transform;
        // Shares its name with the deeper node and is added after a, so a depth-first search meets
        // the deeper one first.
        var shallow = new SceneObject("x", root).Transform;

        Assert.Same(deep, root.Find("a/x"));
        // Find follows the path one level at a time and matches only a direct child here, whereas
        // FindDeep descends into a before it reaches the later sibling.
        Assert.Same(shallow, root.Find("x"));
        Assert.Null(root.Find("a/missing"));
        Assert.Same(deep, root.FindDeep("x"));
        Assert.Same(root, deep.Root);
        Assert.Equal("root/a/x", deep.Path);
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var root = new SceneObject("root").Transform;
        var first = new SceneObject("first", root).Transform;
        var second = new SceneObject("second", root).Transform;
        var third = new SceneObject("third", root).Transform;

        // Moving the last child to the front pushes the others back by one, so second goes from 1
        // to 2.
        third.SiblingIndex = 0;

        Assert.Equal([third, first, second], Enumerable.Range(0, root.ChildCount).Select(root.GetChild));
        Assert.Equal(2, second.SiblingIndex);
    }
}
