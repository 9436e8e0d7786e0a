using System.IO;

namespace Halbrek.Generators;

/// <summary>A content file handed to the compiler: its folder under content/, its name without extension and its text.</summary>
internal sealed class ContentFile
{
    public ContentFile(string path, string text)
    {
        Text = text;
        Stem = Path.GetFileNameWithoutExtension(path);
        Folder = Path.GetFileName(Path.GetDirectoryName(path) ?? "");
    }

    public string Text { get; }

    public string Stem { get; }

    public string Folder { get; }
}
