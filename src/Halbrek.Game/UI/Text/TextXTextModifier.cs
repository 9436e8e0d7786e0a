using Halbrek.Engine;

namespace Halbrek;

/// <summary>A format applied to every text assigned through a handle to the element beside it; "{0}" stands for the text.</summary>
public sealed class TextXTextModifier : LBehaviour
{
    [Stored] private string? m_format;

    /// <summary>The composite format, or null for none.</summary>
    public string? Format
    {
        get => m_format;
        set => m_format = value;
    }
}
