/*
 * Drives real figures through the movement calls of WorldObj on a BattleHost: sliding along walls,
 * straight moves, turns, a bouncing throw and a smooth camera turn. The constructor makes a Ground
 * count as built, each test adds the walls and walkers it needs, and instant moves are checked
 * straight after the call. Movements that last several frames are iterators run by a Fiber, which
 * StepUntil advances frame by frame until a flag is set. Dispose undoes what a test leaves behind,
 * including a static pause flag.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.World;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with others in it, which
/// matters because the battle state they touch, such as BattleBixPaused, is static.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class WorldMovementTests : IDisposable
{
    private readonly BattleHost m_host = new();
    private readonly List<SceneObject> m_made = [];

    public WorldMovementTests()
    {
        // A ground counts as built once it knows its floor and walls; the walls here are the test's own blocks.
        var ground = Made(new SceneObject("Ground")).AddComponent<Halbrek.Ground>();
        // Both fields are private, so they are set by reflection, and both get the host's floor.
        // Renaming either field in Ground makes GetField return null, and every test of this class
        // then fails here in the constructor.
        foreach (var field in new[] { "m_attrObj", "m_wallObj" })
            typeof(Halbrek.Ground).GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(ground, m_host.Floor);
    }

    public void Dispose()
    {
        foreach (var obj in m_made)
            EngineObject.Destroy(obj);
        // The flag is static and outlives the host, so a test that ends during a pause would hand
        // the paused state on to the next one.
        BattleBix.BattleBixPaused = false;
        m_host.Dispose();
    }

    /// <summary>
    /// Registers the object for destruction in Dispose and hands it back, so that creation can be
    /// chained. Figures from Walker belong to m_host and do not pass through here.
    /// </summary>
    private SceneObject Made(SceneObject obj)
    {
        m_made.Add(obj);
        return obj;
    }

    // A wall block on the wall layer, standing on the floor.
    private void Wall(float xMin, float xMax, float zMin, float zMax)
    {
        var wall = Made(new SceneObject("Wall") { Layer = LayerIDEx.ToLayer(LayerID.Wall) });
        var box = wall.AddComponent<BoxCollider>();
        // Size and centre come from the edges: Wall(-0.3, 0.3, 2, 4) is 0.6 by 2 in plan, centred
        // on x 0 and z 3. In height it spans y -1 to 2, so it crosses the plane at y 0 on which
        // the walkers stand.
        box.Size = new Vector3(xMax - xMin, 3f, zMax - zMin);
        box.Center = new Vector3((xMin + xMax) / 2f, 0.5f, (zMin + zMax) / 2f);
    }

    private WorldObj Walker(float x = 0f, float z = 0f, float dirDeg = 0f) => m_host.AddFigure<WorldObj>(new Vector3(x, 0f, z), dirDeg);

    [Fact]
    public void A_blocked_move_slides_the_positive_way_first_and_reports_the_direction_used()
    {
        // The block lies evenly across the way ahead, so 15 and -15 degrees are equally free. At z
        // 2 the 15 degree line is at x = 2 * tan 15 = 0.54, past the edge at 0.3. A result of 15
        // therefore shows which side is tried first.
        Wall(-0.3f, 0.3f, 2f, 4f);
        var walker = Walker();
        m_host.Steps(1);

        Assert.Equal(15f, walker.MoveAlongWall(4f, 0f), 3);
        Assert.Equal(LMath.UnitVector3DirDeg(15f) * 4f, walker.Pos);
    }

    [Fact]
    public void A_slide_goes_backwards_for_a_negative_distance_and_stays_for_none()
    {
        var walker = Walker(0f, 10f);
        m_host.Steps(1);

        // With no distance to go the direction comes back as given, 370 and not 10.
        Assert.Equal(370f, walker.MoveAlongWall(0f, 370f));
        Assert.Equal(new Vector3(0f, 0f, 10f), walker.Pos);
        // Going back along 10 degrees is reported as the direction really travelled, 10 - 180 =
        // -170, and z drops by cos 10 = 0.985.
        Assert.Equal(-170f, walker.MoveAlongWall(-1f, 10f), 3);
        Assert.Equal(10f - MathF.Cos(10f * LMath.Deg2Rad), walker.Pos.Z, 4);

        // Hemmed in on every side within a right angle, it does not move.
        var hemmed = Walker(0f, 15f);
        // The three blocks close the front and both sides but leave the way towards lower z open.
        // Staying put thus shows that the search does not turn round, and the direction reported
        // is 0, not the 360 asked for.
        Wall(-3f, 3f, 15.6f, 18f);
        Wall(-3f, -0.45f, 12f, 18f);
        Wall(0.45f, 3f, 12f, 18f);
        m_host.Steps(1);
        Assert.Equal(0f, hemmed.MoveAlongWall(1f, 360f), 3);
        Assert.Equal(new Vector3(0f, 0f, 15f), hemmed.Pos);
    }

    [Fact]
    public void A_straight_move_stops_short_of_a_wall()
    {
        // The wall's face is at z 1 and a move ends 0.01 before it, at 0.99. The close walker is
        // already inside that margin at 0.995: it is refused and stays, without being pushed back.
        // The far one covers what it can and still returns false, as the full 3 were not reached.
        Wall(-2f, 2f, 1f, 2f);
        var close = Walker(-1f, 0.995f);
        var far = Walker(1f, 0f);
        m_host.Steps(1);

        Assert.False(close.MoveTowards(1f, Vector3.UnitZ));
        Assert.Equal(0.995f, close.Pos.Z, 5);
        Assert.False(far.MoveTowards(3f, 0f));
        Assert.Equal(0.99f, far.Pos.Z, 4);
        Assert.True(far.MoveTowards(-2f, 0f));
        Assert.Equal(-1.01f, far.Pos.Z, 4);
    }

    /// <summary>
    /// Each row is the bearing of the target, the largest step and the turn expected. A target 5
    /// degrees off is reached exactly and not overshot with a step of 10, and the sign of the
    /// bearing picks the side.
    /// </summary>
    [Theory]
    [InlineData(90f, 10f, 10f)]
    [InlineData(5f, 10f, 5f)]
    [InlineData(-90f, 10f, -10f)]
    [InlineData(90f, 0f, 0f)]
    public void A_bounded_turn_takes_at_most_its_step(float targetDeg, float step, float expected)
    {
        var turner = Walker();
        var target = Walker(MathF.Sin(targetDeg * LMath.Deg2Rad) * 5f, MathF.Cos(targetDeg * LMath.Deg2Rad) * 5f);

        turner.Turn2TargetDeg(target, step);

        Assert.Equal(expected, turner.DirDeg, 3);
    }

    [Fact]
    public void A_ratio_turn_covers_its_share_per_sixtieth_and_a_share_above_one_snaps()
    {
        var turner = Walker();
        var target = new Vector3(5f, 0f, 0f);
        m_host.Steps(1);
        var dt = Time.DeltaTime;

        turner.Turn2TargetRatio(target, 0.5f);
        // The share left over is raised to the number of sixtieths in the frame, so the turn does
        // not depend on the frame rate: a frame of 1/60 s at 0.5 turns 45 of the 90 degrees.
        Assert.Equal(90f * (1f - MathF.Pow(0.5f, dt * 60f)), turner.DirDeg, 2);
        turner.Turn2TargetRatio(target, 2f);
        Assert.Equal(90f, turner.DirDeg, 3);
    }

    [Fact]
    public void A_thrown_object_bounces_lower_each_time_and_comes_to_rest_on_the_ground()
    {
        var thrown = Walker();
        var done = false;
        var heights = new List<float>();
        using var routine = new Fiber(thrown, Then(thrown.iWaitFallDown(new Vector3(1f, 6f, 0f), 20f, 0, 0f, 0.6f, 5, 0f), () => done = true));

        Assert.True(m_host.StepUntil(() =>
        {
            heights.Add(thrown.Pos.Y);
            return done;
        }, 600));

        Assert.Equal(0f, thrown.Pos.Y);
        Assert.All(heights, h => Assert.InRange(h, 0f, 0.91f));
        // It rises to about v^2 / 2g = 0.9, and touches the ground again before its last bounce.
        Assert.InRange(heights.Max(), 0.85f, 0.91f);
        var firstLanding = heights.FindIndex(1, h => h < 0.3f);
        Assert.Contains(heights.Skip(firstLanding), h => h > 0.2f);
        Assert.True(thrown.Pos.X > 0.2f);
    }

    [Fact]
    public void A_fall_stopped_during_its_peak_pause_unfreezes_the_figures()
    {
        var thrown = Walker();
        // The last argument is the pause at the peak, long enough here for the routine to be
        // disposed in the middle of it. The flag must then be cleared by the disposal, since the
        // routine does not get to run on.
        var routine = new Fiber(thrown, thrown.iWaitFallDown(new Vector3(0f, 6f, 0f), 20f, 0, 0f, 0.6f, 5, 10f));

        Assert.True(m_host.StepUntil(() => BattleBix.BattleBixPaused, 120));
        routine.Dispose();

        Assert.False(BattleBix.BattleBixPaused);
    }

    [Fact]
    public void A_smooth_turn_takes_the_short_way_round()
    {
        // From 170 to -170 is 20 degrees one way and 340 the other. The routine counts from -190,
        // the same facing as 170, up to -170. The first sample is left out of the range check
        // because it may still hold the 170 it started from.
        var camera = Walker(dirDeg: 170f);
        var done = false;
        var seen = new List<float>();
        using var routine = new Fiber(camera, Then(camera.iCamSmoothTurn(-170f, 0.3f), () => done = true));

        Assert.True(m_host.StepUntil(() =>
        {
            seen.Add(camera.DirDeg);
            return done;
        }, 120));

        Assert.Equal(-170f, camera.DirDeg);
        Assert.All(seen.Skip(1), d => Assert.InRange(d, -190.01f, -169.99f));
    }

    /// <summary>
    /// The fiber runs the yielded routine to its end before it resumes here, so done is called just
    /// once the movement has finished.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
