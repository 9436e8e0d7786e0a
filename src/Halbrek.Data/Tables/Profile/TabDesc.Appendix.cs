namespace Halbrek.Data;

partial struct TabDesc
{
    // The island tabs keep the captions that the table gives them in every language.
    private static bool IsFixedCaption(TabID id) => id is TabID.NormalIslands or TabID.EventIslands or TabID.SubEventIslands;

    partial class Container
    {
        /// <summary>Takes the tab captions from the message file, up to the last named tab.</summary>
        public static void ReplaceText(Container[] rows)
        {
            for (var id = 1; id < TabEnd; id++)
            {
                if (!IsFixedCaption((TabID)id))
                    rows[id].m_name = DescAppendixText.Replace(TextBundleID.TabDesc, DescAppendixText.Label((TabID)id), rows[id].m_name);
            }
        }
    }

    private const int TabEnd = 17;
}
