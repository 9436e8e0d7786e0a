namespace Halbrek.Content.Sounds;

/// <summary>One file of content/sounds and how it is read: effects (*.sfx), music (*.song) or the creatures' voices (voices.csv).</summary>
public sealed record SoundSource(string Path, string Display)
{
    /// <summary>The bundle of the sound effects and voices.</summary>
    public const string EffectsBundle = "se/common";

    /// <summary>The bundle of the music.</summary>
    public const string MusicBundle = "bgm/common";

    /// <summary>The file holds one piece of music.</summary>
    public bool IsMusic => Path.EndsWith(".song", StringComparison.Ordinal);

    /// <summary>The bundle its clips go to.</summary>
    public string Bundle => IsMusic ? MusicBundle : EffectsBundle;

    /// <summary>Every sound source under a content folder, in name order.</summary>
    public static IReadOnlyList<SoundSource> All(string contentRoot)
    {
        var folder = System.IO.Path.Combine(contentRoot, "sounds");
        if (!Directory.Exists(folder))
            return [];
        return [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".sfx", StringComparison.Ordinal) || f.EndsWith(".song", StringComparison.Ordinal) || System.IO.Path.GetFileName(f) == "voices.csv")
            .Order(StringComparer.Ordinal)
            .Select(f => new SoundSource(f, System.IO.Path.Combine("content", System.IO.Path.GetRelativePath(contentRoot, f))))];
    }

    /// <summary>The recipes of the file.</summary>
    public List<SoundRecipe> Read(ContentErrors errors)
    {
        if (IsMusic)
            return SongReader.Read(Path, Display, errors) is { } song ? [song] : [];
        if (Path.EndsWith(".csv", StringComparison.Ordinal))
            return VoiceSheet.Read(Path, Display, errors);
        return EffectReader.Read(Path, Display, errors);
    }
}
