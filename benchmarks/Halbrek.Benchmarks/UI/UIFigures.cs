/*
 * Registers two figures, bytes per frame and draw calls, that come from a single run of one scene.
 * Register runs when the module loads and only stores delegates; the scene is built when a figure
 * is first evaluated. Measure then hands Build to IdleScreen, which calls it once its host and
 * display exist, and the stored pair answers the other figure.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Halbrek.Engine;

namespace Halbrek.Benchmarks.UI;

/// <summary>An idle menu of 200 widgets, drawn for real off screen: what a frame allocates and how many draw calls it takes.</summary>
internal static class UIFigures
{
    /// <summary>
    /// Counts a button's picture and its label separately, so Build makes 200 / 2 = 100 buttons;
    /// the panel behind them comes on top.
    /// </summary>
    private const int Widgets = 200;
    private static (double Bytes, double Calls)? s_measured;

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure("ui: idle screen of 200 widgets, bytes per frame", () => new FigureResult(Measure().Bytes, 0, "B")));
        Figure.All.Add(new Figure("ui: idle screen of 200 widgets, draw calls", () => new FigureResult(Measure().Calls, 20, "calls")));
    }

    private static (double Bytes, double Calls) Measure() => s_measured ??= IdleScreen.Measure(Build);

    // A grid of buttons, each a rounded picture with a label, over a panel: what a menu screen holds.
    private static void Build()
    {
        var atlas = SpriteAtlas.Pack("Bench", [Rounded("Round", 64, 20)]);
        var round = atlas.GetSprite("Round")!;
        var root = SceneObject.CreateWith<RectTransform>("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var panel = RectTransform.CreateFilling("Panel", root.Transform);
        var background = panel.SceneObject.AddComponent<Image>();
        background.Sprite = round;
        background.Type = ImageType.Sliced;
        // Five columns put 100 buttons in 20 rows: 5 * 200 + 4 * 10 + 2 * 20 = 1080 units wide.
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 80f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = Padding.All(20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 5;
        for (var i = 0; i < Widgets / 2; i++)
        {
            var cell = SceneObject.CreateWith<RectTransform>($"Button {i}", panel);
            var image = cell.AddComponent<Image>();
            image.Sprite = round;
            image.Type = ImageType.Sliced;
            image.Color = Color.Hex("#1FA7B5");
            var button = cell.AddComponent<Button>();
            button.TargetGraphic = image;
            var label = RectTransform.CreateFilling("Label", cell.Transform).SceneObject.AddComponent<Text>();
            label.Value = $"Item {i}";
            label.FontSize = 32f;
            label.Alignment = TextAlignment.MiddleCenter;
            label.Color = Color.White;
        }
    }

    private static AtlasPicture Rounded(string name, int size, int radius)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Zero between the corner centres, else the distance past the nearer one: with
                // size 64 and radius 20 the centres are 20 and 43, so x = 63 gives 20.
                var dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
                var dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
                // The half pixel softens the rim: distance 20 gives 0.5, stored as 127, while the
                // corner pixel is about 28.3 away and clamps to 0.
                var a = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255);
            }
        }
        return new AtlasPicture(name, size, size, rgba, new Vector4(radius));
    }
}
