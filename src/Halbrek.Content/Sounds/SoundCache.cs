namespace Halbrek.Content.Sounds;

/// <summary>Built clips kept by recipe hash, so that a recipe that did not change is never synthesised again.</summary>
public sealed class SoundCache
{
    private readonly string m_folder;

    /// <summary>Keeps its files in the given folder.</summary>
    public SoundCache(string folder) => m_folder = folder;

    /// <summary>The wave file of a recipe that was built and passed its checks before, or null.</summary>
    public byte[]? Find(SoundRecipe recipe)
    {
        var path = PathOf(recipe);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>Keeps a recipe's wave file.</summary>
    public void Keep(SoundRecipe recipe, byte[] wave)
    {
        Directory.CreateDirectory(m_folder);
        // Written aside and moved, so that a build cut short never leaves half a clip under a good name.
        var path = PathOf(recipe);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".part";
        File.WriteAllBytes(temp, wave);
        File.Move(temp, path, overwrite: true);
    }

    private string PathOf(SoundRecipe recipe) => Path.Combine(m_folder, recipe.Hash + ".wav");
}
