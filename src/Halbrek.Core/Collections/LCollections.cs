namespace Halbrek;

/// <summary>Builds read-only views of lists.</summary>
public static class LCollections
{
    /// <summary>A read-only view of <paramref name="list"/> that copies nothing.</summary>
    public static ReadOnlyCollectionStruct<T> AsReadOnlyStruct<T>(this IList<T> list) => new(list);
}
