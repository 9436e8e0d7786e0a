/*
 * Reads motion recipes from text and checks both outcomes: the curves that a sound recipe compiles
 * to, and the errors that a faulty one leaves in the book. Text goes through Read, motions are
 * looked up with ByName, and Compile turns one into a clip whose curves are sampled at chosen
 * times.
 */
namespace Halbrek.Engine.Tests.Animation;

/// <summary>Motion recipes read into clips: what the keys and waves make, and every fault named by its line, never thrown.</summary>
public sealed class MotionBookTests
{
    private const string Recipes = """
        # a comment
        motion Attack{Bite,Claw}Back Rest once      # two names from braces and one plain
          0    squash 0.81  lean 12  head.lean 6
          0.4  squash 1     lean 0   head.lean 0
        motion Spin loop length 0.6
          0    turn 0    top.lift 0.5
          0.3  turn 180
          0.6  turn 360
          wave sway 0.02 x3
        motion Run loop for BIRD length 0.5
          0  squash 0.9  eye angry
          0.2  eye 2
          bounce squash 0.2 x2
        """;

    [Fact]
    public void Keys_and_waves_become_curves_on_the_named_nodes_with_the_width_keeping_the_volume()
    {
        var book = new MotionBook().Read(Recipes, "a.motion");
        Assert.Empty(book.Errors);
        var shared = book.ByName(null);
        // Asking for no name gives the shared motions only, so Run, made for BIRD, is missing. The
        // braces have become two motions.
        Assert.Equal(["AttackBiteBack", "AttackClawBack", "Rest", "Spin"], shared.Keys.Order(StringComparer.Ordinal));

        var back = shared["AttackClawBack"].Compile("AttackClawBack");
        // Attack states no length, so it is taken from the last key at 0.4.
        Assert.Equal((0.4f, ClipWrap.Once), (back.Length, back.Wrap));
        // Single also makes the test fail if a node's channel is missing or has been written
        // twice.
        float At(AnimationClip clip, string path, TransformChannel channel, float time) =>
            clip.Curves.Single(c => c.Path == path && c.Channel == channel).Curve.Evaluate(time);
        Assert.Equal(0.81f, At(back, "ROOT", TransformChannel.ScaleY, 0f), 4);
        // The width is one over the root of the height: 0.81 * (1 / 0.9) * (1 / 0.9) is 1.
        Assert.Equal(1f / 0.9f, At(back, "ROOT", TransformChannel.ScaleX, 0f), 4);
        Assert.Equal(6f, At(back, "ROOT/HEAD", TransformChannel.RotationX, 0f), 4);

        // A wave rides on the part's keys and comes back to them at the seam; a whole turn meets itself.
        var spin = shared["Spin"].Compile("Spin");
        Assert.Equal(ClipWrap.Loop, spin.Wrap);
        // Three waves in 0.6 seconds last 0.2 each, so the first crest comes a quarter of the way
        // in, at 0.05.
        Assert.Equal(0.02f, At(spin, "ROOT", TransformChannel.PositionX, 0.05f), 3);
        Assert.Equal(0f, At(spin, "ROOT", TransformChannel.PositionX, 0.6f), 4);
        // A channel with a single key holds its value throughout, and "top" stands for the clip's
        // own object, whose path is empty.
        Assert.Equal(0.5f, At(spin, "", TransformChannel.PositionY, 0.3f), 4);

        // A bounce folds the sine up: at rest between hops, highest in between.
        AnimationCurve? rows = null;
        // Eye rows don't become curves of the clip; they reach the caller through this callback,
        // with angry read as row 1.
        var run = book.ByName("BIRD")["Run"].Compile("Run", (_, curve) => rows = curve);
        Assert.Equal(0.9f, At(run, "ROOT", TransformChannel.ScaleY, 0f), 4);
        // Two hops in 0.5 seconds take 0.25 each, so the first peaks at 0.125, at 0.9 + 0.2.
        Assert.Equal(1.1f, At(run, "ROOT", TransformChannel.ScaleY, 0.125f), 3);
        Assert.Equal(0.9f, At(run, "ROOT", TransformChannel.ScaleY, 0.25f), 3);
        // The eye rows step from one to the next rather than ease, and stand on no node of their own.
        Assert.Equal((1f, 1f, 2f), (rows!.Evaluate(0f), rows.Evaluate(0.199f), rows.Evaluate(0.2f)));
        Assert.DoesNotContain(run.Curves, c => c.Path == "");
    }

    [Theory]
    [InlineData("  0 squash 1", 1, "outside a motion")]
    [InlineData("motion A\n  0 squash 1", 1, "loop|once")]
    [InlineData("motion A{B once\n  0 squash 1", 1, "braces")]
    [InlineData("motion A once length -1", 1, "above 0")]
    [InlineData("motion A once\n  0 squash 1\n  0.5 bend 3", 3, "not a channel")]
    [InlineData("motion A once\n  0 squash 1\n  0.5 squash big", 3, "not a number")]
    [InlineData("motion A once\n  0.5 squash 1\n  0.2 squash 1", 3, "does not come after")]
    [InlineData("motion A once\n  wave lift", 2, "A wave is")]
    [InlineData("motion A once\n  0 eye sleepy\n  1 lift 1", 2, "not an eye row")]
    [InlineData("motion A loop length 1\n  wave lift 0.1 x1.5", 2, "whole number")]
    [InlineData("motion A once\n  0 squash 1", 1, "lasts no time")]
    [InlineData("motion A once length 0.2\n  0 squash 1\n  0.5 squash 1", 1, "past its length")]
    [InlineData("motion A loop\n  0 lean 0\n  1 lean 20", 1, "jump at its seam")]
    [InlineData("motion A once\n  0 lift 0\n  1 lift 1\nmotion A once\n  0 lift 0\n  1 lift 1", 4, "made twice")]
    public void A_faulty_recipe_is_named_by_its_line_and_left_out(string text, int line, string message)
    {
        // The sound motion is added after the faulty text, so the line numbers above it don't
        // shift and its presence shows that reading goes on after a fault.
        var book = new MotionBook().Read(text + "\nmotion Good once\n  0 lift 0\n  1 lift 1", "bad.motion");
        var names = book.ByName(null);
        // One fault gives one error, even where rows follow a header that was refused. Faults of a
        // whole motion, such as a jump at the seam, carry the line of its header.
        var error = Assert.Single(book.Errors);
        Assert.Equal(("bad.motion", line), (error.File, error.Line));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Contains("Good", names.Keys);
    }
}
