using System.Numerics;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Rendering;

/// <summary>A host of its own whose cameras draw with real GL into the shared off-screen window.</summary>
public sealed class RenderScene : IDisposable
{
    private readonly HostFixture m_host = new();

    public RenderScene(OffscreenGraphics graphics)
    {
        Device = graphics.Use();
        MotionSystems.Install(m_host.Host);
        Pipeline = new RenderPipeline(Device);
        Shader.SetGlobalFloat("_Outline", 0f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.PivotName, Vector4.Zero);
        RenderSettings.Fog = false;
        RenderSettings.Skybox = null;
    }

    public GraphicsDevice Device { get; }

    public RenderPipeline Pipeline { get; }

    public IEnumerable<string> Errors => m_host.Errors;

    /// <summary>Lets the host's frames draw, as a display would.</summary>
    public void AttachPipeline() => m_host.Host.Loop.Add(FramePhase.Render, Pipeline);

    /// <summary>Runs frames of the host: routines, animation and particles move on, nothing is drawn.</summary>
    public void Steps(int count) => m_host.Steps(count);

    public Camera Camera(string name, Vector3 position, Vector3 lookAt, float depth = 0, Color? background = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt, Vector3.UnitY);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background ?? Color.Black;
        return camera;
    }

    public MeshRenderer Solid(string name, Mesh mesh, Material material, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Material Unlit(Color color, bool transparent = false) =>
        new(Shader.Find(transparent ? "Halbrek/Transparent" : "Halbrek/Unlit")!) { Color = color };

    /// <summary>Draws a frame and reads the canvas area, rows from the bottom.</summary>
    public byte[] Draw()
    {
        Device.Gl!.GetError();
        Pipeline.Run();
        // A wrong call (a uniform of the wrong size, a bad target) shows here rather than as a quietly wrong picture.
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, Device.Gl.GetError());
        return Device.ReadPixels(0, 0, Screen.Width, Screen.Height);
    }

    public void Dispose() => m_host.Dispose();
}
