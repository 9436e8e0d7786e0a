/*
 * Draws a wall with a shader registered by the test itself, to show that sources added at run time
 * can include the engine's GLSL and reach the screen. The sources go in first, then the shader
 * that names them, then a material that sets its stripe colour. Two pixels of the picture and two
 * refused source names are the evidence.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Rendering;

[Collection(nameof(OffscreenGraphics))]
public sealed class ShaderTests(OffscreenGraphics graphics)
{
    [Fact]
    public void A_shader_of_the_game_s_own_draws_with_the_engine_s_includes()
    {
        // Registered shaders outlive a test, so a second run in the same process finds this one
        // and skips adding sources whose names are in use.
        if (Shader.Find("Test/Striped") == null)
        {
            Shader.AddSource("Striped.vert", """
                #version 330 core
                #include "Skin.glsl"
                #include "Bend.glsl"
                void main()
                {
                    vec3 position;
                    vec3 normal;
                    skinVertex(position, normal);
                    gl_Position = u_viewProjection * vec4(bendWorld(position), 1.0);
                }
                """);
            // Stripes are 10 pixels wide: at x = 5 the fragment centre is 5.5, band 0, and takes
            // _Stripe; at x = 15 it is band 1 and black.
            Shader.AddSource("Striped.frag", """
                #version 330 core
                uniform vec4 _Stripe;
                out vec4 o_color;
                void main()
                {
                    o_color = mod(floor(gl_FragCoord.x / 10.0), 2.0) < 1.0 ? _Stripe : vec4(0.0, 0.0, 0.0, 1.0);
                }
                """);
            Shader.Register(new Shader("Test/Striped", [new ShaderPass("Striped")], Shader.GeometryQueue, new RenderState()));
        }
        using var scene = new RenderScene(graphics);
        scene.Camera("camera", new Vector3(0, 0, -5), Vector3.Zero);
        var material = new Material(Shader.Find("Test/Striped")!);
        material.SetColor("_Stripe", Color.Hex("#FFC93C"));
        scene.Solid("wall", MeshPrimitives.Box(new Vector3(40, 40, 0.01f)), material, Vector3.Zero);

        var pixels = scene.Draw();
        Assert.Equal(new Color32(0xFF, 0xC9, 0x3C), UIBatchRendererTests.At(pixels, 5, 480));
        Assert.Equal(new Color32(0, 0, 0), UIBatchRendererTests.At(pixels, 15, 480));
        Assert.Throws<InvalidOperationException>(() => Shader.AddSource("Toon.frag", ""));   // the engine's names are taken
        Assert.Throws<FileNotFoundException>(() => Shader.LoadSource("Missing.frag"));
    }
}
