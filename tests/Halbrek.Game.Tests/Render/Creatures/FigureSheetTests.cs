using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Creatures;

/// <summary>Draws every figure as the game makes it, in its motions and expressions, on a contact sheet to look at.</summary>
[Collection(TableIsolation.Name)]
public sealed class FigureSheetTests
{
    private const int Cell = 160;
    private static readonly string s_screens = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "screens");

    private enum Column
    {
        Stance,
        Run,
        Strike,
        Hit,
        LookAside,
        RareClosedEyes,
    }

    [Fact]
    public void Every_figure_stands_runs_strikes_and_turns_its_head_on_the_motion_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var fixture = new CreatureFixture();
        var pipeline = new RenderPipeline(window.Device);
        Light();
        var columns = Enum.GetValues<Column>();
        var targets = new List<RenderTexture>();
        var models = new List<BixModelObject>();
        for (var id = 1; id <= 16; id++)
        {
            foreach (var column in columns)
            {
                var spot = new Vector3(models.Count * 12, 0, 0);
                var stand = new SceneObject("stand");
                stand.Transform.Position = spot;
                var model = fixture.Make(CreatureFixture.Creature(id, rare: column == Column.RareClosedEyes), stand)!;
                models.Add(model);
                Pose(model, column, spot);
                targets.Add(Camera(model, spot));
            }
        }
        fixture.Frame.Steps(20);
        pipeline.Run();
        var cells = targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
        Save(cells, columns.Length, "figures-motions.png");

        // A figure in each pose differs from its stance, so every motion moves something.
        for (var i = 0; i < cells.Count; i += columns.Length)
        {
            for (var c = 1; c < columns.Length; c++)
                Assert.True(Difference(cells[i], cells[i + c]) > 200, $"figure {i / columns.Length + 1} in {columns[c]} looks like its stance");
        }
    }

    private static void Pose(BixModelObject model, Column column, Vector3 spot)
    {
        var animator = model.ZorbAnimator!;
        switch (column)
        {
            case Column.Stance:
                animator.PlayAnim(ZorbMotion.KAMAE);
                break;
            case Column.Run:
                animator.PlayAnim(ZorbMotion.RUN);
                break;
            case Column.Strike:
                animator.PlayAnim((ZorbMotion)46);
                break;
            case Column.Hit:
                animator.PlayAnim((ZorbMotion)460);
                break;
            case Column.LookAside:
                animator.PlayAnim(ZorbMotion.KAMAE);
                model.RotateHead!.setTarget(spot + new Vector3(2f, 1.6f, 2f));
                model.EyeAnimator!.SetEye(BixEye.GLAD);
                break;
            case Column.RareClosedEyes:
                animator.PlayAnim(ZorbMotion.KAMAE);
                model.EyeAnimator!.SetEye(BixEye.CLOSE);
                break;
        }
    }

    private static RenderTexture Camera(BixModelObject model, Vector3 spot)
    {
        var capsule = model.GetComponent<CapsuleCollider>()!;
        var size = MathF.Max(capsule.Height, capsule.Radius * 2.6f) * 1.35f;
        var look = spot + new Vector3(0f, capsule.Center.Y, 0f);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.Transform.Position = look + Vector3.Normalize(new Vector3(0.55f, 0.3f, 1f)) * (size / (2 * MathF.Tan(MathF.PI / 12)));
        camera.Transform.LookAt(look, Vector3.UnitY);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#F4EEDD");
        camera.TargetTexture = new RenderTexture(Cell, Cell);
        return camera.TargetTexture;
    }

    private static void Light()
    {
        Shader.SetGlobalFloat("_Outline", 0.0022f);
        Shader.SetGlobalVector(WorldBend.BendName, Vector4.Zero);
        Shader.SetGlobalVector(WorldBend.BiasName, Vector4.Zero);
        RenderSettings.Fog = false;
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#D8D8DC");
        RenderSettings.AmbientEquatorColor = Color.Hex("#CFCFD8");
        RenderSettings.AmbientGroundColor = Color.Hex("#B4B4C8");
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0.45f, -0.8f, -0.6f), Vector3.UnitY);
        sun.Color = new Color(0.36f, 0.35f, 0.33f);
    }

    private static int Difference(byte[] a, byte[] b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 60)
                count++;
        }
        return count;
    }

    private static void Save(List<byte[]> cells, int across, string name)
    {
        var down = (cells.Count + across - 1) / across;
        var width = across * Cell;
        var sheet = new byte[width * down * Cell * 4];
        for (var i = 0; i < cells.Count; i++)
        {
            for (var y = 0; y < Cell; y++)
                cells[i].AsSpan(y * Cell * 4, Cell * 4).CopyTo(sheet.AsSpan((((i / across) * Cell + y) * width + (i % across) * Cell) * 4));
        }
        for (var i = 3; i < sheet.Length; i += 4)
            sheet[i] = 255;
        using var picture = Texture2D.FromPixels(width, down * Cell, sheet);
        Directory.CreateDirectory(s_screens);
        File.WriteAllBytes(Path.Combine(s_screens, name), picture.EncodePng());
    }
}
