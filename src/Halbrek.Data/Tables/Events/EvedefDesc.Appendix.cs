namespace Halbrek.Data;

partial struct EvedefDesc
{
    /// <summary>The label prefixes of the event name and of its sea chart's name.</summary>
    public static readonly IReadOnlyList<string> LabelPrefix = ["NAME_", "MARINE_CHART_"];

    /// <summary>The event has a sea chart.</summary>
    public bool IsMchartValid => MchartSizeMeter > 0f;

    /// <summary>The island kind that makes up the event's progress; never a player island.</summary>
    public IslandType IslandType => EvedefType switch
    {
        EvedefType.Chart => IslandType.Journey,
        EvedefType.Nrush => IslandType.Nrush,
        _ => IslandType.NONE,
    };

    /// <summary>The event's name.</summary>
    public string GetName() => Name;

    /// <summary>The name of the event's sea chart.</summary>
    public string GetMchartName() => MchartName;

    partial class Container
    {
        /// <summary>Registers each event's id string as a second name of its id, then takes the event and chart names from the message file.</summary>
        /// <remarks>Stored data names events that have no enumerator by their id string, so the aliases must be in before any of it is parsed. A row without an id string adds no name: a missing one would stop the start-up, and a blank one would make every blank stored field read as that row.</remarks>
        public static void ReplaceText(Container[] rows)
        {
            for (var id = 1; id < rows.Length; id++)
            {
                if (!string.IsNullOrEmpty(rows[id].m_idStr))
                    Enum<EvedefID>.AddName((EvedefID)id, rows[id].m_idStr);
            }
            for (var id = 1; id < rows.Length; id++)
            {
                var label = DescAppendixText.Label((EvedefID)id);
                var row = rows[id];
                row.m_name = DescAppendixText.Replace(TextBundleID.EvedefDesc, LabelPrefix[0] + label, row.m_name);
                row.m_mchartName = DescAppendixText.Replace(TextBundleID.EvedefDesc, LabelPrefix[1] + label, row.m_mchartName);
            }
        }
    }
}
