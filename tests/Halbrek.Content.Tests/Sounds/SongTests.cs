/*
 * Follows a piece of music from its text through SongReader to a rendered clip and the checks on
 * it. Most tests start from the valid text in Piece and change one line, so a failure points at
 * that line. They cover note timing, the folding of a loop's tail onto its head, the least length
 * of a loop, and the errors for faulty lines.
 */
using Halbrek.Content.Sounds;

namespace Halbrek.Content.Tests.Sounds;

public sealed class SongTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets a file of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string m_file = Path.Combine(Path.GetTempPath(), "halbrek-song-" + Guid.NewGuid().ToString("N") + ".song");

    public void Dispose() => File.Delete(m_file);

    private SoundRecipe? Read(string text, ContentErrors errors)
    {
        File.WriteAllText(m_file, text);
        return SongReader.Read(m_file, "content/sounds/music/test.song", errors);
    }

    /// <summary>
    /// The lead makes pattern A two bars long, while bass and beat write one bar and repeat. The
    /// song plays A twice, giving four bars. Other tests replace "meter 4", "pattern A" and "song A
    /// A" by their exact text, so keep those lines when editing.
    /// </summary>
    private const string Piece = """
        music bgm_test plays YOUWIN
        tempo 120
        meter 4
        instrument lead marimba gain 0.5 ring 2
        instrument bass bass gain 0.5
        instrument beat drums
        pattern A
          lead | C5 . E5 - | G5 . . . |
          bass | C3 - - - |
          beat | k+h . s . |
        song A A
        """;

    [Fact]
    public void A_song_is_exactly_its_bars_long_and_a_short_part_repeats_over_its_pattern()
    {
        var errors = new ContentErrors();
        var song = Read(Piece, errors);

        Assert.True(errors.IsEmpty, string.Join("\n", errors.All));
        // Four bars of four beats at 120 a minute are 8 s.
        Assert.Equal(8 * Synth.Rate, song!.Frames);
        Assert.Equal((2, true), (song.Channels, song.Loop));
        Assert.Equal(["YOUWIN"], song.Plays);
        var bass = song.Notes.Where(n => n.Instrument == Instrument.Bass).ToList();
        // A beat at tempo 120 lasts 0.5 s and a bar 2 s, which spaces the bass notes 2 s apart.
        Assert.Equal([0.0, 2.0, 4.0, 6.0], bass.Select(n => Math.Round(n.Start, 6)));
        // A held bass fills its bar's four beats, a little short of the next note.
        Assert.All(bass, n => Assert.InRange(n.Length, 1.9, 2.0));
        // E5 is the third of four steps in its bar, so it starts after two steps of 0.5 s.
        var e5 = song.Notes.First(n => n.Instrument == Instrument.Marimba && Math.Abs(n.Pitch - 659.26) < 1);
        Assert.Equal(1.0, e5.Start, 6);
        // The one-bar beat plays in each of the four bars, kick and hat together on the first step.
        Assert.Equal([0.0, 2.0, 4.0, 6.0], song.Notes.Where(n => n.Instrument == Instrument.Thump).Select(n => Math.Round(n.Start, 6)));
        Assert.Equal([0.0, 2.0, 4.0, 6.0], song.Notes.Where(n => n.Instrument == Instrument.Shake).Select(n => Math.Round(n.Start, 6)));
    }

    [Fact]
    public void A_loop_folds_its_tail_onto_its_head_so_its_seam_is_smooth()
    {
        // The chord starts at 1.5 s and rings past the 2 s end, so there is a real tail to fold.
        var errors = new ContentErrors();
        // One bar of two seconds whose last step is a chord that rings on past the loop's end.
        var song = Read("music bgm_ring\ntempo 120\nloop\ninstrument lead marimba ring 2\npattern A\n  lead | . . . C5+E5 |\nsong A", errors)!;
        var clip = RecipeRenderer.Render(song);

        // Two seconds at the rate music is stored.
        Assert.Equal((RecipeRenderer.MusicRate, 2 * RecipeRenderer.MusicRate * 2), (clip.Frequency, clip.Data.Length));
        var (seam, nearby) = LoopSeamCheck.Steps(clip.Data, 2);
        Assert.True(seam <= nearby * LoopSeamCheck.Tolerance, $"seam {seam}, nearby {nearby}");
        var found = new ContentErrors();
        new LoopSeamCheck().Check(song, clip, found);
        Assert.True(found.IsEmpty);

        // Cut off without the fold, the ringing chord stops dead at the seam, and the check hears it.
        var cut = Halbrek.Engine.AudioClip.FromFloat("cut", RecipeRenderer.Render(song with { Loop = false }).Data[..clip.Data.Length], 2, clip.Frequency);
        new LoopSeamCheck().Check(song, cut, found);
        // The list was empty after the folded clip was checked, so this single error belongs to
        // the cut clip.
        Assert.Contains("clicks", Assert.Single(found.All).Message);
    }

    [Fact]
    public void A_short_loop_fails_and_a_piece_played_once_keeps_its_last_ringing_note()
    {
        var errors = new ContentErrors();
        // The piece lasts 8 s, well below the 30 s the check asks of a loop.
        var loop = Read(Piece.Replace("meter 4", "meter 4\nloop"), errors)!;
        var found = new ContentErrors();
        new MusicLengthCheck().Check(loop, RecipeRenderer.Render(loop), found);
        Assert.Contains("under 30 s", Assert.Single(found.All).Message);

        var once = Read(Piece.Replace("meter 4", "meter 4\nonce"), errors)!;
        var clip = RecipeRenderer.Render(once);
        // The bars end at 8 s, so anything longer is the last notes ringing out.
        Assert.True(clip.Length > 8, "a piece that plays once is cut at its last bar");
    }

    [Theory]
    [InlineData("song A B", "B", "pattern B")]
    [InlineData("  solo | C5 |", "solo", "instrument solo")]
    [InlineData("  beat | k x |", "beat", "drum letters")]
    [InlineData("  lead | C5 zz |", "lead", "a pitch")]
    [InlineData("  lead | |", "lead", "no steps")]
    [InlineData("tempo 1000", "tempo", "30 to 300")]
    [InlineData("instrument pad organ", "organ", "Use drums")]
    public void A_faulty_piece_is_named_by_line_with_a_cure(string change, string column, string cure)
    {
        // The shape of the change decides where it goes: a song line replaces the last line, an
        // indented part goes in directly below the pattern heading, and anything else takes the
        // place of the meter line.
        var text = change.StartsWith("song", StringComparison.Ordinal) ? Piece.Replace("song A A", change)
            : change.StartsWith("  ", StringComparison.Ordinal) ? Piece.Replace("pattern A", "pattern A\n" + change)
            : Piece.Replace("meter 4", change);
        var errors = new ContentErrors();

        Assert.Null(Read(text, errors));
        var error = Assert.Single(errors.All);
        Assert.Equal(column, error.Column);
        Assert.Contains(cure, error.Cure + error.Message);
        // Rows count from 1, hence the subtraction. The reported line must contain the word the
        // error names, which ties the row to the column without a fixed number for each case.
        Assert.Contains(column, text.Split('\n')[error.Row - 1]);
    }
}
