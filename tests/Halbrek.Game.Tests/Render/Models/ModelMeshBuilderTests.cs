using System.Numerics;

namespace Halbrek.Game.Tests.Render.Models;

public sealed class ModelMeshBuilderTests
{
    private static readonly Color32 s_red = new(0xFF, 0x00, 0x00);
    private static readonly Color32 s_cream = new(0xFF, 0xF6, 0xE3);

    [Fact]
    public void Every_creature_fits_the_battle_budget_and_stays_smooth()
    {
        foreach (var recipe in ModelRecipes.All().Where(r => r.Kind == "creature"))
        {
            var model = ModelMeshBuilder.Build(recipe);
            Assert.InRange(model.Triangles, 1, ModelMeshBuilder.CreatureTriangles);
            // Close up the largest solid must not show facets; a budget squeezed that far means too many solids.
            var generous = ModelMeshBuilder.Build(recipe, maxTriangles: int.MaxValue);
            Assert.True(model.Triangles * 2 > Math.Min(generous.Triangles, ModelMeshBuilder.CreatureTriangles), $"{recipe.Name} keeps over half its detail");
            if (recipe.Solids.Any(s => s.Eyes.Count > 0))
                Assert.NotEmpty(model.Eyes.Triangles);
            Assert.True(model.Body.Bounds.Size.Y is > 1.2f and < 3f, $"{recipe.Name} stands about two units tall ({model.Body.Bounds.Size.Y})");
        }
    }

    [Fact]
    public void Every_band_that_a_shipped_recipe_names_shows_on_its_solid()
    {
        // A band that paints nothing leaves a stripe the recipe promised off the figure, as on a capsule's side.
        foreach (var recipe in ModelRecipes.All())
        {
            foreach (var solid in recipe.Solids.Where(s => s.Bands.Count > 0))
            {
                var colours = ModelMeshBuilder.Build(new ModelRecipe(recipe.Name, recipe.Kind, [solid]), scale: 1f).Body.Colors.ToHashSet();
                foreach (var band in solid.Bands)
                    Assert.True(colours.Contains(band.Colour), $"{recipe.Name}: the {solid.Shape}'s band {band.From}..{band.To} in {band.Colour} paints nothing");
            }
        }
    }

    [Fact]
    public void A_band_paints_exactly_its_stretch_of_a_cone_and_the_lid_its_end()
    {
        var recipe = Recipe("""{"shape": "cone", "from": [0, 0, 0], "fromRadius": 10, "to": [0, 100, 0], "toRadius": 10, "colour": "#FF0000", "bands": [[0.25, 0.5, "#FFF6E3"]], "lid": "#22304A"}""");
        var mesh = ModelMeshBuilder.Build(recipe, scale: 1f).Body;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var side = MathF.Abs(mesh.Normals[i].Y) < 0.5f;
            if (!side || p.Y is 25 or 50)
                continue;   // the end faces, and the doubled rings at the band's edges, are checked below
            Assert.Equal(p.Y is > 25 and < 50 ? s_cream : s_red, mesh.Colors[i]);
        }
        // The paint changes in a doubled ring, so both colours meet at the same height with no smear between.
        Assert.Contains(Enumerable.Range(0, mesh.Vertices.Length), i => mesh.Vertices[i].Y == 25 && mesh.Colors[i] == s_red);
        Assert.Contains(Enumerable.Range(0, mesh.Vertices.Length), i => mesh.Vertices[i].Y == 25 && mesh.Colors[i] == s_cream);
        Assert.All(Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Normals[i].Y > 0.99f), i => Assert.Equal(new Color32(0x22, 0x30, 0x4A), mesh.Colors[i]));
    }

    [Theory]
    [InlineData(10f, 10f, 0.25f, 0.5f)]     // along the side
    [InlineData(10f, 4f, 0.25f, 0.5f)]      // along a tapered side
    [InlineData(10f, 10f, 0.9f, 1.05f)]     // from the side over the round end
    [InlineData(10f, 4f, -0.05f, 0.01f)]    // on the wide round end and just past it
    public void A_band_paints_exactly_its_stretch_of_a_capsule(float fromRadius, float toRadius, float from, float to)
    {
        // The side ran in one stretch from end to end, so a band that started and stopped along it painted nothing.
        var recipe = Recipe($$"""{"shape": "capsule", "from": [0, 0, 0], "fromRadius": {{fromRadius}}, "to": [0, 100, 0], "toRadius": {{toRadius}}, "colour": "#FF0000", "bands": [[{{from}}, {{to}}, "#FFF6E3"]]}""");
        var mesh = ModelMeshBuilder.Build(recipe, scale: 1f).Body;
        var (low, high) = (from * 100f, to * 100f);
        var edges = new[] { low, high }.Where(y => y > -fromRadius && y < 100f + toRadius).ToList();
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var y = mesh.Vertices[i].Y;
            if (!edges.Any(edge => MathF.Abs(y - edge) < 0.01f))
                Assert.True((y > low && y < high ? s_cream : s_red) == mesh.Colors[i], $"the capsule at height {y} is painted {mesh.Colors[i]}");
        }
        // The paint changes in a doubled ring, so both colours meet at each edge with no smear between.
        foreach (var edge in edges)
        {
            Assert.Contains(Enumerable.Range(0, mesh.Vertices.Length), i => MathF.Abs(mesh.Vertices[i].Y - edge) < 0.01f && mesh.Colors[i] == s_red);
            Assert.Contains(Enumerable.Range(0, mesh.Vertices.Length), i => MathF.Abs(mesh.Vertices[i].Y - edge) < 0.01f && mesh.Colors[i] == s_cream);
        }
    }

    [Theory]
    [InlineData("""{"shape": "sphere", "at": [0, 100, 0], "radius": 10, "colour": "#FF0000"}""")]
    [InlineData("""{"shape": "sphere", "at": [0, 100, 0], "radii": 10, "colour": "#FF0000"}""")]
    [InlineData("""{"shape": "ellipsoid", "at": [0, 100, 0], "radius": 10, "colour": "#FF0000"}""")]
    [InlineData("""{"shape": "ellipsoid", "at": [0, 100, 0], "radii": [10, 10, 10], "colour": "#FF0000"}""")]
    [InlineData("""{"shape": "capsule", "from": [0, 100, 0], "to": [0, 100, 0.01], "radius": 10, "colour": "#FF0000"}""")]
    public void A_round_solid_keeps_its_size_however_its_radius_is_written(string solid)
    {
        // A sphere written with "radii" once shrank to a point (the flower's heart, the pillar's knob), and a capsule
        // written with one "radius" to a line (the driftwood).
        var size = ModelMeshBuilder.Build(Recipe(solid), scale: 1f).Body.Bounds.Size;
        Assert.Equal(20f, size.X, 0.5f);
        Assert.Equal(20f, size.Y, 0.5f);
    }

    [Fact]
    public void Eyes_sit_on_the_face_side_of_their_solid()
    {
        var recipe = Recipe("""{"shape": "ellipsoid", "at": [0, 100, 0], "radii": [50, 40, 45], "colour": "#FF0000", "eyes": [[-30, 10], [30, 10]]}""");
        var eyes = ModelMeshBuilder.Build(recipe, scale: 1f).Eyes;
        Assert.All(eyes.Vertices, p => Assert.True(p.Z > 30, $"an eye point at {p} looks forward"));
        Assert.Contains(eyes.Vertices, p => p.X < -10);
        Assert.Contains(eyes.Vertices, p => p.X > 10);
        Assert.Contains(eyes.Colors, c => c == new Color32(0xFF, 0xFF, 0xFF));
    }

    [Fact]
    public void Every_outward_face_points_away_from_its_solid()
    {
        // Faces wound the wrong way vanish under back-face culling and turn the outline inside out.
        string[] solids =
        [
            """{"shape": "ellipsoid", "at": [0, 0, 0], "radii": [30, 20, 10], "turn": [20, 40, 60], "colour": "#FF0000", "spots": [[0, 0, 40, "#FFF6E3"]]}""",
            """{"shape": "cone", "from": [0, 0, 0], "fromRadius": 20, "to": [10, 40, 5], "toRadius": 5, "colour": "#FF0000"}""",
            """{"shape": "capsule", "from": [0, 0, 0], "fromRadius": 8, "to": [0, 0, 40], "toRadius": 8, "colour": "#FF0000"}""",
            """{"shape": "tube", "through": [[0, 0, 0], [30, 10, 0], [30, 40, 20]], "radius": 6, "colour": "#FF0000"}""",
            """{"shape": "torus", "at": [0, 0, 0], "ringRadius": 30, "radius": 8, "axis": [1, 0, 0], "colour": "#FF0000"}""",
            """{"shape": "hull", "spheres": [[[0, 0, 0], [10, 10, 10]], [[40, 0, 0], 6], [[0, 40, 0], 6]], "colour": "#FF0000"}""",
        ];
        var reference = Windings(Halbrek.Engine.MeshPrimitives.Sphere(1f));
        Assert.Single(reference);
        foreach (var json in solids)
            Assert.Equal(reference, Windings(ModelMeshBuilder.Build(Recipe(json), scale: 1f).Body));
    }

    /// <summary>The signs of (face normal . vertex normals) over the mesh's triangles: one sign when all are wound alike.</summary>
    private static HashSet<int> Windings(Halbrek.Engine.Mesh mesh)
    {
        var signs = new HashSet<int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-6f)
                continue;   // the points at a pole
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            signs.Add(Math.Sign(Vector3.Dot(face, normal)));
        }
        return signs;
    }

    [Fact]
    public void No_triangle_is_spent_on_nothing_but_the_outline_keeps_its_skirt_at_hard_edges()
    {
        // A cone has poles at its end faces, a doubled ring where its band starts and hard edges at its rims.
        var cone = ModelMeshBuilder.Build(Recipe("""{"shape": "cone", "from": [0, 0, 0], "fromRadius": 20, "to": [0, 60, 0], "toRadius": 10, "colour": "#FF0000", "bands": [[0.5, 1, "#FFF6E3"]]}"""), scale: 1f).Body;
        var flat = Corners(cone).Where(t => Area(cone, t, 0f) < 1e-6f).ToList();
        // What has no area stays only where its corners part along their normals: the rim skirts that close the ink shell.
        Assert.NotEmpty(flat);
        Assert.All(flat, t => Assert.True(Area(cone, t, 2f) > 1e-4f, "a flat triangle that stays is a skirt"));
        // A solid buried deep inside another gives nothing; one that reaches out keeps its outer faces.
        var buried = ModelMeshBuilder.Build(ModelRecipe.Parse("""
            {"name": "Fixture", "kind": "creature", "solids": [
              {"shape": "sphere", "at": [0, 100, 0], "radius": 60, "colour": "#FF0000"},
              {"shape": "sphere", "at": [0, 100, 0], "radius": 30, "colour": "#FFF6E3"},
              {"shape": "sphere", "at": [0, 160, 0], "radius": 20, "colour": "#22304A"}]}
            """, "Fixture.json"), scale: 1f).Body;
        var colours = Corners(buried).SelectMany(t => t).Select(i => buried.Colors[i]).ToHashSet();
        Assert.DoesNotContain(s_cream, colours);
        Assert.Contains(new Color32(0x22, 0x30, 0x4A), colours);
        Assert.DoesNotContain(Corners(buried), t => t.All(i => Vector3.Distance(buried.Vertices[i], new Vector3(0, 100, 0)) < 50f));
    }

    private static IEnumerable<int[]> Corners(Halbrek.Engine.Mesh mesh) => mesh.Triangles.Chunk(3);

    private static float Area(Halbrek.Engine.Mesh mesh, int[] t, float push)
    {
        Vector3 At(int i) => mesh.Vertices[i] + mesh.Normals[i] * push;
        return Vector3.Cross(At(t[1]) - At(t[0]), At(t[2]) - At(t[0])).Length();
    }

    [Theory]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": [{"shape": "tube", "through": [[0, 0, 0], [0, 9, 0]], "radius": 2, "colour": "#FF0000", "bands": [[0.2, 0.4, "#FFFFFF"]]}]}""", "takes no bands")]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": [{"shape": "capsule", "from": [0, 0, 0], "to": [0, 9, 0], "radius": 2, "colour": "#FF0000", "lid": "#FFFFFF"}]}""", "takes no lid")]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": [{"shape": "cube", "colour": "#FF0000"}]}""", "unknown shape 'cube'")]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": [{"shape": "sphere", "radius": 5, "colour": "red"}]}""", "Odd.json")]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": []}""", "no solids")]
    [InlineData("""{"name": "Odd", "kind": "creature", "rare": {"#00FF00": "#FFC93C"}, "solids": [{"shape": "sphere", "radius": 5, "colour": "#FF0000"}]}""", "does not use")]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": [{"shape": "cone", "from": [0, 0], "colour": "#FF0000"}]}""", "Odd.json")]
    [InlineData("""{"name": "Odd", "kind": "creature", "solids": [{"shape": "sphere", "radius": 5, "colour": "#FF0000", "detail": 0}]}""", "detail 0")]
    public void A_broken_recipe_is_refused_with_its_name(string json, string expected)
    {
        var error = Assert.Throws<FormatException>(() => ModelMeshBuilder.Build(ModelRecipe.Parse(json, "Odd.json")));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_solid_takes_its_share_of_the_detail_and_the_model_still_fits_its_budget()
    {
        static string Twins(float claw) => $$"""
            {"name": "Twins", "kind": "creature", "solids": [
              {"shape": "sphere", "at": [-40, 0, 0], "radius": 20, "colour": "#FF0000"},
              {"shape": "sphere", "at": [40, 0, 0], "radius": 20, "colour": "#00FF00", "detail": {{claw}}}]}
            """;
        int Triangles(float claw, int budget, Color32 colour)
        {
            var mesh = ModelMeshBuilder.Build(ModelRecipe.Parse(Twins(claw), "Twins.json"), scale: 1f, maxTriangles: budget).Body;
            Assert.True(mesh.Triangles.Length / 3 <= budget);
            return Enumerable.Range(0, mesh.Triangles.Length / 3).Count(t => mesh.Colors[mesh.Triangles[t * 3]] == colour);
        }
        // Alike, the two take alike; weighted, the claw takes more sides and its twin gives up some, within one budget.
        Assert.Equal(Triangles(1f, 600, s_red), Triangles(1f, 600, new Color32(0x00, 0xFF, 0x00)));
        Assert.True(Triangles(2f, 600, new Color32(0x00, 0xFF, 0x00)) > 2 * Triangles(2f, 600, s_red));
        Assert.True(Triangles(2f, 600, s_red) < Triangles(1f, 600, s_red));
    }

    [Fact]
    public void A_sharp_knee_of_a_pipe_turns_as_an_elbow_and_a_tapered_capsule_shades_straight_down_its_side()
    {
        // A leg bent square: a single mitred ring at the knee reached out to its corner and shaded the knee as two flat bands.
        var leg = ModelMeshBuilder.Build(Recipe("""{"shape": "tube", "through": [[0, 0, 0], [0, 50, 0], [50, 50, 0]], "radius": 5, "colour": "#FF0000"}"""), scale: 1f).Body;
        var knee = new Vector3(0f, 50f, 0f);
        var corner = leg.Vertices.Where(p => p.X < 0f && p.Y > 50f).Select(p => Vector3.Distance(p, knee)).DefaultIfEmpty(0f).Max();
        Assert.True(corner < 5f, $"the knee's outer corner is rounded ({corner} from the bend, a mitre reaches 7.1)");

        // Where the side of a pincer meets its ends, the normals there are the side's own, tilted towards the thin end.
        var pincer = ModelMeshBuilder.Build(Recipe("""{"shape": "capsule", "from": [0, 0, 0], "fromRadius": 10, "to": [0, 30, 0], "toRadius": 4, "colour": "#FF0000"}"""), scale: 1f).Body;
        var tilt = MathF.Asin(6f / 30f);
        var side = Enumerable.Range(0, pincer.Vertices.Length).Where(i => MathF.Abs(pincer.Normals[i].Y - MathF.Sin(tilt)) < 0.01f).ToList();
        Assert.Contains(side, i => pincer.Vertices[i].Y < 5f);
        Assert.Contains(side, i => pincer.Vertices[i].Y > 25f);
    }

    private static ModelRecipe Recipe(string solid) =>
        ModelRecipe.Parse($$"""{"name": "Fixture", "kind": "creature", "solids": [{{solid}}]}""", "Fixture.json");
}
