namespace Halbrek.Content.Sounds;

/// <summary>
/// One sounding event of a recipe. Times are in seconds from the clip's start, pitches in hertz. For struck and plucked voices
/// <see cref="Length"/> is how long they ring; for held ones it is how long they are held before they release.
/// </summary>
public sealed record Note(Instrument Instrument, double Pitch, double Start, double Length)
{
    /// <summary>The pitch a glide ends on, or 0 for the voice's own default.</summary>
    public double To { get; init; }

    /// <summary>Linear gain.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>-1 left to 1 right; mono clips ignore it.</summary>
    public double Pan { get; init; }

    /// <summary>Seeds the noise of this note, so that a recipe always renders the same samples.</summary>
    public int Seed { get; init; }

    /// <summary>A voice's pitch path in semitones from <see cref="Pitch"/>, spread evenly over its length.</summary>
    public IReadOnlyList<double> Contour { get; init; } = [0];

    /// <summary>How many syllables a voice speaks.</summary>
    public int Syllables { get; init; } = 1;

    /// <summary>A voice's colour.</summary>
    public VoiceTimbre Timbre { get; init; } = VoiceTimbre.Round;
}
