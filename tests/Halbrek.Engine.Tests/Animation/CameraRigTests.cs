/*
 * Checks how CameraRig picks a virtual camera, moves to it and adds shakes on top. A test places
 * cameras with Shot, then calls Step with a time in seconds, which updates the rig's transform;
 * nothing moves between steps, so timings are exact. VirtualCamera.Live gives the choice without a
 * step. Each test gets its own host and rig, and Dispose takes the host down afterwards.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Animation;

public sealed class CameraRigTests : IDisposable
{
    /// <summary>
    /// Declared before the rig because field initialisers run in order, and the rig's scene object
    /// is created after the host is set up.
    /// </summary>
    private readonly HostFixture m_fixture = new();
    private readonly CameraRig m_rig = new SceneObject("Main Camera").AddComponent<CameraRig>();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The camera becomes a candidate as soon as it is added, so among equal priorities the latest
    /// call wins.
    /// </summary>
    private static VirtualCamera Shot(string name, Vector3 at, int priority = 10)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var cam = obj.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        return cam;
    }

    [Fact]
    public void The_rig_shows_the_highest_priority_and_among_equals_the_one_enabled_last()
    {
        var a = Shot("A", new Vector3(1f, 0f, 0f));
        var b = Shot("B", new Vector3(2f, 0f, 0f));
        Shot("Low", new Vector3(3f, 0f, 0f), priority: 1);
        Assert.Equal(b, VirtualCamera.Live);
        // Switching the object or the component off and on again counts as enabling anew, which
        // moves that camera to the front of its equals.
        b.SceneObject.SetActive(false);
        Assert.Equal(a, VirtualCamera.Live);
        b.SceneObject.SetActive(true);
        Assert.Equal(b, VirtualCamera.Live);
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(a, VirtualCamera.Live);
    }

    [Fact]
    public void Switching_cameras_blends_over_the_default_time_and_the_first_one_cuts()
    {
        var a = Shot("A", new Vector3(0f, 0f, 0f));
        m_rig.DefaultBlend = 1f;
        // This step shows A first. Without it B would be the first camera and would cut instead of
        // blending.
        m_rig.Step(0.1f);
        Assert.Equal(Vector3.Zero, m_rig.Transform.Position);
        a.SceneObject.SetActive(false);
        Shot("B", new Vector3(10f, 0f, 0f));
        m_rig.Step(0.5f);
        Assert.True(m_rig.IsBlending);
        // Half way through a smoothstep blend is half way along.
        Assert.Equal(5f, m_rig.Transform.Position.X, 3);
        m_rig.Step(0.5f);
        Assert.Equal(10f, m_rig.Transform.Position.X, 3);
        Assert.False(m_rig.IsBlending);
    }

    [Fact]
    public void A_followed_and_watched_target_sets_position_aim_and_the_lens()
    {
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        var cam = Shot("Follow", Vector3.Zero);
        cam.Follow = target;
        // The offset is added to the target's position: 10 - 10 puts the rig at the origin,
        // looking along +Z at the target.
        cam.FollowOffset = new Vector3(0f, 0f, -10f);
        cam.LookAt = target;
        cam.FieldOfView = 25f;
        var lens = m_rig.SceneObject.AddComponent<Camera>();
        m_rig.Step(0.016f);
        Assert.Equal(25f, lens.FieldOfView);
        Assert.Equal(Vector3.Zero, m_rig.Transform.Position, new Vector3EqualityWithin(1e-4f));
        Assert.Equal(Vector3.UnitZ, m_rig.Transform.Forward, new Vector3EqualityWithin(1e-4f));
        target.Position = new Vector3(5f, 0f, 10f);
        // A single short step brings the rig the whole way to X = 5, so following has no lag here.
        m_rig.Step(0.016f);
        Assert.Equal(5f, m_rig.Transform.Position.X, 4);
    }

    [Fact]
    public void A_timeline_shot_takes_over_and_gives_the_choice_back_when_stopped()
    {
        Shot("Map", Vector3.Zero);
        // Priority 0 loses to the map's 10, so reaching Y = 8 shows that the timeline's shot
        // overrides priorities.
        var special = Shot("Special", new Vector3(0f, 8f, 0f), priority: 0);
        var timeline = new SceneObject("Cut").AddComponent<Timeline>();
        timeline.AddTrack(new CameraShotTrack().AddShot(special, 0f, 1f));
        timeline.Bind(CameraShotTrack.DefaultName, m_rig);
        timeline.Play();
        m_rig.Step(0.016f);
        Assert.Equal(8f, m_rig.Transform.Position.Y, 4);
        timeline.Stop();
        m_rig.Step(0.016f);
        Assert.Equal(0f, m_rig.Transform.Position.Y, 4);
    }

    /// <summary>
    /// A width of 2 at distance 1 would need 90 degrees and is held at 60; 0.01 at distance 100
    /// would need about 0.006 and is raised to 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 11.421f)]
    [InlineData(2f, 1f, 60f)]
    [InlineData(0.01f, 100f, 3f)]
    public void Follow_zoom_fits_the_width_into_the_view_within_its_limits(float width, float distance, float degrees)
    {
        var zoom = new SceneObject("Zoom").AddComponent<FollowZoom>();
        zoom.Width = width;
        // 2·atan(1/10) is 11.421 degrees; the others are held by the 3 and 60 degree limits.
        Assert.Equal(degrees, zoom.FieldFor(distance), 2);
    }

    [Fact]
    public void An_impulse_knocks_the_view_along_its_velocity_and_dies_away()
    {
        Shot("Still", Vector3.Zero);
        // Settles the rig on the camera first, so that later movement comes from the impulse.
        m_rig.Step(0.016f);
        var source = new SceneObject("Pin").AddComponent<ImpulseSource>();
        source.GenerateImpulse(new Vector3(0f, -1f, 0f));
        m_rig.Step(0.016f);
        Assert.True(m_rig.Transform.Position.Y < 0f);
        // 40 steps make 0.64 seconds, after which the offset must be exactly zero, not merely
        // small.
        for (var i = 0; i < 40; i++)
            m_rig.Step(0.016f);
        Assert.Equal(Vector3.Zero, m_rig.Transform.Position);
    }

    [Fact]
    public void A_shake_stays_within_its_amplitude_and_ends_on_time()
    {
        Shot("Still", Vector3.Zero);
        // Lasts 0.1 seconds with an amplitude of 0.3. The five steps of 0.02 use up that time, and
        // the sixth must find the view at rest.
        m_rig.Shake(0.1f, 0.3f);
        var moved = false;
        for (var i = 0; i < 5; i++)
        {
            m_rig.Step(0.02f);
            var p = m_rig.Transform.Position;
            // The limit holds for each axis separately, so the diagonal distance may exceed 0.3.
            Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 0f, 0.3f);
            // One moved step is enough, since a single step may happen to land on zero.
            moved |= p != Vector3.Zero;
        }
        Assert.True(moved);
        m_rig.Step(0.02f);
        Assert.Equal(Vector3.Zero, m_rig.Transform.Position);
    }
}
