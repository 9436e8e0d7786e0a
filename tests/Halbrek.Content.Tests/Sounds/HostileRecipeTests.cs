/*
 * Feeds random text to the effect and song readers, 300 samples for each, to show that bad input
 * ends in reported errors and not in exceptions. The letters come from the formats' own words and
 * signs, so that some samples get past the first checks.
 */
using CsCheck;
using Halbrek.Content.Sounds;

namespace Halbrek.Content.Tests.Sounds;

public sealed class HostileRecipeTests
{
    private static readonly Gen<string> s_effect = Gen.String[Gen.Char["sound a\n marimba C5#|/.-0123 at len to gain step contour timbre voice"], 0, 160];

    /// <summary>
    /// Pure garble seldom forms a valid header, so the second generator supplies one and garbles
    /// only the pattern lines, which takes samples deeper into the reader.
    /// </summary>
    private static readonly Gen<string> s_song = Gen.OneOf(
        Gen.String[Gen.Char["music a\ntempo 9 loop instrument drums pattern song A|.-+kC5# \n"], 0, 200],
        Gen.Const("music a\ninstrument x marimba\ninstrument d drums\npattern A\n").SelectMany(h => Gen.String[Gen.Char["xd |.-+kshC5E#\n"], 0, 80].Select(t => h + t + "\nsong A")));

    [Fact]
    public void A_garbled_effect_file_gives_faults_or_recipes_and_never_throws() => s_effect.Sample(text =>
    {
        var errors = new ContentErrors();
        var recipes = EffectReader.Parse(text.Split('\n'), "t.sfx", errors);
        Assert.True(recipes.All(r => r.Notes.Count > 0));
        foreach (var recipe in recipes)
            Assert.All(Synth.Render(recipe.Notes[0]), s => Assert.True(float.IsFinite(s)));
    }, iter: 300);

    [Fact]
    public void A_garbled_piece_gives_faults_or_a_piece_and_never_throws() => s_song.Sample(text =>
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, text);
            var errors = new ContentErrors();
            var song = SongReader.Read(path, "t.song", errors);
            // Exactly one of the two must hold: a piece without errors, or errors without a piece.
            Assert.True(song != null ^ !errors.IsEmpty);
            if (song != null)
                Assert.True(song.Frames > 0);
        }
        finally
        {
            File.Delete(path);
        }
    }, iter: 300);
}
