using System.Globalization;

namespace Halbrek.Content.Sounds;

/// <summary>Reads pitches written as note names (C4 is middle C, A4 is 440 Hz; # sharp, b flat) or as hertz.</summary>
public static class Pitch
{
    private static readonly int[] s_semitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The frequency of a note name or a number of hertz; false for anything else.</summary>
    public static bool TryParse(string text, out double hertz)
    {
        hertz = 0;
        if (text.Length == 0)
            return false;
        if (char.IsDigit(text[0]))
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hertz) && hertz is > 0 and < 20000;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter is < 'A' or > 'G')
            return false;
        var semitone = s_semitones[letter - 'A'];
        var at = 1;
        if (at < text.Length && text[at] is '#' or 'b')
        {
            semitone += text[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(text.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
            return false;
        var midi = (octave + 1) * 12 + semitone;
        hertz = 440 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }
}
