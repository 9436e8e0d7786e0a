/*
 * Turns a written piece of music into a stereo SoundRecipe for RecipeRenderer to mix. Read walks
 * the lines once, gathering settings, parts, patterns and the song's order; these may stand in any
 * order, save that bars belong to the latest pattern line above them. Names are checked against
 * each other after the walk. Compose then lays the song's patterns out in time, and Step turns
 * each token into notes. Faults gather in one local collector, and a recipe comes back only when
 * it is empty. Bar times rest on FrameOf, which sets each bar on a whole frame at Synth.Rate.
 */
using System.Globalization;

namespace Halbrek.Content.Sounds;

/// <summary>
/// Reads a piece of music: "music &lt;name&gt; plays &lt;music id&gt; ...", "tempo", "meter" (beats to a bar), "level", "room"
/// (how much soft echo, 0.18 unless written), "loop" or "once"; "instrument &lt;part&gt; &lt;instrument or drums&gt; [gain g] [pan p] [ring s]"; patterns, each a "pattern &lt;name&gt;"
/// line and lines "&lt;part&gt; | bar | bar |" whose bars hold steps (a pitch, pitches joined by '+', drum letters, '.' rest,
/// '-' hold); and "song &lt;pattern&gt; ...". A part with fewer bars than its pattern repeats them.
/// </summary>
public static class SongReader
{
    /// <summary>
    /// A null Instrument marks a drum part, whose letters take their pitch and length from s_drums.
    /// Ring, in seconds, is read only for pitched voices that are not held.
    /// </summary>
    private sealed record Part(string Name, Instrument? Instrument, double Gain, double Pan, double Ring);

    // The drum letters: what each plays, with its pitch, length and gain.
    private static readonly Dictionary<char, (Instrument Instrument, double Pitch, double To, double Length, double Gain)[]> s_drums = new()
    {
        ['k'] = [(Instrument.Thump, 115, 46, 0.3, 1.0)],
        ['s'] = [(Instrument.Snap, 185, 0, 0.14, 0.7)],
        ['h'] = [(Instrument.Shake, 7200, 0, 0.035, 0.45)],
        ['o'] = [(Instrument.Shake, 5200, 0, 0.16, 0.4)],
        ['w'] = [(Instrument.Wood, 1020, 0, 0.07, 0.45)],
        ['t'] = [(Instrument.Wood, 640, 0, 0.09, 0.5)],
        ['c'] = [(Instrument.Snap, 320, 0, 0.08, 0.4), (Instrument.Snap, 300, 0, 0.08, 0.4), (Instrument.Snap, 310, 0, 0.12, 0.45)],
    };

    /// <summary>The piece, or null when the file has faults (they go to <paramref name="errors"/>).</summary>
    public static SoundRecipe? Read(string path, string display, ContentErrors errors)
    {
        var lines = File.ReadAllLines(path);
        // This piece's own faults are kept apart, since the caller's collector may already hold
        // those of other files and could not tell whether this piece is sound.
        var local = new ContentErrors();
        string? name = null;
        var header = 1;
        var plays = new List<string>();
        double tempo = 100, meter = 4;
        double? level = -3;
        var room = 0.18;
        var loop = true;
        var parts = new Dictionary<string, Part>(StringComparer.Ordinal);
        var patterns = new Dictionary<string, List<(int Line, string Part, List<string[]> Bars)>>(StringComparer.Ordinal);
        // Null until the first pattern line. Settings written between bars do not end a pattern;
        // only another pattern line does.
        List<(int Line, string Part, List<string[]> Bars)>? current = null;
        var song = new List<string>();
        var songLine = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = i + 1;
            var text = EffectReader.Strip(lines[i]);
            if (text.Length == 0)
                continue;
            var bar = text.IndexOf('|', StringComparison.Ordinal);
            // Splitting on null means splitting at white space. On a line of bars only the text
            // before the first '|' is taken, which must be the part's name alone.
            var words = (bar >= 0 ? text[..bar] : text).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (bar >= 0)
            {
                if (current is null || words.Length != 1)
                {
                    local.Add(display, line, "", "Bars are written outside a pattern, or without their part's name.", "Write \"<part> | ... |\" under a \"pattern <name>\" line.");
                    continue;
                }
                // Blank stretches between bars are dropped, so the closing '|' adds no bar, and "|
                // C5 . | | E5 . |" is two bars, not three. A silent bar has to be written "| . |".
                var bars = text[(bar + 1)..].Split('|').Select(b => b.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).Where(b => b.Length > 0).ToList();
                if (bars.Count == 0)
                    local.Add(display, line, words[0], $"The part \"{words[0]}\" has no steps in its bars.", "Write its steps between the bars, such as \"| C5 . E5 . |\", or take the line out.");
                else
                    current.Add((line, words[0], bars));
                continue;
            }
            // The guards hold the ranges: a known word with a bad value, such as "tempo 20",
            // matches no case and falls to the default, whose cure lists what is allowed.
            switch (words[0])
            {
                case "music" when words.Length >= 2 && EffectReader.IsClipName(words[1]):
                    name = words[1];
                    header = line;
                    if (words.Length > 2 && words[2] == "plays")
                        plays.AddRange(words.Skip(3));
                    else if (words.Length > 2)
                        local.Add(display, line, words[2], "The music line goes on with something other than \"plays\".", "Write \"music <name> plays <music id> ...\".");
                    break;
                case "tempo" when words.Length == 2 && EffectReader.Number(words[1], out var bpm) && bpm is >= 30 and <= 300:
                    tempo = bpm;
                    break;
                case "meter" when words.Length == 2 && EffectReader.Number(words[1], out var beats) && beats is >= 1 and <= 12:
                    meter = beats;
                    break;
                case "level" when words.Length == 2 && EffectReader.Number(words[1], out var db) && db <= 0:
                    level = db;
                    break;
                case "room" when words.Length == 2 && EffectReader.Number(words[1], out var echo) && echo is >= 0 and <= 1:
                    room = echo;
                    break;
                case "loop" or "once" when words.Length == 1:
                    loop = words[0] == "loop";
                    break;
                case "instrument" when words.Length >= 3:
                    // A part named again replaces the earlier one for the whole piece, patterns
                    // above it included, because parts are looked up only after the walk.
                    if (ReadPart(words, display, line, local) is { } part)
                        parts[part.Name] = part;
                    break;
                case "pattern" when words.Length == 2:
                    // The new list becomes current even when the name is taken, so a repeated
                    // pattern's bars do not run into the first one's.
                    current = [];
                    if (!patterns.TryAdd(words[1], current))
                        local.Add(display, line, words[1], $"The pattern \"{words[1]}\" is written twice.", "Give each pattern a name of its own.");
                    break;
                case "song" when words.Length >= 2:
                    // Several song lines add up to one order of play; a missing pattern is
                    // reported at the last of them.
                    song.AddRange(words.Skip(1));
                    songLine = line;
                    break;
                default:
                    local.Add(display, line, words[0], $"\"{text}\" is not understood.", "Use music, tempo (30 to 300), meter (1 to 12), level (dB at or below 0), room (echo, 0 to 1), loop, once, instrument, pattern, \"<part> | ... |\" or song.");
                    break;
            }
        }
        if (name is null)
            local.Add(display, 1, "music", "The piece has no name.", "Begin with \"music <name> plays <music id>\".");
        if (song.Count == 0)
            local.Add(display, lines.Length, "song", "The piece has no song line, so nothing would play.", "End with \"song <pattern> <pattern> ...\".");
        foreach (var missing in song.Where(p => !patterns.ContainsKey(p)).Distinct())
            local.Add(display, songLine, missing, $"The song plays a pattern \"{missing}\" that is not written.", "Write \"pattern " + missing + "\" with its bars, or take it out of the song.");
        foreach (var (line, part, _) in patterns.Values.SelectMany(p => p).Where(p => !parts.ContainsKey(p.Part)))
            local.Add(display, line, part, $"The part \"{part}\" has no instrument.", $"Add \"instrument {part} marimba\" (or another instrument, or drums) before the patterns.");
        // Meter 4 at tempo 120 gives 4 * 60 / 120 = 2 seconds a bar; the defaults, 4 and 100, give
        // 2.4.
        var barSeconds = meter * 60 / tempo;
        // Compose looks up patterns and parts without checking that they exist, so it runs only
        // once the checks above have passed. It can add faults of its own, which is why the
        // collector is tested again below.
        var notes = local.IsEmpty ? Compose(name!, song, patterns, parts, barSeconds, display, local) : [];
        foreach (var e in local.All)
            errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
        if (!local.IsEmpty)
            return null;
        var totalBars = song.Sum(p => Bars(patterns[p]));
        // Frames counts whole bars at Synth.Rate. The renderer makes a loop exactly this long and
        // folds what rings past it onto the head; a piece played once may run longer, until its
        // last note ends.
        return new SoundRecipe(name!, display, header, notes)
        {
            Plays = plays,
            Channels = 2,
            Loop = loop,
            Level = level,
            Room = room,
            Frames = FrameOf(totalBars, barSeconds),
            Source = string.Join('\n', lines),
        };
    }

    /// <summary>The first frame of a bar; bars land on exact frames so that the loop's length is sample-exact.</summary>
    public static int FrameOf(double bar, double barSeconds) => (int)Math.Round(bar * barSeconds * Synth.Rate);

    /// <summary>
    /// A pattern lasts as long as its longest part. One with no bars at all counts as one, so it
    /// plays as a bar of silence.
    /// </summary>
    private static int Bars(List<(int Line, string Part, List<string[]> Bars)> pattern) => pattern.Count == 0 ? 1 : pattern.Max(p => p.Bars.Count);

    /// <summary>
    /// Reads the part's name, its instrument, then settings in pairs of word and number from the
    /// fourth word on. The first fault ends the reading and gives null, so the part is not added.
    /// </summary>
    private static Part? ReadPart(string[] words, string display, int line, ContentErrors errors)
    {
        var instrument = words[2] == "drums" ? null : Voicing.Find(words[2]);
        if (words[2] != "drums" && instrument is null)
        {
            errors.Add(display, line, words[2], $"\"{words[2]}\" is no instrument.", $"Use drums or one of: {Voicing.Names}.");
            return null;
        }
        var part = new Part(words[1], instrument, 0.5, 0, instrument is { } i ? Voicing.DefaultLength(i) : 0);
        for (var w = 3; w < words.Length; w += 2)
        {
            if (w + 1 >= words.Length || !EffectReader.Number(words[w + 1], out var value))
            {
                errors.Add(display, line, words[w], $"\"{words[w]}\" needs a number after it.", "Write gain, pan and ring as numbers, such as \"gain 0.4 pan -0.3 ring 0.6\".");
                return null;
            }
            switch (words[w])
            {
                case "gain" when value >= 0:
                    part = part with { Gain = value };
                    break;
                case "pan" when value is >= -1 and <= 1:
                    part = part with { Pan = value };
                    break;
                case "ring" when value is > 0 and <= 10:
                    part = part with { Ring = value };
                    break;
                default:
                    errors.Add(display, line, words[w], $"\"{words[w]} {words[w + 1]}\" is not a setting of an instrument.", "Use gain (0 or more), pan (-1 to 1) or ring (seconds, up to 10).");
                    return null;
            }
        }
        return part;
    }

    /// <summary>
    /// Walks the song pattern by pattern and part by part, so the notes come out grouped by part
    /// rather than sorted by time. It needs each name in the song to be in patterns, and each part
    /// in those patterns to be in parts.
    /// </summary>
    private static List<Note> Compose(string name, List<string> song, Dictionary<string, List<(int Line, string Part, List<string[]> Bars)>> patterns,
        Dictionary<string, Part> parts, double barSeconds, string display, ContentErrors errors)
    {
        var notes = new List<Note>();
        // The notes still sounding in each part, so that a hold can lengthen them.
        var sounding = parts.Keys.ToDictionary(p => p, _ => new List<int>(), StringComparer.Ordinal);
        var bar = 0;
        // Lines already reported, so that a bad step in a pattern played many times gives one
        // error, not one for each playing.
        var faulty = new HashSet<int>();
        foreach (var patternName in song)
        {
            var pattern = patterns[patternName];
            var bars = Bars(pattern);
            foreach (var (line, partName, written) in pattern)
            {
                var part = parts[partName];
                for (var b = 0; b < bars; b++)
                {
                    // A shorter part starts again from its first bar: two bars in a pattern of
                    // four play as 1, 2, 1, 2.
                    var steps = written[b % written.Count];
                    // Counted from the start of the piece rather than added up bar by bar, so
                    // rounding never builds up. Each bar ends on the frame where the next begins,
                    // though lengths may differ by a frame.
                    var barStart = FrameOf(bar + b, barSeconds);
                    var barFrames = FrameOf(bar + b + 1, barSeconds) - barStart;
                    // Steps share their bar equally whatever the meter: in a bar of 2 seconds,
                    // four steps last 0.5 seconds each and three last about 0.667.
                    var stepSeconds = barFrames / (double)steps.Length / Synth.Rate;
                    for (var s = 0; s < steps.Length; s++)
                    {
                        var token = steps[s];
                        var start = (barStart + (int)Math.Round(s * barFrames / (double)steps.Length)) / (double)Synth.Rate;
                        if (token == "-")
                        {
                            // Lengthens the notes of the part's last step, even across a bar or
                            // into the next pattern. With steps of 0.5 seconds, "C5 -" on a held
                            // voice lasts 0.46 + 0.5 = 0.96 seconds. After a rest or a drum hit
                            // the list is empty, so a hold only passes time.
                            foreach (var n in sounding[partName])
                                notes[n] = notes[n] with { Length = notes[n].Length + stepSeconds };
                            continue;
                        }
                        sounding[partName].Clear();
                        if (token == ".")
                            continue;
                        if (!Step(token, part, start, stepSeconds, Voicing.Seed(name, line, bar + b * 31 + s), notes, sounding[partName]) && faulty.Add(line))
                            errors.Add(display, line, partName, $"\"{token}\" in bar {b + 1} is not a step of a {(part.Instrument is null ? "drum part" : "pitched part")}.",
                                part.Instrument is null ? "Use the drum letters k s h o w t c, joined by '+', '.' for a rest and '-' to hold." : "Use a pitch (C4, F#5), pitches joined by '+', '.' for a rest and '-' to hold.");
                    }
                }
            }
            bar += bars;
        }
        return notes;
    }

    /// <summary>
    /// Adds the notes of one token, and for pitched parts their places in the list to sounding.
    /// False may leave the token's earlier notes behind, which does no harm, as the fault makes
    /// Read drop the whole piece.
    /// </summary>
    private static bool Step(string token, Part part, double start, double stepSeconds, int seed, List<Note> notes, List<int> sounding)
    {
        var pieces = token.Split('+');
        if (part.Instrument is not { } instrument)
        {
            foreach (var letter in pieces)
            {
                if (letter.Length != 1 || !s_drums.TryGetValue(letter[0], out var hits))
                    return false;
                for (var h = 0; h < hits.Length; h++)
                {
                    var (drum, pitch, to, length, gain) = hits[h];
                    // A letter with several hits spreads them 0.011 seconds apart, so 'c' sounds
                    // at 0, 0.011 and 0.022 seconds. Each hit has its own seed.
                    notes.Add(new Note(drum, pitch, start + h * 0.011, length) { To = to, Gain = gain * part.Gain, Pan = part.Pan, Seed = seed + h });
                }
            }
            return true;
        }
        foreach (var piece in pieces)
        {
            // Pitch also reads plain hertz, which a song does not allow, hence the digit test. An
            // empty piece, as in "C5+", fails in TryParse first, so piece[0] is never read from an
            // empty string.
            if (!Pitch.TryParse(piece, out var hz) || char.IsDigit(piece[0]))
                return false;
            // Held voices last for their steps (a little less, so that repeated notes part); struck ones ring for the part's ring.
            var length = Synth.IsHeld(instrument) ? stepSeconds * 0.92 : part.Ring;
            // Taken before the note is added, when the count is the index the note is about to
            // get.
            sounding.Add(notes.Count);
            notes.Add(new Note(instrument, hz, start, length) { Gain = part.Gain, Pan = part.Pan, Seed = seed });
        }
        return true;
    }
}
