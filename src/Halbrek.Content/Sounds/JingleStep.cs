using Halbrek.Content.Bundles;
using Halbrek.Content.Checks;
using Halbrek.Content.Tables;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>
/// Cuts the start-up jingle, which the game carries in its own resources, from the opening of the title music. The jingle is
/// the music's own first samples, so that the title music, once downloaded, takes over at the jingle's position without a
/// seam; only its last moments fade, for a player whose download outlasts it.
/// </summary>
public sealed class JingleStep : IContentStep
{
    /// <summary>The jingle's folder among the game's own resources, as a staged bundle.</summary>
    public const string Folder = "resources/sounds";

    /// <summary>The jingle's file name in that folder.</summary>
    public const string Asset = "jingle.wav";

    /// <summary>The jingle's path within the game's own resources, as the title reads it.</summary>
    public const string ResourcePath = "sounds/" + Asset;

    /// <summary>How long the jingle lasts, in seconds.</summary>
    public const double Seconds = 8.0;

    /// <summary>How long its end fades, in seconds.</summary>
    public const double FadeSeconds = 1.5;

    // Clips are decoded as sample / 32768 and written as round(value * 32767); this undoes the difference, so that a
    // sample of the music comes out of the jingle unchanged.
    private const float Requantise = 32768f / 32767f;

    private readonly string m_contentRoot;
    private readonly SoundCache m_cache;

    /// <summary>A step over the content folder, taking the music's clip from the cache when it is there.</summary>
    public JingleStep(string contentRoot, SoundCache cache)
    {
        m_contentRoot = contentRoot;
        m_cache = cache;
    }

    public string Name => "sounds-jingle";

    public IReadOnlyList<string> Inputs =>
        [.. SoundSource.All(m_contentRoot).Where(s => s.IsMusic).Select(s => s.Path), TablePath("BGMDesc"), TablePath("BGMAssignDesc")];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs => [(Folder, Asset)];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        // A title role without music, or tables that do not read, are the table and collection steps' faults; without
        // a title piece there is no jingle, and the title starts silent.
        var title = Rows("BGMAssignDesc")?.FirstOrDefault(r => r.Id == (int)BGMAssign.TITLE);
        var row = title is null ? null : Rows("BGMDesc")?.FirstOrDefault(r => r.Id == title.Number("bgm") && r.Id > 0);
        if (row is null)
            return;
        var source = SoundSource.All(m_contentRoot).Where(s => s.IsMusic)
            .Select(s => (Source: s, Recipe: s.Read(new ContentErrors()).FirstOrDefault()))
            .FirstOrDefault(p => p.Recipe is not null && p.Recipe.Plays.Contains(row.Name));
        if (source.Recipe is null)
            return;
        var wave = new SoundStep(source.Source, m_cache).Make(source.Recipe, errors);
        output.Put(Folder, Asset, WavWriter.Encode16(Cut(WavReader.Read(wave, source.Recipe.Name))), AudioClip.AssetTag);
    }

    /// <summary>The opening of a clip, its own samples up to the fade, then fading to silence at its end.</summary>
    public static AudioClip Cut(AudioClip music)
    {
        var frames = Math.Min(music.Frames, (int)(Seconds * music.Frequency));
        var fade = (int)(FadeSeconds * music.Frequency);
        var samples = new float[frames * music.Channels];
        var data = music.Data;
        for (var frame = 0; frame < frames; frame++)
        {
            var left = frames - frame;
            var gain = left >= fade ? 1f : (float)left / fade;
            for (var c = 0; c < music.Channels; c++)
                samples[frame * music.Channels + c] = data[frame * music.Channels + c] * Requantise * gain;
        }
        return AudioClip.FromFloat("jingle", samples, music.Channels, music.Frequency);
    }

    private string TablePath(string table) => Path.Combine(m_contentRoot, "tables", table + ".csv");

    private List<SheetRow>? Rows(string table) =>
        File.Exists(TablePath(table)) && TableSheet.Read(TablePath(table), table, new ContentErrors()) is { } sheet ? SheetRow.Read(sheet, TableSchema.All[table]) : null;
}
