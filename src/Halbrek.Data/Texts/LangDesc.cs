namespace Halbrek.Data;

/// <summary>A profile language's place in the language pick list.</summary>
[DescTable("LangID", BuiltIn = true, HasEnd = false)]
public readonly partial struct LangDesc
{
    // Position in the pick list of ids 0 to 46; each of 1 to 46 appears once.
    private static readonly byte[] s_sortOrder =
    [
        0, 19, 10, 13, 18, 8, 11, 24, 46, 45, 2, 16, 5, 34, 35, 32, 20, 41, 39, 27, 43, 44, 38, 12, 28, 14, 33, 23, 26, 37, 29, 31,
        42, 4, 1, 40, 22, 30, 36, 3, 9, 7, 15, 6, 25, 21, 17,
    ];

    /// <summary>One profile language.</summary>
    public sealed partial class Container
    {
        public byte m_sortOrder;

        /// <summary>The 47 languages a profile may name.</summary>
        public static Container[]? BuildRows() => [.. s_sortOrder.Select(order => new Container { m_sortOrder = order })];
    }
}
