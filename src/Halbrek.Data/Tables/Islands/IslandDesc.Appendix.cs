namespace Halbrek.Data;

partial struct IslandDesc
{
    /// <summary>A player island.</summary>
    public bool IsMysland => IslandType == IslandType.Mysland;

    /// <summary>The island's order in its event: the journey order for journey islands, the rush order for every other kind.</summary>
    public int ProgressOrder => IslandType == IslandType.Journey ? JourneyProgressOrder : NrushProgressOrder;

    partial class Container
    {
        /// <summary>Registers each island's id string as a second name of its id, then takes the names from the message file.</summary>
        /// <remarks>A declared name is never overridden by an id string; of two rows with one id string the later one keeps it. A row without an id string adds no name: a missing one would stop the start-up, and a blank one would make every blank stored field read as that row.</remarks>
        public static void ReplaceText(Container[] rows)
        {
            for (var id = 1; id < rows.Length; id++)
            {
                if (!string.IsNullOrEmpty(rows[id].m_idStr))
                    Enum<IslandID>.AddName((IslandID)id, rows[id].m_idStr);
            }
            for (var id = 1; id < rows.Length; id++)
                rows[id].m_name = DescAppendixText.Replace(TextBundleID.IslandDesc, DescAppendixText.Label((IslandID)id), rows[id].m_name);
        }
    }
}
