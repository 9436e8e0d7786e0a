namespace Halbrek.Data;

partial struct BixDesc
{
    /// <summary>The NONE row.</summary>
    public static BixDesc Empty => default;

    /// <summary>The id is 0, the NONE row.</summary>
    public bool IsEmpty => IsNone;

    partial class Container
    {
        /// <summary>Builds the catalogue, species-end, form and family indexes, then takes the names from the message file.</summary>
        /// <remarks>
        /// The message file of this group is read by index: species names at the row id, form names at the row count plus the row id.
        /// An empty species name keeps the row's; an empty form name empties it.
        /// </remarks>
        public static void ReplaceText(Container[] rows)
        {
            InitializeFeskToBixDesc();
            InitializeMonsNoEndValue();
            InitializeFormInfos();
            InitializeEvoGenerationInfos();
            for (var id = 1; id < rows.Length; id++)
            {
                var row = rows[id];
                var name = TextBundle.GetText(TextBundleID.BixDesc, id);
                if (!string.IsNullOrEmpty(name))
                    row.m_MonsName = name;
                var formName = TextBundle.GetText(TextBundleID.BixDesc, rows.Length + id);
                if (formName != null)
                    row.m_FormName = formName;
            }
        }
    }
}
