namespace Halbrek.Data;

/// <summary>The kinds of battle challenge: whether each starts met and can only be lost, or starts unmet and is won by one event.</summary>
[DescTable("ChallengeType", BuiltIn = true, HasEnd = false)]
public readonly partial struct ChallengeTypeDesc
{
    /// <summary>One kind of challenge.</summary>
    public sealed partial class Container
    {
        /// <summary>The challenge starts met and stays met only while every report passes.</summary>
        public bool m_isAndTypeChallenge;

        /// <summary>The 15 kinds, built into the program.</summary>
        public static Container[]? BuildRows()
        {
            var rows = new Container[15];
            InitializeTable0(rows);
            InitializeTable1(rows);
            return rows;
        }

        private static void InitializeTable0(Container[] rows)
        {
            for (var id = 0; id < 10; id++)
                rows[id] = new Container { m_isAndTypeChallenge = id is 7 or 8 };
        }

        private static void InitializeTable1(Container[] rows)
        {
            for (var id = 10; id < 15; id++)
                rows[id] = new Container { m_isAndTypeChallenge = id is 10 or 11 or 12 or 14 };
        }
    }
}
