/*
 * Checks the loading of text files: which files TextLoad asks for, and what Complete does when
 * they arrive early, damaged or not at all. A test takes requests from load.Requests and completes
 * them with bytes from MessageFileFixture, or null for no file. Results land in the static
 * bundles, so load tests reset them and set the app language before creating the load. The last
 * two tests pin message numbers that code relies on.
 */
using Halbrek.Data.Tests.Tables;
using static Halbrek.Data.Tests.Texts.MessageFileFixture;
using static Halbrek.LGlobalization;

namespace Halbrek.Data.Tests.Texts;

[Collection(TableIsolation.Name)]
public sealed class TextLoadTests
{
    [Fact]
    public void The_load_asks_for_every_group_file_and_each_languages_greetings_and_species_names()
    {
        TableIsolation.FirstStart();
        LGlobalization.AppLanguage = SupportedLanguage.English;

        var load = new TextLoad(_ => { });

        Assert.Equal(TextBundleID.BixDesc, (TextBundleID)load.Requests[0].Id);
        Assert.DoesNotContain(load.Requests, r => r.Slot == TextSlot.Group && (TextBundleID)r.Id is TextBundleID.BuiltIn or TextBundleID.DEBUG or TextBundleID.PresetDesc);
        Assert.All(load.Requests.Where(r => r.Slot == TextSlot.Group), r => Assert.Equal(AssetBundleID.Text_en_US, r.Bundle));
        // Two files, greetings and species names, for each of 8 languages make 16.
        Assert.Equal(16, load.Requests.Count(r => r.Slot != TextSlot.Group));
        Assert.Equal(35 + 16, load.Requests.Count);
    }

    [Fact]
    public void A_file_that_arrives_before_the_species_names_still_gets_the_names()
    {
        TableIsolation.FirstStart();
        LGlobalization.AppLanguage = SupportedLanguage.English;
        var load = new TextLoad(_ => { });
        var main = load.Requests.Single(r => r.Slot == TextSlot.Group && r.Id == (int)TextBundleID.MAIN);
        var names = load.Requests[0];
        var species = new MessageFileFixture();
        for (var i = 0; i <= 234; i++)
            species.Text("N" + i, i == 234 ? "Kettlewhale" : "n");

        // The order is the point: the main text names a creature before the names are there, and
        // must still end up with the name once they are.
        load.Complete(main, new MessageFileFixture().Text("NONE", "").Text("Met", "Met ", Begin(12, 3)).Build());
        load.Complete(names, species.Build());

        Assert.Equal("Met Kettlewhale", TextBundle.GetText(TextBundleID.MAIN, 1));
    }

    [Fact]
    public void A_file_that_does_not_parse_is_logged_and_the_load_goes_on_to_its_end()
    {
        TableIsolation.FirstStart();
        LGlobalization.AppLanguage = SupportedLanguage.English;
        var errors = new List<string>();
        var load = new TextLoad(errors.Add);
        var good = new MessageFileFixture().Text("NONE", "").Text("A", "a").Build();

        // The main file is cut at 40 bytes, inside the first block's header. Other requests
        // alternate between a good file and null, so the load must finish with all three outcomes
        // mixed.
        foreach (var request in load.Requests)
            load.Complete(request, request.Slot == TextSlot.Group && request.Id == (int)TextBundleID.MAIN ? good[..40] : request.Index % 2 == 0 ? good : null);

        Assert.True(load.IsDone);
        Assert.True(TextBundle.IsGlobalLoadDone);
        Assert.Contains(errors, e => e.Contains("main.kvrz"));
        // The failed main file leaves its slot unfilled, so both lookups show their defaults.
        Assert.Equal("default", TextBundle._(1, "default"));
        Assert.Equal("default", CoreText.Lookup(1, "default"));
    }

    [Fact]
    public void The_cores_message_numbers_are_the_main_groups_ids()
    {
        var numbers = typeof(CoreText).GetFields().Where(f => f.IsLiteral).ToList();

        Assert.NotEmpty(numbers);
        // Enum.Parse throws when a constant has no message of the same name, so a renamed message
        // fails here as well as a moved one.
        Assert.All(numbers, f => Assert.Equal((int)Enum.Parse<JMS>(f.Name), (int)f.GetValue(null)!));
    }

    [Fact]
    public void Message_ids_keep_their_numbers()
    {
        // New texts go at the end of their file, so the ids that were there keep their numbers.
        Assert.Equal(572, (int)JMS.ChestEqunitRatioItem_0001);
        Assert.Equal(320, (int)JMSS.PlayerInfo_0001);
        Assert.Equal(52, (int)JMSB.OptionGameSetting_0020);
        Assert.Equal(267, (int)JMSD.DebugMenu_Customize_1166);
        Assert.Equal(225, (int)JMS.HomeMenu_0002);
        Assert.Equal(233, (int)JMSS.QuibSelectorPlayer_0008);
    }
}
