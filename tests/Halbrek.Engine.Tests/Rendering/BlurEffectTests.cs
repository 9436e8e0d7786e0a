/*
 * Draws the same hard black and white edge with the blur on and then off, and compares red values
 * near the edge and far from it. The sharp picture is the control: it proves that the softness
 * comes from the blur and not from the scene.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class BlurEffectTests(OffscreenGraphics graphics)
{
    [Fact]
    public void A_blurred_camera_softens_a_hard_edge_and_a_disabled_blur_leaves_it_sharp()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", new Vector3(0, 0, -10), Vector3.Zero);
        camera.Orthographic = true;
        // The view reaches 5 units up and down. The block spans x -10 to 0, so its edge falls on
        // the middle column.
        camera.OrthographicSize = 5f;
        // A white block filling the left half of the picture, on black.
        scene.Solid("block", MeshPrimitives.Box(new Vector3(10f, 20f, 1f)), RenderScene.Unlit(Color.White), new Vector3(-5f, 0f, 0f));
        var blur = camera.SceneObject.AddComponent<BlurEffect>();
        (blur.Downsample, blur.BlurSize, blur.BlurIterations) = (1, 3f, 2);

        var soft = scene.Draw();
        ToonSceneTests.Save(soft, "blurred-edge.png");
        blur.Enabled = false;
        var sharp = scene.Draw();

        var middle = Screen.Height / 2;
        var edge = Screen.Width / 2;
        // Sharp: full white a few pixels left of the edge, black a few right. Blurred: both in between.
        Assert.True(Red(sharp, edge - 3, middle) > 250 && Red(sharp, edge + 3, middle) < 5, "the edge is hard without the blur");
        Assert.InRange(Red(soft, edge - 3, middle), 60, 250);
        Assert.InRange(Red(soft, edge + 3, middle), 5, 200);
        Assert.True(Red(soft, 20, middle) > 250 && Red(soft, Screen.Width - 20, middle) < 5, "far from the edge nothing changes");
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// Four bytes a pixel, red first, rows from the bottom: at width 540, pixel (20, 480) starts at
    /// byte 1,036,880.
    /// </summary>
    private static int Red(byte[] bottomUp, int x, int y) => bottomUp[(y * Screen.Width + x) * 4];
}
