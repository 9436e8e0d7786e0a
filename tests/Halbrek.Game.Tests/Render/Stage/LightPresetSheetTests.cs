using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Battle;

namespace Halbrek.Game.Tests.Render.Stage;

/// <summary>Draws every light preset over a ground, with its sky, fog and ambient light as a battle sets them, to look at.</summary>
[Collection(TableIsolation.Name)]
public sealed class LightPresetSheetTests
{
    // The ground each preset is seen over: a ground's own preset over that ground, the rest over the one they suit.
    private static readonly Dictionary<string, string> s_grounds = new()
    {
        ["Blue"] = "Grassland",
        ["Cloudy"] = "Forest",
        ["CloudyCave"] = "Cave",
        ["Dark"] = "Cave",
        ["Mystic"] = "Forest",
        ["NusiA"] = "Tower",
        ["NusiB"] = "Tower",
        ["NusiC"] = "Cave",
        ["Purple"] = "Tower",
        ["Red"] = "Beach",
        ["SunsetCave"] = "Cave",
    };

    [Fact]
    public void Every_light_preset_lights_a_ground_under_its_own_sky_on_the_presets_sheet()
    {
        using var window = Window.Open(new WindowOptions { Offscreen = true, Width = 540, Height = 960 });
        window.MakeCurrent();
        using var host = EngineHost.Create(EngineMode.Headless, new EngineOptions());
        ShippedTables.PutAll(GameTables.FirstStart());
        var pipeline = new RenderPipeline(window.Device);
        using var sun = SheetStudio.Light(new Vector3(0.35f, -0.85f, 0.4f));
        var byPreset = GroundDesc.GetEnumerable().Where(g => !g.IsNone).ToDictionary(g => g.SceneParamID, g => g.Name);
        var presets = SceneParamDesc.GetEnumerable().Where(p => !p.IsNone).ToList();
        Assert.Equal(16, presets.Count);
        var cells = new List<byte[]>();
        foreach (var preset in presets)
        {
            var ground = byPreset.TryGetValue(preset.ID, out var own) ? own : s_grounds.GetValueOrDefault(preset.ID.ToString()["LightPreset_".Length..], "Beach");
            var bundle = Enum.Parse<AssetBundleID>("Stage" + ground);
            var lighting = Ground.iSetFogAndCubemap(preset, null);
            while (lighting.MoveNext())
            {
            }
            // Lower than the battle's view, so that the sky and its clouds show above the route.
            cells.Add(GroundFixture.Shoot(pipeline, bundle, [ground + "_Start", ground + "_Route1", ground + "_Route2"], preset.SkyAssetName,
                new Vector3(0f, 7f, -58f), new Vector3(0f, 2.5f, -30f), 216, 384));
        }
        SheetStudio.Save(cells, 216, 384, 8, "light-presets.png");
        // Each preset shows its own sky above the route: no two skies of different paint draw alike.
        var skies = cells.Select(c => (c[(8 * 216 + 108) * 4] / 8, c[(8 * 216 + 108) * 4 + 1] / 8, c[(8 * 216 + 108) * 4 + 2] / 8)).ToList();
        Assert.Equal(presets.Count, skies.Distinct().Count());
    }
}
