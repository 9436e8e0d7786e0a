using System.Globalization;
using nietras.SeparatedValues;

namespace Halbrek.Content.Sounds;

/// <summary>
/// Reads the creatures' voices: one row per species with its pitch (a note or hertz), contour (semitones joined by '/'),
/// syllables, timbre and length in seconds. Each row becomes the recipe "voice_" + the species number in three digits.
/// </summary>
public static class VoiceSheet
{
    /// <summary>The asset name of a species' voice.</summary>
    public static string ClipName(int species) => ClipPrefix + species.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>What every creature voice's clip name starts with.</summary>
    public const string ClipPrefix = "voice_";

    /// <summary>The voices of the file; a faulty row is reported and left out.</summary>
    public static List<SoundRecipe> Read(string path, string display, ContentErrors errors)
    {
        var recipes = new List<SoundRecipe>();
        using var reader = Sep.New(',').Reader(o => o with { DisableColCountCheck = true }).FromFile(path);
        string[] columns = ["species", "pitch", "contour", "syllables", "timbre", "length"];
        var missing = columns.Where(c => !reader.Header.ColNames.Contains(c)).ToList();
        if (missing.Count > 0)
        {
            errors.Add(display, 1, missing[0], $"The voices have no column \"{missing[0]}\".", "Give the header the columns " + string.Join(",", columns) + ".");
            return recipes;
        }
        var seen = new HashSet<int>();
        // Each creature has a voice of its own: two species may share a pitch or a contour, never both with the same timbre.
        var voices = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var row in reader)
        {
            var line = row.LineNumberFrom;
            var cells = columns.ToDictionary(c => c, c => "", StringComparer.Ordinal);
            foreach (var c in columns)
                cells[c] = row[c].ToString().Trim();
            string Cell(string c) => cells[c];
            var species = Cell("species");
            if (species.Length == 0)
                continue;
            if (!int.TryParse(species, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number is < 1 or > 999)
            {
                errors.Add(display, line, "species", $"\"{species}\" is not a species number.", "Write the species number of the creature table, from 1 to 999.");
                continue;
            }
            if (!seen.Add(number))
            {
                errors.Add(display, line, "species", $"Species {number} has a second voice.", "Keep one row per species.");
                continue;
            }
            var voice = string.Join(',', Cell("pitch"), Cell("contour"), Cell("syllables"), Cell("timbre"));
            if (!voices.TryAdd(voice, number))
            {
                errors.Add(display, line, "pitch", $"Species {number} would sound just like species {voices[voice]}.", "Change its pitch, contour, syllables or timbre.");
                continue;
            }
            var name = ClipName(number);
            var text = $"sound {name}\nvoice {Cell("pitch")} contour {Cell("contour")} syllables {Cell("syllables")} timbre {Cell("timbre")} len {Cell("length")}";
            var local = new ContentErrors();
            var parsed = EffectReader.Parse(text.Split('\n'), display, local);
            foreach (var e in local.All)
                errors.Add(display, line, e.Column, e.Message, e.Cure);
            if (local.IsEmpty && parsed.Count == 1)
                recipes.Add(parsed[0] with { Line = line, Level = -4 });
        }
        return recipes;
    }
}
