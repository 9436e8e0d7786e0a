namespace Halbrek.Avatars;

/// <summary>How far each eye and eyebrow shape is already turned in its texture, in steps of 11.25 degrees.</summary>
public static class Adjustment
{
    /// <summary>The built-in turn of each eye shape.</summary>
    public static readonly IReadOnlyList<int> EyeOffsetTable =
    [
        3, 4, 4, 4, 3, 4, 4, 4, 3, 4, 4, 4, 4, 3, 3, 4, 4, 4, 3, 3, 4, 3, 4, 3, 3, 4, 3, 4, 4, 3, 4, 4,
        4, 3, 3, 3, 4, 4, 3, 3, 3, 4, 4, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 4, 4, 4, 3, 4, 4, 3, 4, 4,
    ];

    /// <summary>The built-in turn of each eyebrow shape, the empty one included.</summary>
    public static readonly IReadOnlyList<int> EyebrowOffsetTable =
        [6, 6, 5, 7, 6, 7, 6, 7, 4, 7, 6, 8, 5, 5, 6, 6, 7, 7, 6, 6, 5, 6, 7, 5];

    /// <summary>The turn that brings an eye shape upright.</summary>
    public static int GetEyeRotateOffset(int type) => 32 - EyeOffsetTable[type];

    /// <summary>The turn that brings an eyebrow shape upright.</summary>
    public static int GetEyebrowRotateOffset(int type) => 32 - EyebrowOffsetTable[type];
}
