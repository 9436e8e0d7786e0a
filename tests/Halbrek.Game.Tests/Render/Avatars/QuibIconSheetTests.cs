/*
 * Renders a fixed list of avatar icons through QuibIconRenderer, writes them as one PNG sheet,
 * then checks the pixels and the face data behind them. Each request is stepped to completion and
 * its pixels copied out before the next starts, and Save blends the copies into a grid. A second
 * test draws nothing: it compares the draw parameters of a head put on a body with those of a head
 * built for an icon. Render settings are static, and xUnit does not run the tests of one
 * collection in parallel.
 */
using Halbrek.Avatars;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Views;
using Zendral.Server.Game;
using Mask = Halbrek.Avatars.Mask;

namespace Halbrek.Game.Tests.Render.Avatars;

/// <summary>
/// Avatar icons as the game draws them, laid out to look at: the six default avatars, made-up players' faces, bytes
/// that are no face at all, and one face in each of the nineteen expressions.
/// </summary>
[Collection(QuibIconRendererTests.Name)]
public sealed class QuibIconSheetTests
{
    private const int Cell = 128;
    /// <summary>
    /// Four levels up from the binaries: with the usual bin/configuration/framework layout this is
    /// a screens folder beside the test project's own folder.
    /// </summary>
    private static readonly string s_screens = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "screens");

    [Fact]
    public void Icons_of_defaults_made_up_faces_stray_bytes_and_every_expression_draw()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 64, Height = 64 });
        window.MakeCurrent();
        using var frame = new FrameHost();
        var pipeline = new RenderPipeline(window.Device);
        QuibModelObject.ResetAnimClips();
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = Color.Hex("#E4E0D8");
        RenderSettings.AmbientEquatorColor = Color.Hex("#D8D4D0");
        RenderSettings.AmbientGroundColor = Color.Hex("#B8B4C4");
        RenderSettings.Fog = false;
        var renderer = QuibIconRenderer.Create();
        // A fixed seed, so the two stray faces are the same on every run.
        var stray = new Random(48);
        // The order matters, because the checks below go by index: 0 to 5 are defaults, 6 to 21
        // made-up faces, 22 and 23 stray bytes, and expressions start at 24. ToList runs the query
        // once; enumerating it again would draw new stray bytes.
        var requests = Enumerable.Range(0, 6).Select(i => new QuibIconParam(i, Expression.Normal))
            .Concat(Enumerable.Range(0, 16).Select(i => new QuibIconParam(QuibFaces.Make("sheet-" + i, "Sheet"), Expression.Normal)))
            .Concat(Enumerable.Range(0, 2).Select(_ =>
            {
                var bytes = new byte[48];
                stray.NextBytes(bytes);
                return new QuibIconParam(bytes, Expression.Normal);
            }))
            .Concat(Enumerable.Range(0, (int)Expression.End).Select(e => new QuibIconParam(QuibFaces.Make("sheet-3", "Sheet"), (Expression)e)))
            .ToList();
        var cells = new List<byte[]>();
        foreach (var request in requests)
        {
            var task = renderer.RequestRender(request, (Cell, Cell), null, null);
            // A render finishes only as frames pass, so the host and the pipeline advance
            // together. More than four frames counts as a failure.
            for (var i = 0; i < 4 && !task.IsDone; i++)
            {
                frame.Host.Step();
                pipeline.Run();
            }
            Assert.True(task.IsDone);
            cells.Add(task.RenderTexture!.ReadPixels().Pixels.ToArray());
            task.RenderTexture.Dispose();
        }
        // Saved ahead of the checks, so the sheet is there to look at when one of them fails.
        Save(cells, 8, "avatar-icons.png");

        // Arrays compare by reference, so the pixels become Base64 text for Distinct to compare
        // them by content.
        Assert.Equal(6, cells.Take(6).Select(Convert.ToBase64String).Distinct().Count());
        Assert.All(Enumerable.Range(6, 16), i => Assert.Equal(VerifyReason.Success, CharInfo.FromVer4CoreData(requests[i].CoreData!).Verify()));
        var expressions = cells.Skip(24).ToList();
        Assert.Equal((int)Expression.End, expressions.Count);
        Assert.True(expressions.Select(Convert.ToBase64String).Distinct().Count() >= 12, "the expressions look unlike one another");
    }

    [Fact]
    public void The_same_core_data_gives_the_same_face_on_a_body_and_in_an_icon()
    {
        using var frame = new FrameHost();
        var bytes = QuibFaces.Make("twin", "Twin");
        var body = QuibModelObject.Instantiate(QuibBodies.Body(new SceneObject("holder").Transform, withHead: true));
        body.SetQuibHead(bytes);
        // Setting the head must leave neither of these nodes under the body, even though the body
        // was asked for with a head.
        Assert.Null(body.Transform.FindDeep("atama4"));
        Assert.Null(body.Transform.FindDeep(QuibBodies.HatNodeName));
        var onBody = body.Transform.FindDeep(Factory.RootName)!.SceneObject.GetComponent<QuibController>()!;
        var inIcon = QuibHeads.CreateHead(QuibIconRenderer.RecordOf(new QuibIconParam(bytes, Expression.Normal)), Expression.Normal).GetComponent<QuibController>()!;
        foreach (var type in Enum.GetValues<Mask.DrawType>().Where(t => t < Mask.DrawType.End))
        {
            var a = onBody.Mask!.GetDrawParam(Expression.Normal, type);
            var b = inIcon.Mask!.GetDrawParam(Expression.Normal, type);
            // A mask part absent from both heads compares null with null and passes.
            Assert.Equal(a?.Texture, b?.Texture);
            Assert.Equal(a?.ConstantColor, b?.ConstantColor);
        }
        var skin = CharModel.DrawType.Faceline;
        Assert.Equal(onBody.CharModel!.GetDrawParam(skin, CreateModelType.Normal, CreateNoseType.Normal, 0)!.ConstantColor,
            inIcon.CharModel!.GetDrawParam(skin, CreateModelType.Normal, CreateNoseType.Normal, 0)!.ConstantColor);
    }

    // Each icon on the cream of the game's cards, so its see-through clear shows as the card would.
    private static void Save(List<byte[]> cells, int across, string name)
    {
        // Rounds up so a part-filled last row still gets its space: 24 cells across 8 give 3 rows,
        // 25 give 4.
        var down = (cells.Count + across - 1) / across;
        var width = across * Cell;
        var sheet = new byte[width * down * Cell * 4];
        for (var i = 0; i < sheet.Length; i += 4)
        {
            sheet[i] = 0xF4;
            sheet[i + 1] = 0xEE;
            sheet[i + 2] = 0xDD;
            sheet[i + 3] = 255;
        }
        for (var i = 0; i < cells.Count; i++)
        {
            for (var y = 0; y < Cell; y++)
            {
                for (var x = 0; x < Cell; x++)
                {
                    var from = (y * Cell + x) * 4;
                    // Cell 9 with 8 across sits in row 1, column 1, so its first pixel lands at
                    // (128 * 1024 + 128) * 4 = 524800.
                    var to = ((((i / across) * Cell) + y) * width + (i % across) * Cell + x) * 4;
                    var a = cells[i][from + 3] / 255f;
                    for (var c = 0; c < 3; c++)
                        sheet[to + c] = (byte)(cells[i][from + c] * a + sheet[to + c] * (1 - a));
                }
            }
        }
        using var picture = Texture2D.FromPixels(width, down * Cell, sheet);
        Directory.CreateDirectory(s_screens);
        File.WriteAllBytes(Path.Combine(s_screens, name), picture.EncodePng());
    }
}
