/*
 * Checks how the battle camera follows, closes in, zooms and shakes, by changing the scene and
 * stepping whole frames at 60 a second. The constructor puts a motionless player, a camera rig
 * with its lens as a child, and a shaker into a MoveWorld. CameraManager.Pos is the followed
 * point, while distance and shake show up in the lens's local position. Expected values are
 * therefore rates multiplied by frame counts.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Moves;

namespace Halbrek.Game.Tests.Battle.Camera;

[Collection(TableIsolation.Name)]
public sealed class CameraManagerTests : IDisposable
{
    private readonly MoveWorld m_world = new();
    private readonly CameraManager m_manager;
    private readonly Engine.Camera m_camera;
    private readonly CameraShaker m_shaker;
    private readonly StillPlayer m_player;

    public CameraManagerTests()
    {
        m_player = m_world.Host.AddFigure<StillPlayer>(Vector3.Zero);
        var rig = m_world.Add(new SceneObject("Camera rig"));
        // The lens hangs under the rig, so its local position holds only the offset from the
        // followed point.
        m_camera = new SceneObject("Camera", rig.Transform).AddComponent<Engine.Camera>();
        m_manager = rig.AddComponent<CameraManager>();
        m_manager.m_camera = m_camera;
        m_shaker = m_world.Add(new SceneObject("Shaker")).AddComponent<CameraShaker>();
        // Two frames run before any test body, so the starting values the tests read come from a
        // rig that is already updating.
        m_world.Host.Steps(2);
    }

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void The_camera_follows_the_player_forward_but_falls_back_at_most_two_and_a_half()
    {
        Assert.Equal(Vector3.Zero, m_manager.Pos);
        // The player walks one unit every ten frames, and the 300 frames afterwards let the easing
        // settle.
        for (var z = 1; z <= 20; z++)
        {
            m_player.Pos = new Vector3(0f, 0f, z);
            m_world.Host.Steps(10);
        }
        m_world.Host.Steps(300);
        Assert.Equal(20f, m_manager.Pos.Z, 2);
        // The player's rear limit trails the camera by 7.8, here 12.2.
        Assert.Equal(20f - 7.8f, m_manager.PlayerZMin, 2);

        m_player.Pos = new Vector3(3f, 0f, 10f);
        m_world.Host.Steps(300);

        // The player went back to 10, but the camera stops 2.5 behind its furthest point: 20 - 2.5
        // = 17.5. Sideways movement has no such limit, and the furthest point itself stays at 20.
        Assert.Equal(17.5f, m_manager.Pos.Z, 3);
        Assert.Equal(3f, m_manager.Pos.X, 2);
        Assert.Equal(20f, m_manager.CamZMax, 2);
    }

    // From 23 the camera closes in at 5 a second to 16 while the target enemy is nearer than 5, and widens at 2.8 a second.
    [Theory]
    [InlineData(4.9f, 60, 18f)]
    [InlineData(4.9f, 180, 16f)]
    [InlineData(5f, 60, 23f)]
    public void The_camera_closes_in_while_the_target_enemy_is_near(float enemyDistance, int frames, float distance)
    {
        // After 60 frames the distance is 23 - 5 = 18. The stop at 16 is reached after 1.4
        // seconds, so 180 frames show that it holds. An enemy at exactly 5 does not count as near.
        m_player.m_target = m_world.Host.AddFigure<StillEnemy>(new Vector3(0f, 0f, enemyDistance));
        m_world.Host.Steps(frames);

        Assert.Equal(distance, m_manager.TargetDistance, 2);
        Assert.Equal(CameraManager.CamDirection * m_manager.TargetDistance, m_camera.Transform.LocalPosition);
    }

    [Fact]
    public void The_camera_widens_back_after_the_enemy_has_gone()
    {
        var enemy = m_world.Host.AddFigure<StillEnemy>(new Vector3(0f, 0f, 3f));
        m_player.m_target = enemy;
        m_world.Host.Steps(120);
        Assert.Equal(16f, m_manager.TargetDistance, 2);

        m_player.m_target = null;
        // One second of widening from 16 gives 16 + 2.8 = 18.8, still short of 23.
        m_world.Host.Steps(60);
        Assert.Equal(18.8f, m_manager.TargetDistance, 2);
    }

    // The field of view narrows at 60 a second to 18 and widens back at 20 a second once the zoom time is over.
    [Fact]
    public void A_zoom_narrows_the_view_for_its_time_and_a_shorter_second_zoom_does_not_cut_it()
    {
        Assert.Equal(27f, m_camera.FieldOfView);
        var focus = m_world.Host.AddFigure<Anchor>(new Vector3(4f, 0f, 4f));
        m_manager.ZoomIn(focus.SceneObject, 2f);
        // The view narrows one degree a frame, so nine frames take it from 27 to 18.
        m_world.Host.Steps(9);
        Assert.Equal(18f, m_camera.FieldOfView, 3);
        m_manager.ZoomIn(focus.SceneObject, 0.5f);
        // This reaches frame 109: the half-second zoom would have ended long before, the
        // two-second one lasts until about frame 120.
        m_world.Host.Steps(100);
        Assert.Equal(18f, m_camera.FieldOfView, 3);
        Assert.Equal(4f, m_manager.Pos.X, 2);

        // Some 19 frames past the end, the view has widened by about a third of a degree each, so
        // it is caught between the two limits.
        m_world.Host.Steps(30);
        Assert.False(m_manager.IsZoom);
        Assert.InRange(m_camera.FieldOfView, 18.1f, 26.9f);
        m_world.Host.Steps(30);
        Assert.Equal(27f, m_camera.FieldOfView, 3);

        m_manager.ZoomOut();
        // Two seconds are allowed for the camera to slide from the focus back to the player.
        m_world.Host.Steps(120);
        Assert.Equal(0f, m_manager.Pos.X, 2);
    }

    [Fact]
    public void A_shake_jolts_the_camera_within_its_range_for_its_time_without_drifting()
    {
        var rest = m_camera.Transform.LocalPosition;
        m_manager.ShakeCamera(0.5f);
        var offsets = new List<Vector3>();
        // Samples 20 of the 30 frames that half a second lasts, so each one falls inside the
        // shake.
        for (var i = 0; i < 20; i++)
        {
            m_world.Host.Steps(1);
            offsets.Add(m_camera.Transform.LocalPosition - rest);
        }
        Assert.All(offsets, o => Assert.True(o.X is >= 0f and <= CameraShaker.SHAKE_RANGE && o.Y == 0f && o.Z is >= 0f and <= CameraShaker.SHAKE_RANGE, $"{o}"));
        // Many distinct offsets rule out a shake that merely shifts the camera once.
        Assert.True(offsets.Distinct().Count() > 10);
        m_world.Host.Steps(20);

        Assert.False(m_shaker.IsShaking);
        // Exact equality, because any leftover offset would add up over repeated shakes.
        Assert.Equal(rest, m_camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_reset_places_the_camera_afresh_on_the_player()
    {
        m_player.Pos = new Vector3(-5f, 0f, 40f);
        m_manager.ResetCamPos();
        // A single frame and exact equality show that the camera is placed there and not eased
        // towards it.
        m_world.Host.Steps(1);

        Assert.Equal(new Vector3(-5f, 0f, 40f), m_manager.Pos);
        Assert.Equal(40f, m_manager.CamZMax);
    }

    /// <summary>The player's figure standing still wherever a test puts it.</summary>
    internal sealed class StillPlayer : PlayerBix
    {
        public override IEnumerator iMain()
        {
            // Yielding for ever keeps the figure's main routine alive without moving it.
            while (true)
                yield return null;
        }
    }

    /// <summary>
    /// An enemy that never acts, so its distance to the player stays what the test chose.
    /// </summary>
    internal sealed class StillEnemy : EnemyBix
    {
        public override IEnumerator iMain()
        {
            while (true)
                yield return null;
        }
    }
}
