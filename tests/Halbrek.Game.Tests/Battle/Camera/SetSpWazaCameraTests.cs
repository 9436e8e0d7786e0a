using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle.Figures;
using static Halbrek.Game.Tests.Battle.Camera.CameraManagerTests;

namespace Halbrek.Game.Tests.Battle.Camera;

/// <summary>The special move's camera on the battle camera as the battle builds it: taking over, and giving the camera back.</summary>
[Collection(TableIsolation.Name)]
public sealed class SetSpWazaCameraTests : IDisposable
{
    private readonly FigureFixture m_fixture = new();
    private readonly List<SceneObject> m_objects = [];
    private readonly Halbrek.Battle m_battle;
    private readonly CameraManager m_manager;
    private readonly Engine.Camera m_camera;
    private readonly StillPlayer m_player;

    public SetSpWazaCameraTests()
    {
        m_player = m_fixture.Host.AddFigure<StillPlayer>(Vector3.Zero);
        m_battle = Keep(new SceneObject("battle")).AddComponent<Halbrek.Battle>();
        m_battle.m_fiber?.Dispose();
        var rig = Keep(Halbrek.Battle.MakeCamera("Battle camera"));
        m_manager = rig.GetComponent<CameraManager>()!;
        m_camera = m_manager.Camera!;
        m_fixture.Host.Steps(2);
    }

    public void Dispose()
    {
        foreach (var obj in m_objects)
        {
            if (obj.IsAlive())
                EngineObject.Destroy(obj);
        }
        m_fixture.Dispose();
    }

    [Fact]
    public void The_start_view_stands_still_while_the_camera_turns_to_the_helper_and_the_follow_camera_resumes_after_it()
    {
        var (startAt, startTurn, startFov) = (m_camera.Transform.Position, m_camera.Transform.Rotation, m_camera.FieldOfView);
        var helper = Keep(new SceneObject("Helper")).Transform;
        helper.Position = new Vector3(1f, 0f, -2f);
        helper.EulerAngles = new Vector3(0f, 90f, 0f);
        m_battle.SpWazaAttacking = true;
        var camera = Start(SpWazaCameraAssets.Near, helper);
        var start = camera.m_camera0!.Transform;
        Assert.True(m_manager.Brain!.Enabled && m_battle.SpWazaCameraWorking);

        // Mid-turn the start view has not swung round the helper; once turned, the battle camera shows the helper's view.
        m_fixture.Host.Steps(10);
        Assert.True(camera.IsTurning);
        Near(startAt, start.Position);
        m_fixture.Host.Steps(50);
        Assert.False(camera.IsTurning);
        Near(startAt, start.Position);
        var framing = SpWazaCameraAssets.Framings[SpWazaCameraAssets.Near];
        Near(helper.Position + Vector3.Transform(framing.Eye, helper.Rotation), m_camera.Transform.Position);
        Assert.Equal(framing.FieldOfView, m_camera.FieldOfView, 3);

        // Leaving: the brain lets go in the frame the helper asks, the camera goes in the next and puts the view back.
        m_battle.SpWazaAttacking = false;
        camera.AutoDestroy = true;
        m_fixture.Host.Steps(1);
        Assert.False(m_manager.Brain.Enabled);
        m_fixture.Host.Steps(1);
        Assert.False(camera.IsAlive());
        Assert.False(m_battle.SpWazaCameraWorking);
        Near(startAt, m_camera.Transform.Position);
        Assert.True(Quaternion.Dot(startTurn, m_camera.Transform.Rotation) > 0.9999f);
        Assert.Equal(startFov, m_camera.FieldOfView, 3);

        m_player.Pos = new Vector3(0f, 0f, 10f);
        m_fixture.Host.Steps(300);
        Assert.Equal(10f, m_manager.Pos.Z, 1);
        Near(CameraManager.CamDirection * m_manager.TargetDistance, m_camera.Transform.LocalPosition);
    }

    // The lens blends over to the helper's view and turns with it to the helper's heading: in every frame of that it must
    // look down on the field near the helper, whichever way the helper faces, and never sweep out sideways over the sea.
    [Theory]
    [InlineData(SpWazaCameraAssets.Near, 180f)]
    [InlineData(SpWazaCameraAssets.High, 135f)]
    [InlineData(SpWazaCameraAssets.Side, 180f)]
    [InlineData(SpWazaCameraAssets.Side, 90f)]
    public void The_helpers_camera_looks_down_on_the_field_near_the_helper_from_its_first_frame(string name, float heading)
    {
        var helper = Keep(new SceneObject("Helper")).Transform;
        helper.Position = new Vector3(0f, 0f, -3f);
        helper.EulerAngles = new Vector3(0f, heading, 0f);
        m_battle.SpWazaAttacking = true;
        var camera = Start(name, helper, ShippedTurnSec);
        for (var frame = 0; frame < 90; frame++)
        {
            m_fixture.Host.Steps(1);
            var at = m_camera.Transform.Position;
            var ahead = Vector3.Transform(Vector3.UnitZ, m_camera.Transform.Rotation);
            Assert.True(ahead.Y < -0.4f, $"Frame {frame}: the lens looks out toward the horizon ({ahead}).");
            var ground = at + ahead * (-at.Y / ahead.Y);
            var off = new Vector2(ground.X - helper.Position.X, ground.Z - helper.Position.Z).Length();
            Assert.True(off < 6f, $"Frame {frame}: the lens looks at the ground {off:0.0} away from the helper.");
        }
        Assert.False(camera.IsTurning);
    }

    /// <summary>The seconds every shipped row turns its camera over.</summary>
    private const float ShippedTurnSec = 1f;

    // A battle that ends or restarts takes the helper off the field before it leaves: its camera goes all the same, and one
    // that never started leaves the battle camera where it was.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_helper_taken_off_mid_move_does_not_leave_the_battle_camera_on_its_camera(bool started)
    {
        var startAt = m_camera.Transform.Position;
        var helper = m_fixture.Host.AddFigure<SpWazaBix>(new Vector3(0f, 0f, -3f), 40f);
        // Only its hand-over is looked at here: its own routine stays still.
        helper.Enabled = false;
        var camera = Keep(SpWazaCameraAssets.Build(SpWazaCameraAssets.Side, SpWazaCameraAssets.Framings[SpWazaCameraAssets.Side], null)).GetComponent<SetSpWazaCamera>()!;
        typeof(SpWazaBix).GetField("m_spWazaCamera", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(helper, camera);
        if (started)
            camera.Init(m_manager.Brain, helper.Transform, true, 0.4f);
        m_fixture.Host.Steps(30);
        Assert.Equal(started, m_manager.Brain!.Enabled);

        EngineObject.Destroy(helper.SceneObject);
        m_fixture.Host.Steps(3);

        Assert.False(camera.IsAlive());
        Assert.False(m_manager.Brain.Enabled);
        Assert.False(m_battle.SpWazaCameraWorking);
        Near(startAt, m_camera.Transform.Position);
    }

    // A copy of the special-move bundle's asset, as the helper makes it: the copy's timeline shows the copy's views.
    private SetSpWazaCamera Start(string name, Transform target, float turnSec = 0.4f)
    {
        var asset = Assert.IsType<SceneObject>(BuiltAssets.Find(AssetBundleID.SpWaza, name));
        var camera = Keep(EngineObject.Instantiate(asset)).GetComponent<SetSpWazaCamera>()!;
        Assert.False(camera.SceneObject.ActiveSelf);
        camera.Init(m_manager.Brain, target, true, turnSec);
        return camera;
    }

    private SceneObject Keep(SceneObject obj)
    {
        m_objects.Add(obj);
        return obj;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, was {actual}.");
}
