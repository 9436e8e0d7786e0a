/*
 * Checks the blob shadow beneath a creature in a figure renderer. One renderer with a shadow is
 * given a walking creature and then a flier, with frames stepped after each so that the model can
 * load. The shadow's state, size and layer are then read, along with where the body stands.
 */
using System.Numerics;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Render.Creatures;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class BixViewShadowTests : IDisposable
{
    private const int Flier = 4;
    private readonly CreatureFixture m_fixture = new(Flier);

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void A_creature_stands_centred_on_a_shadow_sized_by_its_body_and_a_flier_gets_none()
    {
        var renderer = BixViewRenderer.Create(shadow: true);
        var shadow = renderer.Shadow!;
        // The shadow stays hidden as long as there is no creature to stand on it.
        Assert.False(shadow.SceneObject.ActiveSelf);

        renderer.BaseMobrin = CreatureFixture.Creature(16);
        m_fixture.Frame.Steps(5);
        var model = renderer.m_modelLoader!.Model!;
        var body = model.SceneObject.GetComponentInChildren<CapsuleCollider>()!;
        Assert.True(shadow.SceneObject.ActiveInHierarchy);
        // The shadow's size is a diameter, so it is twice the radius of the body's capsule.
        Assert.Equal(2f * body.Radius, shadow.SceneObject.GetComponentInChildren<BlobShadow>()!.Size, 3);
        Assert.Equal((int)LayerID.BixView, shadow.GetChild(0).SceneObject.Layer);
        // The body's centre sits at the stage's origin, where the camera looks.
        var centre = Vector3.Transform(Vector3.Transform(body.Center, body.Transform.LocalToWorld), renderer.BixModelRoot!.Parent!.WorldToLocal);
        Assert.True(centre.Length() < 0.01f, $"the body's centre is at {centre}");

        renderer.BaseMobrin = CreatureFixture.Creature(Flier);
        m_fixture.Frame.Steps(5);
        // The model has to be there first; otherwise a hidden shadow could just mean that the
        // flier was still loading.
        Assert.NotNull(renderer.m_modelLoader.Model);
        Assert.False(shadow.SceneObject.ActiveSelf);

        // Without a template, as the figure screens build theirs, a renderer lays no shadow at all.
        Assert.Null(BixViewRenderer.Create().Shadow);
    }
}
