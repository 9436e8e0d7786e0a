namespace Halbrek.Avatars;

/// <summary>The six avatars shown for players who have made none: three men and three women.</summary>
public static class DefaultQuib
{
    /// <summary>The height every default avatar has.</summary>
    public const int DefaultHeight = 64;

    /// <summary>The build every default avatar has.</summary>
    public const int DefaultBuild = 64;

    private static CharInfo[]? s_table;

    /// <summary>The six avatars, shared by every caller and never changed.</summary>
    public static IReadOnlyList<CharInfo> Table => s_table ??= Build();

    private static CharInfo[] Build()
    {
        // Columns: gender, favourite colour, skin, hair type, hair and brow colour, eye type, eye colour, eye tilt, brow type.
        int[,] distinct =
        {
            { 0, 4, 4, 68, 8, 2, 8, 4, 6 },
            { 0, 5, 0, 55, 6, 2, 12, 4, 6 },
            { 0, 0, 1, 33, 1, 2, 8, 4, 6 },
            { 1, 2, 2, 24, 8, 4, 8, 3, 0 },
            { 1, 6, 0, 14, 7, 4, 13, 3, 0 },
            { 1, 7, 0, 12, 1, 4, 8, 3, 0 },
        };
        var table = new CharInfo[Common.DefaultQuibCount];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = new CharInfo
            {
                Gender = distinct[i, 0],
                FavoriteColor = distinct[i, 1],
                FacelineColor = distinct[i, 2],
                HairType = distinct[i, 3],
                HairColor = distinct[i, 4],
                EyebrowColor = distinct[i, 4],
                EyeType = distinct[i, 5],
                EyeColor = distinct[i, 6],
                EyeRotate = distinct[i, 7],
                EyebrowType = distinct[i, 8],
                EyeScale = 4,
                EyeAspect = 3,
                EyeX = 2,
                EyeY = 12,
                EyebrowScale = 4,
                EyebrowAspect = 3,
                EyebrowRotate = 6,
                EyebrowX = 2,
                EyebrowY = 10,
                NoseType = 1,
                NoseScale = 4,
                NoseY = 9,
                MouthType = 23,
                MouthColor = 19,
                MouthScale = 4,
                MouthAspect = 3,
                MouthY = 13,
                BeardColor = 8,
                MustacheScale = 4,
                MustacheY = 10,
                GlassColor = 8,
                GlassScale = 4,
                GlassY = 10,
                MoleScale = 4,
                MoleX = 2,
                MoleY = 20,
                Height = DefaultHeight,
                Build = DefaultBuild,
                Nickname = new Nickname(Common.DefaultNickname),
            };
        }
        return table;
    }
}
