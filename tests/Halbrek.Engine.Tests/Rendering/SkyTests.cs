/*
 * Draws the sky material in its two forms, cube map and gradient, and reads back single pixels.
 * The cube test aims the camera along an axis and expects the colour of that face in the centre;
 * the gradient test looks level and compares the middle, top and bottom of the view, then puts a
 * box in front. The cube sky is set on the camera and the gradient in RenderSettings, so both ways
 * of giving a sky are used.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class SkyTests(OffscreenGraphics graphics)
{
    /// <summary>
    /// The order is the face index passed to SetFace, and the last argument of each theory row
    /// points into it.
    /// </summary>
    private static readonly Color32[] s_faces =
    [
        new(255, 0, 0), new(0, 255, 255),   // +x, -x
        new(0, 255, 0), new(255, 0, 255),   // +y, -y
        new(0, 0, 255), new(255, 255, 0),   // +z, -z
    ];

    /// <summary>
    /// The upward row leans by 0.001 along z because LookAt is given UnitY as its up vector, and a
    /// view exactly parallel to that has no defined heading.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0)]
    [InlineData(-1f, 0f, 0f, 1)]
    [InlineData(0f, 0f, 1f, 4)]
    [InlineData(0f, 0f, -1f, 5)]
    [InlineData(0f, 1f, 0.001f, 2)]
    public void A_cube_sky_shows_the_face_the_camera_looks_at(float x, float y, float z, int face)
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", Vector3.Zero, new Vector3(x, y, z));
        camera.ClearFlags = CameraClearFlags.Skybox;
        var sky = new Material(Shader.Find("Halbrek/Sky")!);
        sky.EnableKeyword("CUBEMAP");
        sky.SetTexture("_Cube", Cube());
        camera.Skybox = sky;

        Assert.Equal(s_faces[face], UIBatchRendererTests.At(scene.Draw(), 270, 480));
    }

    [Fact]
    public void A_gradient_sky_is_light_at_the_horizon_and_deep_overhead()
    {
        using var scene = new RenderScene(graphics);
        var camera = scene.Camera("camera", Vector3.Zero, new Vector3(0, 0, 1));
        camera.ClearFlags = CameraClearFlags.Skybox;
        var sky = new Material(Shader.Find("Halbrek/Sky")!);
        sky.SetColor("_SkyTop", Color.Hex("#0000FF"));
        sky.SetColor("_SkyHorizon", Color.Hex("#FFFFFF"));
        sky.SetColor("_SkyBottom", Color.Hex("#00FF00"));
        RenderSettings.Skybox = sky;

        var pixels = scene.Draw();
        var horizon = UIBatchRendererTests.At(pixels, 270, 480);
        Assert.True(horizon.R > 245 && horizon.G > 245, $"white at the horizon ({horizon})");
        var high = UIBatchRendererTests.At(pixels, 270, 950);
        var low = UIBatchRendererTests.At(pixels, 270, 10);
        // Between white and pure blue, red falls while blue stays full, so blue above red shows
        // the blend moving towards the top colour; green against red does the same below.
        Assert.True(high.B > high.R && low.G > low.R, $"blue above ({high}) and green below ({low})");

        // The sky goes in after the opaque things, only where they left the far plane: a box in front keeps its paint.
        scene.Solid("box", MeshPrimitives.Box(new Vector3(1f)), RenderScene.Unlit(Color.Hex("#FF0000")), new Vector3(0f, 0f, 4f));
        var box = UIBatchRendererTests.At(scene.Draw(), 270, 480);
        Assert.True(box.R > 245 && box.G < 10 && box.B < 10, $"the box's red in front of the sky ({box})");
    }

    private static Cubemap Cube()
    {
        var cube = new Cubemap(2);
        for (var f = 0; f < 6; f++)
        {
            var c = s_faces[f];
            // A face of 2 by 2 pixels takes 16 bytes, the same four repeated four times, so its
            // orientation cannot affect the result.
            cube.SetFace(f, Enumerable.Repeat(new[] { c.R, c.G, c.B, (byte)255 }, 4).SelectMany(b => b).ToArray());
        }
        return cube;
    }
}
