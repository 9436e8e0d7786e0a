using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>The built pieces of every ground, chained as a stage: the path from the start to the boss is floor all the way.</summary>
public sealed class MapPieceTests
{
    /// <summary>Every ground folder and its pieces in stage order: start, the routes, the intercept, the boss.</summary>
    public static TheoryData<string, AssetBundleID> Grounds => new()
    {
        { "Beach", AssetBundleID.StageBeach },
        { "Cave", AssetBundleID.StageCave },
        { "Forest", AssetBundleID.StageForest },
        { "Grassland", AssetBundleID.StageGrassland },
        { "Tower", AssetBundleID.StageTower },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_chained_ground_is_floor_from_the_start_through_every_anchor_to_the_boss(string ground, AssetBundleID bundle)
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        string[] names = [ground + "_Start", ground + "_Route1", ground + "_Route2", ground + "_Route3", ground + "_Intercept", ground + "_Boss"];
        var (_, pieces) = GroundFixture.Chain(bundle, names);

        var path = new List<Vector3>();
        foreach (var piece in pieces)
        {
            // Joints are found by their local position, so they hang directly under the unrotated root.
            Assert.Equal(Vector3.Zero, piece.Transform.LocalEulerAngles);
            var markers = new List<Transform>();
            var pos = piece.Transform.GetChild(piece.Transform.ChildCount - 1);
            for (var i = 0; i < pos.ChildCount; i++)
                markers.Add(pos.GetChild(i));
            path.AddRange(markers.Where(m => m.SceneObject.Name.StartsWith("START", StringComparison.Ordinal)).Select(m => m.Position));
            // Play runs along world +z, so a piece's anchors are walked in rising world z.
            path.AddRange(markers.Where(m => m.SceneObject.Name.StartsWith("ANCHOR", StringComparison.Ordinal)).Select(m => m.Position).OrderBy(p => p.Z));
            path.AddRange(markers.Where(m => m.SceneObject.Name.StartsWith("BOSS", StringComparison.Ordinal)).Select(m => m.Position));
        }
        Assert.True(path.Count > names.Length, "every piece has anchors");
        for (var i = 1; i < path.Count; i++)
        {
            Assert.True(path[i].Z > path[i - 1].Z, $"the path runs along +z at {path[i]}");
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.True(GroundFixture.IsFloor(p), $"floor under {p} on the leg to {path[i]}");
                // Walls stand one below the floor and still meet a figure at its height.
                Assert.False(GroundFixture.IsWall(p + new Vector3(0f, 0.5f, 0f), 0.4f), $"no wall at {p}");
            }
        }
        // Beyond the floor's side there is no floor, and the side wall is met at figure height.
        var start = path[0];
        Assert.False(GroundFixture.IsFloor(start + new Vector3(30f, 0f, 0f)));
    }

    [Fact]
    public void Shadows_keep_the_light_ink_on_sunny_sand_and_deepen_on_dim_floors()
    {
        var sand = StageAssets.ShadowInk("Beach", new Color(1f, 0.97f, 0.88f, 1f), 1.1f);
        var forest = StageAssets.ShadowInk("Forest", new Color(0.7f, 0.9f, 0.7f, 1f), 1.1f);
        var cave = StageAssets.ShadowInk("Cave", new Color(0.7f, 0.65f, 0.55f, 1f), 0.8f);

        Assert.Equal(BlobShadow.DefaultInk, sand);
        Assert.InRange(forest.A, sand.A + 0.05f, cave.A - 0.05f);
        Assert.True(cave.A >= 0.7f && cave.R < sand.R, $"the cave's shadow is deep and strong: {cave}");
    }

    [Fact]
    public void Walls_stand_at_a_figures_height_after_being_sunk_by_one()
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        var (_, pieces) = GroundFixture.Chain(AssetBundleID.StageBeach, "Beach_Start", "Beach_Route1");
        var route = pieces[1].Transform;
        // Route 1 has its side walls on x = ±3.5 of its own plane; the ground is turned, so ask in the piece's own frame.
        var wall = route.TransformPoint(new Vector3(3.5f, 0.5f, -12f));
        var inside = route.TransformPoint(new Vector3(1.5f, 0.5f, -12f));
        Assert.True(GroundFixture.IsWall(wall, 0.3f));
        Assert.False(GroundFixture.IsWall(inside, 0.3f));
        Assert.True(Physics.Raycast(inside, Vector3.Normalize(wall - inside), out _, 5f, LayerIDEx.GetMask(LayerID.Wall)));
    }

    [Fact]
    public void The_pieces_the_table_names_exist_and_the_gate_and_skies_are_made()
    {
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        Assert.Null(BuiltAssets.Find(AssetBundleID.StageBeach, "Beach_Nowhere"));
        var gate = GroundFixture.Template(AssetBundleID.StageForest, StageAssets.GateName);
        var player = gate.GetComponent<ClipPlayer>()!;
        Assert.True(player.HasClip(BattleProps.GateOpen) && player.HasClip(BattleProps.GateClose));
        foreach (var (name, _, _, _, _) in SkyBuilder.Rows())
            Assert.NotNull(BuiltAssets.Find(AssetBundleID.Sky, name));
        Assert.Equal(16, SkyBuilder.Rows().Count);
        // Each ground's reflections and the cubemap its stages name are made too.
        foreach (var ground in new[] { "Beach", "Cave", "Forest", "Grassland", "Tower" })
        {
            Assert.IsType<Texture2D>(BuiltAssets.Find(AssetBundleID.StageBeach, "Reflection_" + ground));
            Assert.IsType<Texture2D>(BuiltAssets.Find(AssetBundleID.StageBeach, "TotemReflection_" + ground));
            Assert.IsType<Cubemap>(BuiltAssets.Find(AssetBundleID.Cubemaps, "Cubemap_" + ground));
        }
    }

    [Fact]
    public void The_asset_manager_hands_out_a_made_piece_without_any_bundle_and_leaves_unknown_names_to_the_bundles()
    {
        using var frame = new Halbrek.Game.Tests.Frame.FrameHost();
        var piece = AssetManager.LoadAssetAsync<SceneObject>(new AssetPath(AssetBundleID.StageBeach, "Beach_Intercept" + MapPieceFile.PosSuffix));
        var effect = AssetManager.LoadAssetAsync<EffectScript>(new AssetPath(AssetBundleID.EffectsEff, "eff_smoke"));
        frame.Steps(2);
        Assert.True(piece.IsDone && effect.IsDone);
        Assert.NotNull(piece.Asset!.Transform.Find("INTERCEPT_01"));
        Assert.NotNull(effect.Asset);
        Assert.False(BuiltAssets.TryLoad<SceneObject>(new AssetPath(AssetBundleID.StageBeach, "Beach_Nowhere"), null, null, out _));
    }

    [Fact]
    public void A_recipe_that_cannot_be_read_is_a_failed_load_not_a_throw()
    {
        using var frame = new Halbrek.Game.Tests.Frame.FrameHost();
        BuiltAssets.Register(AssetBundleID.Evedef099, (name, _) => name == "broken" ? throw new FormatException("a damaged recipe") : null);
        Assert.Null(BuiltAssets.Find(AssetBundleID.Evedef099, "broken"));
        Assert.Contains(frame.Errors, e => e.Contains("a damaged recipe", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_boss_arena_keeps_its_tall_scenery_out_of_the_way_of_the_camera_that_looks_at_the_boss(string ground, AssetBundleID bundle)
    {
        // The camera stands some 14 m behind the player's figure and 10 m up, turned to the boss: a palm on the arena's
        // near ring stood between it and the fight whenever the figure fought near the edge. Tall scenery stands along
        // the way in or behind the boss, where the camera looks past it or over it.
        _ = bundle;
        const float tall = 2f, clear = 4f;
        var piece = StageAssets.FindPiece(ground + "_Boss")!;
        var arena = Assert.Single(piece.Discs);
        var centre = new Vector2(arena.At[0], arena.At[1]);
        var boss = piece.Locators.Single(l => l.Type == "BOSS");
        var placed = MapPieceDressing.Models(piece).Concat(piece.Props.Select(p => new MapPieceDressing.Placed(p.Model, MapPieceFile.Point(p.At), p.Turn, p.Scale)));
        var inTheWay = placed
            .Where(p => ModelMeshes.Get(ModelMeshes.File(p.Model), ModelMeshBuilder.DefaultScale, 1600).Body.Bounds.Max.Y * p.Scale > tall)
            .Where(p => p.At.Y > boss.At[1] && Vector2.Distance(p.At, centre) < arena.Radius + clear)
            .Select(p => $"{p.Model} at {p.At}")
            .ToList();
        Assert.True(inTheWay.Count == 0, $"{ground}: {string.Join(", ", inTheWay)} stand on the arena's near side.");
    }
}
