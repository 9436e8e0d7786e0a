/*
 * Covers the way from effect text to sound: EffectReader turns lines into recipes or errors,
 * RecipeRenderer mixes a recipe, and PeakCheck judges the loudness of the result. VoiceSheet is
 * tested beside it, as it builds recipes from a CSV of species. Errors are collected in a
 * ContentErrors rather than thrown, so each test passes in its own and inspects it afterwards.
 */
using Halbrek.Content.Sounds;

namespace Halbrek.Content.Tests.Sounds;

public sealed class RecipeTests
{
    /// <summary>
    /// The path is only a label for the errors; the text is parsed from memory and no such file is
    /// opened.
    /// </summary>
    private static List<SoundRecipe> Effects(string text, ContentErrors errors) => EffectReader.Parse(text.Split('\n'), "content/sounds/effects/test.sfx", errors);

    [Fact]
    public void An_effect_recipe_plays_its_pitches_one_after_another_with_its_settings()
    {
        var errors = new ContentErrors();
        var recipes = Effects("""
            # a comment
            sound fanfare also congratulations level -6
              marimba C5 E5 F#5 step 0.1 at 0.2 len 0.5 gain 0.4   # a note's sharp is no comment
              pop
            """, errors);

        Assert.True(errors.IsEmpty, string.Join("\n", errors.All));
        var recipe = Assert.Single(recipes);
        Assert.Equal(["fanfare", "congratulations"], recipe.Names);
        Assert.Equal(-6, recipe.Level);
        Assert.Equal(4, recipe.Notes.Count);
        // The pitches start at 0.2 and follow 0.1 apart. Rounding removes the binary error of sums
        // such as 0.2 + 0.1.
        Assert.Equal([0.2, 0.3, 0.4], recipe.Notes.Take(3).Select(n => Math.Round(n.Start, 6)));
        Assert.Equal(739.99, recipe.Notes[2].Pitch, 2);
        Assert.All(recipe.Notes.Take(3), n => Assert.Equal((0.5, 0.4), (n.Length, n.Gain)));
        // A pop line without a pitch is valid and takes the instrument's default, whereas a
        // marimba line without one is an error.
        Assert.Equal((Instrument.Pop, Voicing.DefaultPitch(Instrument.Pop)), (recipe.Notes[3].Instrument, recipe.Notes[3].Pitch));
    }

    /// <summary>
    /// Each row gives the text, the line counted from 1, the word the error points at (empty when
    /// it points at none) and a piece of the advice.
    /// </summary>
    [Theory]
    [InlineData("sound a\n  drum C5", 2, "drum", "Use one of")]
    [InlineData("sound a\n  marimba", 2, "marimba", "needs a pitch")]
    [InlineData("sound a\n  marimba C5 len 0", 2, "len", "above 0")]
    [InlineData("sound a\n  marimba C5 gain", 2, "gain", "Write a value")]
    [InlineData("sound a\n  voice timbre hoarse", 2, "timbre", "round")]
    [InlineData("  marimba C5", 1, "", "Start the recipe")]
    [InlineData("sound Big", 1, "sound", "lower-case")]
    [InlineData("sound a", 1, "", "Add at least one line")]
    public void A_faulty_recipe_is_named_by_line_and_column_with_a_cure(string text, int line, string column, string cure)
    {
        var errors = new ContentErrors();
        var recipes = Effects(text, errors);

        Assert.Empty(recipes);
        var error = Assert.Single(errors.All);
        Assert.Equal(("content/sounds/effects/test.sfx", line, column), (error.File, error.Row, error.Column));
        Assert.Contains(cure, error.Cure + error.Message);
    }

    [Fact]
    public void A_loud_recipe_fails_the_peak_check_and_a_quiet_one_passes()
    {
        var errors = new ContentErrors();
        var loud = Effects("sound loud\n  marimba C4 gain 3\nsound soft\n  marimba C4 gain 0.4", errors);
        var found = new ContentErrors();

        // Both recipes go through the same check, so the single error also proves that the soft
        // one passed. Its row is that of the sound line, not of the note.
        foreach (var recipe in loud)
            new PeakCheck().Check(recipe, RecipeRenderer.Render(recipe), found);

        var error = Assert.Single(found.All);
        Assert.Equal(("loud", 1), (error.Column, error.Row));
        Assert.Contains("level", error.Cure);
    }

    [Fact]
    public void A_level_scales_the_mix_to_that_peak()
    {
        var errors = new ContentErrors();
        var recipe = Effects("sound loud level -6\n  marimba C4 gain 3\n  thump at 0.1 gain 2", errors).Single();

        // A peak of -6 dB is an amplitude of 10^(-6/20), about 0.5. The gains of 3 and 2 would be
        // far louder, so the level must scale the finished mix.
        Assert.Equal(-6, PeakCheck.PeakDb(RecipeRenderer.Render(recipe).Data), 2);
    }

    [Fact]
    public void Each_species_gets_a_voice_of_its_own_and_a_copy_of_another_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Species 2 differs from species 1 in timbre and passes. Species 3 differs only in
            // length and in the case of its timbre, so it counts as a copy. The header is row 1,
            // which puts species 3 at row 4 and species 4, with its 9 syllables, at row 5.
            File.WriteAllText(path, """
                species,pitch,contour,syllables,timbre,length
                1,C5,0/5/2,2,round,0.3
                2,C5,0/5/2,2,bright,0.3
                3,C5,0/5/2,2,ROUND,0.5
                4,D5,0/5/2,9,round,0.3
                """);
            var errors = new ContentErrors();

            var voices = VoiceSheet.Read(path, "content/sounds/voices.csv", errors);

            Assert.Equal(["voice_001", "voice_002"], voices.Select(v => v.Name));
            var note = Assert.Single(voices[0].Notes);
            Assert.Equal((Instrument.Voice, 2, VoiceTimbre.Round), (note.Instrument, note.Syllables, note.Timbre));
            Assert.Equal([0.0, 5, 2], note.Contour);
            Assert.Collection(errors.All,
                e => Assert.Equal((4, "pitch"), (e.Row, e.Column)),
                e => Assert.Equal((5, "syllables"), (e.Row, e.Column)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
