/*
 * Checks the synthesiser and the pitch reader by their output alone. Notes are rendered to
 * samples, which are then measured for level, silent ends and frequency; pitch texts are parsed
 * and compared with their hertz.
 */
using Halbrek.Content.Sounds;

namespace Halbrek.Content.Tests.Sounds;

public sealed class SynthTests
{
    /// <summary>
    /// The rows come from the enum itself, so a newly added instrument is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Instrument> Instruments() => [.. Enum.GetValues<Instrument>()];

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Every_instrument_sounds_and_starts_and_ends_at_silence(Instrument instrument)
    {
        var samples = Synth.Render(new Note(instrument, 330, 0, 0.3) { Seed = 7 });

        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(samples.Max(Math.Abs) > 0.05, "the note is all but silent");
        Assert.True(samples.Max(Math.Abs) < 1.5, "one note alone is louder than a mix can bear");
        // A note that starts or stops away from zero clicks.
        Assert.Equal(0, samples[0], 3);
        // Precision 3 compares to three decimals, so a sample within about 0.0005 of zero counts
        // as silence.
        Assert.Equal(0, samples[^1], 3);
    }

    [Theory]
    [InlineData(Instrument.Marimba, 440)]
    [InlineData(Instrument.Bass, 110)]
    [InlineData(Instrument.Flute, 660)]
    [InlineData(Instrument.Pad, 220)]
    public void A_pitched_note_sounds_at_its_pitch(Instrument instrument, double hertz)
    {
        var samples = Synth.Render(new Note(instrument, hertz, 0, 0.5) { Seed = 3 });

        // Upward zero crossings over the steady middle of the note count its cycles.
        var from = Synth.Rate / 20;
        // The window runs from 0.05 s to 0.3 s, which keeps the attack and the release out of the
        // count.
        var to = Synth.Rate * 3 / 10;
        var crossings = 0;
        for (var i = from + 1; i < to; i++)
        {
            // Taking zero as positive counts a cycle once even when a sample is exactly 0: in -1,
            // 0, 1 only the step to 0 counts.
            if (samples[i - 1] < 0 && samples[i] >= 0)
                crossings++;
        }
        // The cast keeps the 0.25 s window from being cut to 0 by integer division. At 110 Hz it
        // holds 27.5 cycles, so 27 or 28 crossings give 108 or 112, both within the 4 percent
        // allowed.
        var measured = crossings / ((to - from) / (double)Synth.Rate);
        Assert.InRange(measured, hertz * 0.96, hertz * 1.04);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.63)]
    [InlineData("F#5", 739.99)]
    [InlineData("Bb3", 233.08)]
    [InlineData("523.25", 523.25)]
    public void Pitches_read_as_note_names_or_hertz(string text, double hertz)
    {
        Assert.True(Pitch.TryParse(text, out var read));
        Assert.Equal(hertz, read, 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("0")]
    [InlineData("k")]
    public void Anything_else_is_no_pitch(string text) => Assert.False(Pitch.TryParse(text, out _));
}
