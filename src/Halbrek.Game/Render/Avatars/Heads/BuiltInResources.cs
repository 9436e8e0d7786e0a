namespace Halbrek.Avatars;

/// <summary>
/// Content that ships inside the application and is loaded at once by path, never from downloaded bundles. Content is
/// registered as a maker, so that nothing is built before a head first asks for it.
/// </summary>
public static class BuiltInResources
{
    private static readonly Dictionary<string, Func<object?>> s_makers = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object?> s_made = new(StringComparer.Ordinal);

    /// <summary>Registers what a path holds, replacing any earlier maker and what it made.</summary>
    public static void Register(string path, Func<object?> make)
    {
        s_makers[path] = make;
        s_made.Remove(path);
    }

    /// <summary>Whatever lies at the path, made once and then shared; null when nothing does.</summary>
    public static object? Load(string path)
    {
        if (s_made.TryGetValue(path, out var made))
            return made;
        if (!s_makers.TryGetValue(path, out var make))
            return null;
        made = make();
        s_made[path] = made;
        return made;
    }

    /// <summary>What lies at the path when it is of the asked kind, else null.</summary>
    public static T? Load<T>(string path)
        where T : class => Load(path) as T;
}
