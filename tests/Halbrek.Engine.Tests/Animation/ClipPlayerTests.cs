/*
 * Steps a clip player by hand over a model with one child arm, then reads back the arm's pose and
 * the flags and times of the player's states. The constructor builds the model, the arm, the
 * player and two clips anew for each test, since xUnit makes a new instance per test, so no test
 * sees another's states. A test first plays, queues or fades clips and then calls Step, which
 * moves time on and writes the pose. The frame system test leaves the stepping to the host
 * fixture's frames instead. Curves are linear or constant, so each expected value can be worked
 * out from the elapsed time.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the host fixture is in place before
    /// the model object is created.
    /// </summary>
    private readonly HostFixture m_fixture = new();
    private readonly SceneObject m_model = new("Model");
    private readonly Transform m_arm;
    private readonly ClipPlayer m_player;

    public ClipPlayerTests()
    {
        // The arm hangs under the model because the clips name it by the path "Arm", counted from
        // the object that holds the player.
        m_arm = new SceneObject("Arm", m_model.Transform).Transform;
        m_player = m_model.AddComponent<ClipPlayer>();
        // "Swing" moves the arm from x 0 to x 1 in one second; "Lift" moves it up over two.
        m_player.AddClip(new AnimationClip("Swing").SetCurve("Arm", TransformChannel.PositionX, AnimationCurve.Linear((0f, 0f), (1f, 1f))));
        // Within a cycle the arm's y equals the seconds played, and this clip leaves x alone, so
        // the two clips can be told apart by axis.
        m_player.AddClip(new AnimationClip("Lift", ClipWrap.Loop).SetCurve("Arm", TransformChannel.PositionY, AnimationCurve.Linear((0f, 0f), (2f, 2f))));
    }

    public void Dispose() => m_fixture.Dispose();

    private sealed class Eyes : Component
    {
        /// <summary>
        /// Starts at -1, outside the 0 to 2 range of the curve that drives it, so a read of 1 can
        /// only come from the player.
        /// </summary>
        public float m_eye = -1f;
    }

    [Fact]
    public void A_played_clip_poses_its_node_and_a_once_clip_ends_completed()
    {
        Assert.True(m_player.Play("Swing"));
        m_player.Step(0.25f);
        Assert.Equal(0.25f, m_arm.LocalPosition.X, 5);
        var state = m_player["Swing"]!;
        Assert.True(state.Enabled);
        // Time goes to 1.25, past the clip's one second, so the pose is taken at the end of the
        // curve rather than beyond it.
        m_player.Step(1f);
        // The last frame is applied before the state stops and rewinds.
        Assert.Equal(1f, m_arm.LocalPosition.X, 5);
        Assert.False(state.Enabled);
        Assert.True(state.IsCompleted);
        Assert.Equal(0f, state.Time);
        Assert.False(m_player.IsPlaying);
    }

    [Fact]
    public void A_loop_wraps_its_pose_while_its_time_keeps_growing()
    {
        m_player.Play("Lift");
        m_player.Step(2.5f);
        var state = m_player["Lift"]!;
        Assert.Equal(2.5f, state.Time, 5);
        // 2.5 seconds over a length of 2 gives 1.25 cycles; the pose is read at the remainder, 0.5
        // seconds, where y is 0.5.
        Assert.Equal(1.25f, state.NormalizedTime, 5);
        Assert.Equal(0.5f, m_arm.LocalPosition.Y, 5);
        Assert.True(state.Enabled);
    }

    [Fact]
    public void A_clamped_state_holds_its_last_frame_and_keeps_playing()
    {
        m_player.Play("Swing");
        var state = m_player["Swing"]!;
        // The wrap is changed on the state after Play, and the next Step obeys it. The same clip
        // left as it was would have stopped at one second.
        state.Wrap = ClipWrap.Clamp;
        m_player.Step(3f);
        Assert.True(state.Enabled);
        Assert.Equal(1f, m_arm.LocalPosition.X, 5);
    }

    [Fact]
    public void A_queued_copy_waits_for_the_others_then_leaves_when_done_and_reads_completed()
    {
        m_player.Play("Lift");
        var copy = m_player.PlayQueued("Swing")!;
        Assert.EndsWith(" - Queued Clone", copy.Name);
        // Lift is a loop and has no end of its own, so however long it runs the copy stays
        // waiting.
        m_player.Step(1f);
        Assert.False(copy.Enabled);
        // Turning the loop into a single play lets it finish its cycle, and the copy follows it.
        var lift = m_player["Lift"]!;
        lift.Wrap = ClipWrap.Once;
        // Lift reaches 2.5, past its two seconds, and ends. The copy starts in the same Step but
        // at time 0: the half second left over is not handed on to it.
        m_player.Step(1.5f);
        Assert.False(lift.Enabled);
        Assert.True(copy.Enabled);
        Assert.Equal(0f, copy.Time);
        m_player.Step(1.5f);
        Assert.True(copy.IsCompleted);
        // A finished copy is taken out of the player, unlike a clip's own state, so only the
        // states of Swing and Lift remain in the count.
        Assert.False(copy.IsInPlayer);
        Assert.DoesNotContain(copy, m_player.States);
        Assert.Equal(2, m_player.States.Count);
    }

    [Fact]
    public void Removing_a_clip_takes_its_state_and_queued_copies_and_adding_one_of_a_used_name_replaces_it()
    {
        m_player.Play("Lift");
        var copy = m_player.PlayQueued("Swing")!;

        m_player.RemoveClip("Swing");

        Assert.Equal(1, m_player.ClipCount);
        Assert.Null(m_player["Swing"]);
        // The copy was made from the Swing clip and was still waiting, so removing that clip takes
        // it out too.
        Assert.False(copy.IsInPlayer);
        Assert.Equal(["Lift"], m_player.States.Select(s => s.Name));
        Assert.False(m_player.Play("Swing"));
        // Removing a name the player doesn't have changes nothing and doesn't throw.
        m_player.RemoveClip("Absent");
        Assert.Equal(1, m_player.ClipCount);

        // A clip added under a name in use takes that name's place; the list keeps the order of adding.
        m_player.AddClip(new AnimationClip("Swing").SetCurve("Arm", TransformChannel.PositionZ, AnimationCurve.Linear((0f, 0f), (1f, 2f))));
        // The old Lift goes and the new one is put at the end, which is why Swing now comes first
        // in the list.
        m_player.AddClip(new AnimationClip("Lift").SetCurve("Arm", TransformChannel.PositionX, AnimationCurve.Linear((0f, 0f), (1f, 3f))));
        Assert.Equal(["Swing", "Lift"], m_player.States.Select(s => s.Name));
        // Lift was playing when it was replaced. The new state doesn't inherit that and has to be
        // played again.
        Assert.False(m_player["Lift"]!.Enabled);
        m_player.Play("Lift");
        // Half a second on a curve that climbs 3 per second puts x at 1.5; the old Lift moved y
        // and left x alone.
        m_player.Step(0.5f);
        Assert.Equal(1.5f, m_arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Skipping_ends_the_state_so_the_queue_moves_on()
    {
        m_player.Play("Lift");
        var copy = m_player.PlayQueued("Swing")!;
        // Lift has nearly its whole cycle left, so without the skip the short Step below would
        // leave the copy waiting.
        m_player["Lift"]!.Skip();
        m_player.Step(0.1f);
        Assert.True(copy.Enabled);
        Assert.False(m_player["Lift"]!.Enabled);
    }

    [Fact]
    public void A_play_now_copy_starts_beside_what_plays()
    {
        m_player.Play("Lift");
        var copy = m_player.PlayQueued("Swing", QueueMode.PlayNow)!;
        // No Step has run yet: PlayNow enables the copy inside the call, and Lift is not stopped
        // to make room for it.
        Assert.True(copy.Enabled);
        Assert.True(m_player["Lift"]!.Enabled);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_is_logged_with_the_path()
    {
        m_player.Play("Lift");
        // A failed Play must leave the running states as they are, which the check on Lift below
        // confirms.
        Assert.False(m_player.Play("Dance"));
        Assert.Null(m_player.PlayQueued("Dance"));
        Assert.Equal(0f, m_player.GetClipLength("Dance"));
        Assert.Equal(1f, m_player.GetClipLength("Swing"));
        Assert.True(m_player["Lift"]!.Enabled);
        // The message has to carry both the clip's name and the object's, so the log tells which
        // model lacks the clip.
        Assert.Contains(m_fixture.Errors, e => e.Contains("Dance") && e.Contains("Model"));
    }

    [Fact]
    public void A_cross_fade_blends_by_weight_and_stops_the_old_state_when_faded()
    {
        // Both clips are constant, so the blended x depends on the fade weights alone and not on
        // either state's time.
        m_player.AddClip(new AnimationClip("Rest", ClipWrap.Loop).SetCurve("Arm", TransformChannel.PositionX, AnimationCurve.Constant(4f)));
        m_player.AddClip(new AnimationClip("Far", ClipWrap.Loop).SetCurve("Arm", TransformChannel.PositionX, AnimationCurve.Constant(8f)));
        m_player.Play("Rest");
        m_player.CrossFade("Far", 1f);
        // Halfway through a one second fade each weight is 0.5, and 4 * 0.5 + 8 * 0.5 gives 6.
        m_player.Step(0.5f);
        Assert.Equal(6f, m_arm.LocalPosition.X, 4);
        m_player.Step(0.5f);
        Assert.Equal(8f, m_arm.LocalPosition.X, 4);
        Assert.False(m_player["Rest"]!.Enabled);
    }

    /// <summary>The node's turn about y, as a signed angle in (-180, 180].</summary>
    private float Yaw()
    {
        var yaw = m_arm.LocalEulerAngles.Y;
        // An angle of 355 becomes -5, so turns on either side of zero can be compared without a
        // jump at 360.
        return yaw > 180f ? yaw - 360f : yaw;
    }

    [Fact]
    public void Rotations_turn_the_short_way_between_keys_in_a_cross_fade_and_under_an_overlay()
    {
        // Keys at 350 and 10 degrees: halfway is 0, not 180.
        m_player.AddClip(new AnimationClip("Turn").SetCurve("Arm", TransformChannel.RotationY, AnimationCurve.Linear((0f, 350f), (1f, 10f))));
        m_player.Play("Turn");
        // The short way from 350 to 10 is 20 degrees, and a quarter of it is 5, which lands on
        // 355, read as -5.
        m_player.Step(0.25f);
        Assert.Equal(-5f, Yaw(), 2);

        m_player.AddClip(new AnimationClip("Left", ClipWrap.Loop).SetCurve("Arm", TransformChannel.RotationY, AnimationCurve.Constant(340f)));
        m_player.AddClip(new AnimationClip("Right", ClipWrap.Loop).SetCurve("Arm", TransformChannel.RotationY, AnimationCurve.Constant(20f)));
        m_player.Play("Left");
        m_player.CrossFade("Right", 1f);
        // 340 is the same turn as -20, so halfway to 20 is 0. Averaging the raw numbers would give
        // 180.
        m_player.Step(0.5f);
        Assert.Equal(0f, Yaw(), 2);
        m_player.Step(0.5f);
        Assert.Equal(20f, Yaw(), 2);

        // Half of an overlay at 340 over a body at 20 lands at 0.
        m_player.AddClip(new AnimationClip("Glance", ClipWrap.Loop).SetCurve("Arm", TransformChannel.RotationY, AnimationCurve.Constant(340f)));
        var glance = m_player["Glance"]!;
        glance.Layer = 1;
        m_player.Play("Glance");
        glance.Weight = 0.5f;
        // Right has finished fading in and holds the body at 20. A weight of 0.5 goes half of the
        // 40 degrees toward -20.
        m_player.Step(0.1f);
        Assert.Equal(0f, Yaw(), 2);
    }

    [Fact]
    public void A_rotation_keyed_on_two_axes_turns_as_one_rotation_between_its_keys()
    {
        // From level to pitched 90 and turned 90: half way is half of that one turn, not 45 on each axis.
        var clip = new AnimationClip("Tumble")
            .SetCurve("Arm", TransformChannel.RotationX, AnimationCurve.Linear((0f, 0f), (1f, 90f)))
            .SetCurve("Arm", TransformChannel.RotationY, AnimationCurve.Linear((0f, 0f), (1f, 90f)));
        m_player.AddClip(clip);
        m_player.Play("Tumble");
        m_player.Step(0.5f);
        // The expected pose is built apart from the player, as half of the single rotation that
        // leads from level to the last key.
        var expected = Quaternion.Slerp(Quaternion.Identity, Angles.FromEulerDegrees(new Vector3(90f, 90f, 0f)), 0.5f);
        // The angle between two rotations is twice the arc cosine of their dot product. The
        // absolute value is there because q and -q are the same rotation, and Min because rounding
        // can push the dot above 1, where Acos gives NaN. The last factor turns radians into
        // degrees.
        static float Apart(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 57.29578f;
        Assert.True(Apart(expected, Angles.FromEulerDegrees(new Vector3(45f, 45f, 0f))) > 5f);   // the two ways differ
        Assert.True(Apart(expected, m_arm.LocalRotation) < 0.5f, $"{Apart(expected, m_arm.LocalRotation)} degrees off");

        // On a key the pose is the key's, and one turning axis keeps its own curve.
        m_player.Step(0.5f);
        Assert.True(Apart(Angles.FromEulerDegrees(new Vector3(90f, 90f, 0f)), m_arm.LocalRotation) < 0.5f);
    }

    [Fact]
    public void A_layer_one_state_lays_its_curves_over_the_body_by_its_weight()
    {
        m_player.AddClip(new AnimationClip("Wave", ClipWrap.Loop).SetCurve("Arm", TransformChannel.PositionX, AnimationCurve.Constant(10f)));
        var wave = m_player["Wave"]!;
        wave.Layer = 1;
        m_player.Play("Swing");
        // Wave sits on layer 1, so playing it doesn't stop Swing on the body's layer.
        m_player.Play("Wave");
        wave.Weight = 0.5f;
        m_player.Step(0.5f);
        // The body puts the arm at 0.5; half of the overlay pulls it toward 10.
        Assert.Equal(5.25f, m_arm.LocalPosition.X, 4);
        Assert.True(m_player["Swing"]!.Enabled);
    }

    [Fact]
    public void A_curve_drives_a_component_field_by_name_for_the_frame()
    {
        var eyes = m_arm.SceneObject.AddComponent<Eyes>();
        m_player.AddClip(new AnimationClip("Blink").SetCurve<Eyes>("Arm", "m_eye", AnimationCurve.Linear((0f, 0f), (1f, 2f))));
        m_player.Play("Blink");
        // Half of a curve from 0 to 2 is 1; the field is found by the component type and name
        // given to SetCurve.
        m_player.Step(0.5f);
        Assert.Equal(1f, eyes.m_eye, 5);
    }

    [Fact]
    public void Events_fire_once_each_time_a_loop_passes_them()
    {
        // The clip has no curves to take a length from, so the length is set by hand.
        var clip = new AnimationClip("Step", ClipWrap.Loop) { Length = 1f }.AddEvent(new AnimationEvent(0.5f, "Foot"));
        m_player.AddClip(clip);
        var fired = 0;
        m_player.EventRaised += (_, e) => fired += e.Name == "Foot" ? 1 : 0;
        m_player.Play("Step");
        m_player.Step(0.4f);
        Assert.Equal(0, fired);
        // Time goes from 0.4 to 0.6 and passes the event at 0.5.
        m_player.Step(0.2f);
        Assert.Equal(1, fired);
        // One long step across two more cycles passes the event twice.
        m_player.Step(2f);
        Assert.Equal(3, fired);
    }

    [Fact]
    public void Root_motion_carries_the_object_along_its_heading_and_leaves_the_node_in_place()
    {
        m_player.AddClip(new AnimationClip("Walk", ClipWrap.Loop) { RootMotionPath = "Arm" }
            .SetCurve("Arm", TransformChannel.PositionZ, AnimationCurve.Linear((0f, 0f), (1f, 2f))));
        m_player.ApplyRootMotion = true;
        m_model.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        m_player.Play("Walk");
        // Covers one unit within the first cycle. The next Step runs from 0.5 to 1.5 across the
        // loop's seam, where the curve drops from 2 back to 0, and must still add two units.
        m_player.Step(0.5f);
        m_player.Step(1f);
        // 1.5 s of a clip that walks 2 per second, with heading 90 degrees: 3 along +x.
        Assert.Equal(3f, m_model.Transform.Position.X, 3);
        Assert.Equal(0f, m_model.Transform.Position.Z, 3);
        Assert.Equal(0f, m_arm.LocalPosition.Z, 5);
    }

    [Fact]
    public void Stop_drops_queued_copies_and_a_state_can_start_at_a_given_time()
    {
        var copy = m_player.PlayQueued("Swing")!;
        // Nothing else was playing, so the copy had already started; Stop ends it and takes it
        // out, leaving the two clips' own states.
        m_player.Stop();
        Assert.True(copy.IsCompleted);
        Assert.Equal(2, m_player.States.Count);
        m_player.Play("Lift", startTime: 1.5f);
        // A step of zero writes the pose without moving time, so y shows exactly the start time.
        m_player.Step(0f);
        Assert.Equal(1.5f, m_arm.LocalPosition.Y, 5);
    }

    [Fact]
    public void Two_queued_copies_play_one_after_the_other_and_a_steady_player_allocates_nothing()
    {
        var first = m_player.PlayQueued("Swing")!;
        var second = m_player.PlayQueued("Swing")!;
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);
        // Reaching the length exactly counts as the end, and only then does the second copy start.
        m_player.Step(1f);
        Assert.True(first.IsCompleted);
        Assert.True(second.Enabled);

        m_player.Play("Lift");
        // One step is taken before measuring, so that anything allocated on starting Lift is not
        // counted.
        m_player.Step(0.1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            m_player.Step(0.1f);
            // The lookup by name and the playing query are measured along with Step, as they too
            // must not allocate.
            _ = m_player["Lift"]!.Time + (m_player.IsPlayingClip("Lift") ? 1 : 0);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_frame_system_steps_players_in_scaled_time_and_a_disabled_player_stands_still()
    {
        MotionSystems.Install(m_fixture.Host);
        m_player.Play("Lift");
        // 30 frames make half a second, so the fixture runs 60 frames per second.
        m_fixture.Steps(30);
        Assert.Equal(0.5f, m_player["Lift"]!.Time, 3);
        m_player.Enabled = false;
        m_fixture.Steps(30);
        Assert.Equal(0.5f, m_player["Lift"]!.Time, 3);
        m_player.Enabled = true;
        Time.TimeScale = 0.5f;
        // 60 frames are one second of real time, which a scale of 0.5 halves, so Lift goes from
        // 0.5 to 1. The frames spent disabled are not caught up.
        m_fixture.Steps(60);
        Assert.Equal(1f, m_player["Lift"]!.Time, 3);
    }
}
