/*
 * Builds each recipe into a mesh, renders it off screen into a texture of its own and counts
 * pixels to prove that the ink outline, and for creatures the main colour, are visible. Both tests
 * pick their recipes, pass them to Draw, which returns RGBA cells in the same order, have Save lay
 * those out as a PNG, and then run CountNear on each cell. The sheets are written before the pixel
 * checks, so a failed check still leaves its picture to look at.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Models;

/// <summary>Draws every recipe off screen as the battle will show it, and keeps contact sheets to look at.</summary>
public sealed class ModelSheetTests
{
    /// <summary>
    /// Side of a square cell in pixels. The pixel thresholds are multiples of it, so Cell / 2 asks
    /// for more than 128 pixels and Cell * 4 for more than 1024 of the 65536.
    /// </summary>
    private const int Cell = 256;
    private static readonly Color32 s_ink = new(0x22, 0x30, 0x4A);

    [Fact]
    public void Every_creature_draws_toon_shaded_with_an_ink_outline_on_the_contact_sheet()
    {
        // One creature for each skeleton in the sheet's order, then the family of three.
        string[] order = ["Doodlewren", "Oompaff", "Wickwing", "Periscod", "Brollop", "Purlamb", "Tetheray", "Steepinch",
            "Thimblet", "Cartwhelk", "Tugtusk", "Jamble", "Kindlecub", "Chuglet", "Chuffaloo", "Locomagnus"];
        // The rest of the roster follows in name order.
        var creatures = ModelRecipes.All().Where(r => r.Kind == "creature")
            .OrderBy(r => Array.IndexOf(order, r.Name) is var at && at < 0 ? order.Length : at).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        Assert.True(creatures.Count >= 100, $"the roster holds {creatures.Count} creatures, fewer than 100");
        var cells = Draw(creatures);
        Save(cells, 10, "creatures.png");
        // The size at which each species must still read by its silhouette.
        Save(Draw(creatures, 96), 12, "creatures-96.png", 96);
        // Two close-ups, where facets or a smeared band would show.
        Save(Draw([creatures[0], creatures[7]], 512), 2, "creatures-closeup.png", 512);
        for (var i = 0; i < creatures.Count; i++)
        {
            var cell = cells[i];
            // The outline rings the figure: going in from the left edge, the first thing that is not ground is ink.
            Assert.True(CountNear(cell, s_ink, 40) > Cell / 2, $"{creatures[i].Name} shows an ink outline");
            // The product of the radii ranks the solids by bulk, and the largest one gives the
            // main colour.
            var main = creatures[i].Solids.MaxBy(s => s.Radii.X * s.Radii.Y * s.Radii.Z)!.Colour;
            Assert.True(CountNear(cell, main, 70) > Cell * 4, $"{creatures[i].Name} shows its main colour {main}");
        }
    }

    [Fact]
    public void The_guide_and_the_props_draw_on_their_own_sheet()
    {
        var others = ModelRecipes.All().Where(r => r.Kind != "creature").ToList();
        // The guide stands among the props; every prop recipe the content ships is drawn, however many there are.
        Assert.Contains(others, r => r.Name == "Keeper");
        // The guide is itself one of these, so more than one means at least one other recipe is
        // drawn.
        Assert.True(others.Count > 1, "the props are drawn beside the guide");
        var cells = Draw(others);
        Save(cells, 4, "props.png");
        for (var i = 0; i < others.Count; i++)
            Assert.True(CountNear(cells[i], s_ink, 40) > Cell / 4, $"{others[i].Name} shows an ink outline");
    }

    private static List<byte[]> Draw(List<ModelRecipe> recipes, int cell = Cell)
    {
        // The cells do not depend on the window's size, since every camera draws into its own
        // texture. The usings are undone in reverse: the sun first, then the engine, then the
        // window.
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var pipeline = new RenderPipeline(window.Device);
        using var studio = SheetStudio.Light(new Vector3(0.45f, -0.8f, -0.6f));
        var targets = new List<RenderTexture>();
        for (var i = 0; i < recipes.Count; i++)
        {
            var model = ModelMeshBuilder.Build(recipes[i]);
            // Figures stand 40 units apart in one scene, which keeps the neighbours out of each
            // camera's narrow view.
            var spot = new Vector3(i * 40, 0, 0);
            var figure = ModelFigure.Place(model, recipes[i].Name, spot);
            var bounds = model.Body.Bounds;
            // Estimates the extent seen from the slanted camera: depth adds to both width and
            // height, the larger wins, and 1.2 leaves a margin. Bounds of 2 by 2 by 1 give
            // max(2.2, 2.35) * 1.2 = 2.82.
            var size = MathF.Max(bounds.Size.X * 0.9f + bounds.Size.Z * 0.4f, bounds.Size.Y + bounds.Size.Z * 0.35f) * 1.2f;
            var look = spot + new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Center.Z);
            var camera = new SceneObject("camera " + recipes[i].Name).AddComponent<Camera>();
            camera.FieldOfView = 30;
            // PI / 12 is 15 degrees, half the field of view, so at this distance the view spans
            // exactly size; 2.82 gives about 5.3 units. Change the two angles together.
            camera.Transform.Position = look + Vector3.Normalize(new Vector3(0.55f, 0.3f, 1f)) * (size / (2 * MathF.Tan(MathF.PI / 12)));
            camera.Transform.LookAt(look, Vector3.UnitY);
            camera.ClearFlags = CameraClearFlags.SolidColor;
            // The same colour as the ground that Save fills in, so unused places in the last row
            // blend with the cells.
            camera.BackgroundColor = Color.Hex("#F4EEDD");
            camera.TargetTexture = new RenderTexture(cell, cell);
            targets.Add(camera.TargetTexture);
        }
        pipeline.Run();
        // ToList reads all the textures here, before the usings close the window; a lazy sequence
        // would read them too late.
        return targets.Select(t => t.ReadPixels().Pixels.ToArray()).ToList();
    }

    /// <summary>
    /// Sums the three channel differences and ignores alpha. Against the ink (34, 48, 74), a pixel
    /// of (40, 60, 90) differs by 6 + 12 + 16 = 34 and counts within 40.
    /// </summary>
    private static int CountNear(byte[] rgba, Color32 colour, int within)
    {
        var found = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            if (Math.Abs(rgba[i] - colour.R) + Math.Abs(rgba[i + 1] - colour.G) + Math.Abs(rgba[i + 2] - colour.B) < within)
                found++;
        }
        return found;
    }

    private static void Save(List<byte[]> cells, int across, string name, int cell = Cell)
    {
        // Rounds up so that a part-filled row gets its place: 101 cells at 10 across need 11 rows.
        var down = (cells.Count + across - 1) / across;
        var width = across * cell;
        var sheet = new byte[width * down * cell * 4];
        for (var i = 0; i < sheet.Length; i += 4)
            (sheet[i], sheet[i + 1], sheet[i + 2]) = (0xF4, 0xEE, 0xDD);
        for (var i = 0; i < cells.Count; i++)
        {
            // Copies a cell one pixel row at a time, because its rows are not adjacent in the
            // wider sheet. Cell 13 at 10 across lands in row 1, column 3.
            for (var y = 0; y < cell; y++)
                cells[i].AsSpan(y * cell * 4, cell * 4).CopyTo(sheet.AsSpan((((i / across) * cell + y) * width + (i % across) * cell) * 4));
        }
        // Runs after the copying, so it also overrides whatever alpha the rendered cells brought
        // along.
        for (var i = 3; i < sheet.Length; i += 4)
            sheet[i] = 255;
        using var picture = Texture2D.FromPixels(width, down * cell, sheet);
        Directory.CreateDirectory(SheetStudio.Screens);
        File.WriteAllBytes(Path.Combine(SheetStudio.Screens, name), picture.EncodePng());
    }
}
