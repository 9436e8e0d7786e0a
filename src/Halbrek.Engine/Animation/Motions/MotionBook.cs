using System.Globalization;

namespace Halbrek.Engine;

/// <summary>
/// Motion recipes: short texts that become clips. A recipe is a header and a few lines under it:
/// <code>
/// motion AttackBodyAttack Attack{Bite,Claw}Attack once length 0.3   # names (braces list alternatives), loop or once
///   0     squash 0.88 lean -8  forward -0.05                          # a key: its time, then channels and values
///   0.12  squash 1.12 lean 12  forward 0.35  head.lean -10
///   wave  sway 0.03 x6                                                # a sine added on top: amplitude, cycles, phase
///   bounce lift 0.16 x2                                               # the same sine folded up: hops
/// </code>
/// A channel is a part and a move: the part is <c>root</c> (the default, node "ROOT"), <c>head</c> ("ROOT/HEAD"),
/// <c>top</c> (the model's own root, above "ROOT") or any other child of "ROOT" by its name; the moves are <c>squash</c>
/// (height scale, the width keeping the volume), <c>grow</c> (scale in all three), <c>lean</c> (degrees forward),
/// <c>turn</c> (degrees about up), <c>tilt</c> (degrees to the side), <c>lift</c>, <c>forward</c> and <c>sway</c>
/// (metres up, forward and to the side). <c>eye</c>, on no part, picks a row of the eye strip (normal, angry, closed,
/// glad, or 0 to 3) and holds it until the next key that names one. A channel a recipe never keys stays at rest. <c>for X</c> on the header tags a
/// motion as one family's own. A fault is reported with its file and line and leaves that motion out; it never throws.
/// </summary>
public sealed class MotionBook
{
    /// <summary>The moves a channel may name.</summary>
    public static readonly string[] Moves = ["squash", "grow", "lean", "turn", "tilt", "lift", "forward", "sway"];

    /// <summary>The rows of the eye strip, by the names a key may give them.</summary>
    public static readonly string[] EyeRows = ["normal", "angry", "closed", "glad"];

    /// <summary>The move that picks the eye row: it belongs to the whole model, not to a part, and steps rather than eases.</summary>
    public const string Eye = "eye";

    /// <summary>The most cycles a wave may make over its motion.</summary>
    public const int MaxCycles = 64;

    private readonly List<MotionRecipe> m_recipes = [];
    private readonly List<(string File, int Line, string Message)> m_errors = [];

    /// <summary>The readable recipes, in the order read.</summary>
    public IReadOnlyList<MotionRecipe> Recipes => m_recipes;

    /// <summary>The faults found, each with its file and line.</summary>
    public IReadOnlyList<(string File, int Line, string Message)> Errors => m_errors;

    /// <summary>Reads every "*.motion" file of a folder, in name order; a missing folder is a fault, not a throw.</summary>
    public static MotionBook ReadFolder(string folder, string displayFolder)
    {
        var book = new MotionBook();
        if (!Directory.Exists(folder))
        {
            book.m_errors.Add((displayFolder, 0, "The motion folder is missing."));
            return book;
        }
        foreach (var file in Directory.GetFiles(folder, "*.motion").Order(StringComparer.Ordinal))
        {
            var display = displayFolder.TrimEnd('/') + "/" + Path.GetFileName(file);
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                book.m_errors.Add((display, 0, $"The file cannot be read: {e.Message}"));
                continue;
            }
            book.Read(text, display);
        }
        return book;
    }

    /// <summary>Adds the recipes of one text; <paramref name="file"/> names it in faults.</summary>
    public MotionBook Read(string text, string file)
    {
        var lines = text.Split('\n');
        MotionRecipe? open = null;
        var openBroken = false;
        void Close()
        {
            if (open is not null && !openBroken && Check(open, file))
                m_recipes.Add(open);
            open = null;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            var words = (hash >= 0 ? line[..hash] : line).Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            var number = i + 1;
            if (words[0] == "motion")
            {
                Close();
                open = Header(words, file, number);
                openBroken = open is null;
                continue;
            }
            if (open is null)
            {
                if (!openBroken)
                    Fault(file, number, $"\"{words[0]}\" stands outside a motion; begin with a \"motion <name> loop|once\" line.");
                continue;
            }
            if (!Body(open, words, file, number))
                openBroken = true;
        }
        Close();
        return this;
    }

    /// <summary>
    /// The recipe of every clip name; a name made twice is a fault, the first recipe kept. <paramref name="tag"/> picks the
    /// motions of one family (null: those of none).
    /// </summary>
    public Dictionary<string, MotionRecipe> ByName(string? tag)
    {
        var byName = new Dictionary<string, MotionRecipe>(StringComparer.Ordinal);
        foreach (var recipe in m_recipes.Where(r => r.Tag == tag))
        {
            foreach (var name in recipe.Names)
            {
                if (!byName.TryAdd(name, recipe))
                    Fault(recipe.File, recipe.Line, $"The motion \"{name}\"{(tag is null ? "" : " for " + tag)} is made twice, also on line {byName[name].Line} of {byName[name].File}.");
            }
        }
        return byName;
    }

    private void Fault(string file, int line, string message)
    {
        lock (m_errors)
            m_errors.Add((file, line, message));
    }

    private MotionRecipe? Header(string[] words, string file, int line)
    {
        var names = new List<string>();
        var i = 1;
        for (; i < words.Length && words[i] is not ("loop" or "once"); i++)
        {
            var expanded = Expand(words[i]);
            if (expanded is null)
            {
                Fault(file, line, $"The name \"{words[i]}\" has unmatched braces.");
                return null;
            }
            names.AddRange(expanded);
        }
        if (names.Count == 0 || i == words.Length)
        {
            Fault(file, line, "A motion line is \"motion <names> loop|once [for <family>] [length <seconds>]\".");
            return null;
        }
        var recipe = new MotionRecipe(file, line, [.. names], words[i] == "loop");
        for (i++; i < words.Length; i += 2)
        {
            if (i + 1 >= words.Length || words[i] is not ("for" or "length"))
            {
                Fault(file, line, $"After loop or once come only \"for <family>\" and \"length <seconds>\", not \"{words[i]}\".");
                return null;
            }
            if (words[i] == "for")
                recipe.Tag = words[i + 1];
            else if (Number(words[i + 1]) is { } length && length > 0f)
                recipe.Length = length;
            else
            {
                Fault(file, line, $"The length \"{words[i + 1]}\" is not a number of seconds above 0.");
                return null;
            }
        }
        return recipe;
    }

    private bool Body(MotionRecipe recipe, string[] words, string file, int line)
    {
        if (words[0] is "wave" or "bounce")
        {
            if (words.Length < 3 || Channel(words[1]) is not { } channel || Number(words[2]) is not { } amplitude)
            {
                Fault(file, line, $"A {words[0]} is \"{words[0]} <channel> <amplitude> [x<cycles>] [phase <turns>]\", with a channel of {string.Join(", ", Moves)}.");
                return false;
            }
            var wave = new MotionWave(channel.Part, channel.Move, amplitude, 1, 0f, words[0] == "bounce");
            for (var i = 3; i < words.Length; i++)
            {
                if (words[i].StartsWith('x') && int.TryParse(words[i][1..], NumberStyles.None, CultureInfo.InvariantCulture, out var cycles) && cycles is > 0 and <= MaxCycles)
                    wave = wave with { Cycles = cycles };
                else if (words[i] == "phase" && i + 1 < words.Length && Number(words[i + 1]) is { } phase)
                    wave = wave with { Phase = phase };
                else
                {
                    Fault(file, line, $"\"{words[i]}\" is neither x<cycles> (a whole number from 1 to {MaxCycles}) nor phase <turns>.");
                    return false;
                }
                if (words[i] == "phase")
                    i++;
            }
            recipe.Waves.Add(wave);
            return true;
        }
        if (Number(words[0]) is not { } time || time < 0f)
        {
            Fault(file, line, $"\"{words[0]}\" begins neither a key (a time in seconds), a wave nor a bounce.");
            return false;
        }
        if (recipe.Keys.Count > 0 && time <= recipe.Keys[^1].Time)
        {
            Fault(file, line, $"The key at {words[0]} s does not come after the key before it.");
            return false;
        }
        if (words.Length < 3 || words.Length % 2 == 0)
        {
            Fault(file, line, "A key is its time and then pairs of channel and value.");
            return false;
        }
        var key = new MotionKey(time, []);
        for (var i = 1; i < words.Length; i += 2)
        {
            if (words[i] == Eye)
            {
                var row = Array.IndexOf(EyeRows, words[i + 1]);
                if (row < 0 && (Number(words[i + 1]) is not { } index || index != MathF.Round(index) || index is < 0 or > 3))
                {
                    Fault(file, line, $"\"{words[i + 1]}\" is not an eye row: write {string.Join(", ", EyeRows)} or 0 to 3.");
                    return false;
                }
                key.Values[("", Eye)] = row >= 0 ? row : Number(words[i + 1])!.Value;
                continue;
            }
            if (Channel(words[i]) is not { } channel)
            {
                Fault(file, line, $"\"{words[i]}\" is not a channel: write [part.]move with a move of {string.Join(", ", Moves)}, or eye.");
                return false;
            }
            if (Number(words[i + 1]) is not { } value)
            {
                Fault(file, line, $"\"{words[i + 1]}\" is not a number.");
                return false;
            }
            key.Values[(channel.Part, channel.Move)] = value;
        }
        recipe.Keys.Add(key);
        return true;
    }

    // A finished recipe: long enough for its keys, and a loop meets itself.
    private bool Check(MotionRecipe recipe, string file)
    {
        var length = recipe.Length ?? (recipe.Keys.Count == 0 ? 0f : recipe.Keys[^1].Time);
        if (length <= 0f)
        {
            Fault(file, recipe.Line, $"The motion {recipe.Names[0]} lasts no time: give it keys after 0 or \"length <seconds>\".");
            return false;
        }
        if (recipe.Keys.Count > 0 && recipe.Keys[^1].Time > length + 1e-4f)
        {
            Fault(file, recipe.Line, $"The motion {recipe.Names[0]} has a key at {recipe.Keys[^1].Time} s, past its length of {length} s.");
            return false;
        }
        if (recipe.Loop)
        {
            foreach (var channel in recipe.Keys.SelectMany(k => k.Values.Keys).Distinct().Where(c => c.Move != Eye))
            {
                var keyed = recipe.Keys.Where(k => k.Values.ContainsKey(channel)).ToList();
                var gap = MathF.Abs(keyed.Count < 2 ? 0f : keyed[0].Values[channel] - keyed[^1].Values[channel]);
                // A turn that comes round whole (a spin) meets itself.
                if (channel.Move is "lean" or "turn" or "tilt")
                    gap = MathF.Min(gap % 360f, 360f - gap % 360f);
                if (gap > 1e-3f)
                {
                    Fault(file, recipe.Line, $"The loop {recipe.Names[0]} ends its {Describe(channel)} at {keyed[^1].Values[channel]}, not at {keyed[0].Values[channel]} where it begins: it would jump at its seam.");
                    return false;
                }
            }
        }
        return true;
    }

    private static string Describe((string Part, string Move) channel) => channel.Part == "root" ? channel.Move : channel.Part + "." + channel.Move;

    // "Attack{Bite,Claw}Back" is AttackBiteBack and AttackClawBack; braces may repeat but not nest.
    private static List<string>? Expand(string word)
    {
        var open = word.IndexOf('{');
        var close = word.IndexOf('}');
        if (open < 0 && close < 0)
            return [word];
        if (open < 0 || close < open)
            return null;
        var rest = Expand(word[(close + 1)..]);
        if (rest is null || word[(open + 1)..close].Contains('{'))
            return null;
        var head = word[..open];
        return [.. word[(open + 1)..close].Split(',').SelectMany(choice => rest.Select(tail => head + choice + tail))];
    }

    private static (string Part, string Move)? Channel(string word)
    {
        var dot = word.LastIndexOf('.');
        var (part, move) = dot < 0 ? ("root", word) : (word[..dot], word[(dot + 1)..]);
        return part.Length > 0 && Moves.Contains(move) ? (part, move) : null;
    }

    private static float? Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;
}
