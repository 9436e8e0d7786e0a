using System.Security.Cryptography;
using System.Text;

namespace Halbrek.Content.Sounds;

/// <summary>
/// One clip to build: its notes and how they are mixed. Effects are mono and end when their last note has died away; music is
/// stereo, exactly <see cref="Frames"/> long at the synthesiser's rate (so many seconds at the rate music is stored), and when it loops, what rings past its end is folded back onto its head.
/// </summary>
public sealed record SoundRecipe(string Name, string File, int Line, IReadOnlyList<Note> Notes)
{
    /// <summary>Further asset names that the same clip serves.</summary>
    public IReadOnlyList<string> Aliases { get; init; } = [];

    /// <summary>The music ids (names of the music table) that play this clip; empty for effects and voices.</summary>
    public IReadOnlyList<string> Plays { get; init; } = [];

    /// <summary>1 for effects and voices, 2 for music.</summary>
    public int Channels { get; init; } = 1;

    /// <summary>The clip's exact length in frames, or 0 to end where the notes have died away.</summary>
    public int Frames { get; init; }

    /// <summary>The clip loops, so its tail is folded onto its head.</summary>
    public bool Loop { get; init; }

    /// <summary>When set, the mix is scaled so that its peak is at this many dB below full scale.</summary>
    public double? Level { get; init; }

    /// <summary>How much of the mix comes back as a soft echo from the left and right, 0 for a dry clip.</summary>
    public double Room { get; init; }

    /// <summary>The recipe's own text, from which its cache key is made.</summary>
    public string Source { get; init; } = "";

    /// <summary>Every asset name the clip is stored under: its name, then its aliases.</summary>
    public IEnumerable<string> Names => Aliases.Prepend(Name);

    /// <summary>A key that changes whenever the recipe's text or the synthesiser's output would.</summary>
    public string Hash => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(RecipeRenderer.Version + "\n" + Source)));
}
