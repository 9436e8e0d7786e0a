/*
 * Turns the lines of a recipe file into sound recipes, collecting faults instead of stopping at
 * the first. Parse walks the lines once and gathers the open recipe in local state: a "sound" line
 * closes the previous recipe and starts a new one through ReadHeader, and any other line adds
 * notes through ReadLayer. The local function Close decides whether the gathered recipe is kept,
 * and it must run once more after the last line. A fault in a header or layer drops that whole
 * recipe, while later lines are still checked.
 */
using System.Globalization;

namespace Halbrek.Content.Sounds;

/// <summary>
/// Reads a file of sound-effect recipes. Each recipe opens with "sound &lt;name&gt; [also &lt;name&gt; ...] [level &lt;dB&gt;]"
/// and goes on with one line per layer: an instrument, one or more pitches (several are played one after another, "step"
/// seconds apart), then settings: at, len, to, gain, step, contour (semitones joined by '/'), syllables, timbre.
/// "#" starts a comment.
/// </summary>
public static class EffectReader
{
    /// <summary>
    /// The first of these words on a layer line ends its pitches. A key added here also needs a
    /// case in ReadLayer's switch; without one it falls to the default, which checks it as a number
    /// and then ignores it.
    /// </summary>
    private static readonly string[] s_keys = ["at", "len", "to", "gain", "step", "contour", "syllables", "timbre"];

    /// <summary>The recipes of the file; faults go to <paramref name="errors"/> and their recipes are left out.</summary>
    public static List<SoundRecipe> Read(string path, string display, ContentErrors errors) => Parse(File.ReadAllLines(path), display, errors);

    /// <summary>The recipes of the lines of a file.</summary>
    public static List<SoundRecipe> Parse(IReadOnlyList<string> lines, string display, ContentErrors errors)
    {
        var recipes = new List<SoundRecipe>();
        string? name = null;
        // Line number of the recipe's "sound" line, where a missing layer is reported.
        var header = 0;
        List<string> aliases = [];
        double? level = null;
        var notes = new List<Note>();
        // Gathers the recipe's lines after Strip, so comments and blank lines leave no trace in
        // Source.
        var source = new System.Text.StringBuilder();
        var good = true;
        // Ends the open recipe, if there is one. The notes and aliases are copied into it, because
        // the notes list is cleared and reused for the next recipe.
        void Close()
        {
            // A recipe already marked bad is not also reported as empty, since its layers may have
            // been refused.
            if (name != null && good && notes.Count == 0)
            {
                errors.Add(display, header, "", $"The sound \"{name}\" has no layers.", "Add at least one line such as \"marimba C5\" under it.");
                good = false;
            }
            if (name != null && good)
                recipes.Add(new SoundRecipe(name, display, header, [.. notes]) { Aliases = [.. aliases], Level = level, Source = source.ToString() });
        }
        for (var i = 0; i < lines.Count; i++)
        {
            var line = i + 1;
            var text = Strip(lines[i]);
            if (text.Length == 0)
                continue;
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "sound")
            {
                // This must come before the reset below, which wipes the state that Close reads.
                Close();
                (name, header, aliases, level, good) = (null, line, [], null, true);
                notes.Clear();
                source.Clear().AppendLine(text);
                if (!ReadHeader(words, display, line, errors, out name, aliases, out level))
                    good = false;
                // A header without a valid name still opens a recipe, so its layers are checked
                // rather than reported as coming before any "sound" line. It is never kept,
                // because good is already false.
                name ??= "?";
                continue;
            }
            if (name is null)
            {
                errors.Add(display, line, "", "A layer comes before any \"sound\" line.", "Start the recipe with \"sound <name>\".");
                continue;
            }
            source.AppendLine(text);
            // A bad layer only clears the flag; reading goes on so that one run reports the faults
            // of the other layers too.
            if (!ReadLayer(words, name, display, line, errors, notes))
                good = false;
        }
        // The last recipe has no following "sound" line to close it.
        Close();
        return recipes;
    }

    /// <summary>The text without its comment and outer spaces. A comment's '#' begins the line or follows a space, so F#5 is a pitch.</summary>
    public static string Strip(string line)
    {
        // "marimba F#5 # bright" becomes "marimba F#5": the first '#' follows a letter and stays,
        // the second follows a space and cuts.
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i].Trim();
        }
        return line.Trim();
    }

    /// <summary>A number in invariant form; false for anything else.</summary>
    public static bool Number(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>True for an asset name: lower-case letters, digits and '_'.</summary>
    public static bool IsClipName(string name) => name.Length > 0 && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    /// <summary>
    /// Reads the words after "sound" and goes on past a bad one, so several faults can come from
    /// one line. "sound tap also tick tock level -6" gives the name tap, the aliases tick and tock,
    /// and level -6.
    /// </summary>
    private static bool ReadHeader(string[] words, string display, int line, ContentErrors errors, out string? name, List<string> aliases, out double? level)
    {
        name = null;
        level = null;
        if (words.Length < 2 || !IsClipName(words[1]))
        {
            errors.Add(display, line, "sound", "A sound needs a name of lower-case letters, digits and '_'.", "Write \"sound button_select\", using the asset name of the sound table.");
            return false;
        }
        name = words[1];
        var ok = true;
        // True while bare words count as aliases; "level" ends the run, so names after its value
        // need a new "also".
        var inAlso = false;
        for (var w = 2; w < words.Length; w++)
        {
            if (words[w] == "also")
            {
                inAlso = true;
            }
            else if (words[w] == "level")
            {
                inAlso = false;
                if (w + 1 < words.Length && Number(words[w + 1], out var db) && db <= 0)
                    level = db;
                else
                    ok = Fault(errors, display, line, "level", "\"level\" needs a number of dB at or below 0.", "Write \"level -6\".");
                // Skips the value even when it was refused, so it is not reported a second time as
                // an unknown word.
                w++;
            }
            else if (inAlso && IsClipName(words[w]))
            {
                aliases.Add(words[w]);
            }
            else
            {
                ok = Fault(errors, display, line, words[w], $"\"{words[w]}\" is not understood in a sound's first line.", "Write \"sound <name> also <name> ... level <dB>\".");
            }
        }
        return ok;
    }

    /// <summary>
    /// Reads one layer and stops at its first fault. Notes are added only after every setting has
    /// passed, so a refused line adds none.
    /// </summary>
    private static bool ReadLayer(string[] words, string name, string display, int line, ContentErrors errors, List<Note> notes)
    {
        if (Voicing.Find(words[0]) is not { } instrument)
            return Fault(errors, display, line, words[0], $"\"{words[0]}\" is no instrument.", $"Use one of: {Voicing.Names}.");
        var pitches = new List<double>();
        var w = 1;
        for (; w < words.Length && !s_keys.Contains(words[w]); w++)
        {
            if (!Pitch.TryParse(words[w], out var hz))
                return Fault(errors, display, line, words[w], $"\"{words[w]}\" is neither a pitch nor a setting.", $"Write pitches as note names (C4, F#5, Bb3) or hertz, and settings as one of: {string.Join(", ", s_keys)}.");
            pitches.Add(hz);
        }
        if (pitches.Count == 0)
        {
            // A default pitch of 0 or below marks an instrument whose pitch must be written.
            if (Voicing.DefaultPitch(instrument) <= 0)
                return Fault(errors, display, line, words[0], $"A {words[0]} needs a pitch.", $"Write it after the instrument: \"{words[0]} C5\".");
            pitches.Add(Voicing.DefaultPitch(instrument));
        }
        var at = 0.0;
        var step = 0.0;
        // Carries the settings shared by the whole line; pitch, start and seed are set for each
        // note at the end.
        var note = new Note(instrument, pitches[0], 0, Voicing.DefaultLength(instrument));
        // Settings come in pairs of key and value, and a repeated key overrides the earlier one.
        for (; w < words.Length; w += 2)
        {
            var key = words[w];
            if (w + 1 >= words.Length)
                return Fault(errors, display, line, key, $"\"{key}\" has no value.", $"Write a value after \"{key}\".");
            var value = words[w + 1];
            var good = true;
            double number = 0;
            switch (key)
            {
                case "to":
                    good = Pitch.TryParse(value, out number);
                    note = note with { To = number };
                    break;
                case "contour":
                    var points = value.Split('/');
                    var contour = new double[points.Length];
                    // "0/7/3" gives three points. An empty part, as in "0//3", is not a number and
                    // fails the setting.
                    for (var p = 0; p < points.Length && good; p++)
                        good = Number(points[p], out contour[p]) && Math.Abs(contour[p]) <= 36;
                    note = note with { Contour = contour };
                    break;
                case "syllables":
                    good = int.TryParse(value, CultureInfo.InvariantCulture, out var count) && count is >= 1 and <= 6;
                    note = note with { Syllables = count };
                    break;
                case "timbre":
                    // Enum.TryParse also accepts numbers, so a value that parses as an integer is
                    // refused to allow names only.
                    good = Enum.TryParse<VoiceTimbre>(value, ignoreCase: true, out var timbre) && !int.TryParse(value, out _);
                    note = note with { Timbre = timbre };
                    break;
                default:
                    // Covers at, gain, step and len. All refuse negative numbers, and len also
                    // refuses 0 and anything above 30.
                    good = Number(value, out number) && number >= 0 && (key != "len" || number is > 0 and <= 30);
                    if (key == "at")
                        at = number;
                    else if (key == "step")
                        step = number;
                    else if (key == "len")
                        note = note with { Length = number };
                    else if (key == "gain")
                        note = note with { Gain = number };
                    break;
            }
            if (!good)
                return Fault(errors, display, line, key, $"\"{value}\" is not a good value for \"{key}\".", CureOf(key));
        }
        // One note for each pitch: "marimba C5 E5 G5 at 0.5 step 0.1" starts them at 0.5, 0.6 and
        // 0.7 seconds. Without a step they all start together as a chord. The seed is worked out
        // from the recipe's name, the line number and the pitch's index, so moving a layer to
        // another line changes what goes into it.
        for (var p = 0; p < pitches.Count; p++)
            notes.Add(note with { Pitch = pitches[p], Start = at + p * step, Seed = Voicing.Seed(name, line, p) });
        return true;
    }

    /// <summary>
    /// The last arm answers for at, gain and step, which share one rule.
    /// </summary>
    private static string CureOf(string key) => key switch
    {
        "to" => "Write a pitch: a note name such as G5, or hertz.",
        "contour" => "Write semitones joined by '/', within three octaves: \"contour 0/7/3\".",
        "syllables" => "Write a whole number from 1 to 6.",
        "timbre" => $"Use one of: {string.Join(", ", Enum.GetNames<VoiceTimbre>().Select(n => n.ToLowerInvariant()))}.",
        "len" => "Write seconds above 0 and at most 30.",
        _ => "Write a number of 0 or more in invariant form, such as 0.25.",
    };

    /// <summary>
    /// Always returns false, so a caller can report a fault and fail in one expression.
    /// </summary>
    private static bool Fault(ContentErrors errors, string display, int line, string column, string message, string cure)
    {
        errors.Add(display, line, column, message, cure);
        return false;
    }
}
