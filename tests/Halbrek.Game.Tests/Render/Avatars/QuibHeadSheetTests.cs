/*
 * Renders sixteen complete heads through the real pipeline and saves them as a sheet of eight
 * columns. Each head gets its own place in the scene, its own camera and its own target, so a
 * single pipeline run draws them all and the targets are read afterwards. Covered guards against
 * empty cells by counting pixels that differ from the background, and Save joins the cells into
 * one image. The window must be current before the pipeline is made, and the meshes and textures
 * registered before the heads.
 */
using System.Numerics;
using Halbrek.Avatars;
using Halbrek.Engine;
using AvatarGender = Halbrek.Avatars.Gender;

namespace Halbrek.Game.Tests.Render.Avatars;

/// <summary>Draws the generated head shapes in their palette colours with their composed faces, to look at.</summary>
public sealed class QuibHeadSheetTests
{
    private const int Cell = 192;
    /// <summary>
    /// Goes four folders up from the folder the tests run in, so the pictures land outside the
    /// build output.
    /// </summary>
    private static readonly string s_screens = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "screens");

    [Fact]
    public void The_defaults_and_random_heads_draw_as_rounded_shapes()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        EngineRandom.InitState(7);
        QuibMeshes.Register();
        QuibTextures.Register();
        var pipeline = new RenderPipeline(window.Device);
        Shader.SetGlobalFloat("_Outline", 0.0022f);
        // Shader globals outlast a single draw, so the bend is set to zero here to keep the heads
        // free of distortion.
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#D8D8DC");
        RenderSettings.AmbientEquatorColor = Color.Hex("#CFCFD8");
        RenderSettings.AmbientGroundColor = Color.Hex("#B4B4C8");
        var sun = new SceneObject("sun").AddComponent<Light>();
        // Only the direction matters: the light points down and away from the cameras, which stand
        // on the positive Z side, so the faces are lit.
        sun.Transform.LookAt(new Vector3(0.45f, -0.8f, -0.6f), Vector3.UnitY);
        sun.Color = new Color(0.36f, 0.35f, 0.33f);
        var heads = Enumerable.Range(0, 6).Select(Database.GetDefault)
            .Concat(Enumerable.Range(0, 10).Select(_ => Database.GetRandom(AvatarGender.All, Age.All, Race.All))).ToList();
        var targets = new List<RenderTexture>();
        for (var i = 0; i < heads.Count; i++)
        {
            // The heads stand 10 units apart while a camera is less than 3 units from its own,
            // which keeps the neighbours out of its 30 degree view.
            var spot = new Vector3(i * 10, 0, 0);
            var model = new CharModel(new CharModelInfo(), heads[i], new ResourceInfoData());
            var root = new SceneObject("head " + i);
            root.Transform.Position = spot;
            for (var type = CharModel.DrawType.Min; type <= CharModel.DrawType.Max; type++)
            {
                // The mask is skipped because it is added below with its composed face and a
                // transparent shader. The nose line is left out of this picture, and so is a part
                // the record does not have or that has no mesh.
                if (type is CharModel.DrawType.Mask or CharModel.DrawType.Noseline || model.GetDrawParam(type, CreateModelType.Normal, CreateNoseType.Normal, 0) is not { Mesh: { } mesh } part)
                    continue;
                var renderer = new SceneObject(type.ToString(), root.Transform).AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.SharedMaterial = new Material(Shader.Find("Halbrek/Toon")!) { Name = type.ToString(), Color = part.ConstantColor[0] };
            }
            // The face, composed from the record's features, on the mask shell just in front of the skin.
            var mask = new Halbrek.Avatars.Mask(heads[i], ExpressionFlag.Normal, TextureQuality.Middle);
            // The picture is not disposed here, since the shell's material still needs it when the
            // pipeline runs.
            var face = TextureRenderer.StartMaskRender(new RenderTexture(256, 256, 0), mask, Expression.Normal);
            var shell = new SceneObject("Mask", root.Transform).AddComponent<MeshRenderer>();
            shell.Mesh = model.GetDrawParam(CharModel.DrawType.Mask, CreateModelType.Normal, CreateNoseType.Normal, 0)!.Mesh;
            shell.SharedMaterial = new Material(Shader.Find("Halbrek/Transparent")!) { Name = "Mask", MainTexture = face };
            var camera = new SceneObject("camera " + i).AddComponent<Camera>();
            camera.FieldOfView = 30;
            // Slightly to the side and above, so that the roundness of the shapes shows.
            camera.Transform.Position = spot + new Vector3(0.8f, 0.35f, 2.7f);
            camera.Transform.LookAt(spot, Vector3.UnitY);
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = Color.Hex("#F4EEDD");
            camera.TargetTexture = new RenderTexture(Cell, Cell);
            targets.Add(camera.TargetTexture);
        }
        // Nothing has been drawn into the camera targets before this call, so they can be read
        // only after it.
        pipeline.Run();
        var cells = targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
        // An eighth of the cell is 192 * 192 / 8 = 4608 pixels.
        for (var i = 0; i < cells.Count; i++)
            Assert.True(Covered(cells[i]) > Cell * Cell / 8, $"head {i} fills its cell");
        Save(cells, 8, "avatar-heads.png");
    }

    /// <summary>
    /// Counts pixels whose channel differences from the background add up to more than 30; three
    /// channels that are each off by 10 are not counted. The three constants must match the
    /// camera's BackgroundColor.
    /// </summary>
    private static int Covered(byte[] rgba)
    {
        var found = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (Math.Abs(rgba[i] - 0xF4) + Math.Abs(rgba[i + 1] - 0xEE) + Math.Abs(rgba[i + 2] - 0xDD) > 30)
                found++;
        }
        return found;
    }

    private static void Save(List<byte[]> cells, int across, string name)
    {
        // Rounds up, so a partly filled last row still gets space: 16 cells give 2 rows, and 17
        // would give 3.
        var down = (cells.Count + across - 1) / across;
        var width = across * Cell;
        var sheet = new byte[width * down * Cell * 4];
        for (var i = 0; i < cells.Count; i++)
        {
            // Copies one pixel row at a time, since the rows of a cell are not adjacent in the
            // sheet. Cell 9 lies in row 1, column 1, so its first pixel is number 192 * 1536 + 192
            // of the sheet, times 4 for the byte offset.
            for (var y = 0; y < Cell; y++)
                cells[i].AsSpan(y * Cell * 4, Cell * 4).CopyTo(sheet.AsSpan((((i / across) * Cell + y) * width + (i % across) * Cell) * 4));
        }
        // Makes the whole sheet opaque, including unused cells, whatever alpha the targets held.
        for (var i = 3; i < sheet.Length; i += 4)
            sheet[i] = 255;
        using var picture = Texture2D.FromPixels(width, down * Cell, sheet);
        Directory.CreateDirectory(s_screens);
        File.WriteAllBytes(Path.Combine(s_screens, name), picture.EncodePng());
    }
}
