using Halbrek.Content.Bundles;
using Halbrek.Engine;

namespace Halbrek.Content.Sounds;

/// <summary>Synthesises the clips of one sound source, in parallel, each checked and cached by its recipe's hash.</summary>
public sealed class SoundStep : IContentStep
{
    /// <summary>The checks every built clip passes.</summary>
    public static readonly IReadOnlyList<ISoundCheck> Checks = [new PeakCheck(), new LoopSeamCheck(), new MusicLengthCheck()];

    private readonly SoundSource m_source;
    private readonly SoundCache m_cache;

    /// <summary>A step for one file, keeping its clips in the cache.</summary>
    public SoundStep(SoundSource source, SoundCache cache)
    {
        m_source = source;
        m_cache = cache;
    }

    public string Name => "sounds-" + m_source.Display.Replace(Path.DirectorySeparatorChar, '_');

    public IReadOnlyList<string> Inputs => [m_source.Path];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs =>
        [.. m_source.Read(new ContentErrors()).Select(r => r.Name).Distinct().Select(n => (m_source.Bundle, n))];

    public void Build(BundleOutput output, ContentErrors errors)
    {
        var local = new ContentErrors();
        var recipes = m_source.Read(local);
        var waves = new byte[recipes.Count][];
        Parallel.For(0, recipes.Count, i => waves[i] = Make(recipes[i], local));
        foreach (var e in local.All)
            errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
        if (!local.IsEmpty)
            return;
        // An alias is only a second name in the collection, so the bundle holds each clip once, packed: the same samples
        // in about half the bytes of the wave file that the cache keeps.
        var packed = new byte[recipes.Count][];
        Parallel.For(0, recipes.Count, i => packed[i] = PackedSound.Encode(WavReader.Read(waves[i], recipes[i].Name)));
        for (var i = 0; i < recipes.Count; i++)
            output.Put(m_source.Bundle, recipes[i].Name, packed[i], AudioClip.AssetTag);
    }

    /// <summary>Renders and checks one recipe, or takes it from the cache; its wave file.</summary>
    public byte[] Make(SoundRecipe recipe, ContentErrors errors)
    {
        if (m_cache.Find(recipe) is { } cached)
            return cached;
        var clip = RecipeRenderer.Render(recipe);
        var found = new ContentErrors();
        foreach (var check in Checks)
            check.Check(recipe, clip, found);
        foreach (var e in found.All)
            errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
        var wave = WavWriter.Encode16(clip);
        if (found.IsEmpty)
            m_cache.Keep(recipe, wave);
        return wave;
    }
}
