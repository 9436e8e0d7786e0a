namespace Halbrek.Data;

partial struct GreetingMessageDesc
{
    private const int HighestSpecies = 806;

    /// <summary>The greeting with its parameter, in a player's language; NONE means the viewer's own app language.</summary>
    /// <remarks>A multi-language greeting gives the text in the language the player chose as its parameter, whatever the language asked for.</remarks>
    public string? GetString(LangID lang, short param)
    {
        var type = GreetingType;
        if (type == GreetingType.VOBBLE && (ushort)(param - 1) < HighestSpecies)
        {
            return lang == LangID.NONE ? TextBundle.GetMonsName(param) : TextBundle.GetMonsName(LangIDEx.ToSupportedLanguage(lang), param);
        }
        if (lang == LangID.NONE)
            return Message;
        if (type == GreetingType.GREETING && param >= 1 && param < MessagesRaw.Length)
            return MessagesRaw[param];
        return TextBundle.GetGreeting(LangIDEx.ToSupportedLanguage(lang), (int)ID);
    }

    /// <summary>The texts of a profile's one or two greetings; a greeting id that the table lacks reads as the NONE row.</summary>
    /// <remarks>The ids come from another player's profile, so they are checked here rather than trusted.</remarks>
    public static List<string?> GetMessage(LangID lang, GreetingMessageID greeting0, short param0, GreetingMessageID greeting1, short param1)
    {
        var texts = new List<string?> { GetOrNone(greeting0).GetString(lang, param0) };
        if (greeting1 != GreetingMessageID.NONE)
            texts.Add(GetOrNone(greeting1).GetString(lang, param1));
        return texts;
    }

    /// <summary>The row of a greeting id, or the NONE row for an id outside the table.</summary>
    public static GreetingMessageDesc GetOrNone(GreetingMessageID id) =>
        (uint)id < (uint)GetEndValue() ? new GreetingMessageDesc(id) : default;

    partial class Container
    {
        /// <summary>
        /// Takes each greeting's text from the message file and, for multi-language greetings, its text in every app language
        /// whose slot the table leaves empty.
        /// </summary>
        /// <remarks>
        /// The table writes the greeting as it is said in each language; the files of languages without texts of their own
        /// are copies of English, so they only fill the slots the table leaves open. A language whose greeting file is not
        /// loaded leaves a null text in such a slot.
        /// </remarks>
        public static void ReplaceText(Container[] rows)
        {
            for (var id = 1; id < rows.Length; id++)
            {
                var row = rows[id];
                var index = TextBundle.GetTextIndexByLabel(TextBundleID.GreetingMessageDesc, DescAppendixText.Label((GreetingMessageID)id));
                if (index is null)
                    continue;
                var text = TextBundle.GetText(TextBundleID.GreetingMessageDesc, index.Value);
                if (!string.IsNullOrEmpty(text))
                    row.m_message = text;
                if (row.m_greetingType != (byte)GreetingType.GREETING)
                    continue;
                for (var language = 0; language < TextBundle.LanguageCount; language++)
                {
                    if (string.IsNullOrEmpty(row.m_messages[language + 1]))
                        row.m_messages[language + 1] = TextBundle.GetGreeting((LGlobalization.SupportedLanguage)language, id)!;
                }
            }
        }
    }
}
