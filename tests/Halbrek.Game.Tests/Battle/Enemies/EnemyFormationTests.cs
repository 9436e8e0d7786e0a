/*
 * Pins the arithmetic behind enemy groups by calling the static functions of EnemyFormation
 * directly, with no battle world. The cases follow a group's making: how many members it has,
 * which slot each takes, where that slot lies in the world, and which kind of figure fills it.
 * Both Near helpers compare with a tolerance, since slots and turned positions are rounded floats.
 */
using System.Numerics;
using Halbrek.Data;

namespace Halbrek.Game.Tests.Battle.Enemies;

public sealed class EnemyFormationTests
{
    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Near(expected.X, actual.X);
        Near(expected.Y, actual.Y);
    }

    /// <summary>
    /// Each row holds a formation, its member count and the expected slots as flat x, y pairs in
    /// filling order. CIRCLE with 5 members has ten numbers: the centre, then (0, 1), (1, 0), (0,
    /// -1) and (-1, 0). NONE yields no slots whatever the count, here 6.
    /// </summary>
    public static TheoryData<FormationType, int, float[]> Slots => new()
    {
        { FormationType.CIRCLE, 5, [0, 0, 0, 1, 1, 0, 0, -1, -1, 0] },
        { FormationType.TRIANGLE, 6, [0, 0, 0, 1.732f, 0.5f, 0.866f, -0.5f, 0.866f, 1, 0, -1, 0] },
        { FormationType.TRIANGLE, 12, [0, 0, 0, 1.732f, 1.5f, -0.866f, -1.5f, -0.866f, 0.5f, 0.866f, -0.5f, 0.866f, 1, 0, -1, 0, 0.5f, -0.866f, -0.5f, -0.866f] },
        { FormationType.SNAKE, 3, [0, 0, 0, 1, 0, 2] },
        { FormationType.WING, 5, [0, 0, 0.866f, 0.5f, -0.866f, 0.5f, 1.732f, 1, -1.732f, 1] },
        { FormationType.LINE, 4, [0, 0, 1, 0, -1, 0, 2, 0] },
        { FormationType.NONE, 6, [] },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_formation_lays_its_slots_out_in_order(FormationType formation, int members, float[] expected)
    {
        var slots = EnemyFormation.GetSlots(formation, members);
        // Checked first, so that a missing or extra slot fails here and the loop cannot read past
        // the expected numbers.
        Assert.Equal(expected.Length / 2, slots.Length);
        for (var i = 0; i < slots.Length; i++)
            Near(new Vector2(expected[2 * i], expected[2 * i + 1]), slots[i]);
    }

    [Fact]
    public void A_slot_is_turned_by_the_formation_heading_and_scaled_by_the_spacing()
    {
        // A locator facing +z turns its formation to face back along -z: the slot ahead lands behind it.
        var at = EnemyFormation.SlotPosition(new Vector3(2f, 0f, 10f), new Vector2(0f, 1f), 180f, 1.5f);
        // The slot (0, 1) turned by 180 degrees is (0, -1); spaced by 1.5 it moves z from 10 to
        // 8.5 and leaves x at 2.
        Near(2f, at.X);
        Near(8.5f, at.Z);
        var side = EnemyFormation.SlotPosition(Vector3.Zero, new Vector2(1f, 0f), 90f, 2f);
        Near(0f, side.X);
        // A quarter turn carries the slot's +x to +z, which fixes the direction of rotation: (1,
        // 0) at spacing 2 ends at z = 2.
        Near(2f, side.Z);
    }

    [Theory]
    [InlineData(1, 90f)]
    [InlineData(2, 90f)]
    [InlineData(3, 65f)]
    [InlineData(4, 65f)]
    [InlineData(5, 43.333f)]
    [InlineData(6, 43.333f)]
    public void Escorts_spread_by_their_count_unless_the_boss_sets_an_angle(int num, float interval)
    {
        Near(interval, EnemyFormation.EscortInterval(null, num));
        // With formation type NONE the boss's angle of 10 is ignored and the count decides; only
        // the ARC case below uses its own angle.
        Near(interval, EnemyFormation.EscortInterval(new EnemyBossDesc { EscortFormationType = EscortFormationType.NONE, EscortFormationAngle = 10f }, num));
        Near(25f, EnemyFormation.EscortInterval(new EnemyBossDesc { EscortFormationType = EscortFormationType.ARC, EscortFormationAngle = 25f }, num));
    }

    /// <summary>
    /// A leader is counted when the flag is set even if its number is 0, as in row two. Formations
    /// and SURROUND raise the grunts around the leaders: 5 + 1 fills a six-member TRIANGLE, while
    /// SURROUND reaches eight as 7 + 1 or 8 + 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, AdventType.POP, FormationType.NONE, 4, 0)]
    [InlineData(3, 0, true, AdventType.POP, FormationType.NONE, 3, 1)]
    [InlineData(3, 1, true, AdventType.FIXED, FormationType.TRIANGLE, 5, 1)]
    [InlineData(3, 2, true, AdventType.FIXED, FormationType.LINE, 5, 2)]
    [InlineData(3, 1, true, AdventType.SURROUND, FormationType.NONE, 7, 1)]
    [InlineData(3, 0, false, AdventType.SURROUND, FormationType.NONE, 8, 0)]
    public void A_group_counts_its_grunts_and_leaders_by_arrival_and_formation(int gruntPop, int leaderPop, bool leader, AdventType advent, FormationType formation, int grunts, int leaders)
    {
        var desc = new EnemyDesc { PopNumRaw = [(byte)gruntPop, (byte)leaderPop] };
        Assert.Equal((grunts, leaders), EnemyFormation.GroupCounts(desc, 0, 1, leader, advent, formation));
    }

    [Fact]
    public void Kinds_follow_the_slot_and_the_description_and_only_bosses_and_intercept_leaders_stand_at_the_centre()
    {
        // The second argument is the slot, 0 or 1, and the flag returned tells whether the figure
        // stands at the centre.
        Assert.Equal((EnemyBPD.BixType.EscortBix, false), EnemyFormation.KindOf(EnemyType.BOSS, 0));
        Assert.Equal((EnemyBPD.BixType.BossBix, true), EnemyFormation.KindOf(EnemyType.BOSS, 1));
        Assert.Equal((EnemyBPD.BixType.LeaderBix, false), EnemyFormation.KindOf(EnemyType.NORMAL, 1));
        Assert.Equal((EnemyBPD.BixType.LeaderBix, true), EnemyFormation.KindOf(EnemyType.INTERCEPT, 1));
        Assert.Equal((EnemyBPD.BixType.EnemyBix, false), EnemyFormation.KindOf(EnemyType.ELITE, 1));
        Assert.Equal((EnemyBPD.BixType.EnemyBix, false), EnemyFormation.KindOf(EnemyType.INTERCEPT, 0));
        Assert.Equal(AdventType.POP_CAVE, EnemyFormation.GroundAdvent(GroundType.CAVE));
        Assert.Equal(AdventType.NONE, EnemyFormation.GroundAdvent(GroundType.TOWER));
    }
}
