namespace Halbrek.Content;

/// <summary>One fault in the content: where it is and how to cure it. Rows and columns count from 1, the header being row 1.</summary>
public sealed record ContentError(string File, int Row, string Column, string Message, string Cure)
{
    public override string ToString() =>
        Row > 0 ? $"{File}({Row}, {Column}): {Message} Cure: {Cure}" : $"{File}: {Message} Cure: {Cure}";
}
