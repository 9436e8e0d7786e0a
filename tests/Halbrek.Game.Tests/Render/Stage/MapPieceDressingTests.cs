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
}
