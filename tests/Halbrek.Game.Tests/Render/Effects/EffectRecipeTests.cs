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
        var dizzy = Script("eff_dizzy");
        var shot = EffectScript.Instantiate(hit, Vector3.Zero)!.EffectScript!;
        var lasting = EffectScript.Instantiate(dizzy, new Vector3(5f, 0f, 0f))!.EffectScript!;
        shot.StartEffect();
        lasting.StartEffect();
        frame.Steps(10);
        Assert.True(shot.All.Sum(p => p.ParticleCount) > 0, "the hit shows its sparks");
        // Two seconds at sixty frames: the hit has died away, the dizzy stars still circle.
        frame.Steps(120);
        Assert.Equal(0, shot.All.Sum(p => p.ParticleCount));
        Assert.True(lasting.All.Sum(p => p.ParticleCount) > 0);
        Assert.Empty(frame.Errors);
    }

    private const int Cell = 256;

    [Fact]
    public void The_battle_effects_draw_on_their_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var frame = new FrameHost();
        new SceneObject("pool").AddComponent<PoolManager>();
        var pipeline = new RenderPipeline(window.Device);
        string[] assets = ["eff_hit_strong", "eff_death", "eff_dizzy", "eff_recovery", "eff_capsule_star_6", "eff_result_coins", "eff_boss_jump", "eff_charging"];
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
        SheetStudio.Save(cells, Cell, Cell, 4, "battle-effects.png");
        Assert.All(cells, c => Assert.Contains(Enumerable.Range(0, c.Length / 4), i => c[i * 4] > 150));
    }

    private static EffectScript Script(string asset) =>
        ((SceneObject)BuiltAssets.Find(AssetBundleID.EffectsEff, asset)!).GetComponent<EffectScript>()!;
}
