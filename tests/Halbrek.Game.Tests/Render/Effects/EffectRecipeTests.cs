using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Render.Effects;

/// <summary>The effects the table names are made from their lines; one-shot ones end by themselves, lasting ones go on.</summary>
public sealed class EffectRecipeTests
{
    [Fact]
    public void Every_effect_row_names_a_made_template_and_a_one_shot_effect_ends_while_a_lasting_one_goes_on()
    {
        using var frame = new FrameHost();
        new SceneObject("pool").AddComponent<PoolManager>();
        var table = Path.Combine(ModelRecipes.Folder, "..", "tables", "EffectDesc.csv");
        var rows = File.ReadAllLines(table).Skip(2).Select(l => l.Split(',')).Where(c => c[7].Length > 0).ToList();
        Assert.True(rows.Count > 150);
        foreach (var c in rows)
        {
            var template = BuiltAssets.Find(Enum.Parse<AssetBundleID>(c[6]), c[7]) as SceneObject;
            Assert.NotNull(template?.GetComponent<EffectScript>());
        }
        Assert.Null(BuiltAssets.Find(AssetBundleID.EffectsEff, "eff_nowhere"));

        var hit = Script("eff_hit");
        var dizzy = Script("eff_status_critical");
        var shot = EffectScript.Instantiate(hit, Vector3.Zero)!.EffectScript!;
        var lasting = EffectScript.Instantiate(dizzy, new Vector3(5f, 0f, 0f))!.EffectScript!;
        shot.StartEffect();
        lasting.StartEffect();
        frame.Steps(10);
        Assert.True(shot.All.Sum(p => p.ParticleCount) > 0, "the hit shows its sparks");
        // A status's stars are only made, never started by hand, and circle all the same.
        var made = EffectScript.Instantiate(dizzy, new Vector3(10f, 0f, 0f))!.EffectScript!;
        // A critical hit's stars are a one-shot too: the battle lets go of them where it struck.
        var critical = EffectScript.Instantiate(Script("eff_dizzy"), new Vector3(-5f, 0f, 0f))!.EffectScript!;
        critical.StartEffect();
        // Two seconds at sixty frames: the hits have died away, the dizzy stars still circle.
        frame.Steps(120);
        Assert.Equal(0, shot.All.Sum(p => p.ParticleCount));
        Assert.Equal(0, critical.All.Sum(p => p.ParticleCount));
        Assert.True(lasting.All.Sum(p => p.ParticleCount) > 0);
        Assert.True(made.All.Sum(p => p.ParticleCount) > 0, "a status's stars circle without a start by hand");
        Assert.Empty(frame.Errors);
    }

    [Fact]
    public void Every_effect_line_names_shapes_the_atlas_holds_and_its_parts_show_them()
    {
        // The content build checks lines against the same names the game paints.
        Assert.Equal(Halbrek.Content.Effects.EffectRecipeStep.Shapes.Order(), EffectSprites.Tiles.Keys.Order());
        foreach (var recipe in EffectRecipes.All.Values)
            Assert.All(recipe.Shapes, shape => Assert.True(EffectSprites.Tile(shape) is not null, $"{recipe.Asset} names the shape '{shape}'"));
        // Each painted shape has something in its tile, and no two tiles are the same picture.
        var atlas = ParticleAtlas.Texture;
        var tiles = EffectSprites.Tiles.Values.Select(t => Tile(atlas, t)).ToList();
        Assert.All(tiles, t => Assert.Contains(Enumerable.Range(0, t.Length / 4), i => t[i * 4 + 3] > 200));
        Assert.Equal(tiles.Count, tiles.Select(Convert.ToBase64String).Distinct().Count());

        // The shapes reach the renderers: a hit's spray is streaks, its bits stars, and a line without shapes keeps its look's.
        var hit = Script("eff_hit");
        var streaks = hit.m_main!.GetComponent<ParticleRenderer>()!;
        Assert.Equal((EffectSprites.Tiles["spark"], true), (streaks.Sprite, streaks.VelocityStretch > 0f));
        Assert.Contains(hit.m_others, p => p.GetComponent<ParticleRenderer>()!.Sprite == EffectSprites.Tiles["star"]);
        // A blow flashes its pow once; a footstep in the grass, a burst too, does not.
        Assert.Single(hit.m_others, p => p.GetComponent<ParticleRenderer>()!.Sprite == EffectSprites.Tiles["pow"]);
        Assert.DoesNotContain(Script("eff_walk_grass").m_others, p => p.GetComponent<ParticleRenderer>()!.Sprite == EffectSprites.Tiles["pow"]);
        var marker = EffectRecipes.All["eff_range_marker"];
        Assert.Equal((0, "dot"), (marker.Named.Length, marker.Shapes.Single()));
        Assert.Equal(ParticleAtlas.Dot, Script("eff_range_marker").m_main!.GetComponent<ParticleRenderer>()!.Sprite);
    }

    private static byte[] Tile(Texture2D atlas, int tile)
    {
        const int n = ParticleAtlas.Cell;
        var pixels = new byte[n * n * 4];
        var (x0, y0) = (tile % ParticleAtlas.Columns * n, tile / ParticleAtlas.Columns * n);
        for (var y = 0; y < n; y++)
            atlas.Pixels.Slice(((y0 + y) * atlas.Width + x0) * 4, n * 4).CopyTo(pixels.AsSpan(y * n * 4));
        return pixels;
    }

    private const int Cell = 200;

    [Fact]
    public void The_battle_effects_draw_on_their_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var frame = new FrameHost();
        new SceneObject("pool").AddComponent<PoolManager>();
        var pipeline = new RenderPipeline(window.Device);
        // Hits, a critical, catches, pickups, coins, a boss blown away and special moves, beside the lasting ones.
        string[] assets =
        [
            "eff_hit", "eff_hit_strong", "eff_boss_critical", "waza_type_fire_close", "waza_type_water_close", "waza_type_kusa_close",
            "waza_type_electric_close", "waza_type_hikou_close", "waza_type_iwa_close", "waza_type_fairy_close", "waza_type_koori_center", "waza_type_poison_move",
            "eff_capsule_star_6", "eff_capsule_open_3", "eff_item_pickup", "eff_reward_sparkle", "eff_result_coins", "eff_treasure_found",
            "waza_blowaway_hikou", "eff_boss_death", "eff_death", "eff_dizzy", "eff_recovery", "eff_fully_charged",
            "sp_coinrattle_finish", "sp_waxflare_finish", "sp_cloudstatic_waza", "sp_musicbox_bix", "sp_bristlesweep_finish", "eff_boss_jump",
            "waza_chimney_puff", "waza_shot_chimney_puff",
        ];
        // Each effect is caught mid-play: a one-shot half way through its time, a lasting one once it has run a while;
        // all stand on one plain, mid-toned ground, as they would on a field.
        var cells = new List<byte[]>();
        foreach (var asset in assets)
        {
            var spot = new Vector3(cells.Count * 20f, 0f, 0f);
            EffectScript.Instantiate(Script(asset), spot)!.EffectScript!.StartEffect();
            var camera = new SceneObject("camera").AddComponent<Camera>();
            (camera.ClearFlags, camera.BackgroundColor, camera.FieldOfView) = (CameraClearFlags.SolidColor, Color.Hex("#6E8466"), 40f);
            // Framed to its size and height, so a wide shock ring fits as well as a small spark.
            var recipe = EffectRecipes.All[asset];
            var aim = spot + new Vector3(0f, 0.4f + recipe.Height * 0.6f, 0f);
            camera.Transform.Position = aim + (new Vector3(0f, 1.1f, -4f) * (0.6f + recipe.Size * 0.45f));
            camera.Transform.LookAt(aim, Vector3.UnitY);
            camera.TargetTexture = new RenderTexture(Cell, Cell);
            var seconds = recipe.Seconds;
            frame.Steps((int)MathF.Round(60f * (seconds > 0f ? seconds * 0.45f : 0.8f)));
            pipeline.Run();
            cells.Add(camera.TargetTexture.ReadPixels().Pixels.ToArray());
            camera.SceneObject.SetActive(false);
        }
        SheetStudio.Save(cells, Cell, Cell, 6, "battle-effects.png");
        var side = ParticleAtlas.Texture.Width;
        SheetStudio.Save([Shapes(Color.Hex("#6E8466")), Shapes(Color.Hex("#22304A"))], side, side, 2, "effect-shapes.png");
        // Every effect shows: a fair share of its cell stands out from the ground.
        var ground = (Color32)Color.Hex("#6E8466");
        Assert.All(cells, c => Assert.True(Enumerable.Range(0, c.Length / 4).Count(i =>
            Math.Abs(c[i * 4] - ground.R) + Math.Abs(c[i * 4 + 1] - ground.G) + Math.Abs(c[i * 4 + 2] - ground.B) > 60) > Cell * Cell / 200));
    }

    // The particle atlas laid over a plain ground, as the blended shapes cover it.
    private static byte[] Shapes(Color ground)
    {
        var atlas = ParticleAtlas.Texture.Pixels;
        var pixels = new byte[atlas.Length];
        for (var i = 0; i < atlas.Length; i += 4)
        {
            var a = atlas[i + 3] / 255f;
            pixels[i] = (byte)(atlas[i] * a + ground.R * 255f * (1f - a));
            pixels[i + 1] = (byte)(atlas[i + 1] * a + ground.G * 255f * (1f - a));
            pixels[i + 2] = (byte)(atlas[i + 2] * a + ground.B * 255f * (1f - a));
            pixels[i + 3] = 255;
        }
        return pixels;
    }

    private static EffectScript Script(string asset) =>
        ((SceneObject)BuiltAssets.Find(AssetBundleID.EffectsEff, asset)!).GetComponent<EffectScript>()!;
}
