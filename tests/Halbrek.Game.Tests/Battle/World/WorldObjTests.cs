/*
 * Checks the state a WorldObj keeps about itself: its place in the shared registry, its facing,
 * its size, its shadow and its start. Each test opens its own MoveWorld, adds figures through the
 * world's host, changes one thing and, where the effect comes with the frame, steps the host
 * before looking. The registry is static and read through a small nested subclass.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Moves;

namespace Halbrek.Game.Tests.Battle.World;

[Collection(TableIsolation.Name)]
public sealed class WorldObjTests
{
    [Fact]
    public void A_destroyed_object_leaves_the_registry_and_the_last_one_takes_its_place()
    {
        using var world = new MoveWorld();
        // The world may already hold objects, so counts and order are taken relative to this
        // number.
        var baseline = WorldObj.Count;
        var a = world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 1f));
        var b = world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 2f));
        var c = world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 3f));
        var d = world.Host.AddFigure<Anchor>(new Vector3(0f, 0f, 4f));
        Assert.Equal([a, b, c, d], Registry.All.Skip(baseline));

        EngineObject.Destroy(b.SceneObject);
        world.Host.Steps(1);

        Assert.Equal(baseline + 3, WorldObj.Count);
        Assert.False(b.IsExist);
        Assert.False(b.IsFindable);
        // The last entry fills the gap instead of the rest moving up: a, b, c, d without b becomes
        // a, d, c. Code that walks the registry cannot rely on creation order once something has
        // been destroyed.
        Assert.Equal([a, d, c], Registry.All.Skip(baseline));
    }

    [Fact]
    public void A_facing_is_kept_as_given_and_an_object_without_a_sphere_is_a_point()
    {
        using var world = new MoveWorld();
        var anchor = world.Host.AddFigure<Anchor>(Vector3.Zero, 450f);
        var bare = world.Add(new SceneObject("Bare")).AddComponent<WarpPoint>();

        // 450 is a full turn plus 90. The number is kept whole, also in radians (450 / 180 = 2.5
        // times pi), while the transform faces the same way as at 90.
        Assert.Equal(450f, anchor.DirDeg);
        Assert.Equal(LMath.UnitVector3DirDeg(90f).X, anchor.Transform.Forward.X, 4);
        Assert.Equal(MathF.PI * 2.5f, anchor.DirRad, 4);
        Assert.Equal(0f, bare.Size);
        Assert.Equal(Vector3.Zero, bare.CollRadius);
    }

    [Fact]
    public void A_size_capsule_sets_the_sphere_and_is_switched_off()
    {
        using var world = new MoveWorld();
        var anchor = world.Host.AddFigure<Anchor>(Vector3.Zero, 0f, 0.2f);
        var capsule = new SceneObject("Body", anchor.Transform).AddComponent<CapsuleCollider>();
        (capsule.Radius, capsule.Height) = (0.8f, 3f);
        // The scale has to be set before the recalculation, which takes it into account: capsule
        // radius 0.8 times 2 gives the size 1.6, replacing the 0.2 the figure was made with.
        anchor.Scale = new Vector3(2f);
        anchor.RecalcurateCollider();

        Assert.False(capsule.Enabled);
        Assert.Equal(1.6f, anchor.Size, 4);
        Assert.Equal(new Vector3(1.6f, 3f, 1.6f), anchor.CollRadius);
    }

    [Fact]
    public void A_shadow_follows_the_object_while_flagged_and_goes_back_to_the_pool_when_cleared()
    {
        using var world = new MoveWorld();
        world.Templates.Shadow = world.Add(new SceneObject("Shadow"));
        world.Templates.Shadow.SetActive(false);
        var anchor = world.Host.AddFigure<Anchor>(new Vector3(2f, 0f, 3f), 0f, 0.75f);
        anchor.SetFlag(WorldObj.Flag.Shadow);
        world.Host.Steps(1);

        // The shadow is a copy of the inactive template, hung on the object as its last child and
        // switched on.
        var shadow = anchor.Transform.GetChild(anchor.Transform.ChildCount - 1).SceneObject;
        Assert.StartsWith("Shadow", shadow.Name, StringComparison.Ordinal);
        Assert.True(shadow.ActiveInHierarchy);
        // The width is twice the figure's radius, 2 * 0.75 = 1.5, and the height stays 1.
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), shadow.Transform.LocalScale);
        anchor.Pos = new Vector3(-1f, 0f, 5f);
        world.Host.Steps(1);
        Assert.Equal((-1f, 5f), (shadow.Transform.Position.X, shadow.Transform.Position.Z));

        anchor.ClearFlag(WorldObj.Flag.Shadow);
        world.Host.Steps(1);
        Assert.False(shadow.ActiveInHierarchy);
        Assert.Equal(1, world.Pool.StandbyCount);
    }

    [Fact]
    public void An_interrupt_before_the_object_starts_does_nothing()
    {
        using var world = new MoveWorld();
        var anchor = world.Host.AddFigure<Anchor>(Vector3.Zero);
        // No frame has passed yet, so the object has not started. The interrupt must neither end
        // it nor leave an error in the frames that follow.
        anchor.Interrupt("early");
        world.Host.Steps(2);

        Assert.True(anchor.IsExist);
        Assert.Empty(world.Host.Frame.Errors);
    }

    /// <summary>
    /// Deriving from WorldObj gives access to its static object list. The class is not
    /// instantiated, so it adds nothing to the registry itself.
    /// </summary>
    private sealed class Registry : WorldObj
    {
        public static IReadOnlyList<WorldObj> All => s_objList;
    }
}
