using Halbrek.Engine;

namespace Halbrek;

/// <summary>The pictures downloaded in this run, by address; it never keeps a picture alive by itself.</summary>
public sealed class WebImageLoaderCache
{
    private static WebImageLoaderCache? s_instance;

    private readonly Dictionary<string, WeakReference<Texture2D>> m_textures = new(StringComparer.Ordinal);

    /// <summary>The process's cache, made at first use.</summary>
    public static WebImageLoaderCache Instance => s_instance ??= new WebImageLoaderCache();

    /// <summary>The picture kept for <paramref name="address"/>; null when none is, or it has been released.</summary>
    public Texture2D? Get(string address)
    {
        if (!m_textures.TryGetValue(address, out var entry))
            return null;
        if (entry.TryGetTarget(out var texture) && !texture.IsDisposed)
            return texture;
        m_textures.Remove(address);
        return null;
    }

    /// <summary>Keeps <paramref name="texture"/> for <paramref name="address"/>, replacing what was kept before.</summary>
    public void Add(string address, Texture2D texture) => m_textures[address] = new WeakReference<Texture2D>(texture);
}
