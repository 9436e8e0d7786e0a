/*
 * Checks how QuibHeads swaps a body's own head for one built from a record, and how the
 * QuibController on that head keeps its face textures. The swap tests build a small body by hand
 * with a HEAD node and an old head below it. The controller tests read the render log, which tells
 * the expression a mask texture was last drawn with.
 */
using Halbrek.Avatars;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Avatars;

public sealed class QuibHeadsTests : IDisposable
{
    private readonly EngineHost m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions());

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void A_body_trades_its_own_head_for_the_records()
    {
        var body = new SceneObject("body");
        // HEAD sits below another node and the cap hangs directly from the body, so both must be
        // found by searching and not by a fixed path.
        var node = new SceneObject("HEAD", new SceneObject("spine", body.Transform).Transform);
        _ = new SceneObject("atama4", node.Transform);
        _ = new SceneObject("cap", body.Transform);
        var bytes = new byte[48];
        new Random(5).NextBytes(bytes);

        var head = QuibHeads.SetQuibHead(body, bytes, "cap")!;

        Assert.Null(body.Transform.FindDeep("atama4"));
        Assert.Null(body.Transform.FindDeep("cap"));
        // The old head must be gone at once, leaving the new one as the only child.
        Assert.Equal(1, node.Transform.ChildCount);
        Assert.Same(node.Transform, head.Transform.Parent);
        // The new head is turned half round relative to the HEAD node.
        Assert.Equal(180, head.Transform.LocalEulerAngles.Y, 2);
        var controller = head.GetComponent<QuibController>()!;
        Assert.Equal(Expression.Normal, controller.GetRenderLog(0)!.Value.Expression);
        Assert.NotNull(controller.Mask!.GetDrawParam(Expression.Normal, Halbrek.Avatars.Mask.DrawType.EyeR));
    }

    [Fact]
    public void Core_data_of_the_wrong_length_leaves_the_body_alone()
    {
        var body = new SceneObject("body");
        _ = new SceneObject("atama4", new SceneObject("HEAD", body.Transform).Transform);
        // The length has to be checked before anything is removed; otherwise the body would be
        // left without a head.
        Assert.Throws<ArgumentException>(() => QuibHeads.SetQuibHead(body, new byte[1]));
        Assert.NotNull(body.Transform.FindDeep("atama4"));
    }

    [Fact]
    public void A_face_not_yet_drawn_is_not_shown()
    {
        var head = QuibHeads.CreateHead(Database.GetDefault(2), Expression.Smile);
        var controller = head.GetComponent<QuibController>()!;
        var mask = head.Transform.Find("Mask")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        var before = mask.MainTexture;
        // The head was made with Smile. Asking for Anger must leave both the texture on the
        // material and the log as they were.
        controller.ChangeExpression(Expression.Anger);
        Assert.Same(before, mask.MainTexture);
        Assert.Equal(Expression.Smile, controller.GetRenderLog(0)!.Value.Expression);
    }

    [Fact]
    public void Lost_face_textures_are_drawn_again_with_what_they_held()
    {
        var head = QuibHeads.CreateHead(Database.GetDefault(3), Expression.Blink);
        var controller = head.GetComponent<QuibController>()!;
        var model = controller.CharModel!;
        // The first step runs the controller with its textures intact. Both are then released, and
        // the second step has to create them again.
        m_host.Step();
        model.GetMaskTexture(0).Release();
        model.GetFacelineTexture().Release();
        m_host.Step();
        Assert.True(model.GetMaskTexture(0).IsCreated);
        Assert.True(model.GetFacelineTexture().IsCreated);
        // The log must still say Blink, so the redraw used the expression held before the loss and
        // not the normal one.
        Assert.Equal(Expression.Blink, controller.GetRenderLog(0)!.Value.Expression);
    }
}
