using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>The scenery a piece's rule lays: beside the floor, never on it; strewn clear of the fighting middle; one draw.</summary>
public sealed class MapPieceDressingTests
{
    private static MapPieceFile Piece(string name = "Test_Route") => MapPieceFile.Parse($$"""
        {
          "name": "{{name}}", "role": "ROUTE", "gauge": 7,
          "floors": [{"from": [-3.5, 0], "to": [3.5, -24]}],
          "discs": [{"at": [0, -12], "radius": 5}],
          "joint": {"start": [0, 0], "end": [0, -24]},
          "locators": [{"type": "ANCHOR", "at": [0, -8]}, {"type": "ANCHOR", "at": [0, -16]}],
          "dress": {"edge": ["Palm", "Rock"], "spacing": 2.5, "offset": 1, "scatter": ["Shell"], "scatterCount": 6, "speckles": 30},
          "props": [{"model": "Parasol", "at": [5, -4]}]
        }
        """);

    [Fact]
    public void Edge_models_stand_off_the_floor_and_strewn_ones_on_its_outer_strip()
    {
        var piece = Piece();
        var placed = MapPieceDressing.Models(piece);
        var edge = placed.Where(p => p.Model != "Shell").ToList();
        var strewn = placed.Where(p => p.Model == "Shell").ToList();

        // Both sides of the rectangle and the disc's rim get their rows.
        Assert.True(edge.Count(p => p.At.X < 0f) >= 5 && edge.Count(p => p.At.X > 0f) >= 5, $"{edge.Count} along the sides");
        foreach (var p in edge)
        {
            Assert.False(piece.IsFloor(p.At), $"{p.Model} at {p.At} on the floor");
            Assert.False(piece.IsFloor(p.At + new Vector2(MathF.Sign(p.At.X) * -0.5f, 0f)), $"{p.Model} at {p.At} reaches over the floor");
        }
        Assert.Equal(6, strewn.Count);
        foreach (var p in strewn)
        {
            Assert.True(piece.IsFloor(p.At), $"shell at {p.At} off the floor");
            Assert.True(MathF.Abs(p.At.X) >= MapPieceDressing.ClearMiddle * 3.5f - 1e-3f, $"shell at {p.At} in the fighting middle");
        }
        Assert.All(MapPieceDressing.Speckles(piece), s => Assert.True(piece.IsFloor(s.At)));
    }

    [Theory]
    [InlineData(MapPieceFile.Flagstones)]
    [InlineData(MapPieceFile.Ripples)]
    public void A_floor_pattern_marks_only_the_floor_and_the_same_way_every_time(string pattern)
    {
        var piece = Piece() with { Dress = Piece().Dress! with { Pattern = pattern } };
        var marks = MapPieceDressing.PatternMarks(piece);

        Assert.True(marks.Count > 20, $"{marks.Count} marks");
        foreach (var (min, max) in marks)
        {
            Assert.True(min.X < max.X && min.Y < max.Y, $"{min}..{max} is no strip");
            // The strip's four corners, so that no mark hangs over the floor's edge or the disc's rim.
            Assert.True(piece.IsFloor(min) && piece.IsFloor(max) && piece.IsFloor(new(min.X, max.Y)) && piece.IsFloor(new(max.X, min.Y)), $"{min}..{max} leaves the floor");
        }
        Assert.Equal(marks, MapPieceDressing.PatternMarks(piece));
        Assert.Empty(MapPieceDressing.PatternMarks(Piece()));
        if (pattern == MapPieceFile.Flagstones)
        {
            // Upright joints of neighbouring courses do not line up, as laid stones' do not.
            var upright = marks.Where(m => m.Max.Y - m.Min.Y > 0.5f).GroupBy(m => MathF.Round(m.Min.Y, 2)).OrderBy(g => g.Key).Take(2).ToList();
            Assert.Equal(2, upright.Count);
            Assert.Empty(upright[0].Select(m => MathF.Round(m.Min.X, 2)).Intersect(upright[1].Select(m => MathF.Round(m.Min.X, 2))));
        }
    }

    [Fact]
    public void A_piece_is_dressed_alike_every_time_and_two_pieces_differently()
    {
        Assert.Equal(MapPieceDressing.Models(Piece()), MapPieceDressing.Models(Piece()));
        Assert.Equal(MapPieceDressing.Speckles(Piece()), MapPieceDressing.Speckles(Piece()));
        Assert.NotEqual(MapPieceDressing.Models(Piece()).Select(p => p.At), MapPieceDressing.Models(Piece("Other_Route")).Select(p => p.At));
        Assert.Empty(MapPieceDressing.Models(Piece() with { Dress = null }));
    }

    [Fact]
    public void Every_prop_of_a_piece_placed_or_laid_by_rule_is_one_renderer()
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var model = MapPieceBuilder.Model(Piece(), null);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, true);
        var props = Assert.Single(renderers, r => r.SceneObject.Name == "props");
        // The parasol placed by hand and the laid models are all in it: more than one model's worth of triangles.
        var plain = new List<MeshRenderer>();
        MapPieceBuilder.Model(Piece() with { Dress = null }, null).GetComponentsInChildren(plain, true);
        var parasol = plain.Single(r => r.SceneObject.Name == "props");
        Assert.True(props.Mesh!.Triangles.Length > parasol.Mesh!.Triangles.Length * 3);
        Assert.DoesNotContain(renderers, r => r.SceneObject.Name == "body");
    }

    [Fact]
    public void The_floor_and_the_sea_of_a_piece_lie_in_small_cells_so_the_world_bend_keeps_the_sea_beside_the_path_and_under_the_floor()
    {
        // The bend moves vertices only: a sea of few large triangles tips away under its far corners, and a floor of
        // few large ones sags below a sea that follows the curve.
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var model = MapPieceBuilder.Model(Piece(), null);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, true);
        var sea = renderers.Single(r => r.SceneObject.Name == "around").Mesh!;
        Assert.True(sea.Vertices.Min(p => p.X) < -30f && sea.Vertices.Max(p => p.X) > 30f, "the sea reaches well beyond the sides");

        foreach (var part in renderers.Where(r => r.SceneObject.Name is "around" or "floor"))
        {
            var (v, t) = (part.Mesh!.Vertices, part.Mesh.Triangles);
            for (var i = 0; i < t.Length; i += 3)
            {
                foreach (var (a, b) in new[] { (t[i], t[i + 1]), (t[i + 1], t[i + 2]), (t[i + 2], t[i]) })
                    Assert.True(Vector3.Distance(v[a], v[b]) <= 4.5f, $"a {part.SceneObject.Name} edge from {v[a]} to {v[b]}");
            }
        }
    }
}
