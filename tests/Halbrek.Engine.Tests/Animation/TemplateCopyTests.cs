/*
 * Instantiating a template has to give a copy with equal settings but its own objects. The test
 * fills an inactive template with a player, particles and a child collider, copies it, and then
 * plays the copy's clip to see whose child node moves.
 */
using System.Numerics;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Animation;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly HostFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_copied_effect_keeps_its_settings_and_drives_its_own_nodes()
    {
        var template = new SceneObject("Effect");
        template.SetActive(false);
        var arm = new SceneObject("Arm", template.Transform);
        var player = template.AddComponent<ClipPlayer>();
        // The curve rises from 0 to 1 over one second, so half a second puts the arm of the object
        // that plays it at x = 0.5.
        player.AddClip(new AnimationClip("Spin").SetCurve("Arm", TransformChannel.PositionX, AnimationCurve.Linear((0f, 0f), (1f, 1f))));
        var sparks = template.AddComponent<ParticleSystem>();
        sparks.Duration = 2f;
        sparks.Shape.Kind = ParticleShapeKind.Ring;
        sparks.Bursts.Add(new ParticleBurst(0f, 3));
        var ball = arm.AddComponent<SphereCollider>();
        ball.Radius = 0.25f;

        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        var copiedSparks = copy.GetComponent<ParticleSystem>()!;
        Assert.Equal(2f, copiedSparks.Duration);
        Assert.Equal(ParticleShapeKind.Ring, copiedSparks.Shape.Kind);
        // The copy needs its own shape object; with a shared one, editing the copy would also
        // change the template.
        Assert.NotSame(sparks.Shape, copiedSparks.Shape);
        Assert.Single(copiedSparks.Bursts);
        Assert.Equal(0.25f, copy.Transform.Find("Arm")!.SceneObject.GetComponent<SphereCollider>()!.Radius);

        var copiedPlayer = copy.GetComponent<ClipPlayer>()!;
        Assert.True(copiedPlayer.Play("Spin"));
        copiedPlayer.Step(0.5f);
        Assert.Equal(0.5f, copy.Transform.Find("Arm")!.LocalPosition.X, 4);
        // The clip finds its node by the name \"Arm\", which both hierarchies contain. The
        // template's arm staying at zero shows that the copied player resolved the name below its
        // own object.
        Assert.Equal(Vector3.Zero, arm.Transform.LocalPosition);
    }
}
