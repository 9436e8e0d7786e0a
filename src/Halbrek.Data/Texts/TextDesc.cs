namespace Halbrek.Data;

/// <summary>A text group: its file name and how its texts are read.</summary>
[DescTable("TextBundleID", BuiltIn = true)]
public readonly partial struct TextDesc
{
    /// <summary>One text group's row.</summary>
    public sealed partial class Container
    {
        public string m_groupName = "";
        public bool m_isDebug;
        public bool m_isTagUsed;
        public bool m_isBuiltIn;

        // Groups whose texts carry inline tags that the parse converts.
        private static readonly int[] s_tagged = [1, 7, 10, 12, 14, 19, 23, 25, 26, 30, 34];

        /// <summary>Every group; file names are the group names except "PrefixDesc" for the gear prefixes.</summary>
        public static Container[]? BuildRows()
        {
            var rows = new Container[TextBundle.GroupCount];
            for (var id = 0; id < rows.Length; id++)
            {
                var group = (TextBundleID)id;
                rows[id] = new Container
                {
                    m_groupName = group switch
                    {
                        TextBundleID.NONE => "",
                        TextBundleID.MAIN => "main",
                        TextBundleID.DEBUG => "debug",
                        TextBundleID.UnitPrefixDesc => "PrefixDesc",
                        TextBundleID.SCENES => "scenes",
                        TextBundleID.FESK_TYPE => "fesk_type",
                        TextBundleID.FORMFULL => "formfull",
                        _ => group.ToString(),
                    },
                    m_isDebug = group is TextBundleID.DEBUG or TextBundleID.PresetDesc,
                    m_isTagUsed = Array.IndexOf(s_tagged, id) >= 0,
                    m_isBuiltIn = group == TextBundleID.BuiltIn,
                };
            }
            return rows;
        }
    }
}
