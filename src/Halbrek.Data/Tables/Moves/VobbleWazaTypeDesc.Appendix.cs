namespace Halbrek.Data;

partial struct VobbleWazaTypeDesc
{
    private const int TypeCount = 18;

    partial class Container
    {
        /// <summary>Takes the names of the 18 types from the message file by index; the NONE row keeps its name.</summary>
        public static void ReplaceText(Container[] rows)
        {
            for (var type = 1; type <= TypeCount; type++)
            {
                var text = TextBundle.GetText(TextBundleID.VobbleWazaTypeDesc, type);
                if (!string.IsNullOrEmpty(text))
                    rows[type].m_name = text;
            }
        }
    }
}
