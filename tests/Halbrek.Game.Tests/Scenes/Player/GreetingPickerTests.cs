/*
 * Covers what the greeting editor offers: the heading letter of a name, the languages a greeting
 * can be shown in, the fallback for unknown greeting ids, and the species list grouped under
 * letters. Each test that needs tables loads the player tables and then puts its own rows in, with
 * the row number as the id. The heading depends on the static app language, so the class saves it
 * and restores it on disposal.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Game.Tests.Server;
using Halbrek.Player;

namespace Halbrek.Game.Tests.Scenes.Player;

/// <summary>The greeting editor's language list and the index letters of its species list.</summary>
[Collection(TableIsolation.Name)]
public sealed class GreetingPickerTests : IDisposable
{
    private readonly LGlobalization.SupportedLanguage m_language = LGlobalization.AppLanguage;

    public void Dispose() => LGlobalization.AppLanguage = m_language;

    /// <summary>
    /// Voiced kana go under the row of their plain form, so ゴ stands under カ and ヴ under ア. Latin
    /// letters fall into groups regardless of case. Korean syllables are grouped by initial
    /// consonant: 깋 is the last one beginning with ㄱ and 까, the next character, the first with ㄲ. A
    /// character that belongs to no heading of the language gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "ア", "ア")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "ヴ", "ア")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "ゴ", "カ")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "ン", "ワ")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "ー", "")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "\u30EE", "")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "a", "")]
    [InlineData(LGlobalization.SupportedLanguage.English, "b", "ABC")]
    [InlineData(LGlobalization.SupportedLanguage.English, "S", "PQRS")]
    [InlineData(LGlobalization.SupportedLanguage.English, "7", "")]
    [InlineData(LGlobalization.SupportedLanguage.Traditional_Chinese, "z", "WXYZ")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "가", "ㄱ")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "깋", "ㄱ")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "까", "ㄲ")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "힣", "ㅎ")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "A", "")]
    public void A_name_goes_under_the_letter_of_its_first_character_in_the_app_language(LGlobalization.SupportedLanguage language, string c, string letter)
    {
        LGlobalization.AppLanguage = language;
        Assert.Equal(letter, PlayerInfo.GetConsonantChar(c));
    }

    [Fact]
    public void Languages_follow_the_list_order_skip_empty_texts_and_tell_equal_neighbours_apart()
    {
        // In the language list, ids 0, 34, 10, 39 and 33 come first, in that order.
        var messages = new string[40];
        // The array is indexed by language id and 39 is the highest used, hence 40 entries. Ids 0
        // and 39 stay empty and must not appear in the list.
        Array.Fill(messages, "");
        (messages[34], messages[10], messages[33]) = ("Hola", "Hola", "Hi");
        messages[39] = "";
        var source = PlayerTables.Load();
        source.Put(2, id => new GreetingMessageDesc.Container { m_message = "hello", m_greetingType = (byte)GreetingType.GREETING, m_messages = id == 1 ? messages : [] });
        GameTables.NoTexts();

        var items = PlayerInfo.LangItems((GreetingMessageID)1);

        // Ids 34 and 10 stand next to each other with the same text, so each gets a suffix to tell
        // them apart; Hi has no equal neighbour and stays bare.
        Assert.Equal(["Hola(简体)", "Hola(繁體)", "Hi"], items.Take(3).Select(i => i.Text));
        Assert.Equal([34, 10, 33], items.Take(3).Select(i => i.TagID));
        // Only the list text carries the suffix; the indicator keeps the greeting itself.
        Assert.Equal("Hola", items[1].Indicator);
        Assert.Equal(3, items.Count);
    }

    /// <summary>
    /// A second id of 0 adds no text, so (1, 0) gives one entry and (1, 3) two. Ids -7, 4, 999 and
    /// 30000 fall outside rows 0 to 3 and read as row 0, whose text is empty. An unknown second id
    /// still gives an entry, since it is not 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { "hello" })]
    [InlineData(1, 3, new[] { "hello", "hello" })]
    [InlineData(-7, 0, new[] { "" })]
    [InlineData(4, 3, new[] { "", "hello" })]
    [InlineData(999, 30000, new[] { "", "" })]
    public void A_greeting_id_the_table_lacks_reads_as_the_none_row(int greeting0, int greeting1, string[] shown)
    {
        // Ids 0 to 3.
        var source = PlayerTables.Load();
        source.Put(4, id => new GreetingMessageDesc.Container { m_message = id == 0 ? "" : "hello", m_greetingType = (byte)(id == 0 ? GreetingType.NONE : GreetingType.MOOD) });
        GameTables.NoTexts();

        var texts = GreetingMessageDesc.GetMessage(LangID.NONE, (GreetingMessageID)greeting0, 0, (GreetingMessageID)greeting1, 0);

        // Null and empty texts count as the same here.
        Assert.Equal(shown, texts.Select(t => t ?? ""));
    }

    [Fact]
    public void The_species_caught_stand_under_their_letters_in_the_languages_order_and_the_rest_are_left_out()
    {
        // Species 1 to 5, one row each; 4 is not caught; the English sort key puts Anchor, Bramble, Cobble, then 9 Lives.
        string[] names = ["", "Bramble", "Anchor", "Cobble", "Dune", "9 Lives"];
        // Sort keys by species id: 9 Lives has 5, Anchor 10, Bramble 20, Cobble 30 and Dune 40.
        // They go into place 1 of m_SortIndex, the one read for English.
        ushort[] keys = [0, 20, 10, 30, 40, 5];
        var source = PlayerTables.Load();
        source.Put(6, id => id == 0
            ? new BixDesc.Container()
            : new BixDesc.Container { m_Monsno = (short)id, m_feskID_ = (short)id, m_MonsName = names[id], m_SortIndex = [0, keys[id], 0, 0, 0, 0, 0, 0] });
        GameTables.NoTexts();
        LGlobalization.AppLanguage = LGlobalization.SupportedLanguage.English;

        var table = PlayerInfo.MakeMonsTable(new Caught(1, 2, 3, 5));

        // 9 Lives begins with a digit and goes under the empty heading. Dune is not caught, so its
        // letter gets no heading at all.
        Assert.Equal(["", "ABC"], table.Keys);
        Assert.Equal(["9 Lives"], table[""].Select(i => i.Text));
        Assert.Equal(["Anchor", "Bramble", "Cobble"], table["ABC"].Select(i => i.Text));
        // Tags are species ids, here in the order of keys 10, 20 and 30, not in id order.
        Assert.Equal([2, 1, 3], table["ABC"].Select(i => i.TagID));
    }

    /// <summary>
    /// A summary in which the given species are both discovered and captured, from one shared bit
    /// set.
    /// </summary>
    private sealed class Caught(params int[] ids) : IFeskSummary
    {
        private readonly BitArrayByteStorageStruct m_bits = Bits(ids);

        public BitArrayByteStorageStruct DiscoveredVec => m_bits;

        public BitArrayByteStorageStruct CapturedVec => m_bits;

        private static BitArrayByteStorageStruct Bits(int[] ids)
        {
            // One bit per id, so eight bytes hold ids 0 to 63 and a larger id would throw. Ids 1,
            // 2, 3 and 5 all land in byte 0, as 2 + 4 + 8 + 32 = 46.
            var bytes = new byte[8];
            foreach (var id in ids)
                bytes[id / 8] |= (byte)(1 << (id % 8));
            return new BitArrayByteStorageStruct(bytes);
        }
    }
}
