using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Home;

namespace Halbrek.Game.Tests.Scenes.Home;

public sealed class CampDioramaTests
{
    [Fact]
    public void The_props_stand_in_their_order_as_their_meshes_come_and_a_later_camp_stands_them_at_once()
    {
        using var frame = new FrameHost();
        var first = Diorama();
        // The meshes are built on worker threads, which a frame on the virtual clock waits for a little at a time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!first.IsPlaced && clock.Elapsed.TotalSeconds < 60)
            frame.Steps(1);
        Assert.True(first.IsPlaced);
        Assert.Empty(frame.Errors);
        var props = Props(first);
        Assert.Equal(["Palm", "Bush", "Palm"], props.Select(p => p.Name));
        Assert.Equal(new Vector3(4.1f, 0f, 6.8f), props[2].Transform.Position);
        Assert.Equal(1.2f, props[2].Transform.LocalScale.X);

        // The meshes are built by now: the next camp stands its props as it is made, on the same meshes.
        var second = Diorama();
        second.PlaceReady();
        Assert.True(second.IsPlaced);
        Assert.Same(Body(props[0]), Body(Props(second)[2]));
    }

    private static CampDiorama Diorama()
    {
        var diorama = new SceneObject("Camp world").AddComponent<CampDiorama>();
        diorama.Add("Palm", new Vector3(-5.6f, 0f, 3.8f), 30f, 1.3f);
        diorama.Add("Bush", new Vector3(-6.4f, 0f, 1.2f));
        diorama.Add("Palm", new Vector3(4.1f, 0f, 6.8f), 200f, 1.2f);
        return diorama;
    }

    private static List<SceneObject> Props(CampDiorama diorama) =>
        [.. Enumerable.Range(0, diorama.Transform.ChildCount).Select(i => diorama.Transform.GetChild(i).SceneObject)];

    private static Mesh? Body(SceneObject prop) => prop.Transform.Find("body")?.SceneObject.GetComponent<MeshRenderer>()?.Mesh;
}
