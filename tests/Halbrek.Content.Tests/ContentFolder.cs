namespace Halbrek.Content.Tests;

/// <summary>A scratch content folder and output folder, removed afterwards; starts as a copy of the shipped content.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(bool copyShipped = true)
    {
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

    public IReadOnlyList<ContentError> Build() => new ContentBuilder(Content, Output, SoundCache).Build();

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

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
