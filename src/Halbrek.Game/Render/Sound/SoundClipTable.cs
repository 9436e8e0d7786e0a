using Halbrek.Engine;

namespace Halbrek;

/// <summary>The clip lookup that the sound collections build on first use: an array indexed by id.</summary>
internal static class SoundClipTable
{
    /// <summary>One slot per id up to the highest listed; a repeated id keeps the later clip, and ids not listed stay empty.</summary>
    public static AudioClip?[] Order<TEntry>(IReadOnlyList<TEntry> entries, Func<TEntry, int> id, Func<TEntry, AudioClip?> clip)
    {
        var length = 0;
        foreach (var entry in entries)
            length = Math.Max(length, id(entry) + 1);
        var ordered = new AudioClip?[length];
        foreach (var entry in entries)
        {
            if (id(entry) >= 0)
                ordered[id(entry)] = clip(entry);
        }
        return ordered;
    }

    /// <summary>The clip of an id, or null below 0 or past the table.</summary>
    public static AudioClip? Get(AudioClip?[] ordered, int id) => id >= 0 && id < ordered.Length ? ordered[id] : null;
}
