/*
 * Checks the list of profile languages, their conversion to the fewer app languages, and greeting
 * lookup by an explicit language. The greeting test fills a static bundle, so it starts from a
 * reset and runs in the shared collection.
 */
using Halbrek.Data.Tests.Tables;
using static Halbrek.LGlobalization;

namespace Halbrek.Data.Tests.Texts;

[Collection(TableIsolation.Name)]
public sealed class LangDescTests
{
    [Fact]
    public void Every_profile_language_has_its_own_place_in_the_pick_list()
    {
        var orders = LangDesc.GetEnumerable().Select(d => (int)d.SortOrder).ToList();

        Assert.Equal(LangIDEx.End, orders.Count);
        // Sorting and comparing with 0 to 46 catches both a gap and a duplicate, since either
        // would break the sequence.
        Assert.Equal(Enumerable.Range(0, 47), orders.Order());
        Assert.Equal(19, LangDesc.Get(LangID.JA).SortOrder);
    }

    [Theory]
    [InlineData(0, SupportedLanguage.Japanese)]
    [InlineData(8, SupportedLanguage.Traditional_Chinese)]
    [InlineData(46, SupportedLanguage.Traditional_Chinese)]
    public void A_profile_language_converts_to_an_app_language(int id, SupportedLanguage language) =>
        Assert.Equal(language, LangIDEx.ToSupportedLanguage((LangID)id));

    [Fact]
    public void A_greeting_reads_the_language_asked_for_whatever_the_app_language()
    {
        TableIsolation.FirstStart();
        LGlobalization.AppLanguage = SupportedLanguage.English;
        TextBundle.GreetingTextBundle[(int)SupportedLanguage.Japanese] =
            new TextBundle(new MessageFileFixture().Text("NONE", "").Text("HELLO", "こんにちは").Build(), TextDesc.Get(TextBundleID.GreetingMessageDesc));

        // Japanese answers although the app runs in English. An empty slot gives null, but a
        // language number past the array throws.
        Assert.Equal("こんにちは", TextBundle.GetGreeting(SupportedLanguage.Japanese, 1));
        Assert.Null(TextBundle.GetGreeting(SupportedLanguage.English, 1));
        Assert.Throws<IndexOutOfRangeException>(() => TextBundle.GetGreeting((SupportedLanguage)8, 1));
    }
}
