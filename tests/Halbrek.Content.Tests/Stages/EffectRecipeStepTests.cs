/*
 * Runs the effect recipe step by itself, first over the shipped content and then over a copy whose
 * effect list has been spoilt. Run gives each pass its own error list and returns what the step
 * collected, so no full build is needed.
 */
using Halbrek.Content.Bundles;
using Halbrek.Content.Effects;

namespace Halbrek.Content.Tests.Stages;

/// <summary>The effect list the game makes its effects from, against the effect table.</summary>
public sealed class EffectRecipeStepTests
{
    [Fact]
    public void A_row_naming_an_unmade_effect_an_unreadable_line_and_an_unknown_shape_are_named_and_the_shipped_list_passes()
    {
        Assert.Empty(Run(ContentFolder.Shipped));
        using var folder = new ContentFolder();
        var list = Path.Combine(folder.Content, "effects", "effects.csv");
        // A line without shapes still reads; an unknown look or shape does not.
        var lines = File.ReadAllLines(list).Where(l => !l.StartsWith("eff_dizzy,", StringComparison.Ordinal))
            .Append("eff_odd,sparkle,#FFFFFF,#FFFFFF,1,1,1,1").Append("eff_plain,burst,#FFFFFF,#FFFFFF,1,1,1,1").Append("eff_shaped,burst,#FFFFFF,#FFFFFF,1,1,1,1,spark+anvil");
        File.WriteAllLines(list, lines);
        var errors = Run(folder.Content);
        Assert.Contains(errors, e => e.Column == "assetName" && e.Message.Contains("eff_dizzy", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.File.EndsWith("effects.csv", StringComparison.Ordinal) && e.Message.Contains("eff_odd", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Column == "shapes" && e.Message.Contains("anvil", StringComparison.Ordinal));
        // The exact count shows that eff_plain and the known shape "spark" raise nothing.
        Assert.Equal(3, errors.Count);
    }

    private static IReadOnlyList<ContentError> Run(string content)
    {
        var errors = new ContentErrors();
        new EffectRecipeStep(content).Build(new BundleOutput(Path.GetTempPath()), errors);
        return errors.All;
    }
}
