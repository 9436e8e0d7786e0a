/*
 * Runs MotionRecipeStep over the shipped content, which must pass, and then over a copy with
 * several deliberate mistakes, each of which must be named. Run gathers the faults of one pass,
 * and the final count makes sure that nothing else is reported.
 */
using Halbrek.Content.Bundles;
using Halbrek.Content.Motions;

namespace Halbrek.Content.Tests.Motions;

/// <summary>The motion recipes the game makes its clips from, against the motion table and the battle's waits.</summary>
public sealed class MotionRecipeStepTests
{
    [Fact]
    public void The_shipped_recipes_pass_and_a_looping_awaited_motion_a_missing_clip_and_a_broken_line_are_named()
    {
        // The clean pass comes first, so the faults found later can only stem from the edits
        // below.
        Assert.Empty(Run(ContentFolder.Shipped));
        using var folder = new ContentFolder();
        var motions = Path.Combine(folder.Content, "motions");
        // The return to rest loops, the dizzy loop is gone, the bird has no run, a line names a move that does not exist and a
        // motion turns the head.
        var reactions = Path.Combine(motions, "reactions.motion");
        // Replace leaves the text alone when the phrase is not found, so rewording these headings
        // in the shipped recipes makes the assertions below fail.
        File.WriteAllText(reactions, File.ReadAllText(reactions).Replace("motion PosZero once", "motion PosZero loop", StringComparison.Ordinal)
            .Replace("motion Piyori loop", "motion Dizzy loop", StringComparison.Ordinal));
        var gaits = Path.Combine(motions, "gaits.motion");
        File.WriteAllText(gaits, File.ReadAllText(gaits).Replace("motion Run loop for BIRD", "motion Dash loop for BIRD", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(motions, "extra.motion"), "motion Wobble once\n  0 squash 1\n  0.5 wiggle 2\nmotion Nod once\n  0 head.lean 0\n  0.5 head.lean 9\n");

        var errors = Run(folder.Content);
        Assert.Contains(errors, e => e.File.EndsWith("reactions.motion", StringComparison.Ordinal) && e.Message.Contains("POS_ZERO", StringComparison.Ordinal) && e.Message.Contains("loops", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.File.EndsWith("ZorbMotionDesc.csv", StringComparison.Ordinal) && e.Column == "name" && e.Message.Contains("Piyori", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Message.Contains("BIRD has no \"Run\"", StringComparison.Ordinal));
        // Renaming one heading shows from both sides: the bird lacks its Run, and the new Dash is
        // a clip that nothing plays.
        Assert.Contains(errors, e => e.Message.Contains("Dash for BIRD would never play", StringComparison.Ordinal));
        Assert.Contains(errors, e => e is { File: "content/motions/extra.motion", Row: 3 } && e.Message.Contains("wiggle", StringComparison.Ordinal));
        // The fault sits on the heading of Nod in row 4, not on the steps in rows 5 and 6 that
        // turn the head.
        Assert.Contains(errors, e => e is { File: "content/motions/extra.motion", Row: 4 } && e.Message.Contains("head tracking", StringComparison.Ordinal));
        Assert.Equal(6, errors.Count);
    }

    /// <summary>
    /// Builds the step against a content folder and returns its faults; the tests look at nothing
    /// the step might stage.
    /// </summary>
    private static IReadOnlyList<ContentError> Run(string content)
    {
        var errors = new ContentErrors();
        new MotionRecipeStep(content).Build(new BundleOutput(Path.GetTempPath()), errors);
        return errors.All;
    }
}
