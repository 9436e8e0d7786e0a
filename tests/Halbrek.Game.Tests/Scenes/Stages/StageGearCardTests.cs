/*
 * Guards the gear card's layout by building it through the game's own dialog builders under a test
 * UI root, writing in long Japanese and English texts, and asking each text object whether it
 * overflows. One test covers the name and effect line in a list row, the other the effect line of
 * the opened ore. Each test gets its own UI host, disposed afterwards.
 */
using System.Numerics;
using Halbrek.Engine;
using Halbrek.Game.Tests.UI;
using Halbrek.Stages;

namespace Halbrek.Game.Tests.Scenes.Stages;

/// <summary>The gear card of a stage's chest list against the longest names and effect lines it carries.</summary>
public sealed class StageGearCardTests : IDisposable
{
    private readonly UIHost m_ui = new();

    private RectTransform Root => m_ui.Root;

    public void Dispose() => m_ui.Dispose();

    [Theory]
    [InlineData("ひのこのブーストギア・かい\n(ドゥードゥレン)", "わざのはやさ +9%")]
    [InlineData("Spark Booster Gear Mk II\n(Doodoorel)", "Move speed +9%")]
    [InlineData("Sand Echo Gear\n(Beanstalker)", "Calls Beanstalker to the field")]
    public void A_two_line_name_and_its_effect_line_fit_the_card(string name, string effect)
    {
        // The row takes the chest list's own width and height and the card stretches to fill it,
        // so a change to either constant is tested here too.
        var (_, row) = StageDialogs.Row(Root, new Vector2(StageDialogs.RowWidth, StageChestContent.RowHeight), "Gear", Theme.White);
        var view = StageDialogs.GearCard(KitBuild.Stretch(KitBuild.Node("Card", row)));
        var nameText = (Text)view.m_name.Object!;
        var effectText = (Text)view.m_description.Object!;
        nameText.Value = name;
        effectText.Value = effect;

        Assert.False(nameText.IsOverflowing, $"name {nameText.RectTransform.Size}");
        Assert.False(effectText.IsOverflowing, $"effect {effectText.RectTransform.Size}");
    }

    [Theory]
    [InlineData("バスヒッポを よびだす")]
    [InlineData("Calls Beanstalker to the field")]
    [InlineData("Move speed +9%")]
    public void The_opened_ores_effect_line_fits_under_the_gears_picture(string effect)
    {
        // The opened ore is laid out only by its parent, so it must hang under the root before its
        // text is measured.
        var open = ChestSelectorOpen.Create();
        open.SceneObject.Transform.SetParent(Root, false);
        var effectText = (Text)open.m_equnitView!.m_description.Object!;
        effectText.Value = effect;

        Assert.False(effectText.IsOverflowing, $"effect {effectText.RectTransform.Size}");
    }
}
