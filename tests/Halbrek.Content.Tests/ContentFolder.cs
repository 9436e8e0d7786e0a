namespace Halbrek.Content.Tests;

/// <summary>A scratch content folder and output folder, removed afterwards; starts as a copy of the shipped content.</summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly bool m_shipped;
    private bool m_seeded;

    public ContentFolder(bool copyShipped = true)
    {
        m_shipped = copyShipped;
        Root = Path.Combine(Path.GetTempPath(), "halbrek-content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Output = Path.Combine(Root, "out");
        Directory.CreateDirectory(Path.Combine(Content, "tables"));
        Directory.CreateDirectory(Path.Combine(Content, "messages"));
        if (!copyShipped)
            return;
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The repository's content folder.</summary>
    public static string Shipped
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                dir = dir.Parent;
            return Path.Combine(dir!.FullName, "content");
        }
    }

    public string Root { get; }

    public string Content { get; }

    public string Output { get; }

    public string TablesBundle => Path.Combine(Output, "staging", "tables");

    public void Write(string relative, string text) => File.WriteAllText(Path.Combine(Content, relative), text);

    /// <summary>Clips synthesised by any folder of this test run, shared because they depend on nothing but their recipes.</summary>
    public static string SoundCache { get; } = CreateSoundCache();

    /// <summary>
    /// Builds the folder, checking the texts named by the C# files under <paramref name="codeRoot"/> when one is given. A copy
    /// of the shipped content starts from one build of it made once for the test run, so only the steps whose sources the test
    /// changed run again.
    /// </summary>
    public IReadOnlyList<ContentError> Build(string? codeRoot = null)
    {
        if (m_shipped && !m_seeded && !Directory.Exists(Output))
            CopyTree(s_seed.Value, Output);
        m_seeded = true;
        return new ContentBuilder(Content, Output, SoundCache, codeRoot).Build();
    }

    private static readonly Lazy<string> s_seed = new(BuildSeed, LazyThreadSafetyMode.ExecutionAndPublication);

    private static string BuildSeed()
    {
        var folder = new ContentFolder { m_seeded = true };
        folder.Build();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder.Output;
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            // The bundles are packed again from the staged assets; only what the steps make and their stamps are kept.
            if (relative.StartsWith("bundles", StringComparison.Ordinal))
                continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string CreateSoundCache()
    {
        var folder = Path.Combine(Path.GetTempPath(), "halbrek-sounds-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        };
        return folder;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
