using System.Collections.Concurrent;

namespace Halbrek.Content;

/// <summary>Collects the faults that the steps and checks find, from any thread.</summary>
public sealed class ContentErrors
{
    private readonly ConcurrentQueue<ContentError> m_errors = new();

    /// <summary>The faults found so far, in file and row order.</summary>
    public IReadOnlyList<ContentError> All =>
        [.. m_errors.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Row)];

    /// <summary>No fault has been found.</summary>
    public bool IsEmpty => m_errors.IsEmpty;

    /// <summary>Records a fault.</summary>
    public void Add(string file, int row, string column, string message, string cure) =>
        m_errors.Enqueue(new ContentError(file, row, column, message, cure));
}
