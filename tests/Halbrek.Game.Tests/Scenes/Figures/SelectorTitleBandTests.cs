/*
 * Builds a selector in a KitScene, puts nicknames of different lengths and scripts into its mount
 * figure's name, and measures the text after two frames.
 */
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.UI.Kit;

namespace Halbrek.Game.Tests.Scenes.Figures;

public sealed class SelectorTitleBandTests
{
    [Theory]
    [InlineData("Toppip")]
    [InlineData("ToppipWWWWWW")]
    [InlineData("トッピップトッピップ")]
    public void The_mount_figures_name_stays_inside_its_pill_however_long_the_nickname(string nickname)
    {
        using var scene = new KitScene();
        var selector = BixSelector.Create();
        selector.Transform.SetParent(scene.Canvas.Rect, false);
        var name = selector.Transform.Find("Title band/Mount figure/Name")!.SceneObject.GetComponent<Text>()!;

        name.Value = nickname;
        scene.Steps(2);

        Assert.False(name.IsOverflowing, nickname);
        // A long name may shrink to fit, but not below the theme's smallest size.
        Assert.True(name.FontSize >= Theme.SmallestSize);
    }
}
