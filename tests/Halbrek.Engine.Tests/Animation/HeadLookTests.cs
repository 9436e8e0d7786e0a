/*
 * Turns a head toward points and objects by stepping HeadLook by hand, and checks the angles it
 * settles on. The constructor builds body, neck and head and binds the head by name; the tests set
 * a target and then step.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Animation;

public sealed class HeadLookTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly HeadLook m_look;

    public HeadLookTests()
    {
        var body = new SceneObject("Body");
        var neck = new SceneObject("Neck", body.Transform);
        neck.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The head ends up 1.5 above the ground, so a target at y 1.5 needs no pitch.
        new SceneObject("HEAD", neck.Transform).Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        m_look = body.AddComponent<HeadLook>();
        Assert.True(m_look.Bind("HEAD"));
    }

    public void Dispose() => m_fixture.Dispose();

    private void Settle()
    {
        // Ten seconds of steps, long enough for the easing to come to rest.
        for (var i = 0; i < 600; i++)
            m_look.Step(1f / 60f);
    }

    [Theory]
    [InlineData(5f, 1.5f, 5f, 45f, 0f)]
    [InlineData(0f, 1.5f, -5f, 80f, 0f)]
    [InlineData(0f, 50f, 1f, 0f, 60f)]
    public void The_head_turns_to_its_target_within_its_limits(float x, float y, float z, float yaw, float pitch)
    {
        // The first target is level and diagonal, giving 45. The second is straight behind, 180
        // degrees off, and stops at the yaw limit of 80. The third rises 48.5 over a distance of
        // 1, nearly 89 degrees, and stops at the pitch limit of 60.
        m_look.TargetPoint = new Vector3(x, y, z);
        Settle();
        Assert.Equal(yaw, m_look.Yaw, 2);
        Assert.Equal(pitch, m_look.Pitch, 2);
    }

    [Fact]
    public void The_head_faces_the_target_and_eases_back_to_rest_when_it_is_gone()
    {
        var target = new SceneObject("Ball").Transform;
        target.Position = new Vector3(3f, 1.5f, 3f);
        m_look.Target = target;
        m_look.Step(1f / 60f);
        // After one step the head has moved but is not yet at 45, which shows that it eases
        // instead of snapping.
        Assert.InRange(m_look.Yaw, 0.1f, 44f);
        Settle();
        var forward = m_look.Head!.Forward;
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)), forward, new Vector3EqualityWithin(1e-3f));
        EngineObject.DestroyImmediate(target.SceneObject);
        Settle();
        // The comparison has no tolerance: the way back must end at exactly zero and not just come
        // close.
        Assert.Equal(0f, m_look.Yaw);
        Assert.Equal(Quaternion.Identity, m_look.Head.LocalRotation);
    }
}
