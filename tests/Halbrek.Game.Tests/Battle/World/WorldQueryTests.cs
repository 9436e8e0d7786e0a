/*
 * Pins down how the static and instance searches of WorldObj choose among registered figures: by
 * type, flag masks, distance on the ground plane, circle and sector. Each test places figures with
 * At, whose creation order is also the order in which results are listed and ties are settled.
 * Bearings start at 0 along +Z and grow towards +X.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using static Halbrek.WorldObj;

namespace Halbrek.Game.Tests.Battle.World;

[Collection(TableIsolation.Name)]
public sealed class WorldQueryTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private T At<T>(float x, float z, float radius = 0.5f)
        where T : WorldObj, new() => m_host.AddFigure<T>(new Vector3(x, 0f, z), 0f, radius);

    /// <summary>
    /// The walker is at z 10 with a margin of 1.5. The anchor at 8 is behind and the one at 11 is
    /// just 1 ahead, so 12 is the first that counts. Its sideways offset of 2 does not matter.
    /// </summary>
    [Fact]
    public void The_next_anchor_ahead_must_clear_the_margin_and_nothing_behind_counts()
    {
        var walker = At<WorldObj>(0f, 10f);
        At<Anchor>(0f, 8f, 0f);
        At<Anchor>(0f, 11f, 0f);
        var next = At<Anchor>(2f, 12f, 0f);
        At<Anchor>(0f, 20f, 0f);

        Assert.Same(next, walker.FindNextZX<Anchor>(1.5f, Flag.Any, Flag.Dead));
    }

    [Fact]
    public void Nearest_searches_measure_to_the_disc_and_keep_the_first_of_equals()
    {
        var seeker = At<WorldObj>(0f, 0f);
        var first = At<EnemyBix>(3f, 0f);
        At<EnemyBix>(-3f, 0f);
        var big = At<EnemyBix>(0f, 4f, 2f);

        // Distances are less the figure's own radius: the big one is 4 - 2 = 2 away, while the two
        // at 3 are 3 - 0.5 = 2.5 away. With the big one passed as the object to leave out, those
        // two tie and the one made first wins.
        Assert.Same(big, seeker.FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Any));
        Assert.Same(first, seeker.FindNearestZX<EnemyBix>(big, Flag.Any, Flag.Any));
        // A disc over the centre (distance minus size below 0) beats any that only comes close.
        var over = At<EnemyBix>(0.4f, 10f);
        Assert.Same(over, seeker.FindNearestInCircleZX<EnemyBix>(new Vector3(0f, 0f, 10f), 1f, Flag.Any, Flag.Any));
        Assert.Null(seeker.FindNearestInCircleZX<EnemyBix>(new Vector3(0f, 0f, 30f), 1f, Flag.Any, Flag.Any));
    }

    [Fact]
    public void The_filter_takes_type_masks_findability_and_the_caller_into_account()
    {
        var seeker = At<EnemyBix>(0f, 0f);
        var dead = At<EnemyBix>(1f, 0f);
        dead.SetFlag(Flag.Dead | Flag.Stun);
        var hidden = At<EnemyBix>(2f, 0f);
        hidden.SetFlag(Flag.UnFindable);
        var live = At<EnemyBix>(3f, 0f);
        At<WorldObj>(0.5f, 0f);

        var found = new List<EnemyBix>();
        // Flag.Any as either mask switches that test off, so the dead one counts, but an
        // UnFindable object is left out all the same. The plain WorldObj fails on its type.
        Assert.Equal(3, FindWorldObjs(found, null, Flag.Any, Flag.Any));
        Assert.Equal([seeker, dead, live], found);
        Assert.Equal(1, CountWorldObjs<EnemyBix>(seeker, Flag.Any, Flag.Dead));
        // An object needs all the flags of the first mask, so Dead with Drop finds nothing
        // although Dead is set. The caller is passed over: with no masks the answer is the dead
        // one, though the seeker was registered before it.
        Assert.Same(dead, seeker.FindOne<EnemyBix>(Flag.Dead | Flag.Stun, Flag.Any));
        Assert.Null(seeker.FindOne<EnemyBix>(Flag.Dead | Flag.Drop, Flag.Any));
        Assert.Same(dead, seeker.FindOne<EnemyBix>(Flag.Any, Flag.Any));
    }

    /// <summary>
    /// From 45 to -45 runs upwards through 180 to 315 and so takes in the three others. In the last
    /// row the left figure lies exactly on the edge at -90 and is still found, because a span of
    /// 360 checks the distance alone.
    /// </summary>
    [Theory]
    [InlineData(-45f, 45f, new[] { "ahead" })]
    [InlineData(45f, -45f, new[] { "right", "behind", "left" })]
    [InlineData(0f, 360f, new[] { "ahead", "right", "behind", "left" })]
    [InlineData(-90f, 270f, new[] { "ahead", "right", "behind", "left" })]
    public void A_sector_passes_strictly_between_its_edges_and_a_whole_turn_is_a_band(float from, float to, string[] expected)
    {
        var seeker = At<WorldObj>(0f, 0f);
        var names = new Dictionary<EnemyBix, string>
        {
            [At<EnemyBix>(0f, 5f)] = "ahead",
            [At<EnemyBix>(5f, 0f)] = "right",
            [At<EnemyBix>(0f, -5f)] = "behind",
            [At<EnemyBix>(-5f, 0f)] = "left",
        };
        // It lies beyond the outer radius of 6 and has no entry in names, so finding it would fail
        // the lookup below.
        At<EnemyBix>(0f, 9f);

        var found = new List<EnemyBix>();
        seeker.FindWorldObjsInArcZX(found, Vector3.Zero, 2f, 6f, from, to, Flag.Any, Flag.Any);

        Assert.Equal(expected, found.Select(e => names[e]));
    }

    [Fact]
    public void The_single_sector_searches_always_test_the_angle()
    {
        var seeker = At<WorldObj>(0f, 0f);
        var nearSide = At<EnemyBix>(2f, 2.5f);
        var central = At<EnemyBix>(0f, 5f);
        At<EnemyBix>(0f, -3f);

        // The figure behind is nearest at 3, but outside the sector. Within it the nearest is at
        // sqrt(2² + 2.5²) = 3.2 and about 39 degrees, while the central one is farther away at 5
        // but exactly on the middle bearing.
        Assert.Same(nearSide, seeker.FindNearestInArcZX<EnemyBix>(Vector3.Zero, 0f, 10f, -60f, 60f, Flag.Any, Flag.Any));
        Assert.Same(central, seeker.FindCentralInArcZX<EnemyBix>(Vector3.Zero, 0f, 10f, -60f, 60f, Flag.Any, Flag.Any));
        // A whole turn is no band for them: the edge itself, straight ahead, stays outside.
        Assert.NotSame(central, seeker.FindCentralInArcZX<EnemyBix>(Vector3.Zero, 0f, 10f, 0f, 360f, Flag.Any, Flag.Any));
    }
}
