/*
 * Checks profile greetings, tab captions and challenge kinds, above all which of several texts
 * wins. LoadGreetings fills three layers: the table's own rows, the app's texts laid over them by
 * InitializeAppendix, and one bundle per language for greetings and for creature names. The layers
 * hold different wording, so an expected string tells which one answered. The tables and bundles
 * are static, hence the reset at the start of each test and the shared collection.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Profile;

[Collection(TableIsolation.Name)]
public sealed class GreetingTableTests
{
    /// <summary>
    /// Indexed by the app language number, so the order matters and there must be at least
    /// TextBundle.LanguageCount entries.
    /// </summary>
    private static readonly string[] s_languages = ["ja", "en", "fr", "it", "de", "es", "ko", "zh"];

    // Row 1 says hello in the player's chosen language (the table writes the Italian one itself), row 2 names a creature, row 3 is a mood.
    private static void LoadGreetings()
    {
        var source = GameTables.FirstStart();
        source.Put(
            new GreetingMessageDesc.Container { m_message = "none" },
            new GreetingMessageDesc.Container { m_message = "Hello", m_greetingType = (byte)GreetingType.GREETING, m_messages = ["", "", "", "", "Ciao", "", "", "", "", "Ni hao"] },
            new GreetingMessageDesc.Container { m_message = "Favourite", m_greetingType = (byte)GreetingType.VOBBLE },
            new GreetingMessageDesc.Container { m_message = "Breezy", m_greetingType = (byte)GreetingType.MOOD });
        GameTables.Texts(TextBundleID.BixDesc, [.. Enumerable.Range(0, 32).Select(i => ("M" + i, "app name " + i))]);
        // index_03 is left empty on purpose: an empty app text must not replace the table's
        // wording, so row 3 still reads "Breezy".
        GameTables.Texts(TextBundleID.GreetingMessageDesc, ("NONE", ""), ("index_01", "Hi"), ("index_02", "Top pick"), ("index_03", ""));
        for (var language = 0; language < TextBundle.LanguageCount; language++)
        {
            var desc = TextDesc.Get(TextBundleID.GreetingMessageDesc);
            // The language code is built into each text, so "hello-fr" proves that the French
            // bundle was read.
            TextBundle.GreetingTextBundle[language] = new TextBundle(Halbrek.Content.Messages.MessageFileWriter.Write(
                [("NONE", ""), ("index_01", "hello-" + s_languages[language]), ("index_02", "pick-" + s_languages[language]), ("index_03", "mood-" + s_languages[language])], false), desc);
            var names = TextDesc.Get(TextBundleID.BixDesc);
            TextBundle.MonsNameTextBundle[language] = new TextBundle(Halbrek.Content.Messages.MessageFileWriter.Write(
                [.. Enumerable.Range(0, 32).Select(i => ("M" + i, s_languages[language] + " name " + i))], false), names);
        }
        // Comes after the rows and app texts are in, because it lays those texts over the rows:
        // row 1 turns from "Hello" into "Hi".
        Assert.True(GreetingMessageDesc.InitializeAppendix());
    }

    /// <summary>
    /// The meaning of param depends on the row's type. For row 2 it is a creature: 31 gives a name,
    /// while 0, 807 and -4 lie outside the 32 names or name none, so the row's own phrase is used.
    /// For row 1 it is a language: 3 leads to French, and 4 and 9 find filled entries in
    /// m_messages.
    /// </summary>
    [Theory]
    [InlineData(2, LangID.NONE, 31, "app name 31")]
    [InlineData(2, LangID.FR, 31, "fr name 31")]
    [InlineData(2, LangID.NONE, 0, "Top pick")]
    [InlineData(2, LangID.EN, 807, "pick-en")]
    [InlineData(2, LangID.EN, -4, "pick-en")]
    [InlineData(1, LangID.EN, 3, "hello-fr")] // the player's chosen language, not the one asked for
    [InlineData(1, LangID.NONE, 3, "Hi")]
    [InlineData(1, LangID.EN, 4, "Ciao")] // the table's own text stands over the language's copy of English
    [InlineData(1, LangID.EN, 9, "Ni hao")] // a language with no app files of its own
    [InlineData(1, LangID.JA, 0, "hello-ja")]
    [InlineData(3, LangID.NONE, 0, "Breezy")]
    [InlineData(3, LangID.EN, 0, "mood-en")]
    public void A_greeting_reads_in_the_language_it_is_asked_for(int id, LangID lang, short param, string expected)
    {
        LoadGreetings();

        Assert.Equal(expected, GreetingMessageDesc.Get((GreetingMessageID)id).GetString(lang, param));
    }

    [Fact]
    public void A_profile_greeting_the_table_lacks_reads_as_the_none_row()
    {
        LoadGreetings();

        // Ids outside the table, 200 and -3, read row 0, whereas NONE itself adds no line to the
        // list.
        Assert.Equal(["none"], GreetingMessageDesc.GetMessage(LangID.NONE, (GreetingMessageID)200, 0, GreetingMessageID.NONE, 0));
        Assert.Equal(["Hi", "none"], GreetingMessageDesc.GetMessage(LangID.NONE, (GreetingMessageID)1, 0, (GreetingMessageID)(-3), 0));
        Assert.Equal(["hello-ja", "mood-ja"], GreetingMessageDesc.GetMessage(LangID.JA, (GreetingMessageID)1, 1, (GreetingMessageID)3, 0));
    }

    [Fact]
    public void Tabs_keep_the_island_captions_of_the_table()
    {
        var source = GameTables.FirstStart();
        source.Put(17, id => new TabDesc.Container { m_name = "tab " + id });
        // Texts are supplied for EventIslands and NONE too, yet those tabs must keep the names
        // from their rows, 11 and 0.
        GameTables.Texts(TextBundleID.TabDesc, ("Sort", "Sort"), ("EventIslands", "Events"), ("Myslands", "My islands"), ("NONE", "never"));

        Assert.True(TabDesc.InitializeAppendix());

        Assert.Equal("Sort", TabDesc.Get(TabID.Sort).Name);
        Assert.Equal("tab 11", TabDesc.Get(TabID.EventIslands).Name);
        Assert.Equal("My islands", TabDesc.Get(TabID.Myslands).Name);
        Assert.Equal("tab 0", TabDesc.Get(TabID.NONE).Name);
    }

    [Fact]
    public void The_challenge_kinds_are_built_in()
    {
        GameTables.FirstStart();

        Assert.True(ChallengeTypeDesc.Get(ChallengeType.NO_DEAD).IsAndTypeChallenge);
        Assert.False(ChallengeTypeDesc.Get(ChallengeType.MOVE_LIMIT_USE).IsAndTypeChallenge);
        Assert.False(ChallengeTypeDesc.Get(ChallengeType.NONE).IsAndTypeChallenge);
        // No rows were put in the source, so the 15 kinds, ids 0 to 14 in order, come from the
        // code itself.
        Assert.Equal(Enumerable.Range(0, 15), ChallengeTypeDesc.GetEnumerable().Select(d => (int)d.ID));
    }
}
